/*
 * Builds the race choosing screens as scene objects and wires them to three components: HVFC_Modes
 * for the hub, HVFC_FreeMode for the free race and HVFC_Levels for the career. Build creates the
 * hub object first, because the buttons need it as their target, then fills its panel fields from
 * FreeMode, Career and TournamentScreen. The code here settles layout and wiring; the choices
 * themselves are handled by the methods that the buttons call by name. The hub, free-race and
 * career panels are built hidden. Array and child order matters, since handlers receive indexes
 * and transforms.
 */
using System.Globalization;
using Tarnel;
using Wakeline.Engine;
using Wakeline.Game;

namespace Wakeline.Content;

/// <summary>
/// The mode hub of the level selection: the all-modes panel with free race, career and tournament; the free-race
/// steps (track, race type, settings); the career list of every level with its details and the time-of-day
/// choice; the tournament menu (built by <see cref="TournamentScreen"/>).
/// </summary>
public static class ModeHubScreen
{
    /// <summary>
    /// Distance between the centres of neighbouring career cards. The cards are 220 wide, which
    /// leaves gaps of 100; the row's width and each card's place derive from it.
    /// </summary>
    public const float CardSpacing = 320f;
    /// <summary>
    /// The position carries the meaning: entry k labels the button that sends k + 1 to
    /// select_dn_mode, and the skies in TimeOfDay follow the same order.
    /// </summary>
    public static readonly string[] TimesOfDay = { "DAYLIGHT", "SUNRISE", "SUNSET", "NIGHT" };

    /// <summary>
    /// The hub sits on its own scene object, not under the canvas, so it stays active while its
    /// panels are hidden.
    /// </summary>
    public static HVFC_Modes Build(Transform canvas, MenuManager2 raceSettings)
    {
        var hubObj = new SceneObject("HVFC_Modes");
        var hub = hubObj.AddComponent<HVFC_Modes>();
        hub.raceManager = raceSettings;
        hub.scene_index = statics_.scene_number_gamePlay;

        var all = Panel(canvas, "AllModesPanel", "CHOOSE A RACE");
        hub.panel_allModes = all;
        Back(all, "HubBackButton", hub);
        hub.currentLevelsProgress = Screens.Label(all, "CareerProgress", "", 24, new Vector2(0.5f, 1f), new Vector2(0f, -92f), new Vector2(400f, 32f),
            Ui.Muted, bold: true, align: TextAnchor.MiddleCenter);
        // Cards 350 wide at -390, 0 and 390 leave gaps of 40. The order of the arguments is also
        // the order in which the cards settle.
        CardsIntro(all,
            ModeCard(all, "FreeModeButton", "FREE RACE", "Your track, your rules", Ui.Primary, UiSprites.Play, -390f).On(hub, nameof(HVFC_Modes.mode_free)),
            ModeCard(all, "CareerModeButton", "CAREER", "One hundred races to the top", Ui.Accent, UiSprites.Star, 0f).On(hub, nameof(HVFC_Modes.mode_career)),
            ModeCard(all, "TournamentModeButton", "TOURNAMENT", "Three duels, one prize", Screens.Green, UiSprites.Coin, 390f)
                .On(hub, nameof(HVFC_Modes.mode_tournament)));
        all.gameObject.SetActive(false);

        hub.panel_freeMode = FreeMode(canvas, hub);
        // One call fills two fields: the return value is the levels component, the out argument
        // its panel. C# takes a field or variable as an out argument, so panel_careerMode cannot
        // become a property without changing this call.
        hub.scLevels = Career(canvas, hub, out hub.panel_careerMode);
        hub.panel_tournamentMode = TournamentScreen.Build(canvas, hub);
        hub.loadingGO = Screens.Loading(canvas, "RaceLoadingPanel", active: false, caption: "Heading to the start line");
        return hub;
    }

    /// <summary>
    /// Gives a full-size panel with a heading. The heading must stay a direct child named Title,
    /// because Career looks it up by that name to move it.
    /// </summary>
    internal static RectTransform Panel(Transform canvas, string name, string title)
    {
        var panel = Ui.Rect(canvas, name).Stretch();
        Screens.Title(panel, "Title", title, 46, new Vector2(0.5f, 1f), new Vector2(0f, -30f), new Vector2(800f, 60f));
        return panel;
    }

    /// <summary>
    /// The cards grow into place each time their panel slides in, the later ones settling later, and shrink back as it
    /// slides out (the panel navigator sends "animateAll" and "reverseAll").
    /// </summary>
    private static void CardsIntro(RectTransform panel, params Button[] cards)
    {
        var anim = panel.gameObject.AddComponent<QJ_AnimatorV2>();
        anim.DO_NOT_PLAY_START_OR_ENB = true;
        anim.WAIT_REAL_TIME = true;
        // Card i takes 0.3 + 0.1 * i seconds, so three cards take 0.3, 0.4 and 0.5. They grow from
        // 80% scale, and easeOutBack overshoots a little before settling at full size.
        anim.animList = cards.Select((c, i) => new QJ_AnimatorV2.qjAnimateSt
        {
            obj = c.gameObject, useScale = true, time = 0.3f + 0.1f * i, easeTypeL = EaseType.easeOutBack,
            scaleVals = new QJ_AnimatorV2.animVals { initialVal = new Vector3(0.8f, 0.8f, 1f), finalVal = Vector3.one },
        }).ToArray();
        // The count and the flag array must match animList in length; all three come from the
        // cards argument.
        anim.totalAnimObjects = cards.Length;
        anim.boolArray = new bool[cards.Length];
    }

    /// <summary>
    /// Passes no argument to the handler, so HVFC_Modes.back has to know from its own state which
    /// panel is open.
    /// </summary>
    internal static Button Back(RectTransform panel, string name, HVFC_Modes hub) =>
        Screens.Icon(panel, name, UiSprites.Back, Screens.Red, new Vector2(0f, 1f), new Vector2(28f, -26f), 72f).On(hub, nameof(HVFC_Modes.back)).BackKey();

    private static Button ModeCard(RectTransform panel, string name, string title, string line, Color colour, Sprite icon, float x)
    {
        var card = Screens.Button(panel, name, "", colour, null, new Vector2(0.5f, 0.5f), new Vector2(x, -30f), new Vector2(350f, 420f));
        var ring = Ui.Image(card.transform, "Badge", UiSprites.Circle, new Color(1f, 1f, 1f, 0.22f));
        ring.raycastTarget = false;
        ring.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -48f), new Vector2(150f, 150f));
        var i = Ui.Image(ring.transform, "Icon", icon, Color.white);
        i.raycastTarget = false;
        i.rectTransform.Stretch(34f, 34f, 34f, 34f);
        Screens.Title(card.transform, "Name", title, 38, new Vector2(0.5f, 0.5f), new Vector2(0f, -50f), new Vector2(330f, 52f));
        var l = Screens.Label(card.transform, "Line", line, 21, new Vector2(0.5f, 0.5f), new Vector2(0f, -104f), new Vector2(300f, 56f),
            new Color(1f, 1f, 1f, 0.9f), align: TextAnchor.UpperCenter);
        l.horizontalOverflow = HorizontalWrapMode.Wrap;
        return card;
    }

    // Free race ---------------------------------------------------------------------

    private static Transform FreeMode(Transform canvas, HVFC_Modes hub)
    {
        // This parent holds the three steps and the component that drives them. The tracks step
        // stays active while race type and settings are switched off below, so showing the parent
        // opens on the track choice.
        var free = Ui.Rect(canvas, "FreeModePanel").Stretch();
        var freeMode = free.gameObject.AddComponent<HVFC_FreeMode>();
        var faces = LevelCards.Faces();

        var tracks = Panel(free, "FreeTracksPanel", "PICK A TRACK");
        Back(tracks, "TracksBackButton", hub);
        freeMode.panel_tracks = tracks;
        var content = Ui.Rect(tracks, "Tracks").Place(new Vector2(0.5f, 0.5f), new Vector2(0f, -40f), new Vector2(1180f, 520f));
        freeMode.tracksContent = content;
        // Six columns by two rows. For i = 7 the column is 1 and the row 1: x = 196 + 6 = 202, y =
        // -262. The last column ends at 1170, within the content's 1180.
        for (int i = 0; i < 12; i++)
        {
            var b = Ui.Image(content, "Track" + (i + 1), UiSprites.RoundedPanel, new Color(1f, 1f, 1f, 0.1f));
            b.rectTransform.Place(new Vector2(0f, 1f), new Vector2((i % 6) * 196f + 6f, -(i / 6) * 262f), new Vector2(184f, 246f));
            var button = b.gameObject.AddComponent<Button>();
            button.targetGraphic = b;
            // The order matters: the chosen track is handed over before the second call moves on
            // to the race type. The argument is the tile's transform, not a number, so check
            // menu1_sel_track before renaming, reordering or nesting tiles.
            button.On(hub, nameof(HVFC_Modes.menu1_sel_track), b.transform).On(freeMode, nameof(HVFC_FreeMode.next_to_raceType));
            var face = Ui.Image(b.transform, "Face", null, Color.white);
            face.preserveAspect = false;
            face.raycastTarget = false;
            face.rectTransform.Stretch(8f, 8f, 8f, 8f);
            var caption = Ui.Text(face.transform, "Caption", "", 24, TextAnchor.MiddleCenter, Color.white, bold: true);
            caption.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -14f), new Vector2(170f, 36f));
            caption.gameObject.AddComponent<Outline>().effectColor = new Color(0f, 0.05f, 0.15f, 0.7f);
            var env = Ui.Text(face.transform, "Place", EnvScenes.Titles[i % EnvScenes.Titles.Length], 17, TextAnchor.MiddleCenter, Color.white);
            env.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 12f), new Vector2(170f, 28f));
            env.gameObject.AddComponent<Outline>().effectColor = new Color(0f, 0.05f, 0.15f, 0.7f);
            // Entry i belongs to tile i. Six faces serve twelve tiles, so tiles 0 and 6 share one,
            // and Faces must return at least six.
            freeMode.trackSprites.Add(faces[i % 6]);
        }

        var types = Panel(free, "RaceTypePanel", "RACE TYPE");
        Back(types, "RaceTypeBackButton", hub);
        freeMode.panel_raceTypeModes = types;
        // Three parallel arrays: index t picks name, line and colour, and is also the number sent
        // to menuFree_sel_raceType. Reordering one means reordering all three and checking that
        // method.
        string[] names = { "CIRCUIT", "LAP KNOCKOUT", "ELIMINATION", "CHECKPOINTS" };
        string[] lines = { "First past the line after every lap", "The last boat is out every lap", "The last boat drops out on a timer", "Beat the clock from gate to gate" };
        Color[] colours = { Ui.Primary, Ui.Accent, Screens.Red, Screens.Green };
        var typeCards = new Button[4];
        for (int t = 0; t < 4; t++)
        {
            // Subtracting 1.5 centres the four cards: x is -435, -145, 145 and 435, with 30
            // between cards of 260.
            var b = Screens.Button(types, "RaceType" + t, "", colours[t], null, new Vector2(0.5f, 0.5f), new Vector2((t - 1.5f) * 290f, -30f),
                new Vector2(260f, 300f));
            typeCards[t] = b;
            b.On(freeMode, nameof(HVFC_FreeMode.menuFree_sel_raceType), t);
            Screens.Title(b.transform, "Name", names[t], 28, new Vector2(0.5f, 0.5f), new Vector2(0f, 40f), new Vector2(250f, 44f));
            var l = Screens.Label(b.transform, "Line", lines[t], 19, new Vector2(0.5f, 0.5f), new Vector2(0f, -30f), new Vector2(220f, 80f),
                new Color(1f, 1f, 1f, 0.9f), align: TextAnchor.UpperCenter);
            l.horizontalOverflow = HorizontalWrapMode.Wrap;
        }
        CardsIntro(types, typeCards);
        types.gameObject.SetActive(false);

        var settings = Panel(free, "RaceSettingsPanel", "RACE SETTINGS");
        Back(settings, "SettingsBackButton", hub);
        freeMode.panel_raceSettings = settings;
        var box = Ui.PanelBox(settings, "SettingsBox", Ui.Panel);
        box.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 10f), new Vector2(620f, 360f));
        freeMode.d1 = Setting(box.transform, "LapsDropdown", "LAPS", 0, freeMode, nameof(HVFC_FreeMode.dropdown_lapCount), "1", "2", "3", "4", "5");
        freeMode.d2 = Setting(box.transform, "RivalsDropdown", "RIVALS", 1, freeMode, nameof(HVFC_FreeMode.dropdown_aiCount), "1", "2", "3", "4", "5");
        freeMode.d3 = Setting(box.transform, "DifficultyDropdown", "DIFFICULTY", 2, freeMode, nameof(HVFC_FreeMode.dropdown_aiDifficulty), "Easy", "Medium", "Hard");
        Screens.Label(box.transform, "TimeHint", "The time of day is a surprise.", 20, new Vector2(0.5f, 0f), new Vector2(0f, 30f), new Vector2(500f, 30f), Ui.Muted,
            align: TextAnchor.MiddleCenter);
        // Two handlers on one button: selectedRaceSetting is attached ahead of start_race, so that
        // the settings are taken before the race starts.
        Screens.Button(settings, "FreeStartButton", "START RACE", Screens.Green, UiSprites.Play, new Vector2(0.5f, 0f), new Vector2(0f, 40f),
            new Vector2(340f, 84f), 32).On(freeMode, nameof(HVFC_FreeMode.selectedRaceSetting)).On(freeMode, nameof(HVFC_FreeMode.start_race));
        settings.gameObject.SetActive(false);
        free.gameObject.SetActive(false);
        return free;
    }

    private static Dropdown Setting(Transform box, string name, string caption, int row, HVFC_FreeMode freeMode, string method, params string[] options)
    {
        // Rows are 80 apart from -50: the third is at -210 and its 48 high dropdown ends at -258,
        // clear of the hint at the foot of the 360 high box.
        float y = -50f - row * 80f;
        Screens.Label(box, name + "Caption", caption, 26, new Vector2(0f, 1f), new Vector2(50f, y), new Vector2(240f, 44f), Color.white, bold: true);
        var d = Ui.Dropdown(box, name, options);
        ((RectTransform)d.transform).Place(new Vector2(1f, 1f), new Vector2(-50f, y), new Vector2(260f, 48f));
        // Attached after the dropdown has its options, so filling them cannot call the handler.
        d.onValueChanged.AddPersistent(freeMode, method);
        return d;
    }

    // Career list -------------------------------------------------------------------

    private static HVFC_Levels Career(Transform canvas, HVFC_Modes hub, out Transform? careerPanel)
    {
        var panel = Panel(canvas, "CareerPanel", "CAREER");
        careerPanel = panel;
        // Heading, cards, arrows and details all go under this one child, so hiding LEVELS_PANEL
        // clears the screen for the time-of-day panel, which is its sibling.
        var list = Ui.Rect(panel, "LevelsList").Stretch();
        // the list's title goes with it when the time of day takes the screen
        panel.Find("Title")!.SetParent(list, false);
        var levels = panel.gameObject.AddComponent<HVFC_Levels>();
        levels.LevelsDataSO = LevelsDataAsset.Get();
        levels.LEVELS_PANEL = list;
        levels.level_sprites = LevelCards.Faces().Cast<Sprite?>().ToList();
        Back(panel, "CareerBackButton", hub);

        var view = Ui.Rect(list, "CardsView");
        view.anchorMin = new Vector2(0f, 0.5f);
        view.anchorMax = new Vector2(1f, 0.5f);
        view.pivot = new Vector2(0.5f, 0.5f);
        // With anchors at the left and right edges, a width of 0 means the full width of the list,
        // while the height is a true 300. The mask added below cuts off cards that run past it.
        view.sizeDelta = new Vector2(0f, 300f);
        view.anchoredPosition = new Vector2(0f, 110f);
        view.gameObject.AddComponent<RectMask2D>();
        var row = Ui.Rect(view, "LevelCards");
        // The row's left edge sits at the middle of the view, and card n is centred 320 * n from
        // that edge. A row x of -320 * n therefore centres card n; at the zero used here, card 1
        // stands 320 right of the middle.
        row.anchorMin = row.anchorMax = new Vector2(0.5f, 0.5f);
        row.pivot = new Vector2(0f, 0.5f);
        row.sizeDelta = new Vector2(CardSpacing * (HV_LevelsData.LevelCount + 1), 280f);
        row.anchoredPosition = Vector2.zero;
        levels.hovLevelsContent = row;
        var faces = LevelCards.Faces();
        var states = panel.gameObject.AddComponent<CareerCardStates>();
        // Levels count from 1 and list entries from 0, so level n is states.cards[n - 1]. The
        // faces repeat once all have been used; an empty set would fail on the modulo.
        for (int n = 1; n <= HV_LevelsData.LevelCount; n++) states.cards.Add(Card(row, levels, n, faces[(n - 1) % faces.Length]));
        // Made after the cards so that it draws over them. At 244 by 264 it stands 12 outside a
        // card on each side, and it ignores raycasts so the card below still gets the click.
        var hover = Ui.Image(row, "HoverImage", UiSprites.RoundedFrame, Screens.Gold);
        hover.raycastTarget = false;
        hover.rectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.zero, new Vector2(244f, 264f));
        levels.hoverImage = hover.gameObject;

        // The height of 110 matches the centre of the card view, so both arrows line up with the
        // row. The handler's argument is the direction, -1 here and 1 on the right.
        Screens.Icon(list, "CareerLeftButton", UiSprites.Back, Ui.Primary, new Vector2(0f, 0.5f), new Vector2(24f, 110f), 72f)
            .On(levels, nameof(HVFC_Levels.leftRight), -1);
        Screens.Icon(list, "CareerRightButton", UiSprites.Arrow, Ui.Primary, new Vector2(1f, 0.5f), new Vector2(-24f, 110f), 72f)
            .On(levels, nameof(HVFC_Levels.leftRight), 1);
        Details(list, levels);

        var dn = TimeOfDay(panel, hub, levels);
        levels.DN_MODE_PANEL = dn;
        panel.gameObject.SetActive(false);
        return levels;
    }

    /// <summary>Card n: the face, "LEVEL n", a lock over it (child "Lock") and the passed mark (child "Passed").</summary>
    private static Image Card(RectTransform row, HVFC_Levels levels, int n, Sprite face)
    {
        var card = Ui.Image(row, "CareerLevel" + n, face, Color.white);
        card.preserveAspect = false;
        card.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(CardSpacing * n - 110f, 0f), new Vector2(220f, 240f));
        card.rectTransform.pivot = new Vector2(0.5f, 0.5f);
        // Written again because the pivot is now the centre: 320 * n is the same spot as a left
        // edge at 320 * n - 110. Any scaling then grows the card evenly around its middle.
        card.rectTransform.anchoredPosition = new Vector2(CardSpacing * n, 0f);
        var b = card.gameObject.AddComponent<Button>();
        b.targetGraphic = card;
        // Sends the level number shown on the face, counted from 1. Nothing here disables the
        // button of a locked card, so init_level can be called for a level that is not open yet.
        b.On(levels, nameof(HVFC_Levels.init_level), n);
        var number = Ui.Text(card.transform, "Number", "LEVEL " + n, 30, TextAnchor.MiddleCenter, Color.white, bold: true);
        number.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -16f), new Vector2(210f, 44f));
        number.gameObject.AddComponent<Outline>().effectColor = new Color(0f, 0.05f, 0.15f, 0.7f);
        // This shade and the Passed mark are both built visible on each card; the level's real
        // state has to be applied afterwards.
        var shade = Ui.Image(card.transform, "Lock", UiSprites.RoundedPanel, new Color(0.02f, 0.04f, 0.1f, 0.62f));
        shade.raycastTarget = false;
        shade.rectTransform.Stretch();
        var padlock = Ui.Image(shade.transform, "Icon", UiSprites.Lock, new Color(1f, 1f, 1f, 0.9f));
        padlock.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, -10f), new Vector2(80f, 80f));
        var passed = Ui.Image(card.transform, "Passed", UiSprites.Circle, Screens.Green);
        passed.preserveAspect = false;
        passed.raycastTarget = false;
        passed.rectTransform.Place(new Vector2(1f, 0f), new Vector2(-12f, 12f), new Vector2(52f, 52f));
        Ui.Image(passed.transform, "Check", UiSprites.Check, Color.white).rectTransform.Stretch(10f, 10f, 10f, 10f);
        return card;
    }

    private static void Details(RectTransform list, HVFC_Levels levels)
    {
        var box = Ui.PanelBox(list, "LevelDetails", Ui.Panel);
        box.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 24f), new Vector2(1120f, 250f));
        // The assignments below go through this local, which reaches the levels component only
        // while ui is a class; with a struct they would be lost on a copy.
        var ui = levels.ui;
        var render = Ui.Image(box.transform, "LevelRender", null, Color.white);
        render.preserveAspect = false;
        render.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(20f, 0f), new Vector2(190f, 214f));
        ui.lvlRender = render;
        ui.levelNo = Screens.Title(box.transform, "LevelNo", "", 38, new Vector2(0f, 1f), new Vector2(236f, -16f), new Vector2(300f, 50f));
        ui.trackNo = Screens.Label(box.transform, "TrackNo", "", 22, new Vector2(0f, 1f), new Vector2(240f, -66f), new Vector2(300f, 30f), Ui.Accent, bold: true);
        string[] captions = { "RACE", "LAPS", "RIVALS", "BEST LAP" };
        var values = new Text[4];
        for (int i = 0; i < 4; i++)
        {
            // Two by two: i % 2 picks the column and i / 2 the row. BEST LAP, i = 3, has its
            // caption at x 480, y -170 and its value 24 below.
            float x = 240f + (i % 2) * 240f, y = -112f - (i / 2) * 58f;
            Screens.Label(box.transform, "Caption" + i, captions[i], 17, new Vector2(0f, 1f), new Vector2(x, y), new Vector2(220f, 24f), Ui.Muted, bold: true);
            values[i] = Screens.Label(box.transform, "Value" + i, "", 24, new Vector2(0f, 1f), new Vector2(x, y - 24f), new Vector2(220f, 30f), Color.white, bold: true);
        }
        // These indexes follow the captions array above; if a caption moves, its field must move
        // with it.
        ui.raceType = values[0];
        ui.laps = values[1];
        ui.aiRacers = values[2];
        ui.bestLapTime = values[3];
        Screens.Label(box.transform, "RewardCaption", "REWARD", 17, new Vector2(1f, 1f), new Vector2(-40f, -26f), new Vector2(300f, 24f), Ui.Muted, bold: true);
        var coin = Ui.Image(box.transform, "RewardCoin", UiSprites.Coin, Color.white);
        coin.rectTransform.Place(new Vector2(1f, 1f), new Vector2(-196f, -56f), new Vector2(44f, 44f));
        ui.reward = Screens.Title(box.transform, "LevelReward", "", 36, new Vector2(1f, 1f), new Vector2(-40f, -52f), new Vector2(150f, 50f));
        ui.reward.color = Screens.Gold;

        // Shares its place and size with the unlock button below, so only one of the two should be
        // active at a time; this one starts shown.
        var select = Screens.Button(box.transform, "CareerSelectButton", "RACE", Screens.Green, UiSprites.Play, new Vector2(1f, 0f), new Vector2(-30f, 26f),
            new Vector2(300f, 84f), 34).On(levels, nameof(HVFC_Levels.select_next));
        ui.selectButton = select.gameObject;
        // the locked card's button shows the price; it buys nothing
        var unlock = Screens.Button(box.transform, "CareerUnlockButton", "", Screens.Grey, UiSprites.Lock, new Vector2(1f, 0f), new Vector2(-30f, 26f),
            new Vector2(300f, 84f), 34);
        ui.unlockLevelButton = unlock.gameObject;
        // Screens.Button must create a child named Text even for an empty label, or this line
        // throws.
        ui.unlockLevelText = unlock.transform.Find("Text")!.GetComponent<Text>();
        unlock.gameObject.SetActive(false);
    }

    /// <summary>The four times of day; on buttons 2 to 4 the first two children are the lock marks.</summary>
    private static Transform TimeOfDay(RectTransform careerPanel, HVFC_Modes hub, HVFC_Levels levels)
    {
        var dn = Panel(careerPanel, "TimeOfDayPanel", "TIME OF DAY");
        Back(dn, "TimeOfDayBackButton", hub);
        var content = Ui.Rect(dn, "TimesOfDay").Place(new Vector2(0.5f, 0.5f), new Vector2(0f, -20f), new Vector2(1160f, 360f));
        levels.DNModesContent = content;
        // Listed in the order of TimesOfDay; the second colour of each pair is passed to the
        // gradient first.
        var skies = new[]
        {
            (new Color(0.75f, 0.88f, 0.98f), new Color(0.2f, 0.48f, 0.9f)),
            (new Color(0.98f, 0.72f, 0.5f), new Color(0.45f, 0.55f, 0.85f)),
            (new Color(1f, 0.5f, 0.28f), new Color(0.35f, 0.2f, 0.5f)),
            (new Color(0.12f, 0.16f, 0.38f), new Color(0.02f, 0.03f, 0.1f)),
        };
        // Buttons 272 wide every 292 leave gaps of 20; the fourth starts at 880 and ends at 1152,
        // inside the content's 1160.
        for (int k = 0; k < 4; k++)
        {
            // drawn at half the card's size: the corners match the rounded shade over it
            var sky = UiSprites.RoundedGradient(skies[k].Item2, skies[k].Item1, 136, 170, 9f);
            // the sky is the button itself, so the lock marks (children 0 and 1) draw over it
            var b = Ui.Image(content, "DayNightMode" + (k + 1), sky, Color.white);
            b.preserveAspect = false;
            b.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(k * 292f + 4f, 0f), new Vector2(272f, 340f));
            var button = b.gameObject.AddComponent<Button>();
            button.targetGraphic = b;
            button.On(levels, nameof(HVFC_Levels.select_dn_mode), k + 1);
            // The first button gets no lock marks, so its name label is child 0, while on the
            // others it is child 2. Code that switches children 0 and 1 must leave the first
            // button out.
            if (k > 0)
            {
                var shade = Ui.Image(b.transform, "LockShade", UiSprites.RoundedPanel, new Color(0.02f, 0.04f, 0.1f, 0.7f));
                shade.raycastTarget = false;
                shade.rectTransform.Stretch();
                var icon = Ui.Image(b.transform, "LockIcon", UiSprites.Lock, Color.white);
                icon.raycastTarget = false;
                icon.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 30f), new Vector2(84f, 84f));
                // Button k reads entry k - 1, so the second button takes the first unlock value.
                // The text is a child of the icon and hides with it. It is fixed when the screen
                // is built, so a later change to the values does not show.
                Screens.Label(icon.transform, "Need", "OPENS AFTER LEVEL " + levels.DNMode_unlockValues[k - 1], 17, new Vector2(0.5f, 0f),
                    new Vector2(0f, -44f), new Vector2(260f, 26f), Color.white, bold: true, align: TextAnchor.MiddleCenter);
            }
            Screens.Title(b.transform, "Name", TimesOfDay[k], 32, new Vector2(0.5f, 0f), new Vector2(0f, 22f), new Vector2(260f, 48f));
        }
        // The component listens to its own event: raising DN_MODE_EVENTSA calls
        // init_dnModes_UI_SINGLE_CALL, wired here once the four buttons exist.
        levels.DN_MODE_EVENTSA.AddPersistent(levels, nameof(HVFC_Levels.init_dnModes_UI_SINGLE_CALL));
        dn.gameObject.SetActive(false);
        return dn;
    }

    /// <summary>
    /// The invariant culture keeps the minus sign the same whatever language the device is set to.
    /// </summary>
    internal static string Number(int v) => v.ToString(CultureInfo.InvariantCulture);
}
