/*
 * Assembles the gameplay scene in code: it creates objects, adds the game's components and fills
 * in the references those components need from each other. Build is the way in, and it takes one
 * of two exclusive paths: a career race through BuildRace, or the template level. On the template
 * path the managers and the HUD controller come first, because LevelObjects, Hud and Panels then
 * supply or fill what those managers point to. Buttons and video events are tied to manager
 * methods by name, so the play itself runs in those components. The class keeps no state between
 * calls; everything shared travels as arguments.
 */
using Wakeline.Engine;
using Wakeline.Game;

namespace Wakeline.Content;

/// <summary>
/// Build index 3: the level session over the template level (a boat, coins, rocks and a finish gate per level),
/// the HUD with its countdown, pause button and control sets, and the end panels: pause, pass with the reward,
/// fail, fail with a message, the watch-video offer.
/// </summary>
public static class GamePlayScene
{
    public const string Name = "GamePlay";

    public static void Build(Scene scene)
    {
        // The choice is made before anything is created, so the two paths never mix their objects:
        // a race gets no template boat, level objects or TemplateLevel from here.
        if (HubEntry.RaceChosen())
        {
            BuildRace(scene);
            return;
        }
        var cam = Bay.Setup(new Vector3(0f, 4.8f, -12f), new Vector3(0f, 1f, 8f), 58f);
        Bay.Islands();
        var boat = Bay.Boat("PlayerBoat", Vector3.zero, 0f);
        var gold = new Material(Shader.Standard) { name = "Gold", color = new Color(1f, 0.78f, 0.18f) };
        // The Standard shader keeps its smoothness under this property name.
        gold.SetFloat("_Glossiness", 0.8f);
        // The one gold material is handed to the coins of all levels, so its colour and gloss are
        // set in a single place.
        var levels = LevelObjects(gold);

        var gmObj = new SceneObject("KX_GameplayManager");
        var gm = gmObj.AddComponent<KX_GameplayManager>();
        var lmObj = new SceneObject("KX_LevelManager");
        var lm = lmObj.AddComponent<KX_LevelManager>();
        var tcObj = new SceneObject("timeController");
        var tc = tcObj.AddComponent<timeController>();
        var adObj = new SceneObject("AdsCaller_GameEnd");
        var ad = adObj.AddComponent<Adscaller_Quillmoor>();
        ad.adLocation = Adscaller_Quillmoor.AdLocation.GameEnd;
        ad.doNotPlay_OnEnable = true;
        // The wallet is created before there is a canvas, so its myCash label is assigned further
        // down, after the HUD has been built.
        var wallet = new SceneObject("cashHandler").AddComponent<cashHandler>();
        wallet.sessionCashB = false;

        gm.game_settings = GameSettingsAsset.Get();
        gm.level_manager = lm;
        gm.time_controller = tc;
        gm.adCaller = ad;
        gm.currentPlayer = boat;
        gm.playMusic = true;
        gm.bgSound = Screens.Sound(gmObj, BayMusic.Loop(), 0.45f).Route("Music");
        gm.buttonSound = Screens.Sound(gmObj, SoundSynth.Click(), 0.8f);
        lm.gameMode = KX_LevelManager.GameMode.vehicleGame;
        // The manager gets only the root object. Levels are told apart by child position, so the
        // order in which LevelObjects creates them must stay the level order.
        lm.levels_objs_toActive = levels;

        var canvasObj = Ui.Canvas("HUD");
        var canvas = canvasObj.transform;
        var hud = canvasObj.AddComponent<gameUIController>();
        // The watch-video offer in Panels starts with the literal text "5" to match this value;
        // change both together.
        hud.total_vc_seconds = 5;
        hud.speedTyping = 0.05f;
        gm.ui_controller = hud;

        // The level is filled in stages: the managers and camera here, its label and three pads in
        // Hud, its offer panel in Panels, and its loading caption at the end of this method.
        // Leaving out any of these calls leaves the matching fields unset.
        var level = new SceneObject("TemplateLevel").AddComponent<TemplateLevel>();
        level.gameplay = gm;
        level.levelManager = lm;
        level.hud = hud;
        level.countdown = tc;
        level.view = cam.transform;

        Hud(canvas, hud, gm, lm, tc, level);
        wallet.myCash = Screens.Coins(canvas, "WalletCoins", "0", new Vector2(1f, 1f), new Vector2(-124f, -36f));
        Panels(canvas, hud, gm, lm, level);

        // Both loading covers start active, so the scene opens behind them, and they join the
        // canvas after the HUD and the panels.
        hud.loadingImg = Screens.Loading(canvas, "LoadingImg", active: true);
        gm.loadingPanel = Screens.Loading(canvas, "LoadingPanel", active: true, "LEVEL");
        // Find looks the child up by name and its result is not checked, so the loading panel must
        // keep a direct child called Caption that carries a Text; otherwise this line throws.
        level.loadingCaption = gm.loadingPanel.transform.Find("Caption")!.GetComponent<Text>();
    }

    /// <summary>
    /// A career race: the framework's gameplay and level managers with the HUD controller (the race package reads
    /// them when it is created), then the race package and the times of day; the environment scene brings the world.
    /// </summary>
    private static void BuildRace(Scene scene)
    {
        var gmObj = new SceneObject("KX_GameplayManager");
        var gm = gmObj.AddComponent<KX_GameplayManager>();
        var lm = new SceneObject("KX_LevelManager").AddComponent<KX_LevelManager>();
        lm.gameMode = KX_LevelManager.GameMode.vehicleGame;
        gm.game_settings = GameSettingsAsset.Get();
        gm.level_manager = lm;
        gm.buttonSound = Screens.Sound(gmObj, SoundSynth.Click(), 0.8f);
        gm.adCaller = AdObjects.Trigger(gmObj.transform, Adscaller_Quillmoor.AdLocation.GameEnd, onEnable: false);
        var wallet = new SceneObject("cashHandler").AddComponent<cashHandler>();
        wallet.sessionCashB = false;

        var canvasObj = Ui.Canvas("HUD");
        var hud = canvasObj.AddComponent<gameUIController>();
        gm.ui_controller = hud;
        // under the minimap, clear of the race HUD
        wallet.myCash = Screens.Coins(canvasObj.transform, "WalletCoins", "0", new Vector2(1f, 1f), new Vector2(-22f, -248f));
        // The race path calls neither Hud nor Panels, so this empty stretched rect is the only
        // entry in GP_things, and the controller has one object to switch here instead of the
        // template's four.
        var controls = Ui.Rect(canvasObj.transform, "Controls").Stretch();
        hud.GP_things = new SceneObject?[] { controls.gameObject };
        // Unlike the template level, a race starts with its loading panel hidden.
        gm.loadingPanel = Screens.Loading(canvasObj.transform, "LoadingPanel", active: false, "RACE");

        // This comes last because the race package reads the managers as it is created, so they
        // must already be wired. The times of day in turn need the starting point that the package
        // returns.
        TimeOfDay.Build(RacePackage.Build(scene).startingPoint);
    }

    /// <summary>One child per level (child k − 1 is level k): its finish gate, coins along the way and rocks to avoid.</summary>
    private static SceneObject LevelObjects(Material gold)
    {
        var root = new SceneObject("LevelObjects");
        for (int k = 1; k <= LevelCards.Count; k++)
        {
            var level = new SceneObject("Level" + k);
            level.transform.SetParent(root.transform, false);
            // Levels 1 and 2 run straight ahead. From level 3 the gate moves sideways, odd levels
            // to negative x and even ones to positive x, further out each time: level 3 gives -(8
            // + 9) = -17 and level 4 gives 8 + 12 = 20.
            float side = k <= 2 ? 0f : (k % 2 == 0 ? 1f : -1f) * (8f + 3f * k);
            // Each level puts the gate 9 units further away: z is 54 for level 1 and 81 for level
            // 4.
            var goal = new Vector3(side, 0f, 45f + 9f * k);
            var gate = new SceneObject("Finish");
            gate.transform.SetParent(level.transform, false);
            // This sets the world position after parenting. The root and the level stay at the
            // origin, so the gate lands on goal, and the parts below are given as offsets around
            // it.
            gate.transform.position = goal;
            Bay.Buoy("GateLeft", new Vector3(-5f, 0f, 0f), "Red", gate.transform);
            Bay.Buoy("GateRight", new Vector3(5f, 0f, 0f), "Red", gate.transform);
            Shapes.Add("Banner", Mesh.Cube(), Palette.Get("White"), new Vector3(0f, 3.2f, 0f), new Vector3(10.6f, 0.9f, 0.2f), parent: gate.transform);
            Shapes.Add("PoleLeft", Mesh.Cylinder(), Palette.Get("White"), new Vector3(-5f, 1.6f, 0f), new Vector3(0.18f, 1.6f, 0.18f), parent: gate.transform);
            Shapes.Add("PoleRight", Mesh.Cylinder(), Palette.Get("White"), new Vector3(5f, 1.6f, 0f), new Vector3(0.18f, 1.6f, 0.18f), parent: gate.transform);
            var label = new SceneObject("FinishLabel");
            label.transform.SetParent(gate.transform, false);
            label.transform.localPosition = new Vector3(0f, 4.6f, 0f);
            var text = label.AddComponent<WorldText>();
            text.text = "FINISH";
            text.size = 2.2f;
            text.color = new Color(1f, 0.9f, 0.3f);

            for (int c = 1; c <= 5; c++)
            {
                // Dividing by 6 for five coins keeps them off both ends of the line. In level 1
                // the line runs from z 12 to 54, so the coins sit at z 19, 26, 33, 40 and 47. The
                // sine sways them by up to 3 units to either side, and 0.9 lifts them off the
                // water level.
                var at = Vector3.Lerp(new Vector3(0f, 0f, 12f), goal, c / 6f) + new Vector3(3f * MathF.Sin(c * 1.7f), 0.9f, 0f);
                // The cylinder is squashed to a thin disc, and the 90 degree turn about x stands
                // it on edge, facing along the course.
                Shapes.Add("Coin", Mesh.Cylinder(), gold, at, new Vector3(1.1f, 0.08f, 1.1f), new Vector3(90f, 0f, 0f), level.transform);
            }
            // Integer division sets the number of rocks: none in level 1, one in levels 2 and 3,
            // two in levels 4 and 5.
            for (int r = 0; r < k / 2; r++)
            {
                // The rocks split the line into equal parts and sit 7 units to alternate sides of
                // it. In level 4, with the goal at (20, 0, 81), they fall at one third and two
                // thirds: about (13.7, 0, 35) and (6.3, 0, 58).
                var at = Vector3.Lerp(new Vector3(0f, 0f, 12f), goal, (r + 1f) / (k / 2 + 1f)) + new Vector3(r % 2 == 0 ? 7f : -7f, 0f, 0f);
                Shapes.Add("Rock", Mesh.Sphere(), Palette.Get("Rock"), at, new Vector3(3.6f, 2.2f, 3.2f), new Vector3(0f, r * 50f, 8f), level.transform);
            }
            // Four buoys mark the fifths of the way, measured from the boat's start at the origin
            // and not from z 12. At 11 units out they lie wider than the rocks.
            for (int b = 0; b < 4; b++)
                Bay.Buoy("Marker", Vector3.Lerp(Vector3.zero, goal, (b + 1f) / 5f) + new Vector3(b % 2 == 0 ? 11f : -11f, 0f, 0f), "Orange", level.transform);
        }
        return root;
    }

    /// <summary>
    /// Creates the in-play controls and hands each to the component that uses it, so gm, hud, lm
    /// and level must already exist. Only objects listed in GP_things or PauseMenu_things are
    /// handed to hud as groups; the rest are reached through their own fields.
    /// </summary>
    private static void Hud(Transform canvas, gameUIController hud, KX_GameplayManager gm, KX_LevelManager lm, timeController tc, TemplateLevel level)
    {
        var pause = Screens.Icon(canvas, "PauseButton", UiSprites.Pause, Ui.Primary, new Vector2(1f, 1f), new Vector2(-28f, -26f), 76f)
            .On(gm, nameof(KX_GameplayManager.playButtonSound)).On(hud, nameof(gameUIController.pauseButton)).BackKey();
        var coins = Screens.Coins(canvas, "LevelCoins", "0", new Vector2(0f, 1f), new Vector2(28f, -28f));
        lm.levCoins = coins;
        // Coins returns the number's Text, so its parent is taken to get the whole pill; listing
        // the Text alone would leave the pill behind when the group is hidden.
        var coinsPill = coins.transform.parent!.gameObject;
        level.levelLabel = Screens.Title(canvas, "LevelLabel", "LEVEL", 28, new Vector2(0f, 1f), new Vector2(34f, -92f), new Vector2(240f, 40f));

        Screens.Timer(canvas, hud, tc);

        var controls = Ui.Rect(canvas, "Controls").Stretch();
        var onFoot = Ui.Rect(controls, "OnFootControls").Stretch();
        onFoot.gameObject.SetActive(false);
        var boatControls = Ui.Rect(controls, "BoatControls").Stretch();
        level.leftButton = Pad(boatControls, "LeftButton", new Vector2(0f, 0f), new Vector2(40f, 40f), 180f);
        level.rightButton = Pad(boatControls, "RightButton", new Vector2(0f, 0f), new Vector2(180f, 40f), 0f);
        level.throttleButton = Pad(boatControls, "ThrottleButton", new Vector2(1f, 0f), new Vector2(-40f, 40f), 90f, 140f, Screens.Green);
        var handOver = Ui.Rect(controls, "HandOverControls").Stretch();
        handOver.gameObject.SetActive(false);
        // The controller receives these sets by position only: 0 on foot, 1 boat, 2 hand-over. The
        // boat set alone has pads and starts active, so a new set must not shift these places.
        hud.controls_UI = new SceneObject?[] { onFoot.gameObject, boatControls.gameObject, handOver.gameObject };

        // The parent of all three control sets is listed here, so hiding play controls does not
        // disturb which set is active beneath it.
        hud.GP_things = new SceneObject?[] { pause.gameObject, coinsPill, level.levelLabel.gameObject, controls.gameObject };
        var hint = Screens.Label(canvas, "PauseHint", "The countdown waits while you rest", 22, new Vector2(0.5f, 0f), new Vector2(0f, 30f),
            new Vector2(700f, 34f), Ui.Muted, align: TextAnchor.MiddleCenter);
        hint.gameObject.SetActive(false);
        hud.PauseMenu_things = new SceneObject?[] { hint.gameObject };

        var objective = Screens.Dialog(canvas, "ObjectivePanel", "Your goal", new Vector2(560f, 300f));
        hud.objectivePanel = objective.Panel;
        hud.objectiveText = Screens.Body(objective.Card, "ObjectiveText", "", 100f, 90f);
        hud.panelTYP = Ui.Rect(objective.Card, "Typing").gameObject;
        hud.buttonTYP = Screens.Button(objective.Card, "ObjectiveOkButton", "GO!", Screens.Green, null, new Vector2(0.5f, 0f), new Vector2(0f, 30f),
            new Vector2(220f, 64f)).On(hud, nameof(gameUIController.OK_gameplayStart)).gameObject;
        hud.sCutscene1 = Ui.Rect(canvas, "StartCutscene").gameObject;
        hud.sCutscene1.SetActive(false);
    }

    /// <summary>A round on-screen pad the boat reads while it is held; the arrow turns to point its way.</summary>
    private static Button Pad(RectTransform parent, string name, Vector2 anchor, Vector2 position, float angle, float size = 120f, Color? color = null)
    {
        // A Color cannot be given as a constant default value, so null stands for the usual faint
        // white.
        var b = Screens.Icon(parent, name, UiSprites.Arrow, color ?? new Color(1f, 1f, 1f, 0.25f), anchor, position, size);
        // Only the first child, the arrow, is turned; the pad itself keeps its orientation. With
        // the arrow pointing right at 0 degrees, 180 points left and 90 up. This relies on Icon
        // putting the arrow first among the children.
        b.transform.GetChild(0).localEulerAngles = new Vector3(0f, 0f, angle);
        return b;
    }

    /// <summary>The end panels: pause, pass with the reward, fail, fail with a message, the watch-video offer.</summary>
    internal static void Panels(Transform canvas, gameUIController hud, KX_GameplayManager gm, KX_LevelManager lm, TemplateLevel? level)
    {
        // The controller gets this parent rather than the single dialogs, so the order in which
        // children are added below matters.
        var panels = Ui.Rect(canvas, "Panels").Stretch();
        hud.panels = panels.gameObject;
        // Makes a button along the bottom edge of a card, where x alone places it. The click sound
        // is attached first and callers chain the real action after it. Default buttons at -130
        // and 130 are 230 wide, which leaves a gap of 30.
        Button Btn(RectTransform card, string name, string label, Color color, Sprite? icon, float x, float width = 230f) =>
            Screens.Button(card, name, label, color, icon, new Vector2(0.5f, 0f), new Vector2(x, 34f), new Vector2(width, 72f))
                .On(gm, nameof(KX_GameplayManager.playButtonSound));

        var (pause, pauseCard) = Screens.Dialog(panels, "PausePanel", "Paused", new Vector2(560f, 420f));
        AdObjects.Trigger(pause.transform, Adscaller_Quillmoor.AdLocation.Pause);
        // The three rows step down by 90 with a height of 76, leaving 14 between them.
        Vertical(pauseCard, "ResumeButton", "RESUME", Screens.Green, UiSprites.Play, -106f, gm).On(hud, nameof(gameUIController.resumeButton)).BackKey();
        Vertical(pauseCard, "RestartButton", "RESTART", Ui.Primary, UiSprites.Back, -196f, gm).On(hud, nameof(gameUIController.restartButton));
        Vertical(pauseCard, "MainMenuButton", "MAIN MENU", Screens.Grey, UiSprites.Close, -286f, gm).On(hud, nameof(gameUIController.mainMenuButton));

        var (pass, passCard) = Screens.Dialog(panels, "PassPanel", "Level complete!", new Vector2(640f, 520f));
        // The stars are a fixed decoration: the middle one is larger and 12 units higher, and no
        // reference to them is handed to the score fields.
        for (int s = 0; s < 3; s++)
        {
            var star = Ui.Image(passCard, "Star" + s, UiSprites.Star, Screens.Gold);
            star.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2((s - 1) * 84f, s == 1 ? -88f : -100f), s == 1 ? new Vector2(84f, 84f) : new Vector2(66f, 66f));
        }
        // The score fields receive the value texts that RewardRow returns; they show "0" until the
        // manager writes to them.
        lm.scores_.levelReward = RewardRow(passCard, "Reward", "Level reward", -204f);
        lm.scores_.levelCoins = RewardRow(passCard, "Coins", "Coins picked up", -250f);
        var rule = Ui.Image(passCard, "Rule", null, new Color(1f, 1f, 1f, 0.15f));
        rule.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -300f), new Vector2(520f, 2f));
        lm.scores_.Total = RewardRow(passCard, "Total", "Total", -322f, 34);
        var coin = Ui.Image(passCard, "TotalCoin", UiSprites.Coin, Color.white);
        coin.rectTransform.Place(new Vector2(1f, 1f), new Vector2(-30f, -320f), new Vector2(44f, 44f));
        Btn(passCard, "PassMenuButton", "MENU", Screens.Grey, null, -200f, 160f).On(hud, nameof(gameUIController.mainMenuButton));
        var twice = AdObjects.Rewarded(Btn(passCard, "DoubleRewardButton", "x2 VIDEO", Ui.Accent, UiSprites.Play, 0f, 200f), oneTime: true);
        // Hiding the button is tied to the video starting, while the reward doubles only on the
        // completed event below. A second press during the video is thus ruled out, and a video
        // that is not completed doubles nothing.
        twice.adPlayedEvent.AddPersistent(twice.gameObject, "SetActive", false);
        twice.adPlayedEvent.AddPersistent(twice, nameof(RewardController.logEvent));
        twice.adCompletedEvent.AddPersistent(lm, nameof(KX_LevelManager.doubleTheReward));
        Btn(passCard, "NextButton", "NEXT", Screens.Green, UiSprites.Arrow, 200f, 160f).On(hud, nameof(gameUIController.nextLevelButton));

        var (fail, failCard) = Screens.Dialog(panels, "FailPanel", "Level failed", new Vector2(580f, 380f));
        var message = Screens.Body(failCard, "TextFailedMessage", "The countdown ran out before the finish.", 110f, 90f, 26);
        // The controller gets this message as an object to show or hide, with its wording fixed
        // here. The next dialog hands over the Text itself, empty, for a message written at run
        // time.
        hud.TextFailMessage = message.gameObject;
        FailBadge(failCard);
        Btn(failCard, "FailMenuButton", "MENU", Screens.Grey, null, -130f).On(hud, nameof(gameUIController.mainMenuButton));
        Btn(failCard, "RetryButton", "RETRY", Screens.Green, UiSprites.Back, 130f).On(hud, nameof(gameUIController.restartButton));

        var (failText, failTextCard) = Screens.Dialog(panels, "FailMessagePanel", "Level failed", new Vector2(580f, 380f));
        hud.levelFailedMessage = Screens.Body(failTextCard, "Message", "", 110f, 90f, 26);
        FailBadge(failTextCard);
        Btn(failTextCard, "MessageMenuButton", "MENU", Screens.Grey, null, -130f).On(hud, nameof(gameUIController.mainMenuButton));
        Btn(failTextCard, "MessageRetryButton", "RETRY", Screens.Green, UiSprites.Back, 130f).On(hud, nameof(gameUIController.restartButton));

        var (offer, offerCard) = Screens.Dialog(panels, "WatchVideoPanel", "Keep racing?", new Vector2(580f, 440f));
        // The 40 is only wording; nothing here passes it on to the code that resumes the level.
        Screens.Body(offerCard, "Message", "Watch a short video and get 40 more seconds.", 96f, 60f);
        var ring = Ui.Image(offerCard, "CountRing", UiSprites.Ring, Ui.Accent);
        ring.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -168f), new Vector2(120f, 120f));
        hud.countdown_text = Screens.Label(ring.transform, "Count", "5", 56, new Vector2(0.5f, 0.5f), Vector2.zero, new Vector2(110f, 80f), bold: true,
            align: TextAnchor.MiddleCenter);
        Btn(offerCard, "NoThanksButton", "NO THANKS", Screens.Grey, null, -130f).On(gm, nameof(KX_GameplayManager.watchVideoCancelButton));
        // the offer's count stops once a video runs; the level goes on when it pays out
        var watch = AdObjects.Rewarded(Btn(offerCard, "WatchButton", "WATCH", Ui.Accent, UiSprites.Play, 130f));
        watch.adPlayedEvent.AddPersistent(hud, nameof(gameUIController.watchVideoButton));
        watch.adCompletedEvent.AddPersistent(gm, nameof(KX_GameplayManager.resumeFromVideo));
        // Panels also accepts no template level; then only this link is skipped and the dialogs
        // are built all the same.
        if (level != null) level.offerPanel = offer;

        // The five dialogs above take child positions 0 to 4, and these inactive blanks hold 5 to
        // 9, so the open-world dialog lands at 10. Adding or removing a dialog earlier would shift
        // the positions after it.
        for (int i = 5; i <= 9; i++) Ui.Rect(panels, "Panel" + i).gameObject.SetActive(false);
        var (openWorld, _) = Screens.Dialog(panels, "OpenWorldPanel", "Mission over", new Vector2(480f, 260f));
        hud.openWorld_UI.missionComplete = openWorld;
    }

    private static void FailBadge(RectTransform card)
    {
        var badge = Ui.Image(card, "Badge", UiSprites.Circle, Screens.Red);
        // The badge is a picture only, so it must not catch touches.
        badge.raycastTarget = false;
        badge.preserveAspect = false;
        badge.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -182f), new Vector2(72f, 72f));
        var cross = Ui.Image(badge.transform, "Icon", UiSprites.Close, Color.white);
        // An inset of 18 on each side leaves a 36 by 36 cross inside the 72 wide circle.
        cross.rectTransform.Stretch(18f, 18f, 18f, 18f);
    }

    /// <summary>
    /// Makes a wide button for a stacked menu, measured down from the card's top centre, so y is
    /// negative. As with Btn, the click sound is attached before the caller's action.
    /// </summary>
    private static Button Vertical(RectTransform card, string name, string label, Color color, Sprite icon, float y, KX_GameplayManager gm) =>
        Screens.Button(card, name, label, color, icon, new Vector2(0.5f, 1f), new Vector2(0f, y), new Vector2(360f, 76f), 28)
            .On(gm, nameof(KX_GameplayManager.playButtonSound));

    private static Text RewardRow(RectTransform card, string name, string caption, float y, int size = 26)
    {
        // The caption is anchored left and never changes after this, so only the value on the
        // right is returned for updating.
        Screens.Label(card, name + "Caption", caption, size, new Vector2(0f, 1f), new Vector2(60f, y), new Vector2(320f, 40f), Ui.Muted);
        return Screens.Label(card, name + "Value", "0", size, new Vector2(1f, 1f), new Vector2(-80f, y), new Vector2(220f, 40f), bold: true);
    }
}
