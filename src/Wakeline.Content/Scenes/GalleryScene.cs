using Wakeline.Engine;

namespace Wakeline.Content;

/// <summary>
/// The UI gallery: every widget on a sea-at-dusk backdrop. Buttons and icons on the left, a settings card
/// in the middle (toggles, a toggle group, slider, dropdown, input field, progress bar), a scrolling level
/// grid and a map image on the right.
/// </summary>
public static class GalleryScene
{
    public const string Name = "Gallery";

    public static void Build(Scene scene)
    {
        var canvas = Ui.Canvas("GalleryCanvas").transform;
        Backdrop(canvas);
        Header(canvas);
        ButtonsCard(canvas);
        SettingsCard(canvas);
        LevelsCard(canvas);
    }

    private static void Backdrop(Transform canvas)
    {
        var sky = Ui.Image(canvas, "Backdrop", UiSprites.VerticalGradient(new Color(0.09f, 0.13f, 0.32f), new Color(0.02f, 0.42f, 0.55f)), Color.white);
        sky.preserveAspect = false;
        sky.raycastTarget = false;
        sky.rectTransform.Stretch();

        var glow = Ui.Image(canvas, "SunGlow", UiSprites.SoftShadow, new Color(1f, 0.58f, 0.3f, 0.45f));
        glow.raycastTarget = false;
        glow.type = ImageType.Simple;
        glow.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(60f, 40f), new Vector2(1100f, 220f));

        for (int i = 0; i < 4; i++)
        {
            var wave = Ui.Image(canvas, "Wave" + i, UiSprites.RoundedPanel, new Color(0.55f, 0.9f, 1f, 0.05f + i * 0.025f));
            wave.raycastTarget = false;
            wave.pixelsPerUnitMultiplier = 0.25f;
            wave.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2((i % 2 == 0 ? -1 : 1) * 120f, -90f + i * 34f), new Vector2(1800f, 180f));
        }
    }

    private static void Header(Transform canvas)
    {
        var title = Ui.Text(canvas, "Title", "WAKELINE", 44, TextAnchor.MiddleLeft, Color.white, bold: true);
        title.rectTransform.Place(new Vector2(0f, 1f), new Vector2(44f, -22f), new Vector2(400f, 56f));
        var outline = title.gameObject.AddComponent<Outline>();
        outline.effectColor = new Color(0f, 0.05f, 0.15f, 0.6f);
        outline.effectDistance = new Vector2(2f, -2f);
        var subtitle = Ui.Text(canvas, "Subtitle", "Interface gallery", 22, TextAnchor.MiddleLeft, Ui.Muted);
        subtitle.rectTransform.Place(new Vector2(0f, 1f), new Vector2(48f, -78f), new Vector2(400f, 30f));

        Counter(canvas, "Coins", UiSprites.Coin, Color.white, "12,450", new Vector2(-44f, -30f));
        Counter(canvas, "Stars", UiSprites.Star, new Color(1f, 0.85f, 0.25f), "38 / 72", new Vector2(-264f, -30f));
    }

    private static void Counter(Transform canvas, string name, Sprite icon, Color tint, string value, Vector2 position)
    {
        var pill = Ui.Image(canvas, name, UiSprites.RoundedPanel, new Color(0f, 0.04f, 0.12f, 0.55f));
        pill.rectTransform.Place(new Vector2(1f, 1f), position, new Vector2(196f, 52f));
        var i = Ui.Image(pill.transform, "Icon", icon, tint);
        i.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(8f, 0f), new Vector2(40f, 40f));
        var t = Ui.Text(pill.transform, "Value", value, 24, TextAnchor.MiddleRight, Color.white, bold: true);
        t.rectTransform.Stretch(52f, 18f, 0f, 0f);
    }

    private static RectTransform Card(Transform canvas, string name, string heading, float x, float width)
    {
        var card = Ui.PanelBox(canvas, name, Ui.Panel);
        card.rectTransform.Place(new Vector2(0f, 1f), new Vector2(x, -124f), new Vector2(width, 560f));
        Ui.FollowShadow(card);
        var h = Ui.Text(card.transform, "Heading", heading, 26, TextAnchor.MiddleLeft, Color.white, bold: true);
        h.rectTransform.Place(new Vector2(0f, 1f), new Vector2(24f, -16f), new Vector2(width - 48f, 36f));
        var rule = Ui.Image(card.transform, "Rule", null, new Color(1f, 1f, 1f, 0.1f));
        rule.rectTransform.Place(new Vector2(0f, 1f), new Vector2(24f, -58f), new Vector2(width - 48f, 2f));
        return card.rectTransform;
    }

    private static void ButtonsCard(Transform canvas)
    {
        var card = Card(canvas, "ButtonsCard", "Buttons", 40f, 380f);
        var play = Ui.Button(card, "PlayButton", "PLAY", Ui.Accent, UiSprites.Play, 30);
        ((RectTransform)play.transform).Place(new Vector2(0.5f, 1f), new Vector2(0f, -84f), new Vector2(320f, 76f));
        var garage = Ui.Button(card, "GarageButton", "Garage", Ui.Primary);
        ((RectTransform)garage.transform).Place(new Vector2(0.5f, 1f), new Vector2(0f, -176f), new Vector2(320f, 60f));
        var locked = Ui.Button(card, "LockedButton", "Locked", new Color(0.45f, 0.5f, 0.6f), UiSprites.Lock);
        ((RectTransform)locked.transform).Place(new Vector2(0.5f, 1f), new Vector2(0f, -252f), new Vector2(320f, 60f));
        locked.interactable = false;

        var row = Ui.Rect(card, "IconButtons").Place(new Vector2(0.5f, 1f), new Vector2(0f, -336f), new Vector2(320f, 64f));
        row.gameObject.AddComponent<HorizontalLayoutGroup>().spacing = 21f;
        Ui.IconButton(row, "PauseButton", UiSprites.Pause, new Color(0.2f, 0.72f, 0.5f));
        Ui.IconButton(row, "SettingsButton", UiSprites.Settings, new Color(0.5f, 0.42f, 0.9f));
        Ui.IconButton(row, "BackButton", UiSprites.Back, new Color(0.9f, 0.3f, 0.38f));
        Ui.IconButton(row, "NextButton", UiSprites.Arrow, Ui.Primary);

        var icons = Ui.Rect(card, "Icons").Place(new Vector2(0.5f, 1f), new Vector2(0f, -430f), new Vector2(330f, 96f));
        var grid = icons.gameObject.AddComponent<GridLayoutGroup>();
        grid.cellSize = new Vector2(40f, 40f);
        grid.spacing = new Vector2(2f, 12f);
        grid.constraint = GridConstraint.FixedColumnCount;
        grid.constraintCount = 6;
        grid.childAlignment = TextAnchor.UpperCenter;
        var tint = new Color(0.85f, 0.9f, 1f);
        Sprite[] all = { UiSprites.Play, UiSprites.Pause, UiSprites.Settings, UiSprites.Back, UiSprites.Arrow, UiSprites.Star,
            UiSprites.Lock, UiSprites.Check, UiSprites.Close, UiSprites.Coin, UiSprites.Circle, UiSprites.Ring };
        foreach (var s in all) Ui.Image(icons, s.name, s, s == UiSprites.Coin ? Color.white : tint);
    }

    private static void SettingsCard(Transform canvas)
    {
        var card = Card(canvas, "SettingsCard", "Settings", 450f, 380f);
        float y = -82f;
        var music = Ui.Toggle(card, "MusicToggle", "Music", true);
        ((RectTransform)music.transform).Place(new Vector2(0f, 1f), new Vector2(24f, y), new Vector2(160f, 40f));
        var sound = Ui.Toggle(card, "SoundToggle", "Effects", false);
        ((RectTransform)sound.transform).Place(new Vector2(0f, 1f), new Vector2(196f, y), new Vector2(160f, 40f));

        y -= 56f;
        var steering = Ui.Text(card, "SteeringLabel", "Steering", 20, TextAnchor.MiddleLeft, Ui.Muted);
        steering.rectTransform.Place(new Vector2(0f, 1f), new Vector2(24f, y), new Vector2(200f, 28f));
        y -= 34f;
        var modes = Ui.Rect(card, "SteeringModes").Place(new Vector2(0f, 1f), new Vector2(24f, y), new Vector2(340f, 40f));
        var group = modes.gameObject.AddComponent<ToggleGroup>();
        modes.gameObject.AddComponent<HorizontalLayoutGroup>().spacing = 4f;
        string[] names = { "Touch", "Tilt", "Wheel" };
        for (int i = 0; i < names.Length; i++)
        {
            var t = Ui.Toggle(modes, names[i] + "Toggle", names[i], i == 0, group);
            ((RectTransform)t.transform).sizeDelta = new Vector2(110f, 40f);
        }

        y -= 58f;
        var volume = Ui.Text(card, "VolumeLabel", "Volume", 20, TextAnchor.MiddleLeft, Ui.Muted);
        volume.rectTransform.Place(new Vector2(0f, 1f), new Vector2(24f, y), new Vector2(200f, 28f));
        var percent = Ui.Text(card, "VolumeValue", "70%", 20, TextAnchor.MiddleRight, Color.white, bold: true);
        percent.rectTransform.Place(new Vector2(1f, 1f), new Vector2(-24f, y), new Vector2(100f, 28f));
        y -= 32f;
        var slider = Ui.Slider(card, "VolumeSlider", 0f, 1f, 0.7f);
        ((RectTransform)slider.transform).Place(new Vector2(0f, 1f), new Vector2(24f, y), new Vector2(332f, 36f));
        slider.onValueChanged.AddListener(v => percent.text = Mathx.RoundToInt(v * 100f) + "%");

        y -= 54f;
        var laps = Ui.Dropdown(card, "LapsDropdown", "1 lap", "2 laps", "3 laps", "5 laps");
        ((RectTransform)laps.transform).Place(new Vector2(0f, 1f), new Vector2(24f, y), new Vector2(160f, 44f));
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
        barBack.pixelsPerUnitMultiplier = 2f;
        barBack.rectTransform.Place(new Vector2(0f, 1f), new Vector2(24f, y), new Vector2(332f, 22f));
        var fill = Ui.Image(barBack.transform, "Fill", UiSprites.VerticalGradient(new Color(0.45f, 0.95f, 1f), new Color(0.1f, 0.55f, 0.95f), 32), Color.white);
        fill.preserveAspect = false;
        fill.type = ImageType.Filled;
        fill.fillAmount = 0.65f;
        fill.rectTransform.Stretch(3f, 3f, 3f, 3f);
    }

    private static void LevelsCard(Transform canvas)
    {
        var card = Card(canvas, "LevelsCard", "Career", 860f, 380f);
        var scroll = Ui.ScrollView(card, "LevelsScroll");
        ((RectTransform)scroll.transform).Place(new Vector2(0.5f, 1f), new Vector2(0f, -76f), new Vector2(332f, 300f));
        var content = scroll.content!;
        var grid = content.gameObject.AddComponent<GridLayoutGroup>();
        grid.cellSize = new Vector2(90f, 90f);
        grid.spacing = new Vector2(10f, 10f);
        grid.padding = new RectOffset(4, 4, 4, 4);
        grid.constraint = GridConstraint.FixedColumnCount;
        grid.constraintCount = 3;
        grid.childAlignment = TextAnchor.UpperCenter;
        const int levels = 18;
        content.sizeDelta = new Vector2(0f, 8f + (levels / 3) * 100f - 10f);
        for (int i = 0; i < levels; i++) LevelCard(content, i + 1, i < 7);

        var mapFrame = Ui.Image(card, "MapFrame", UiSprites.RoundedPanel, new Color(1f, 1f, 1f, 0.9f));
        mapFrame.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 24f), new Vector2(332f, 140f));
        var map = Ui.RawImage(mapFrame.transform, "Minimap", MapTexture());
        map.rectTransform.Stretch(4f, 4f, 4f, 4f);
        map.uvRect = new Rect(0f, 0.2f, 1f, 0.42f);
        var label = Ui.Text(mapFrame.transform, "MapLabel", "Coral Bay", 18, TextAnchor.MiddleLeft, Color.white, bold: true);
        label.rectTransform.Place(new Vector2(0f, 1f), new Vector2(12f, -8f), new Vector2(160f, 26f));
        label.gameObject.AddComponent<Outline>();
    }

    private static void LevelCard(Transform content, int level, bool open)
    {
        var b = Ui.Button(content, "Level" + level, open ? level.ToString() : "", open ? Ui.Primary : new Color(0.3f, 0.34f, 0.42f), null, 30);
        b.interactable = open;
        var text = b.transform.GetChild(0).GetComponent<Text>()!;
        text.rectTransform.Stretch(0f, 0f, 6f, 26f);
        if (!open)
        {
            var lockIcon = Ui.Image(b.transform, "Lock", UiSprites.Lock, new Color(1f, 1f, 1f, 0.7f));
            lockIcon.raycastTarget = false;
            lockIcon.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 4f), new Vector2(38f, 38f));
            return;
        }
        int stars = level % 4 == 0 ? 2 : 3;
        for (int s = 0; s < 3; s++)
        {
            var star = Ui.Image(b.transform, "Star" + s, UiSprites.Star, s < stars ? new Color(1f, 0.85f, 0.25f) : new Color(0f, 0f, 0f, 0.3f));
            star.raycastTarget = false;
            star.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2((s - 1) * 22f, 12f), new Vector2(22f, 22f));
        }
    }

    /// <summary>A small sea chart: water, two islands with beaches and a dotted race line.</summary>
    private static Texture2D MapTexture()
    {
        const int size = 256;
        var tex = new Texture2D(size, size) { name = "ui/gallery-map" };
        var deep = new Color(0.05f, 0.35f, 0.6f);
        var shallow = new Color(0.2f, 0.7f, 0.8f);
        var sand = new Color(0.95f, 0.86f, 0.6f);
        var grass = new Color(0.3f, 0.65f, 0.3f);
        Vector2[] islands = { new(70, 120), new(190, 150), new(140, 95) };
        float[] radii = { 34f, 26f, 14f };
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                var p = new Vector2(x, y);
                float d = float.MaxValue;
                for (int i = 0; i < islands.Length; i++)
                {
                    float wobble = 4f * MathF.Sin(x * 0.11f + i) * MathF.Cos(y * 0.09f - i);
                    d = MathF.Min(d, (p - islands[i]).magnitude - radii[i] + wobble);
                }
                Color c = d > 18f ? deep : d > 0f ? Color.Lerp(shallow, deep, d / 18f) : d > -6f ? sand : grass;
                float ring = MathF.Abs(new Vector2((x - 128f) / 110f, (y - 125f) / 52f).magnitude - 1f);
                if (ring < 0.025f && (int)(MathF.Atan2(y - 125f, x - 128f) * 20f) % 2 == 0) c = Color.white;
                tex.SetPixel(x, y, c);
            }
        tex.Apply();
        return tex;
    }
}
