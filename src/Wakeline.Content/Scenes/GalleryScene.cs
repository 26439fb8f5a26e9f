/*
 * Builds a showcase scene in code: a 3D bay first, then a canvas with a header and three cards
 * over it. Bay sets the global render settings, creates the main camera, light, water, boat, dock,
 * islands and course, and returns the texture its second camera draws the map into; Build passes
 * that texture to LevelsCard. The cards share the frame made by Card and position their widgets
 * from its edges. Scores, levels and names are literal sample values, and the volume slider's
 * listener is the one piece of interaction wired here.
 */
using Wakeline.Engine;

namespace Wakeline.Content;

/// <summary>
/// The gallery: every widget over a live 3D bay. Buttons and icons, a settings card (toggles, a toggle group,
/// slider, dropdown, input field, progress bar) and a career card (scrolling level grid, a minimap drawn by a
/// top-down camera into a render texture) on the left; on the right a lit speedboat with its rider throwing
/// spray, a race line through buoys, name tags, island and sky, mirrored in the water with sun shadows.
/// Sprite effects: a shine on the play button, corner gradients on the coin counter, lightning on an icon.
/// </summary>
public static class GalleryScene
{
    public const string Name = "Gallery";

    /// <summary>The canvas is laid out on a larger reference so that the cards leave the right third to the bay.</summary>
    private static readonly Vector2 Reference = new(1700f, 956f);

    public static void Build(Scene scene)
    {
        // The bay has to come before the cards because LevelsCard shows the texture it returns.
        var map = Bay();
        var canvasObject = Ui.Canvas("GalleryCanvas");
        // Card positions and widths are in these reference units. The last card ends at 836 + 380
        // = 1216 of 1700, about 72% of the way across.
        canvasObject.GetComponent<CanvasScaler>()!.referenceResolution = Reference;
        var canvas = canvasObject.transform;
        Backdrop(canvas);
        Header(canvas);
        ButtonsCard(canvas);
        SettingsCard(canvas);
        LevelsCard(canvas, map);
    }

    /// <summary>
    /// Darkens the top 190 units behind the header, fading from 70% opacity to nothing.
    /// </summary>
    private static void Backdrop(Transform canvas)
    {
        var shade = Ui.Image(canvas, "TopShade", UiSprites.VerticalGradient(new Color(0.02f, 0.05f, 0.14f, 0.7f), new Color(0.02f, 0.05f, 0.14f, 0f)), Color.white);
        shade.preserveAspect = false;
        // Keeps this purely visual strip out of pointer hit tests, so it cannot take clicks meant
        // for something else.
        shade.raycastTarget = false;
        shade.rectTransform.Place(new Vector2(0.5f, 1f), Vector2.zero, new Vector2(Reference.x, 190f));
    }

    private static void Header(Transform canvas)
    {
        var title = Ui.Text(canvas, "Title", "WAKELINE", 44, TextAnchor.MiddleLeft, Color.white, bold: true);
        // The arguments are anchor, offset and size. With the anchor on the top edge, a negative y
        // moves down, a convention used throughout the cards.
        title.rectTransform.Place(new Vector2(0f, 1f), new Vector2(44f, -22f), new Vector2(400f, 56f));
        var outline = title.gameObject.AddComponent<Outline>();
        outline.effectColor = new Color(0f, 0.05f, 0.15f, 0.6f);
        outline.effectDistance = new Vector2(2f, -2f);
        var subtitle = Ui.Text(canvas, "Subtitle", "Interface gallery", 22, TextAnchor.MiddleLeft, Ui.Muted);
        subtitle.rectTransform.Place(new Vector2(0f, 1f), new Vector2(48f, -78f), new Vector2(400f, 30f));

        var coins = Counter(canvas, "Coins", UiSprites.Coin, Color.white, "12,450", new Vector2(-44f, -30f));
        // The pills are 196 wide and 220 apart, which leaves a gap of 24 between them.
        Counter(canvas, "Stars", UiSprites.Star, new Color(1f, 0.85f, 0.25f), "38 / 72", new Vector2(-264f, -30f));
        var gradient = new Material(Shader.Find("Sprites/FourCornerGradient")!) { name = "CoinsGradient" };
        gradient.SetColor("_Color1", new Color(0.35f, 0.2f, 0.75f, 0.9f));
        gradient.SetColor("_Color2", new Color(0.05f, 0.45f, 0.85f, 0.9f));
        gradient.SetColor("_Color3", new Color(0.1f, 0.05f, 0.3f, 0.9f));
        gradient.SetColor("_Color4", new Color(0.02f, 0.2f, 0.45f, 0.9f));
        // Counter gave the pill a dark, half-transparent tint; white takes that off so it does not
        // darken the gradient, whose colours carry their own alpha of 0.9.
        coins.color = Color.white;
        coins.material = gradient;
    }

    /// <summary>
    /// Makes one pill with an icon at the left and a value at the right, and returns the pill's
    /// image so that the caller can restyle it, as Header does for the coins.
    /// </summary>
    private static Image Counter(Transform canvas, string name, Sprite icon, Color tint, string value, Vector2 position)
    {
        var pill = Ui.Image(canvas, name, UiSprites.RoundedPanel, new Color(0f, 0.04f, 0.12f, 0.55f));
        pill.rectTransform.Place(new Vector2(1f, 1f), position, new Vector2(196f, 52f));
        var i = Ui.Image(pill.transform, "Icon", icon, tint);
        i.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(8f, 0f), new Vector2(40f, 40f));
        var t = Ui.Text(pill.transform, "Value", value, 24, TextAnchor.MiddleRight, Color.white, bold: true);
        // The inset of 52 starts the value just past the icon, which ends at 8 + 40 = 48.
        t.rectTransform.Stretch(52f, 18f, 0f, 0f);
        return pill;
    }

    /// <summary>
    /// Makes the frame shared by the three cards: a panel 560 high set 128 below the canvas top,
    /// with a heading and a thin rule down to about 60. Callers place their content below that. The
    /// side margins of 24 leave width - 48 inside, so a card of 380 has 332 for its widgets.
    /// </summary>
    private static RectTransform Card(Transform canvas, string name, string heading, float x, float width)
    {
        var card = Ui.PanelBox(canvas, name, Ui.Panel);
        card.rectTransform.Place(new Vector2(0f, 1f), new Vector2(x, -128f), new Vector2(width, 560f));
        Ui.FollowShadow(card);
        var h = Ui.Text(card.transform, "Heading", heading, 26, TextAnchor.MiddleLeft, Color.white, bold: true);
        h.rectTransform.Place(new Vector2(0f, 1f), new Vector2(24f, -16f), new Vector2(width - 48f, 36f));
        var rule = Ui.Image(card.transform, "Rule", null, new Color(1f, 1f, 1f, 0.1f));
        rule.rectTransform.Place(new Vector2(0f, 1f), new Vector2(24f, -58f), new Vector2(width - 48f, 2f));
        return card.rectTransform;
    }

    /// <summary>
    /// Stacks its rows by fixed offsets from the card's top: play at 84 to 160, garage at 176 to
    /// 236, locked at 252 to 312, the icon buttons at 336 to 400 and the icon grid at 430 to 526. A
    /// change to one height means moving the rows under it.
    /// </summary>
    private static void ButtonsCard(Transform canvas)
    {
        var card = Card(canvas, "ButtonsCard", "Buttons", 36f, 380f);
        var play = Ui.Button(card, "PlayButton", "PLAY", Ui.Accent, UiSprites.Play, 30);
        // The shine has a material of its own, so these values do not reach other widgets. They
        // are set once; nothing here moves the highlight.
        var shine = new Material(Shader.Find("UI/Shine")!) { name = "PlayShine" };
        shine.SetFloat("_ShineLocation", 0.58f);
        shine.SetFloat("_ShineRotation", 65f);
        shine.SetFloat("_ShineWidth", 0.25f);
        shine.SetFloat("_ShineSoftness", 1f);
        shine.SetFloat("_ShineBrightness", 1f);
        shine.SetFloat("_ShineHighlight", 1f);
        shine.SetColor("_ShineColor", new Color(1f, 0.95f, 0.8f));
        play.GetComponent<Image>()!.material = shine;
        ((RectTransform)play.transform).Place(new Vector2(0.5f, 1f), new Vector2(0f, -84f), new Vector2(320f, 76f));
        var garage = Ui.Button(card, "GarageButton", "Garage", Ui.Primary);
        ((RectTransform)garage.transform).Place(new Vector2(0.5f, 1f), new Vector2(0f, -176f), new Vector2(320f, 60f));
        var locked = Ui.Button(card, "LockedButton", "Locked", new Color(0.45f, 0.5f, 0.6f), UiSprites.Lock);
        ((RectTransform)locked.transform).Place(new Vector2(0.5f, 1f), new Vector2(0f, -252f), new Vector2(320f, 60f));
        locked.interactable = false;

        var row = Ui.Rect(card, "IconButtons").Place(new Vector2(0.5f, 1f), new Vector2(0f, -336f), new Vector2(320f, 64f));
        // With square buttons as wide as the row is high, four of 64 and three gaps of 21 take 319
        // of the 320 units.
        row.gameObject.AddComponent<HorizontalLayoutGroup>().spacing = 21f;
        Ui.IconButton(row, "PauseButton", UiSprites.Pause, new Color(0.2f, 0.72f, 0.5f));
        Ui.IconButton(row, "SettingsButton", UiSprites.Settings, new Color(0.5f, 0.42f, 0.9f));
        Ui.IconButton(row, "BackButton", UiSprites.Back, new Color(0.9f, 0.3f, 0.38f));
        var next = Ui.IconButton(row, "NextButton", UiSprites.Arrow, Ui.Primary);
        var bolt = new Material(Shader.Find("Sprites/Lightning")!) { name = "NextLightning" };
        bolt.SetFloat("_Value2", 0.9f);
        next.GetComponent<Image>()!.material = bolt;

        var icons = Ui.Rect(card, "Icons").Place(new Vector2(0.5f, 1f), new Vector2(0f, -430f), new Vector2(330f, 96f));
        var grid = icons.gameObject.AddComponent<GridLayoutGroup>();
        grid.cellSize = new Vector2(40f, 40f);
        grid.spacing = new Vector2(2f, 12f);
        grid.constraint = GridConstraint.FixedColumnCount;
        // Twelve icons in six columns make two rows: 6 * 40 + 5 * 2 = 250 wide and 2 * 40 + 12 =
        // 92 high, inside the 330 by 96 rectangle.
        grid.constraintCount = 6;
        grid.childAlignment = TextAnchor.UpperCenter;
        var tint = new Color(0.85f, 0.9f, 1f);
        Sprite[] all = { UiSprites.Play, UiSprites.Pause, UiSprites.Settings, UiSprites.Back, UiSprites.Arrow, UiSprites.Star,
            UiSprites.Lock, UiSprites.Check, UiSprites.Close, UiSprites.Coin, UiSprites.Circle, UiSprites.Ring };
        // White leaves the coin's own colours as they are, while the other icons take the pale
        // blue tint.
        foreach (var s in all) Ui.Image(icons, s.name, s, s == UiSprites.Coin ? Color.white : tint);
    }

    private static void SettingsCard(Transform canvas)
    {
        var card = Card(canvas, "SettingsCard", "Settings", 436f, 380f);
        // A cursor for the top of the current row, lowered before each new one. It goes from -82
        // to -470, where the last bar, 22 high, ends at 492 of the card's 560. Changing one step
        // shifts all rows after it.
        float y = -82f;
        var music = Ui.Toggle(card, "MusicToggle", "Music", true);
        ((RectTransform)music.transform).Place(new Vector2(0f, 1f), new Vector2(24f, y), new Vector2(160f, 40f));
        // Second of two columns: the first spans 24 to 184, this one 196 to 356, which leaves the
        // same margin of 24 on the right.
        var sound = Ui.Toggle(card, "SoundToggle", "Effects", false);
        ((RectTransform)sound.transform).Place(new Vector2(0f, 1f), new Vector2(196f, y), new Vector2(160f, 40f));

        y -= 56f;
        var steering = Ui.Text(card, "SteeringLabel", "Steering", 20, TextAnchor.MiddleLeft, Ui.Muted);
        steering.rectTransform.Place(new Vector2(0f, 1f), new Vector2(24f, y), new Vector2(200f, 28f));
        y -= 34f;
        var modes = Ui.Rect(card, "SteeringModes").Place(new Vector2(0f, 1f), new Vector2(24f, y), new Vector2(340f, 40f));
        // The toggles below are handed this group, which makes them alternatives to one another
        // instead of independent switches.
        var group = modes.gameObject.AddComponent<ToggleGroup>();
        modes.gameObject.AddComponent<HorizontalLayoutGroup>().spacing = 4f;
        string[] names = { "Touch", "Tilt", "Wheel" };
        for (int i = 0; i < names.Length; i++)
        {
            // The first toggle starts on and the rest off. Three of 110 with two gaps of 4 take
            // 338 of the row's 340 units.
            var t = Ui.Toggle(modes, names[i] + "Toggle", names[i], i == 0, group);
            ((RectTransform)t.transform).sizeDelta = new Vector2(110f, 40f);
        }

        y -= 58f;
        var volume = Ui.Text(card, "VolumeLabel", "Volume", 20, TextAnchor.MiddleLeft, Ui.Muted);
        volume.rectTransform.Place(new Vector2(0f, 1f), new Vector2(24f, y), new Vector2(200f, 28f));
        // This text is written by hand and has to match the slider's starting value of 0.7,
        // because the listener that updates it is added only after the slider has been made.
        var percent = Ui.Text(card, "VolumeValue", "70%", 20, TextAnchor.MiddleRight, Color.white, bold: true);
        percent.rectTransform.Place(new Vector2(1f, 1f), new Vector2(-24f, y), new Vector2(100f, 28f));
        y -= 32f;
        var slider = Ui.Slider(card, "VolumeSlider", 0f, 1f, 0.7f);
        ((RectTransform)slider.transform).Place(new Vector2(0f, 1f), new Vector2(24f, y), new Vector2(332f, 36f));
        // Turns the 0 to 1 value into whole percent, so 0.5 shows as 50%. The lambda holds on to
        // the label, so the text follows the slider for as long as both exist.
        slider.onValueChanged.AddListener(v => percent.text = Mathx.RoundToInt(v * 100f) + "%");

        y -= 54f;
        var laps = Ui.Dropdown(card, "LapsDropdown", "1 lap", "2 laps", "3 laps", "5 laps");
        ((RectTransform)laps.transform).Place(new Vector2(0f, 1f), new Vector2(24f, y), new Vector2(160f, 44f));
        // The value is an index into the options, not a lap count: 1 selects "2 laps".
        laps.value = 1;
        var difficulty = Ui.Dropdown(card, "DifficultyDropdown", "Easy", "Medium", "Hard");
        ((RectTransform)difficulty.transform).Place(new Vector2(0f, 1f), new Vector2(196f, y), new Vector2(160f, 44f));

        y -= 60f;
        var name = Ui.InputField(card, "PlayerName", "Your name", 16);
        ((RectTransform)name.transform).Place(new Vector2(0f, 1f), new Vector2(24f, y), new Vector2(332f, 44f));

        y -= 62f;
        var nitro = Ui.Text(card, "NitroLabel", "Nitro", 20, TextAnchor.MiddleLeft, Ui.Muted);
        nitro.rectTransform.Place(new Vector2(0f, 1f), new Vector2(24f, y), new Vector2(200f, 28f));
        y -= 32f;
        var barBack = Ui.Image(card, "NitroBar", UiSprites.RoundedPanel, new Color(0f, 0f, 0f, 0.35f));
        // A multiplier of 2 draws the panel's rounded border at half size, to suit a bar only 22
        // high.
        barBack.pixelsPerUnitMultiplier = 2f;
        barBack.rectTransform.Place(new Vector2(0f, 1f), new Vector2(24f, y), new Vector2(332f, 22f));
        var fill = Ui.Image(barBack.transform, "Fill", UiSprites.VerticalGradient(new Color(0.45f, 0.95f, 1f), new Color(0.1f, 0.55f, 0.95f), 32), Color.white);
        fill.preserveAspect = false;
        fill.type = ImageType.Filled;
        // The level is shown by fillAmount and not by the rectangle's width: the image spans the
        // whole bar less 3 on each side, and 65% of it is drawn.
        fill.fillAmount = 0.65f;
        fill.rectTransform.Stretch(3f, 3f, 3f, 3f);
    }

    /// <summary>
    /// Puts a scrolling level grid in the upper part of the card, 76 to 376 from its top, and the
    /// map in the lower part. The map texture belongs to the bay's second camera and is only
    /// displayed here.
    /// </summary>
    private static void LevelsCard(Transform canvas, RenderTexture map)
    {
        var card = Card(canvas, "LevelsCard", "Career", 836f, 380f);
        var scroll = Ui.ScrollView(card, "LevelsScroll");
        ((RectTransform)scroll.transform).Place(new Vector2(0.5f, 1f), new Vector2(0f, -76f), new Vector2(332f, 300f));
        var content = scroll.content!;
        var grid = content.gameObject.AddComponent<GridLayoutGroup>();
        grid.cellSize = new Vector2(90f, 90f);
        grid.spacing = new Vector2(10f, 10f);
        grid.padding = new RectOffset(4, 4, 4, 4);
        grid.constraint = GridConstraint.FixedColumnCount;
        // The column count has to agree with the division by 3 in the content height below.
        grid.constraintCount = 3;
        grid.childAlignment = TextAnchor.UpperCenter;
        const int levels = 18;
        // The scroll area needs the full height of the grid: 18 levels make 6 rows, and 8 of
        // padding + 6 * 100 - 10 for the gap missing after the last row gives 598. The integer
        // division counts full rows, so the level count must be a multiple of 3.
        content.sizeDelta = new Vector2(0f, 8f + (levels / 3) * 100f - 10f);
        // Levels are numbered from 1; the first seven are open and the other eleven locked.
        for (int i = 0; i < levels; i++) LevelCard(content, i + 1, i < 7);

        var mapFrame = Ui.Image(card, "MapFrame", UiSprites.RoundedPanel, new Color(1f, 1f, 1f, 0.9f));
        // Anchored to the bottom edge, 24 up and 140 high, so it starts 396 below the card's top,
        // 20 under the scroll view.
        mapFrame.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 24f), new Vector2(332f, 140f));
        var minimap = Ui.RawImage(mapFrame.transform, "Minimap", map);
        minimap.rectTransform.Stretch(4f, 4f, 4f, 4f);
        var label = Ui.Text(mapFrame.transform, "MapLabel", "Coral Bay", 18, TextAnchor.MiddleLeft, Color.white, bold: true);
        label.rectTransform.Place(new Vector2(0f, 1f), new Vector2(12f, -8f), new Vector2(160f, 26f));
        label.gameObject.AddComponent<Outline>();
    }

    /// <summary>
    /// Makes one tile of the grid. An open level shows its number and a row of three stars; a
    /// locked one gets an empty label, a grey face and a padlock, and cannot be pressed. The grid
    /// layout sets the tile's position and size.
    /// </summary>
    private static void LevelCard(Transform content, int level, bool open)
    {
        var b = Ui.Button(content, "Level" + level, open ? level.ToString() : "", open ? Ui.Primary : new Color(0.3f, 0.34f, 0.42f), null, 30);
        b.interactable = open;
        // Finds the label by position, which relies on Ui.Button making it the first child when no
        // icon is given. If that order changes, this lookup fails.
        var text = b.transform.GetChild(0).GetComponent<Text>()!;
        // The uneven insets of 6 and 26 move the number off centre to leave room for the stars.
        text.rectTransform.Stretch(0f, 0f, 6f, 26f);
        if (!open)
        {
            var lockIcon = Ui.Image(b.transform, "Lock", UiSprites.Lock, new Color(1f, 1f, 1f, 0.7f));
            lockIcon.raycastTarget = false;
            lockIcon.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 4f), new Vector2(38f, 38f));
            // A locked tile ends here, without stars.
            return;
        }
        // Sample scores: a level divisible by 4 gets two stars, the rest three. Among the seven
        // open levels that is level 4 alone.
        int stars = level % 4 == 0 ? 2 : 3;
        for (int s = 0; s < 3; s++)
        {
            // Stars below the score are gold and the remaining ones a faint black, so level 4
            // shows gold, gold, dark.
            var star = Ui.Image(b.transform, "Star" + s, UiSprites.Star, s < stars ? new Color(1f, 0.85f, 0.25f) : new Color(0f, 0f, 0f, 0.3f));
            star.raycastTarget = false;
            // Subtracting 1 centres the row: the three stars sit at -22, 0 and 22.
            star.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2((s - 1) * 22f, 12f), new Vector2(22f, 22f));
        }
    }

    // The bay ---------------------------------------------------------------

    /// <summary>The 3D scene behind the cards; returns the minimap camera's texture.</summary>
    private static RenderTexture Bay()
    {
        // These render settings are global and not tied to an object of this scene, so they stay
        // in force until something else sets them.
        RenderSettings.fog = true;
        RenderSettings.fogMode = FogMode.ExponentialSquared;
        // Squared exponential fog leaves exp(-(density * distance)^2) of a colour. The far island
        // is about 152 from the camera, so 0.0055 * 152 = 0.84 and about half of its colour is
        // left, while the boat, some 15 away, is barely touched.
        RenderSettings.fogDensity = 0.0055f;
        RenderSettings.fogColor = new Color(0.82f, 0.8f, 0.78f);
        RenderSettings.ambientSkyColor = new Color(0.48f, 0.5f, 0.56f);
        RenderSettings.skyTopColor = new Color(0.16f, 0.36f, 0.72f);
        RenderSettings.skyHorizonColor = new Color(0.86f, 0.8f, 0.74f);
        var sky = new Material(Shader.Find("Skybox/Procedural")!) { name = "GallerySky" };
        sky.SetColor("_Tint", new Color(0.52f, 0.5f, 0.48f));
        sky.SetFloat("_Rotation", 40f);
        RenderSettings.skybox = sky;
        // Reaches the boat at about 15 and the dock at about 31 from the camera, but not the
        // centre of the near island at about 82. A shorter distance spends the shadow map on less
        // ground and so keeps nearby shadows sharper.
        QualitySettings.shadowDistance = 60f;

        var camera = new SceneObject("Main Camera") { tag = "MainCamera" };
        // the boat sits in the right third, clear of the cards
        camera.transform.position = new Vector3(-7f, 3.2f, -12.5f);
        camera.transform.rotation = Quaternion.Euler(8f, 0f, 0f);
        var cam = camera.AddComponent<Camera>();
        // The camera looks straight along +z from x = -7, so the boat at x = 0 appears to the
        // right. On a 16:9 view its centre falls about 83% of the way across, past the cards' edge
        // at 72%. Changing the angle or the position moves it relative to the cards.
        cam.fieldOfView = 50f;
        cam.farClipPlane = 900f;

        var sun = new SceneObject("Sun");
        sun.transform.rotation = Quaternion.Euler(34f, -62f, 0f);
        var light = sun.AddComponent<Light>();
        light.color = new Color(1f, 0.9f, 0.76f);
        light.intensity = 1.1f;
        light.shadows = LightShadows.Hard;

        var water = Shapes.Add("Water", WaterMesh.Build(700f, 220), Palette.Get("Water"), Vector3.zero, Vector3.one);
        // The minimap camera leaves out layer 4 by its culling mask, so the two numbers have to
        // change together.
        water.layer = 4;
        water.AddComponent<PlanarReflection>().textureSize = 1024;

        Boat(new Vector3(0f, 0.05f, 0f), 64f);
        Dock(new Vector3(9f, 0f, 14f));
        Islands();
        var course = Course();

        var mapCamera = new SceneObject("Minimap Camera");
        mapCamera.transform.position = new Vector3(4f, 120f, 26f);
        // Pitched straight down from 120 up, with +z towards the top of the map.
        mapCamera.transform.rotation = Quaternion.Euler(90f, 0f, 0f);
        var mc = mapCamera.AddComponent<Camera>();
        mc.orthographic = true;
        // Half the height of the view in world units: centred on z = 26 it covers z from 4 to 48,
        // which takes in the marks at z 6 to 42. The width follows from the texture's shape, about
        // 44 * 664 / 264 = 111.
        mc.orthographicSize = 22f;
        // the chart shows land, marks and the line on a plain sea
        mc.cullingMask = ~(1 << 4);
        // Cameras with a lower depth render first, so at -1 the map is drawn ahead of a camera at
        // 0.
        mc.depth = -1f;
        mc.clearFlags = CameraClearFlags.SolidColor;
        mc.backgroundColor = new Color(0.08f, 0.42f, 0.62f, 1f);
        mc.farClipPlane = 300f;
        var texture = new RenderTexture(664, 264) { name = "GalleryMinimap" };
        // With a target texture the camera draws there instead of on the screen, and the same
        // texture is what the card shows.
        mc.targetTexture = texture;
        return texture;
    }

    /// <summary>A speedboat with its rider, spray from the stern and a name tag.</summary>
    private static void Boat(Vector3 at, float heading)
    {
        var boat = new SceneObject("Boat");
        boat.transform.position = at;
        // The negative pitch lifts the bow by 3 degrees and the roll heels the boat by 4. Hull,
        // rider, spray and name tag are children of this transform, so they share the trim.
        boat.transform.rotation = Quaternion.Euler(-3f, heading, 4f);
        var t = boat.transform;
        var paint = Lit("BoatPaint", new Color(0.92f, 0.22f, 0.18f), 0.75f);
        var white = Palette.Get("White");
        var dark = Lit("Engine", new Color(0.12f, 0.13f, 0.16f), 0.5f);
        Shapes.Add("Hull", Hull(), paint, Vector3.zero, Vector3.one, parent: t);
        Shapes.Add("Deck", Mesh.Cube(), white, new Vector3(0f, 0.5f, -0.35f), new Vector3(1.25f, 0.08f, 2.3f), parent: t);
        Shapes.Add("Engine", Mesh.Cube(), dark, new Vector3(0f, 0.55f, -1.95f), new Vector3(0.42f, 0.6f, 0.36f), parent: t);
        Shapes.Add("Console", Mesh.Cube(), dark, new Vector3(0f, 0.72f, 0.35f), new Vector3(0.7f, 0.38f, 0.4f), new Vector3(-12f, 0f, 0f), t);
        var glass = new Material(Shader.Find("Transparent/Diffuse")!) { name = "Windshield", color = new Color(0.6f, 0.85f, 1f, 0.45f) };
        Shapes.Add("Windshield", Mesh.Cube(), glass, new Vector3(0f, 1.02f, 0.5f), new Vector3(0.9f, 0.4f, 0.04f), new Vector3(-28f, 0f, 0f), t);

        var rider = new SceneObject("Rider");
        rider.transform.SetParent(t, false);
        rider.transform.localPosition = new Vector3(0f, 0.55f, -0.35f);
        // Leans the rider 12 degrees forward and 8 sideways, against the boat's roll of 4.
        rider.transform.localRotation = Quaternion.Euler(12f, 0f, -8f);
        var r = rider.transform;
        var jacket = Lit("Jacket", new Color(0.1f, 0.35f, 0.85f), 0.3f);
        var skin = Lit("Skin", new Color(0.93f, 0.72f, 0.56f), 0.2f);
        var helmet = Lit("Helmet", new Color(1f, 0.82f, 0.15f), 0.85f);
        Shapes.Add("Body", Mesh.Capsule(), jacket, new Vector3(0f, 0.62f, 0f), new Vector3(0.46f, 0.42f, 0.34f), parent: r);
        Shapes.Add("Head", Mesh.Sphere(), skin, new Vector3(0f, 1.22f, 0.04f), new Vector3(0.3f, 0.32f, 0.3f), parent: r);
        Shapes.Add("Helmet", Mesh.Sphere(), helmet, new Vector3(0f, 1.29f, 0.01f), new Vector3(0.35f, 0.3f, 0.36f), parent: r);
        Shapes.Add("ArmL", Mesh.Cylinder(), jacket, new Vector3(-0.22f, 0.78f, 0.28f), new Vector3(0.1f, 0.26f, 0.1f), new Vector3(70f, 0f, 12f), r);
        Shapes.Add("ArmR", Mesh.Cylinder(), jacket, new Vector3(0.22f, 0.78f, 0.28f), new Vector3(0.1f, 0.26f, 0.1f), new Vector3(70f, 0f, -12f), r);

        var spray = new SceneObject("Spray");
        spray.transform.SetParent(t, false);
        spray.transform.localPosition = new Vector3(0f, 0.15f, -2.05f);
        // The half turn aims the emitter astern, and the pitch of -28 then tilts it upwards, so
        // the water is thrown back and up from the transom.
        spray.transform.localRotation = Quaternion.Euler(-28f, 180f, 0f);
        // About rate times life particles are alive at once, here 220 * 1.3 = 286. Raising either
        // one raises the cost in step.
        var ps = Particles(spray, new Color(1f, 1f, 1f, 0.55f), rate: 220f, speed: 5f, size: 0.7f, life: 1.3f);
        ps.shape.angle = 16f;
        ps.shape.radius = 0.35f;
        ps.main.gravityModifier = 0.55f;
        var mist = new SceneObject("Mist");
        // As a child of the spray at its origin, the mist inherits the same aim. Its wider cone,
        // slower and larger particles and weak gravity make it hang where the spray falls.
        mist.transform.SetParent(spray.transform, false);
        var fine = Particles(mist, new Color(0.85f, 0.95f, 1f, 0.18f), rate: 50f, speed: 2.2f, size: 1.5f, life: 1.6f);
        fine.shape.angle = 35f;
        fine.main.gravityModifier = 0.1f;
        foreach (float side in new[] { -1f, 1f })
        {
            var bow = new SceneObject("BowSpray");
            bow.transform.SetParent(t, false);
            bow.transform.localPosition = new Vector3(side * 0.62f, 0.05f, 1.1f);
            // The side factor mirrors the two emitters. A yaw of 95 aims them just aft of straight
            // sideways, and the negative pitch sends the water upwards.
            bow.transform.localRotation = Quaternion.Euler(-35f, side * 95f, 0f);
            var b = Particles(bow, new Color(1f, 1f, 1f, 0.45f), rate: 70f, speed: 2.6f, size: 0.35f, life: 0.7f);
            b.shape.angle = 12f;
            b.shape.radius = 0.15f;
            b.main.gravityModifier = 0.8f;
        }

        var tag = new SceneObject("NameTag");
        tag.transform.SetParent(t, false);
        tag.transform.localPosition = new Vector3(0f, 2.25f, -0.3f);
        var label = tag.AddComponent<WorldText>();
        label.text = "YOU  1st";
        label.size = 0.42f;
        label.color = new Color(1f, 0.92f, 0.4f);
    }

    /// <summary>
    /// Adds a particle system with the settings that the boat's emitters have in common and returns
    /// it, so that the caller can set the cone and gravity.
    /// </summary>
    private static ParticleSystem Particles(SceneObject on, Color color, float rate, float speed, float size, float life)
    {
        var ps = on.AddComponent<ParticleSystem>();
        ps.main.startColor = color;
        ps.main.startSpeed = speed;
        ps.main.startSize = size;
        ps.main.startLifetime = life;
        // In world space, particles already emitted stay where they are when the emitter moves, so
        // they trail behind instead of travelling with it.
        ps.main.simulationSpace = ParticleSystemSimulationSpace.World;
        ps.emission.rateOverTime = rate;
        return ps;
    }

    /// <summary>A wooden dock with crates and a light on a post.</summary>
    private static void Dock(Vector3 at)
    {
        var dock = new SceneObject("Dock");
        dock.transform.position = at;
        dock.transform.rotation = Quaternion.Euler(0f, -20f, 0f);
        var t = dock.transform;
        Shapes.Add("Deck", Mesh.Cube(), Palette.Get("Wood"), new Vector3(0f, 0.8f, 0f), new Vector3(3.2f, 0.22f, 9f), parent: t);
        // Four pairs of posts at z = -4, -1.4, 1.2 and 3.8. The cylinder mesh is 2 high, so a
        // scale of 0.85 runs from 0.55 under the water to 1.15, through the deck.
        for (int i = 0; i < 4; i++)
            foreach (float x in new[] { -1.45f, 1.45f })
                Shapes.Add("Post", Mesh.Cylinder(), Palette.Get("DarkWood"), new Vector3(x, 0.3f, -4f + i * 2.6f), new Vector3(0.28f, 0.85f, 0.28f), parent: t);
        // The deck's top is at 0.8 + 0.11 = 0.91. Heights of the crates and barrel are chosen from
        // their own size to put their undersides at 0.9, for example 1.35 - 0.45, so they do not
        // float.
        Shapes.Add("Crate", Mesh.Cube(), Palette.Get("Crate"), new Vector3(-0.7f, 1.35f, -2.5f), new Vector3(0.9f, 0.9f, 0.9f), new Vector3(0f, 10f, 0f), t);
        Shapes.Add("Crate", Mesh.Cube(), Palette.Get("Crate"), new Vector3(0.4f, 1.25f, -2.1f), new Vector3(0.7f, 0.7f, 0.7f), new Vector3(0f, -18f, 0f), t);
        Shapes.Add("Barrel", Mesh.Cylinder(), Palette.Get("Red"), new Vector3(0.8f, 1.3f, 1.5f), new Vector3(0.6f, 0.4f, 0.6f), parent: t);
    }

    private static void Islands()
    {
        var island = new SceneObject("Island");
        island.transform.position = new Vector3(34f, 0f, 58f);
        var t = island.transform;
        // A flattened sphere mostly under water: centred at -1.2 with a half height of 2.5, it
        // shows a low cap rising to 1.3.
        Shapes.Add("Beach", Mesh.Sphere(), Palette.Get("Sand"), new Vector3(0f, -1.2f, 0f), new Vector3(44f, 5f, 30f), parent: t);
        Shapes.Add("Hill", Mesh.Sphere(), Palette.Get("Grass"), new Vector3(-5f, 0.8f, 4f), new Vector3(28f, 10f, 20f), parent: t);
        Shapes.Add("Rock", Mesh.Sphere(), Palette.Get("Rock"), new Vector3(15f, 0.4f, -8f), new Vector3(6f, 3.5f, 5f), new Vector3(0f, 30f, 10f), t);
        // Cylinders are 2 high before scaling, so this tower runs from 1 to 11, and the lamp,
        // centred at 11.6 with a scale of 0.6, begins exactly at its top.
        Shapes.Add("Lighthouse", Mesh.Cylinder(), Palette.Get("White"), new Vector3(9f, 6f, -3f), new Vector3(2.4f, 5f, 2.4f), parent: t);
        // Slightly wider than the tower, 2.45 against 2.4, or it would be hidden inside it.
        Shapes.Add("Band", Mesh.Cylinder(), Palette.Get("Red"), new Vector3(9f, 7.5f, -3f), new Vector3(2.45f, 0.8f, 2.45f), parent: t);
        Shapes.Add("Lamp", Mesh.Cylinder(), Palette.Get("Red"), new Vector3(9f, 11.6f, -3f), new Vector3(1.6f, 0.6f, 1.6f), parent: t);
        // The palms stand at x = -12, -6 and 0, and the middle one is raised by 2.
        for (int i = 0; i < 3; i++) Palm(t, new Vector3(-12f + i * 6f, 3.5f + (i == 1 ? 2f : 0f), -4f + i * 2f));

        var far = new SceneObject("FarIsland");
        far.transform.position = new Vector3(-60f, 0f, 130f);
        Shapes.Add("Hill", Mesh.Sphere(), Palette.Get("Grass"), Vector3.zero, new Vector3(70f, 16f, 34f), parent: far.transform);
        Shapes.Add("Beach", Mesh.Sphere(), Palette.Get("Sand"), new Vector3(0f, -1.5f, 0f), new Vector3(80f, 5f, 40f), parent: far.transform);
    }

    private static void Palm(Transform parent, Vector3 at)
    {
        var leaves = Lit("Palm", new Color(0.2f, 0.55f, 0.25f), 0.1f);
        var trunk = Shapes.Add("PalmTrunk", Mesh.Cylinder(), Palette.Get("DarkWood"), at + new Vector3(0f, 2.5f, 0f), new Vector3(0.45f, 2.5f, 0.45f), new Vector3(0f, 0f, 8f), parent);
        // Five long, flat ellipsoids share one centre at the crown and are turned 72 degrees
        // apart. Each sticks out on both sides of the trunk, so they look like more leaves than
        // there are.
        for (int k = 0; k < 5; k++)
            Shapes.Add("Leaf", Mesh.Sphere(), leaves, at + new Vector3(0.3f, 5.1f, 0f), new Vector3(0.6f, 0.25f, 3.4f), new Vector3(18f, k * 72f, 0f), parent);
        // Trunk and leaves are siblings under the parent, so moving the object named Palm moves
        // the trunk alone.
        trunk.name = "Palm";
    }

    /// <summary>Buoys around a lap with the race line through them and a checkpoint tag.</summary>
    private static LineRenderer Course()
    {
        // The order is the order of the lap. The race line below runs through the marks in turn
        // and closes from the last to the first.
        Vector3[] marks =
        {
            new(-2f, 0f, 9f), new(3.5f, 0f, 13f), new(16f, 0f, 32f), new(6f, 0f, 42f), new(-8f, 0f, 36f), new(-12f, 0f, 20f), new(-6f, 0f, 6f),
        };
        var orange = Palette.Get("Orange");
        var yellow = Lit("BuoyYellow", new Color(1f, 0.85f, 0.15f), 0.6f);
        for (int i = 0; i < marks.Length; i++)
        {
            var buoy = Shapes.Add("Buoy" + i, Mesh.Sphere(), i % 2 == 0 ? orange : yellow, marks[i] + new Vector3(0f, 0.3f, 0f), new Vector3(1.1f, 1f, 1.1f));
            Shapes.Add("Mast", Mesh.Cylinder(), Palette.Get("White"), new Vector3(0f, 0.8f, 0f), new Vector3(0.1f, 0.45f, 0.1f), parent: buoy.transform);
        }
        var gate = new SceneObject("CheckpointTag");
        // Index 1 is the second mark, which is why the label says 2.
        gate.transform.position = marks[1] + new Vector3(0f, 2.6f, 0f);
        var text = gate.AddComponent<WorldText>();
        text.text = "CHECKPOINT 2";
        text.size = 0.5f;

        var lineObject = new SceneObject("RaceLine");
        var line = lineObject.AddComponent<LineRenderer>();
        int n = 64;
        // One point more than there are segments: the last repeats the first, and that closes the
        // loop.
        line.positionCount = n + 1;
        for (int i = 0; i <= n; i++)
        {
            // a smooth loop through the buoys
            float u = (float)i / n * marks.Length;
            // The whole part of u picks the mark and the fraction f the way to the next: i = 32
            // gives u = 3.5, halfway from mark 3 to mark 4. At i = 64 u is 7, which the remainder
            // wraps to mark 0.
            int k = (int)MathF.Floor(u) % marks.Length;
            float f = u - MathF.Floor(u);
            // Adding the length before subtracting 1 keeps the index from going negative: for k =
            // 0 it gives 6, the last mark.
            var p0 = marks[(k + marks.Length - 1) % marks.Length];
            var p1 = marks[k];
            var p2 = marks[(k + 1) % marks.Length];
            var p3 = marks[(k + 2) % marks.Length];
            // A Catmull-Rom spline: it gives p1 at f = 0 and p2 at f = 1, so the curve passes
            // through the marks, while p0 and p3 shape the bends so that neighbouring pieces join
            // smoothly.
            var p = 0.5f * (2f * p1 + (p2 - p0) * f + (2f * p0 - 5f * p1 + 4f * p2 - p3) * f * f + (3f * p1 - p0 - 3f * p2 + p3) * f * f * f);
            // Lifted a little above the water's level so that the surface does not cover the line.
            line.SetPosition(i, p + new Vector3(0f, 0.22f, 0f));
        }
        line.widthMultiplier = 0.6f;
        line.startColor = new Color(1f, 1f, 1f, 0.85f);
        line.endColor = new Color(0.4f, 0.95f, 1f, 0.85f);
        line.sharedMaterial = new Material(Shader.Find("Unlit/Color")!) { name = "RaceLine" };
        return line;
    }

    /// <summary>
    /// Makes a new material on each call, so a caller that wants parts to share one keeps the
    /// result, as Boat does with the jacket for body and arms.
    /// </summary>
    private static Material Lit(string name, Color color, float gloss)
    {
        var m = new Material(Shader.Standard) { name = name, color = color };
        m.SetFloat("_Glossiness", gloss);
        return m;
    }

    /// <summary>A planing hull: V-shaped sections lofted from a flat transom to a raised bow, flat-shaded.</summary>
    private static Mesh Hull()
    {
        // The four arrays run in parallel, one entry for each section from stern to bow, and must
        // keep the same length. A section added to one needs a value in the others too.
        float[] z = { -2.1f, -1.0f, 0.4f, 1.5f, 2.45f };
        float[] halfWidth = { 0.8f, 0.86f, 0.82f, 0.56f, 0.02f };
        float[] keel = { -0.22f, -0.28f, -0.3f, -0.16f, 0.2f };
        float[] top = { 0.42f, 0.44f, 0.5f, 0.58f, 0.66f };
        var ring = new Vector3[z.Length][];
        for (int s = 0; s < z.Length; s++)
        {
            float w = halfWidth[s];
            // Five points from the left top edge down over the chine and keel and up to the right
            // top edge. The chine is 0.16 above the keel at 90% of the half width, so the bottom
            // keeps its V along the whole boat.
            ring[s] = new[]
            {
                new Vector3(-w, top[s], z[s]), new Vector3(-w * 0.9f, keel[s] + 0.16f, z[s]), new Vector3(0f, keel[s], z[s]),
                new Vector3(w * 0.9f, keel[s] + 0.16f, z[s]), new Vector3(w, top[s], z[s]),
            };
        }
        var verts = new List<Vector3>();
        var tris = new List<int>();
        void Tri(Vector3 a, Vector3 b, Vector3 c, Vector3 outward)
        {
            var n = Vector3.Cross(b - a, c - a);
            // Skips triangles with next to no area, as their normal would be undefined.
            if (n.sqrMagnitude < 1e-8f) return;
            // Reverses the winding if the normal points against the given direction, so the calls
            // below need not care about corner order.
            if (Vector3.Dot(n, outward) < 0f) (b, c) = (c, b);
            // New vertices for each triangle keep the facets flat, since no normal is averaged
            // across an edge.
            int i = verts.Count;
            verts.Add(a);
            verts.Add(b);
            verts.Add(c);
            tris.Add(i);
            tris.Add(i + 1);
            tris.Add(i + 2);
        }
        for (int s = 0; s + 1 < z.Length; s++)
        {
            // Five points give four panels: 0 and 3 are the sides, 1 and 2 the bottom.
            for (int k = 0; k + 1 < 5; k++)
            {
                var a = ring[s][k];
                var b = ring[s][k + 1];
                var c = ring[s + 1][k + 1];
                var d = ring[s + 1][k];
                var mid = (a + b + c + d) * 0.25f;
                // The direction from an axis at height 0.2 to the panel's middle, leaving out z.
                // At the stern a side panel gives about (-0.79, -0.03) and a bottom panel about
                // (-0.37, -0.37).
                var outward = new Vector3(mid.x, mid.y - 0.2f, 0f);
                Tri(a, b, c, outward);
                Tri(a, c, d, outward);
            }
            // deck
            Tri(ring[s][0], ring[s][4], ring[s + 1][4], Vector3.up);
            Tri(ring[s][0], ring[s + 1][4], ring[s + 1][0], Vector3.up);
        }
        // transom
        for (int k = 1; k + 1 < 5; k++) Tri(ring[0][0], ring[0][k], ring[0][k + 1], Vector3.back);
        var mesh = new Mesh("gallery/hull") { vertices = verts.ToArray() };
        mesh.triangles = tris.ToArray();
        // Normals are worked out from the triangles, so this has to follow both assignments above.
        mesh.RecalculateNormals();
        return mesh;
    }
}
