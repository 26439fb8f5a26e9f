/*
 * Assembles the race HUD in code: one canvas under the racing kit, with a RaceUI component whose
 * fields are pointed at the widgets made here. Build runs from top to bottom and creates the
 * in-race panel, then the pause, knock-out and results dialogs as its siblings, and the fade image
 * last. It only lays out and wires: times, ranks and messages start blank or as placeholders, and
 * the buttons call RaceUI's own methods. RacePackage then takes the returned RaceUI, using its
 * results panel for the level end and its transform as parent for the start lights and effect
 * texts.
 */
using Tarnel;
using Wakeline.Engine;

namespace Wakeline.Content;

/// <summary>
/// The racing kit's HUD in the look of the other screens: place, lap and lap times on rounded panels, the
/// countdown and messages in the middle, the standings on the left, the speed at the bottom right, and the
/// pause, knock-out and results panels with their buttons.
/// </summary>
public static class RaceHud
{
    /// <summary>
    /// Eight standings rows match the eight grid slots of RacePackage.Spawnpoints, but nothing
    /// links the two constants, so change them together to keep a row per racer. ResultRows is
    /// bounded by the results card; see the sizes where that panel is made.
    /// </summary>
    public const int Standings = 8, ResultRows = 9;

    public static RaceUI Build(SceneObject kit)
    {
        // Order 4 lies between the minimap's canvas (3) and the loading screen's (50), so these
        // panels cover the map and the loading screen covers both.
        var canvas = Ui.Canvas("RaceKitHud", sortingOrder: 4);
        canvas.transform.SetParent(kit.transform, false);
        // RacePackage passes a kit that is still inactive, and the canvas is already parented to
        // it, so the fields below are filled before the kit is switched on.
        var ui = canvas.AddComponent<RaceUI>();
        var root = canvas.transform;

        var race = Ui.Rect(root, "RacePanel").Stretch();
        ui.racePanel = race.gameObject;
        // Only members of racingUI, vehicleUI, rewardTexts and the two row lists are filled below,
        // so RaceUI must have created those objects itself by the time AddComponent returns.
        var r = ui.racingUI;
        r.playerColor = Screens.Gold;
        // left: the race (place, lap, race clock); middle: the lap times; the two never share a row
        var place = Box(race, "PlaceBox", new Vector2(0f, 1f), new Vector2(28f, -28f), new Vector2(230f, 150f));
        r.rank = Screens.Title(place, "Rank", "Pos 1/1", 44, new Vector2(0.5f, 1f), new Vector2(0f, -6f), new Vector2(210f, 58f));
        r.lap = Screens.Label(place, "Lap", "Lap 1/1", 26, new Vector2(0.5f, 1f), new Vector2(0f, -64f), new Vector2(210f, 36f), bold: true,
            align: TextAnchor.MiddleCenter);
        var clock = Ui.Image(place, "RaceClockIcon", UiSprites.Stopwatch, Ui.Muted);
        clock.raycastTarget = false;
        clock.rectTransform.Place(new Vector2(0f, 0f), new Vector2(22f, 12f), new Vector2(26f, 26f));
        r.totalTime = Screens.Label(place, "TotalTime", "", 22, new Vector2(0f, 0f), new Vector2(56f, 10f), new Vector2(166f, 30f), Ui.Muted,
            bold: true);
        // The last and best lap labels sit side by side: 176 wide and centred at -92 and 92, they
        // span -180 to -4 and 4 to 180, inside the 380 wide box.
        var times = Box(race, "TimesBox", new Vector2(0.5f, 1f), new Vector2(0f, -22f), new Vector2(380f, 100f));
        r.currentLapTime = Screens.Label(times, "CurrentLap", "", 30, new Vector2(0.5f, 1f), new Vector2(0f, -8f), new Vector2(360f, 42f), bold: true,
            align: TextAnchor.MiddleCenter);
        r.previousLapTime = Screens.Label(times, "LastLap", "", 20, new Vector2(0.5f, 0f), new Vector2(-92f, 12f), new Vector2(176f, 30f), Ui.Muted,
            align: TextAnchor.MiddleCenter);
        r.bestLapTime = Screens.Label(times, "BestLap", "", 20, new Vector2(0.5f, 0f), new Vector2(92f, 12f), new Vector2(176f, 30f), Ui.Muted,
            align: TextAnchor.MiddleCenter);

        r.countdown = Screens.Title(race, "Countdown", "", 210, new Vector2(0.5f, 0.5f), new Vector2(0f, 60f), new Vector2(720f, 250f));
        // Relies on Screens.Title having put an Outline on the text; without one the next line
        // throws. The heavier outline suits the 210 point digits.
        var heavy = r.countdown.GetComponent<Outline>()!;
        heavy.effectColor = new Color(0f, 0.04f, 0.12f, 0.85f);
        heavy.effectDistance = new Vector2(5f, -5f);
        r.raceInfo = Screens.Title(race, "RaceInfo", "", 36, new Vector2(0.5f, 0.5f), new Vector2(0f, -40f), new Vector2(900f, 56f));
        r.finishedText = Screens.Title(race, "FinishedText", "", 56, new Vector2(0.5f, 0.5f), new Vector2(0f, 160f), new Vector2(900f, 80f));
        // below the lap times, over the water ahead of the boat
        r.wrongwayImage = Ui.Image(race, "WrongWayImage", UiSprites.RoundedPanel, new Color(0.9f, 0.2f, 0.2f, 0.75f));
        r.wrongwayImage.raycastTarget = false;
        r.wrongwayImage.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 110f), new Vector2(420f, 80f));
        r.wrongwayText = Screens.Title(r.wrongwayImage.transform, "WrongWayText", "", 40, new Vector2(0.5f, 0.5f), Vector2.zero, new Vector2(400f, 70f));
        // Switches off the image component alone. The text is a child object that stays active and
        // shows nothing only because it is empty, so showing or hiding the warning means handling
        // both.
        r.wrongwayImage.enabled = false;

        // The place box ends 28 + 150 = 178 below the top edge, so starting at 196 leaves a gap of
        // 18. Moving or resizing that box means moving this list too.
        var standings = Ui.Rect(race, "Standings").Place(new Vector2(0f, 1f), new Vector2(28f, -196f), new Vector2(260f, Standings * 34f));
        for (int i = 0; i < Standings; i++)
        {
            var row = Ui.Image(standings, "Standing" + (i + 1), UiSprites.RoundedPanel, new Color(0f, 0.04f, 0.12f, 0.55f));
            row.raycastTarget = false;
            // Rows step down by 34 and are 30 high, leaving 4 between them: the third row (i = 2)
            // sits at -68.
            row.rectTransform.Place(new Vector2(0f, 1f), new Vector2(0f, -i * 34f), new Vector2(250f, 30f));
            row.gameObject.SetActive(false);
            // Added from the top down, so list index 0 is the top row. Only position and name are
            // set; the lap and total time fields belong to the result rows.
            r.inRaceStandings.Add(new RaceUI.RacerInfoUI
            {
                position = Screens.Label(row.transform, "Pos", "", 18, new Vector2(0f, 0.5f), new Vector2(10f, 0f), new Vector2(40f, 28f), bold: true),
                name = Screens.Label(row.transform, "Name", "", 18, new Vector2(0f, 0.5f), new Vector2(50f, 0f), new Vector2(190f, 28f)),
            });
        }

        var speed = Box(race, "SpeedBox", new Vector2(1f, 0f), new Vector2(-28f, 28f), new Vector2(220f, 110f));
        ui.vehicleUI.currentSpeed = Screens.Title(speed, "Speed", "0", 38, new Vector2(0.5f, 1f), new Vector2(0f, -10f), new Vector2(200f, 56f));
        ui.vehicleUI.speedUnit = " KM/H";
        ui.vehicleUI.currentGear = Screens.Label(speed, "Gear", "", 20, new Vector2(0.5f, 0f), new Vector2(0f, 8f), new Vector2(200f, 30f), Ui.Muted,
            bold: true, align: TextAnchor.MiddleCenter);
        // The 268 offset keeps the button left of the minimap, which takes 20 + 216 = 236 from the
        // right edge. The resume button calls the same method and also answers the back key, so
        // one key both pauses and resumes.
        Screens.Icon(race, "RacePauseButton", UiSprites.Pause, Ui.Primary, new Vector2(1f, 1f), new Vector2(-268f, -26f), 76f)
            .On(ui, nameof(RaceUI.PauseResume)).BackKey();

        var (pause, pauseCard) = Screens.Dialog(root, "RacePausePanel", "Paused", new Vector2(560f, 420f));
        ui.pausePanel = pause;
        AdObjects.Trigger(pause.transform, Wakeline.Game.Adscaller_Quillmoor.AdLocation.Pause);
        // The three buttons step down by 90 and are 76 high, which leaves 14 between them.
        Row(pauseCard, "RaceResumeButton", "RESUME", Screens.Green, UiSprites.Play, -106f).On(ui, nameof(RaceUI.PauseResume)).BackKey();
        Row(pauseCard, "RaceRestartButton", "RESTART", Ui.Primary, UiSprites.Back, -196f).On(ui, nameof(RaceUI.Restart));
        Row(pauseCard, "RaceExitButton", "MAIN MENU", Screens.Grey, UiSprites.Close, -286f).On(ui, nameof(RaceUI.Exit));

        var (fail, failCard) = Screens.Dialog(root, "RaceFailPanel", "Knocked out", new Vector2(580f, 380f));
        ui.failRacePanel = fail;
        ui.failTitle = Screens.Label(failCard, "FailTitle", "", 30, new Vector2(0.5f, 1f), new Vector2(0f, -100f), new Vector2(520f, 44f), bold: true,
            align: TextAnchor.MiddleCenter);
        ui.failReason = Screens.Body(failCard, "FailReason", "", 150f, 80f);
        Screens.Button(failCard, "FailExitButton", "MENU", Screens.Grey, null, new Vector2(0.5f, 0f), new Vector2(-130f, 34f), new Vector2(230f, 72f))
            .On(ui, nameof(RaceUI.Exit));
        Screens.Button(failCard, "FailRestartButton", "RETRY", Screens.Green, UiSprites.Back, new Vector2(0.5f, 0f), new Vector2(130f, 34f),
            new Vector2(230f, 72f)).On(ui, nameof(RaceUI.Restart));

        var (complete, completeCard) = Screens.Dialog(root, "RaceCompletePanel", "Race results", new Vector2(900f, 560f));
        // RacePackage also gives this panel to the mode bridge as normalLevel, so RaceUI is not
        // its only user.
        ui.raceCompletePanel = complete;
        // The insets leave 560 - 90 - 70 = 400 of height. Nine rows need 8 * 42 + 38 = 374; a
        // tenth would need 416 and overflow.
        var results = Ui.Rect(completeCard, "ResultsPanel").Stretch(30f, 30f, 90f, 70f);
        ui.raceResultsPanel = results.gameObject;
        for (int i = 0; i < ResultRows; i++)
        {
            var row = Ui.Image(results, "Result" + (i + 1), UiSprites.RoundedPanel, new Color(1f, 1f, 1f, i % 2 == 0 ? 0.08f : 0.03f));
            row.raycastTarget = false;
            row.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0f, -i * 42f), new Vector2(830f, 38f));
            ui.raceResults.Add(new RaceUI.RacerInfoUI
            {
                position = Screens.Label(row.transform, "Pos", "", 22, new Vector2(0f, 0.5f), new Vector2(14f, 0f), new Vector2(50f, 34f), bold: true),
                name = Screens.Label(row.transform, "Name", "", 22, new Vector2(0f, 0.5f), new Vector2(70f, 0f), new Vector2(300f, 34f)),
                bestLapTime = Screens.Label(row.transform, "Best", "", 20, new Vector2(1f, 0.5f), new Vector2(-200f, 0f), new Vector2(180f, 34f), Ui.Muted),
                totalTime = Screens.Label(row.transform, "Total", "", 22, new Vector2(1f, 0.5f), new Vector2(-14f, 0f), new Vector2(180f, 34f), bold: true),
            });
        }
        ui.rewardTexts.rewardCurrency = Screens.Label(completeCard, "RewardCurrency", "", 24, new Vector2(0f, 0f), new Vector2(40f, 36f),
            new Vector2(400f, 40f), Screens.Gold, bold: true);
        Screens.Button(completeCard, "ResultsExitButton", "CONTINUE", Screens.Green, UiSprites.Arrow, new Vector2(1f, 0f), new Vector2(-140f, 36f),
            new Vector2(230f, 64f)).On(ui, nameof(RaceUI.Exit));

        // Created after the panels so that it draws over them. It starts transparent and takes no
        // raycasts, since a full-screen image would otherwise swallow the clicks meant for the
        // buttons beneath.
        ui.screenFade = Ui.Image(root, "ScreenFade", null, Color.clear);
        ui.screenFade.raycastTarget = false;
        ui.screenFade.rectTransform.Stretch();
        return ui;
    }

    /// <summary>
    /// Offsets are measured from the anchored corner, so a box at the top needs a negative y and
    /// one at the right a negative x. The returned transform is the parent for the box's labels,
    /// which therefore move with it.
    /// </summary>
    private static RectTransform Box(RectTransform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var box = Ui.Image(parent, name, UiSprites.RoundedPanel, new Color(0f, 0.04f, 0.12f, 0.62f));
        box.raycastTarget = false;
        box.rectTransform.Place(anchor, position, size);
        return box.rectTransform;
    }

    /// <summary>
    /// Here y runs down from the card's top edge, so it is negative. Returning the button lets the
    /// caller chain its handler.
    /// </summary>
    private static Button Row(RectTransform card, string name, string label, Color color, Sprite icon, float y) =>
        Screens.Button(card, name, label, color, icon, new Vector2(0.5f, 1f), new Vector2(0f, y), new Vector2(360f, 76f), 28);
}
