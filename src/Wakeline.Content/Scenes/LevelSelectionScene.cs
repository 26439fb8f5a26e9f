/*
 * Builds the whole selection screen in code: a bay view behind, one canvas in front, and the mode,
 * level, garage, career and hub screens wired to each other. Build creates the levelSelection
 * component first and fills its fields as each part comes into being, so the parts must be made in
 * the order given. Button presses reach levelSelection, ModeSelection or HubEntry, while the slide
 * between modes and levels goes through events to a FlexiblePanelsUI. The garage has its own 3D
 * world, which takes turns with the bay camera.
 */
using Wakeline.Engine;
using Wakeline.Game;

namespace Wakeline.Content;

/// <summary>
/// Build index 2: the template's three mode cards with their row of ten level buttons that drop in one after another
/// (the two screens slide across), and the boat game under them: the garage, the career list and the other races of
/// the mode hub; back returns from the levels to the modes and from the modes to the main menu.
/// </summary>
public static class LevelSelectionScene
{
    public const string Name = "LevelSelection";
    /// <summary>
    /// Distance from the start of one level button to the next. Buttons are 272 wide and start 24
    /// into their slot, so 48 stays free between neighbours; change the width or the inset in
    /// LevelButton along with this.
    /// </summary>
    public const float ButtonSpacing = 320f;

    /// <summary>
    /// Read with ModeLines by card number minus one, so both arrays need an entry for each of the
    /// three cards built in ModePanel.
    /// </summary>
    private static readonly string[] ModeNames = { "Harbour Run", "Reef Sprint", "Open Sea" };
    private static readonly string[] ModeLines = { "Ten races round the lighthouse", "Slalom the buoys by the reef", "Long runs to the far islands" };

    public static void Build(Scene scene)
    {
        var camera = Bay.Setup(new Vector3(30f, 14f, -30f), new Vector3(10f, 2f, 70f), 55f);
        Bay.Islands();
        // Buoys stand 8 apart from x = -10 to x = 30, and odd ones sit 6 further back, which gives
        // a zigzag of alternating colours.
        for (int i = 0; i < 6; i++) Bay.Buoy("Buoy" + i, new Vector3(-10f + i * 8f, 0f, 20f + (i % 2) * 6f), i % 2 == 0 ? "Orange" : "Red");
        Bay.Boat("Boat", new Vector3(8f, 0f, 6f), -60f);

        var lsObj = new SceneObject("levelSelection");
        // This component is filled in stages through the rest of Build: sounds and sprites here,
        // then M_PANEL, M_LEVELS and levelsParent, and loadingPanel at the very end. Code that
        // runs during Build cannot count on the later fields.
        var ls = lsObj.AddComponent<levelSelection>();
        ls.game_settings = GameSettingsAsset.Get();
        ls.Settings = ls.game_settings;
        ls.bgSound = Screens.Sound(lsObj, BayMusic.Loop()).Route("Music");
        ls.buttonSound = Screens.Sound(lsObj, SoundSynth.Click(), 0.8f).Route("UI");
        ls.m_lvlSprites = LevelCards.Faces();
        ls.lock2d = UiSprites.Lock;

        var canvas = Ui.Canvas("LevelsCanvas").transform;
        Screens.Shade(canvas, 0.55f, 0.2f);
        var wallet = new SceneObject("cashHandler").AddComponent<cashHandler>();
        wallet.myCash = Screens.Coins(canvas, "Coins", "0", new Vector2(1f, 1f), new Vector2(-28f, -28f));
        wallet.sessionCashB = false;

        var modesObj = new SceneObject("ModeSelection");
        var modes = modesObj.AddComponent<ModeSelection>();
        modes.levelSelScript = ls;

        var entry = lsObj.AddComponent<HubEntry>();
        ls.M_PANEL = ModePanel(canvas, ls, modes, entry);
        ls.M_LEVELS = LevelsPanel(canvas, ls);
        // Races reads entry.modePanel and does not check it for null, so this has to be set before
        // Races is called.
        entry.modePanel = ls.M_PANEL;
        // Both panels must exist by now, because Navigator takes their RectTransforms and looks up
        // the Title child in each.
        var panels = Navigator(ls.M_PANEL, ls.M_LEVELS);
        // The two scripts hold no reference to the navigator here; their events carry the moves.
        // The next event of the modes advances the panels, their back event leaves the scene, and
        // the back event of the levels slides back to the modes.
        modes.nextButtonEvent.AddPersistent(panels, nameof(FlexiblePanelsUI.button_next));
        modes.backButtonEvent.AddPersistent(ls, nameof(levelSelection.loadPreviousScene));
        ls.backEvent.AddPersistent(panels, nameof(FlexiblePanelsUI.back_gene));
        MissionCards.Build(canvas, ls, modes);
        Races(canvas, ls, wallet, entry, camera);

        // Made last so that it is the top sibling and covers the other screens. It starts shown,
        // unlike the one in the main menu.
        ls.loadingPanel = Screens.Loading(canvas, "LoadingPanel", active: true);
    }

    /// <summary>The modes and the levels slide across on real time; back slides the levels away to a random side.</summary>
    private static FlexiblePanelsUI Navigator(SceneObject modes, SceneObject levels)
    {
        // The array order is the order of travel: modes first, levels second. Swapping the entries
        // would turn the meaning of next and back around.
        var nav = new SceneObject("FlexiblePanelsUI").AddComponent<FlexiblePanelsUI>();
        nav.panels = new[]
        {
            new FlexiblePanelsUI.panel { panelName = "Modes", mainGObject = modes, animRECT = (RectTransform)modes.transform, introTL = TitleIntro(modes) },
            new FlexiblePanelsUI.panel { panelName = "Levels", mainGObject = levels, animRECT = (RectTransform)levels.transform, introTL = TitleIntro(levels) },
        };
        nav.preIntroPos = new Vector3(1400f, 0f, 0f);
        nav.postIntroPos = new Vector3(-1400f, 0f, 0f);
        // Right, left, up and down. The panels are stretched over the canvas, so one leaves the
        // view only if its offset is at least the canvas width or height; keep these numbers above
        // that size.
        nav.outroPosArray = new[] { new Vector3(1400f, 0f, 0f), new Vector3(-1400f, 0f, 0f), new Vector3(0f, 900f, 0f), new Vector3(0f, -900f, 0f) };
        nav.leanType = EaseType.easeOutCubic;
        nav.timeAnim = 0.6f;
        nav.transitionSound = Screens.Sound(nav.gameObject, SoundSynth.Click(), 0.4f).Route("UI");
        modes.AddComponent<OffScreenHide>();
        levels.AddComponent<OffScreenHide>();
        return nav;
    }

    /// <summary>The panel's intro timeline: its title swells once and settles after the panel has arrived.</summary>
    private static Director TitleIntro(SceneObject panel)
    {
        // The same curve drives x and y, so the title keeps its proportions: scale 1, up to 1.14
        // at 0.18 s, back to 1 at 0.45 s. The empty path means the object the track is bound to,
        // here the title itself.
        var clip = new AnimationClip(panel.name + " intro");
        var swell = new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.18f, 1.14f), new Keyframe(0.45f, 1f));
        clip.SetCurve("", typeof(Transform), "localScale.x", swell);
        clip.SetCurve("", typeof(Transform), "localScale.y", swell);
        var director = panel.AddComponent<Director>();
        // Playing on awake is off so the timeline waits to be started; it is handed to the
        // navigator as introTL.
        director.playOnAwake = false;
        // The panel must have a direct child named Title, which ModePanel and LevelsPanel both
        // create. Renaming it there breaks this lookup.
        director.AddAnimationTrack(panel.transform.Find("Title")!, clip);
        return director;
    }

    /// <summary>
    /// Adds the click sound and returns the same button, so the real action can be chained straight
    /// after it.
    /// </summary>
    private static Button Sound(Button b, levelSelection ls) => b.On(ls, nameof(levelSelection.playButtonSound));

    private static SceneObject ModePanel(Transform canvas, levelSelection ls, ModeSelection modes, HubEntry entry)
    {
        var panel = Ui.Rect(canvas, "ModePanel").Stretch();
        AdObjects.Trigger(panel, Adscaller_Quillmoor.AdLocation.Selection);
        Screens.Title(panel, "Title", "CHOOSE A MODE", 48, new Vector2(0.5f, 1f), new Vector2(0f, -34f), new Vector2(700f, 64f));
        Sound(Screens.Icon(panel, "ModeBackButton", UiSprites.Back, Screens.Red, new Vector2(0f, 1f), new Vector2(28f, -26f), 72f), ls)
            .On(modes, nameof(ModeSelection.back)).BackKey();
        Color[] colours = { Ui.Accent, Ui.Primary, Screens.Green };
        Sprite[] icons = { UiSprites.Star, UiSprites.Arrow, UiSprites.Play };
        // Cards are numbered from 1 because that number is passed to modesBtn; the arrays take m -
        // 1. The x offsets come out as -370, 0 and 370, and with cards 330 wide that leaves gaps
        // of 40.
        for (int m = 1; m <= 3; m++)
        {
            var card = Screens.Button(panel, "Mode" + m, "", colours[m - 1], null, new Vector2(0.5f, 0.5f), new Vector2((m - 2) * 370f, -30f),
                new Vector2(330f, 400f));
            // A press does three things: it plays the click, tells HubEntry that a template mode
            // was chosen, and passes the card number to ModeSelection.
            Sound(card, ls).On(entry, nameof(HubEntry.templateMode)).On(modes, nameof(ModeSelection.modesBtn), m);
            var ring = Ui.Image(card.transform, "Badge", UiSprites.Circle, new Color(1f, 1f, 1f, 0.22f));
            // The badge and its icon are decoration and ignore the pointer, so a press on them
            // still counts for the card below.
            ring.raycastTarget = false;
            ring.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -44f), new Vector2(140f, 140f));
            var icon = Ui.Image(ring.transform, "Icon", icons[m - 1], Color.white);
            icon.raycastTarget = false;
            icon.rectTransform.Stretch(32f, 32f, 32f, 32f);
            Screens.Title(card.transform, "Name", ModeNames[m - 1], 34, new Vector2(0.5f, 0.5f), new Vector2(0f, -44f), new Vector2(310f, 48f));
            var line = Screens.Label(card.transform, "Line", ModeLines[m - 1], 20, new Vector2(0.5f, 0.5f), new Vector2(0f, -94f), new Vector2(280f, 56f),
                new Color(1f, 1f, 1f, 0.9f), align: TextAnchor.UpperCenter);
            line.horizontalOverflow = HorizontalWrapMode.Wrap;
            Screens.Label(card.transform, "Levels", "10 LEVELS", 20, new Vector2(0.5f, 0f), new Vector2(0f, 30f), new Vector2(280f, 30f),
                new Color(1f, 1f, 1f, 0.75f), bold: true, align: TextAnchor.MiddleCenter);
        }
        return panel.gameObject;
    }

    /// <summary>
    /// The boat game over the template's cards: the garage, the career list and the other races of the mode hub;
    /// the garage's next (and play) goes on to the hub.
    /// </summary>
    private static void Races(Transform canvas, levelSelection ls, cashHandler wallet, HubEntry entry, Camera bayCamera)
    {
        // Build has set this already; the buttons below are added to the same panel as the three
        // mode cards.
        var modePanel = entry.modePanel!;
        var settings = new SceneObject("MenuManager2").AddComponent<Tarnel.MenuManager2>();
        var garage = GarageScreen.Build(canvas, wallet);
        ModeHubScreen.Build(canvas, settings);
        // The garage is built in full and then switched off, both its 3D world and its panel. Only
        // the garage button below turns the world on.
        garage.World.SetActive(false);
        garage.Panel.SetActive(false);
        var panel = modePanel.transform;
        var bottom = new Vector2(0.5f, 0f);
        // Opening the garage swaps the views: HubEntry gets the garage panel, the garage world
        // goes on and the bay camera goes off. Each way out has to undo the world and camera
        // switch.
        Sound(Screens.Button(panel, "GarageButton", "GARAGE", Ui.Primary, UiSprites.Settings, bottom, new Vector2(-450f, 40f), new Vector2(280f, 72f)), ls)
            .On(entry, nameof(HubEntry.openGarage), garage.Panel.transform).On(garage.World, "SetActive", true).On(bayCamera.gameObject, "SetActive", false);
        Sound(Screens.Button(panel, "CareerButton", "CAREER", Ui.Accent, UiSprites.Star, bottom, new Vector2(-150f, 40f), new Vector2(280f, 72f)), ls)
            .On(entry, nameof(HubEntry.openCareer));
        Sound(Screens.Button(panel, "RacesButton", "ALL RACES", Screens.Green, UiSprites.Play, bottom, new Vector2(150f, 40f), new Vector2(280f, 72f)), ls)
            .On(entry, nameof(HubEntry.openHub));
        // Back and next both restore the bay view before they call HubEntry. They differ only in
        // the last step: back returns through HubEntry.back, next goes on to the hub with the
        // garage panel as its argument. A further exit would need the same two restoring calls.
        garage.Shop.backEvent.AddPersistent(garage.World, "SetActive", false);
        garage.Shop.backEvent.AddPersistent(bayCamera.gameObject, "SetActive", true);
        garage.Shop.backEvent.AddPersistent(entry, nameof(HubEntry.back));
        garage.Shop.nextTask.AddPersistent(garage.World, "SetActive", false);
        garage.Shop.nextTask.AddPersistent(bayCamera.gameObject, "SetActive", true);
        garage.Shop.nextTask.AddPersistent(entry, nameof(HubEntry.garageToHub), garage.Panel.transform);
    }

    private static SceneObject LevelsPanel(Transform canvas, levelSelection ls)
    {
        var panel = Ui.Rect(canvas, "LevelsPanel").Stretch();
        Screens.Title(panel, "Title", "CHOOSE A LEVEL", 48, new Vector2(0.5f, 1f), new Vector2(0f, -34f), new Vector2(700f, 64f));
        Sound(Screens.Icon(panel, "LevelsBackButton", UiSprites.Back, Screens.Red, new Vector2(0f, 1f), new Vector2(28f, -26f), 72f), ls)
            .On(ls, nameof(levelSelection.back)).BackKey();
        Screens.Label(panel, "Hint", "Drag to see every level", 20, new Vector2(0.5f, 0f), new Vector2(0f, 42f), new Vector2(500f, 30f), Ui.Muted,
            align: TextAnchor.MiddleCenter);

        // the viewport's left edge is the row's origin, so the row's local x is where level 1 starts
        var scroll = Ui.Rect(panel, "LevelsScroll");
        // Anchored from the left edge to the right with no extra width, so the viewport follows
        // the canvas width and keeps a fixed height of 360.
        scroll.anchorMin = new Vector2(0f, 0.5f);
        scroll.anchorMax = new Vector2(1f, 0.5f);
        scroll.pivot = new Vector2(0f, 0.5f);
        scroll.sizeDelta = new Vector2(0f, 360f);
        scroll.anchoredPosition = new Vector2(0f, -20f);
        scroll.gameObject.AddComponent<RectMask2D>();
        var row = Ui.Rect(scroll, "LevelsRow");
        // room on both sides, so the row can sit at any of its start positions without being pulled back
        const float margin = 600f;
        // Ten slots of 320 plus 600 on each side make 4400. The pivot then lies at 600 / 4400 of
        // the width, exactly where the first slot begins, so a row position of 0 puts that slot at
        // the left edge of the viewport.
        float width = LevelCards.Count * ButtonSpacing + 2f * margin;
        row.anchorMin = row.anchorMax = new Vector2(0f, 0.5f);
        row.pivot = new Vector2(margin / width, 0.5f);
        row.sizeDelta = new Vector2(width, 340f);
        row.anchoredPosition = Vector2.zero;
        var sr = scroll.gameObject.AddComponent<ScrollRect>();
        sr.viewport = scroll;
        sr.content = row;
        sr.vertical = false;
        // The row holds nothing but level buttons, added in level order, so child index i is level
        // i + 1.
        ls.levelsParent = row;

        for (int i = 0; i < LevelCards.Count; i++) LevelButton(row, ls, i, margin);
        // Starts hidden, so the mode cards are what shows first.
        panel.gameObject.SetActive(false);
        return panel.gameObject;
    }

    /// <summary>Level i + 1: the button holds the face (child 0), which holds the reward label, the passed holder, the lock and the number.</summary>
    private static void LevelButton(RectTransform row, levelSelection ls, int i, float margin)
    {
        var item = Ui.Rect(row, "Level" + (i + 1));
        item.anchorMin = item.anchorMax = new Vector2(0f, 0.5f);
        item.pivot = new Vector2(0f, 0.5f);
        item.sizeDelta = new Vector2(272f, 310f);
        // Measured from the left edge of the row. For level 3 (i = 2) this is 600 + 640 + 24 =
        // 1264, which is 664 from the row's pivot.
        item.anchoredPosition = new Vector2(margin + i * ButtonSpacing + 24f, 0f);
        var button = item.gameObject.AddComponent<Button>();
        // The index counts from 0 but levelPlay receives the level number, from 1 to 10.
        Sound(button, ls).On(ls, nameof(levelSelection.levelPlay), i + 1);

        // No sprite is given here; the painted faces were handed to levelSelection as
        // m_lvlSprites.
        var face = Ui.Image(item, "Face", null, Color.white);
        face.preserveAspect = false;
        face.rectTransform.Stretch();
        // Each sweep begins 0.2 s after the one before, so the shine travels along the row and
        // reaches level 10 after 1.8 s.
        face.gameObject.AddComponent<ShinySweepEffect>().m_startingDelay = 0.2f * i;
        // The button tints its target graphic, so the greyed disabled colour set below falls on
        // the painted face.
        button.targetGraphic = face;
        var colors = button.colors;
        colors.disabledColor = new Color(0.62f, 0.64f, 0.7f, 1f);
        button.colors = colors;

        // From here on creation order matters twice. It fixes the child indexes under the face
        // (reward 0, holder 1, lock 2, number 3) and the drawing order, so a new child belongs at
        // the end.
        var reward = Ui.Text(face.transform, "Reward", "", 30, TextAnchor.MiddleLeft, Color.white, bold: true);
        reward.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(42f, 22f), new Vector2(130f, 44f));
        reward.gameObject.AddComponent<Outline>().effectColor = new Color(0f, 0f, 0f, 0.5f);

        // Groups the tick badge and the coin under one object, so a single switch shows or hides
        // both.
        var holder = Ui.Rect(face.transform, "Holder").Stretch();
        var passed = Ui.Image(holder, "Passed", UiSprites.Circle, Screens.Green);
        passed.preserveAspect = false;
        passed.rectTransform.Place(new Vector2(1f, 1f), new Vector2(-12f, -12f), new Vector2(52f, 52f));
        var check = Ui.Image(passed.transform, "Check", UiSprites.Check, Color.white);
        check.rectTransform.Stretch(10f, 10f, 10f, 10f);
        var coin = Ui.Image(holder, "Coin", UiSprites.Coin, Color.white);
        coin.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(-48f, 23f), new Vector2(42f, 42f));

        // Darkens the face, the reward and the holder beneath it. It ignores the pointer, so it
        // does not block the button or the dragging of the row.
        var lockLayer = Ui.Image(face.transform, "Lock", UiSprites.RoundedPanel, new Color(0.02f, 0.04f, 0.1f, 0.6f));
        lockLayer.raycastTarget = false;
        lockLayer.pixelsPerUnitMultiplier = 0.9f;
        lockLayer.rectTransform.Stretch();
        var padlock = Ui.Image(lockLayer.transform, "Icon", UiSprites.Lock, new Color(1f, 1f, 1f, 0.9f));
        padlock.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, -6f), new Vector2(84f, 84f));

        // Added after the lock layer, so the level number stays bright on a locked level.
        var number = Ui.Text(face.transform, "Number", "LEVEL " + (i + 1), 30, TextAnchor.MiddleCenter, Color.white, bold: true);
        number.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -20f), new Vector2(240f, 44f));
        var outline = number.gameObject.AddComponent<Outline>();
        outline.effectColor = new Color(0f, 0.05f, 0.15f, 0.7f);
        outline.effectDistance = new Vector2(2f, -2f);
    }
}
