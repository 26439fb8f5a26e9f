/*
 * Fills the race screen each frame from the race manager, the rank manager and the player's
 * Statistics, and runs the timed parts, such as messages and fades, as sequences. Start blanks the
 * texts, picks the drift or normal panels, then waits for the player's boat; until overridePlayer
 * has set the player, Update does nothing. After that Update writes the shared race texts, the
 * table that belongs to the current race state, and the speed and gear gauges. Panels do not
 * follow the state by themselves: UpdateUIPanels has to be called after a state change. Scene
 * references may be left empty, as the writing helpers skip a null text.
 */
using System.Collections;
using System.Globalization;
using Wakeline.Engine;
using Wakeline.Game;

namespace Tarnel;

/// <summary>
/// The race HUD: the player's place, lap and times, standings, countdown, info messages, wrong way,
/// speed and nitro, the panels of each race state, and the results table, whose player row hands
/// the player's 0-based place to the mode bridge.
/// </summary>
public class RaceUI : Behaviour
{
    /// <summary>
    /// One table row, used by three tables that fill it to different depths: the starting grid and
    /// the in-race standings write position and name, while the results write all five texts.
    /// </summary>
    [Serializable]
    public class RacerInfoUI
    {
        public Text? position;
        public Text? name;
        public Text? vehicleName;
        public Text? bestLapTime;
        public Text? totalTime;
    }

    [Serializable]
    public class RacingUI
    {
        public Text? rank;
        public Text? lap;
        public Text? currentLapTime;
        public Text? previousLapTime;
        public Text? bestLapTime;
        public Text? totalTime;
        public Text? countdown;
        public Text? raceInfo;
        public Text? finishedText;
        public List<RacerInfoUI> inRaceStandings = new();
        public Color playerColor = Color.yellow;
        public Color normalColor = Color.white;
        public Text? wrongwayText;
        public Image? wrongwayImage;
    }

    /// <summary>
    /// Gauges for the player's vehicle. The two 3D texts may be left empty, as VehicleGUI then
    /// looks them up by object name. The speed unit is joined straight onto the number, so any
    /// space between them must be part of the unit text.
    /// </summary>
    [Serializable]
    public class VehicleUI
    {
        public Text? currentSpeed;
        public Text? currentGear;
        public Image? nitroBar;
        public WorldText? speedText3D;
        public WorldText? gearText3D;
        public string speedUnit = "";
        public RectTransform? needle;
        public float minNeedleAngle;
        public float maxNeedleAngle;
        public float rotationMultiplier;
        /// <summary>
        /// Written by VehicleGUI as the last computed angle; a value set from elsewhere is
        /// overwritten on the next pass with a needle.
        /// </summary>
        public float needleRotation;
    }

    [Serializable]
    public class Rewards
    {
        public Text? rewardCurrency;
        public Text? rewardVehicle;
        public Text? rewardTrack;
    }

    /// <summary>
    /// This class writes just the panel's visibility and the gold, silver and bronze targets.
    /// </summary>
    [Serializable]
    public class DriftingUI
    {
        public SceneObject? driftPanel;
        public Text? totalDriftPoints;
        public Text? currentDriftPoints;
        public Text? driftMultiplier;
        public Text? driftStatus;
        public Text? goldPoints;
        public Text? silverPoints;
        public Text? bronzePoints;
    }

    [Serializable]
    public class DriftResults
    {
        public Text? totalPoints;
        public Text? driftRaceTime;
        public Text? bestDrift;
        public Text? longestDrift;
        public Image? gold;
        public Image? silver;
        public Image? bronze;
    }

    public static RaceUI? instance;

    public Statistics? player;
    public SceneObject? startingGridPanel;
    public SceneObject? racePanel;
    public SceneObject? pausePanel;
    public SceneObject? failRacePanel;
    public SceneObject? raceCompletePanel;
    public SceneObject? raceResultsPanel;
    public SceneObject? driftResultsPanel;
    public SceneObject? replayPanel;
    public List<RacerInfoUI> startingGrid = new();
    public List<RacerInfoUI> raceResults = new();
    public RacingUI racingUI = new();
    public DriftingUI driftUI = new();
    public VehicleUI vehicleUI = new();
    public Text? failTitle;
    public Text? failReason;
    public DriftResults driftResults = new();
    public Rewards rewardTexts = new();
    public Image? progressBar;
    /// <summary>
    /// Its alpha doubles as state: ScreenFadeOut starts only from an alpha of 0.
    /// </summary>
    public Image? screenFade;
    /// <summary>
    /// Alpha change per second: 0.5 takes about two seconds for a full fade. Restart and Exit pass
    /// twice this value, so they take about one.
    /// </summary>
    public float fadeSpeed = 0.5f;
    public bool fadeOnStart = true;
    public bool fadeOnExit = true;

    /// <summary>Not used for loading; Exit loads <see cref="menuSceneNo"/>.</summary>
    public string menuScene = "Menu";
    public int menuSceneNo = 1;
    /// <summary>
    /// Messages that arrived while another was showing. It is used as a stack, and it keeps the
    /// text alone, not the requested time or colour.
    /// </summary>
    public List<string> raceInfos = new();

    /// <summary>
    /// Set on the first VehicleGUI pass that has a vehicle, so the search by object name happens
    /// once, whether or not it finds anything.
    /// </summary>
    private bool looked3D;

    static RaceUI()
    {
        // Hands over an action that drops the static reference, so that a reset does not leave
        // instance pointing at an earlier HUD.
        Statics.Register(() => instance = null);
    }

    void Awake() => instance = this;

    /// <summary>
    /// The texts and panels are prepared before the first wait, so no leftover scene text stays up
    /// while the boat is awaited.
    /// </summary>
    IEnumerator Start()
    {
        if (fadeOnStart && screenFade != null) ScreenFadeOut(fadeSpeed);
        ClearUI();
        ConfigurePanelsForRaceType();
        UpdateUIPanels();
        // Both the manager and its player boat must exist before the HUD can bind; this wait has
        // no time limit.
        yield return new WaitUntil(() => RaceManager.instance != null && RaceManager.instance.currentLPlayer != null);
        yield return new WaitSeconds(0.05f);
        var manager = RaceManager.instance;
        // Checked again because time has passed since the wait ended, and either reference may
        // have gone in between.
        if (manager != null && manager.currentLPlayer != null) overridePlayer(manager.currentLPlayer);
        yield return new WaitSeconds(0.1f);
        RefreshInRaceStandings();
    }

    /// <summary>
    /// Rebinds the whole HUD to another boat. If the boat yields no Statistics, player becomes null
    /// and Update stops refreshing until a later call sets it.
    /// </summary>
    public void overridePlayer(SceneObject boat) => player = boat.GetComponent<Statistics>();

    void Update()
    {
        var manager = RaceManager.instance;
        // The methods called below use player without a check of their own and rely on this one.
        if (player == null || manager == null) return;
        RaceTexts(manager);
        // Other states, such as Paused or KnockedOut, have no table to refresh and get just the
        // race texts and the gauges.
        switch (manager._raceState)
        {
            case RaceManager.RaceState.StartingGrid:
                GridRows();
                break;
            case RaceManager.RaceState.Racing:
                InRaceStandings(manager);
                WrongWay();
                break;
            case RaceManager.RaceState.Complete:
                ShowRaceResults(manager);
                break;
        }
        VehicleGUI();
    }

    /// <summary>
    /// Writes the texts that suit the race type. A text that a type does not mention keeps what it
    /// held, which is why Checkpoints blanks the previous lap and total texts explicitly.
    /// </summary>
    private void RaceTexts(RaceManager manager)
    {
        var p = player!;
        var ranks = RankManager.instance;
        int current = ranks != null ? ranks.currentRacers : 0;
        var counts = (p.rankpk, current, p.lap, manager.totalLaps);
        // The strings are rebuilt only when one of the four numbers changes, which avoids new
        // strings on each frame. Place 2 of 6 on lap 1 of 3 gives "Pos 2/6" and "Lap 1/3"; a step
        // to lap 2 rebuilds both.
        if (counts != shownCounts)
        {
            shownCounts = counts;
            shownPos = "Pos " + p.rankpk + "/" + current;
            shownLaps = "Lap " + p.lap + "/" + manager.totalLaps;
        }
        string pos = shownPos;
        string laps = shownLaps;
        switch (manager._raceType)
        {
            case RaceManager.RaceType.Circuit:
            case RaceManager.RaceType.LapKnockout:
            case RaceManager.RaceType.SpeedTrap:
                Set(racingUI.rank, pos);
                Set(racingUI.lap, laps);
                Set(racingUI.currentLapTime, "Current " + p.currentLapTime);
                Set(racingUI.totalTime, p.totalRaceTime);
                Set(racingUI.previousLapTime, GetPrevLapTime());
                Set(racingUI.bestLapTime, GetBestLapTime());
                break;
            case RaceManager.RaceType.Checkpoints:
                Set(racingUI.rank, pos);
                Set(racingUI.lap, "CP " + p.checkpoint + "/" + p.checkpoints.Count);
                Set(racingUI.currentLapTime, "Time : " + p.currentLapTime);
                Set(racingUI.previousLapTime, "");
                Set(racingUI.totalTime, "");
                break;
            case RaceManager.RaceType.Elimination:
                Set(racingUI.rank, pos);
                Set(racingUI.lap, laps);
                // Elimination puts the manager's elimination counter where other types show the
                // lap time.
                Set(racingUI.currentLapTime, "Time : " + RaceManager.FormatTime(manager.eliminationCounter));
                Set(racingUI.totalTime, "Total " + p.totalRaceTime);
                Set(racingUI.previousLapTime, GetPrevLapTime());
                Set(racingUI.bestLapTime, GetBestLapTime());
                break;
            case RaceManager.RaceType.TimeTrial:
                Set(racingUI.rank, pos);
                // The lap count stands alone here, without the total that the other lap texts
                // show.
                Set(racingUI.lap, "Lap " + p.lap);
                Set(racingUI.currentLapTime, "Current " + p.currentLapTime);
                Set(racingUI.totalTime, "Total " + p.totalRaceTime);
                Set(racingUI.bestLapTime, GetBestLapTime());
                break;
            case RaceManager.RaceType.Drift:
                // the points texts come from the drift point controller
                Set(racingUI.lap, laps);
                Set(racingUI.currentLapTime, "Time " + p.currentLapTime);
                Set(racingUI.totalTime, "Total " + p.totalRaceTime);
                break;
        }
    }

    private void GridRows()
    {
        var ranks = RankManager.instance;
        if (ranks == null) return;
        // Three limits apply because the rows, the rank records and the racer count can differ in
        // number; the shortest one ends the loop.
        for (int k = 0; k < startingGrid.Count && k < ranks.racerRanks.Count && k < ranks.totalRacers; k++)
        {
            var stats = StatsOf(ranks.racerRanks[k]);
            // A record without a racer is skipped, and its row keeps the text it had.
            if (stats == null) continue;
            Set(startingGrid[k].position, stats.rankpk.ToString(CultureInfo.InvariantCulture));
            Set(startingGrid[k].name, stats.racerDetails.racerName);
        }
    }

    /// <summary>
    /// Row k shows the racer at index k of the rank list, so rows change owner as the order
    /// changes. A lone racer gets no standings, in line with RefreshInRaceStandings.
    /// </summary>
    private void InRaceStandings(RaceManager manager)
    {
        var ranks = RankManager.instance;
        if (ranks == null || ranks.totalRacers < 2) return;
        var rows = racingUI.inRaceStandings;
        for (int k = 0; k < rows.Count && k < ranks.racerRanks.Count && k < ranks.totalRacers; k++)
        {
            var stats = StatsOf(ranks.racerRanks[k]);
            if (stats == null) continue;
            var row = rows[k];
            Set(row.position, stats.rankpk.ToString(CultureInfo.InvariantCulture));
            Set(row.name, RacerNameText(manager, stats));
            // The colour is set on both branches because the player moves between rows; otherwise
            // a row the player has left would stay in the player's colour.
            var tint = stats == player ? racingUI.playerColor : racingUI.normalColor;
            Tint(row.position, tint);
            Tint(row.name, tint);
        }
    }

    /// <summary>
    /// Gives the plain name except in a speed trap race, where the speed record and the
    /// controller's unit follow it. Without a Car_Controller the unit is empty.
    /// </summary>
    private static string RacerNameText(RaceManager manager, Statistics stats)
    {
        if (manager._raceType != RaceManager.RaceType.SpeedTrap) return stats.racerDetails.racerName;
        var controller = stats.GetComponent<Car_Controller>();
        string unit = controller != null ? controller._speedUnit.ToString() : "";
        // the speed-trap standing has no closing bracket
        return stats.racerDetails.racerName + " [" + stats.speedRecord + " " + unit;
    }

    /// <summary>
    /// Writes both the set and the cleared form, so the warning disappears on the first racing
    /// frame after the player turns round.
    /// </summary>
    private void WrongWay()
    {
        bool wrong = player!.goingWrongway;
        Set(racingUI.wrongwayText, wrong ? "Wrong Way!" : "");
        if (racingUI.wrongwayImage != null) racingUI.wrongwayImage.enabled = wrong;
    }

    /// <summary>
    /// Runs on each frame of the Complete state, so a row changes from "Running..." to a time once
    /// that racer finishes. The calls to the mode manager and to raceEnd are repeated with it. With
    /// no result rows assigned it returns before either call.
    /// </summary>
    private void ShowRaceResults(RaceManager manager)
    {
        var ranks = RankManager.instance;
        if (raceResults.Count == 0 || ranks == null) return;
        var race = HV_RaceManager.instance;
        for (int k = 0; k < ranks.totalRacers && k < ranks.racerRanks.Count; k++)
        {
            var stats = StatsOf(ranks.racerRanks[k]);
            // Ends the whole pass, unlike the other tables, which skip such a record: racers
            // ranked behind it are not handled in this frame.
            if (stats == null) break;
            bool isPlayer = stats == player;
            // Placed before the row limit so that a player without a row is still reported. With 5
            // rows and the player seventh, k is 6: levelEnd(6) is called, then the row is skipped.
            if (isPlayer && race != null && race.raceFCModeManager != null) race.raceFCModeManager.levelEnd(k);
            // Comes after the player's report, so when the player is first, levelEnd(0) runs
            // before raceEnd.
            if (k == 0 && race != null) race.raceEnd();
            // more racers than rows: the extra racers are not listed
            if (k >= raceResults.Count) continue;
            var row = raceResults[k];
            Set(row.position, stats.rankpk.ToString(CultureInfo.InvariantCulture));
            Set(row.name, isPlayer ? HV_PlayerProfile.getPlayerName() : RacerNameText(manager, stats));
            if (isPlayer)
            {
                Tint(row.position, racingUI.playerColor);
                Tint(row.name, racingUI.playerColor);
                Tint(row.bestLapTime, racingUI.playerColor);
                Tint(row.totalTime, racingUI.playerColor);
            }
            // Being knocked out is tested first and wins over the finished flag; a time appears
            // only for a racer who finished and was not knocked out.
            string total = stats.knockedOut ? "Knocked Out" : !stats.finishedRace ? "Running..." : stats.totalRaceTime;
            Set(row.totalTime, total);
            Set(row.bestLapTime, string.IsNullOrEmpty(stats.bestLapTime) ? "--:--:--" : stats.bestLapTime);
            Set(row.vehicleName, stats.racerDetails.vehicleName);
        }
    }

    /// <summary>
    /// Reads from a Car_Controller if the boat has one and otherwise from the kit's controller.
    /// Past the null check exactly one of the two is set, and the choices below depend on that.
    /// </summary>
    private void VehicleGUI()
    {
        var controller = player!.GetComponent<Car_Controller>();
        // the player's boat on the vehicle kit: its shown speed and gear
        var vehicle = controller == null ? player.GetComponent<Wakeline.Kits.Torvane_CarControllerV3>() : null;
        if (controller == null && vehicle == null) return;
        if (!looked3D)
        {
            looked3D = true;
            if (vehicleUI.speedText3D == null) vehicleUI.speedText3D = FindWorldText("3DSpeedText");
            if (vehicleUI.gearText3D == null) vehicleUI.gearText3D = FindWorldText("3DGearText");
        }
        float speed = controller != null ? controller.currentSpeed : vehicle!.displaySpeed;
        string speedText = speed.ToString(CultureInfo.InvariantCulture) + vehicleUI.speedUnit;
        string gearText = (controller != null ? controller.currentGear : vehicle!.currentGear).ToString(CultureInfo.InvariantCulture);
        Set(vehicleUI.currentSpeed, speedText);
        Set(vehicleUI.currentGear, gearText);
        if (vehicleUI.speedText3D != null) vehicleUI.speedText3D.text = speedText;
        if (vehicleUI.gearText3D != null) vehicleUI.gearText3D.text = gearText;
        // A maximum angle of zero means no needle movement, and it would also be a division by
        // zero below.
        if (vehicleUI.needle != null && vehicleUI.maxNeedleAngle != 0f)
        {
            // The maximum angle serves both as the end of the sweep and as the divisor for the
            // speed. With a maximum of 240 and a multiplier of 1, a speed of 120 gives 0.5,
            // halfway between the two angles.
            vehicleUI.needleRotation = Mathx.Lerp(vehicleUI.minNeedleAngle, vehicleUI.maxNeedleAngle,
                speed / vehicleUI.maxNeedleAngle * vehicleUI.rotationMultiplier);
            vehicleUI.needle.localEulerAngles = new Vector3(0f, 0f, vehicleUI.needleRotation);
        }
        if (vehicleUI.nitroBar != null) vehicleUI.nitroBar.fillAmount = controller != null ? controller.nitroCapacity : vehicle!.nitroCapacity;
    }

    private static WorldText? FindWorldText(string name)
    {
        var go = SceneObject.Find(name);
        return go != null ? go.GetComponent<WorldText>() : null;
    }

    /// <summary>
    /// Gives null for a record with no racer object, so callers must check the result before using
    /// it.
    /// </summary>
    private static Statistics? StatsOf(RankManager.Ranker record) =>
        record.racer != null ? record.racer.GetComponent<Statistics>() : null;

    // Panels -----------------------------------------------------------------

    private void ConfigurePanelsForRaceType()
    {
        // With no manager yet, the race is treated as a normal one and the drift panels are turned
        // off.
        var manager = RaceManager.instance;
        bool drift = manager != null && manager._raceType == RaceManager.RaceType.Drift;
        driftUI.driftPanel.setActive2(drift);
        driftResultsPanel.setActive2(drift);
        raceResultsPanel.setActive2(!drift);
        if (drift && manager != null)
        {
            // Invariant grouping, so 12500 reads "12,500" whatever the system's language.
            Set(driftUI.goldPoints, manager.goldDriftPoints.ToString("N0", CultureInfo.InvariantCulture));
            Set(driftUI.silverPoints, manager.silverDriftPoints.ToString("N0", CultureInfo.InvariantCulture));
            Set(driftUI.bronzePoints, manager.bronzeDriftPoints.ToString("N0", CultureInfo.InvariantCulture));
        }
    }

    /// <summary>The panels of the race manager's state.</summary>
    public void UpdateUIPanels()
    {
        var manager = RaceManager.instance;
        if (manager == null) return;
        var state = manager._raceState;
        // The state has one value, so at most one of these five panels is on; in the Complete
        // state all five are off.
        startingGridPanel.setActive2(state == RaceManager.RaceState.StartingGrid);
        racePanel.setActive2(state == RaceManager.RaceState.Racing);
        pausePanel.setActive2(state == RaceManager.RaceState.Paused);
        failRacePanel.setActive2(state == RaceManager.RaceState.KnockedOut);
        replayPanel.setActive2(state == RaceManager.RaceState.Replay);
        // the complete panel keeps its visibility in the Complete state
        if (state != RaceManager.RaceState.Complete) raceCompletePanel.setActive2(false);
        if (state != RaceManager.RaceState.KnockedOut) return;
        var gm = KX_GameplayManager.instance;
        // Sent on each call made while the state is KnockedOut, not just on entering it, so extra
        // refreshes in that state report the failure again.
        if (gm != null) gm.LevelFailed_tarnel();
    }

    public void ClearUI()
    {
        foreach (var row in raceResults) ClearRow(row);
        for (int k = 0; k < racingUI.inRaceStandings.Count; k++)
        {
            var row = racingUI.inRaceStandings[k];
            ClearRow(row);
            // Standing rows start with their 1-based row number, so the places read 1, 2, 3 before
            // any ranks arrive.
            Set(row.position, (k + 1).ToString(CultureInfo.InvariantCulture));
        }
        Set(racingUI.countdown, "");
        // This text is also the busy mark of ShowRaceInfo. Leftover text here would make new
        // messages queue, with no running sequence to take them out.
        Set(racingUI.raceInfo, "");
        Set(racingUI.finishedText, "");
        Set(rewardTexts.rewardCurrency, "");
        Set(rewardTexts.rewardVehicle, "");
        Set(rewardTexts.rewardTrack, "");
    }

    private static void ClearRow(RacerInfoUI row)
    {
        Set(row.position, "");
        Set(row.name, "");
        Set(row.vehicleName, "");
        Set(row.bestLapTime, "");
        Set(row.totalTime, "");
    }

    /// <summary>Shows the parent object of each standing row that has a racer; nothing with fewer than two racers.</summary>
    public void RefreshInRaceStandings()
    {
        var ranks = RankManager.instance;
        if (ranks == null || ranks.totalRacers < 2) return;
        var rows = racingUI.inRaceStandings;
        for (int k = 0; k < rows.Count && k < ranks.totalRacers; k++)
        {
            var anchor = rows[k].position;
            // Rows are only ever switched on here. With 8 rows and 5 racers the first 5 parents
            // are shown and the other 3 stay as they were.
            if (anchor != null && anchor.transform.parent != null) anchor.transform.parent.gameObject.SetActive(true);
        }
    }

    public void SetCountDownText(string text) => Set(racingUI.countdown, text);

    public void SetFailRace(string title, string reason)
    {
        Set(failTitle, title);
        Set(failReason, reason);
    }

    public void SetFinishedText(string text) => Set(racingUI.finishedText, text);

    /// <summary>Hides everything on the race panel but the finished text.</summary>
    public void DisableRacePanelChildren()
    {
        var finished = racingUI.finishedText;
        if (racePanel == null || finished == null) return;
        // The finished text may sit several levels down, so the search for it walks the tree
        // instead of hiding the direct children alone.
        HideAllBut(racePanel.transform, finished.transform);
    }

    /// <summary>
    /// Leaves the ancestors of the kept object active, since hiding one would hide the object too,
    /// and goes into them to hide their other children. The kept object is not entered, so its own
    /// children are untouched.
    /// </summary>
    private static void HideAllBut(Transform parent, Transform keep)
    {
        for (int k = 0; k < parent.childCount; k++)
        {
            var child = parent.GetChild(k);
            if (child == keep) continue;
            if (keep.IsChildOf(child)) HideAllBut(child, keep);
            else child.gameObject.SetActive(false);
        }
    }

    /// <summary>
    /// An empty argument leaves its text as it was, so several calls can each add one reward;
    /// ClearUI blanks all three.
    /// </summary>
    public void SetRewardText(string currency, string vehicle, string track)
    {
        if (!string.IsNullOrEmpty(currency)) Set(rewardTexts.rewardCurrency, "You won : " + currency + " Cr");
        if (!string.IsNullOrEmpty(vehicle)) Set(rewardTexts.rewardVehicle, "You Unlocked : " + vehicle);
        if (!string.IsNullOrEmpty(track)) Set(rewardTexts.rewardTrack, "You Unlocked : " + track);
    }

    // Info messages ----------------------------------------------------------------

    /// <summary>Shows the message for a while and fades it; while one shows, later ones wait, newest first.</summary>
    public void ShowRaceInfo(string info, float time, Color c)
    {
        var text = racingUI.raceInfo;
        if (text == null) return;
        // Text on screen means a message is running. The new one is stored without its time and
        // colour, and is later shown for 2 seconds in white.
        if (!string.IsNullOrEmpty(text.text))
        {
            raceInfos.Add(info);
            return;
        }
        StartSequence(RaceInfo(text, info, time, c));
    }

    private IEnumerator RaceInfo(Text text, string info, float time, Color c)
    {
        text.text = info;
        text.color = new Color(c.r, c.g, c.b, 1f);
        yield return new WaitSeconds(time);
        // Two alpha units per second, so the fade lasts about half a second after the waiting
        // time.
        while (text.color.a > 0f)
        {
            var faded = text.color;
            faded.a = MathF.Max(0f, faded.a - 2f * Time.deltaTime);
            text.color = faded;
            yield return null;
        }
        // Must be emptied before the next message is started, or ShowRaceInfo would take the line
        // as busy and put that message back in the list.
        text.text = "";
        if (raceInfos.Count == 0) yield break;
        string next = raceInfos[^1];
        raceInfos.RemoveAt(raceInfos.Count - 1);
        ShowRaceInfo(next, 2f, Color.white);
    }

    // Time texts ---------------------------------------------------------------

    public string GetPrevLapTime() =>
        player != null && player.lap > 1 && !string.IsNullOrEmpty(player.prevLapTime) ? Prefixed("Last ", player.prevLapTime, ref shownPrev) : "Last --:--:--";

    public string GetBestLapTime() => Prefixed("Best ", s_getBestLapTime(), ref shownBest);

    /// <summary>
    /// Reads the stored best time for the active scene, so it can come from an earlier race. A
    /// scene named "Bay" uses the key "BestTimeBay", and code that saves the time must build the
    /// same key.
    /// </summary>
    public string s_getBestLapTime()
    {
        string scene = Scenes.GetActiveScene().name;
        // Compares references, not contents, which is cheap on each frame. An equal name in a new
        // string merely rebuilds the same key.
        if (!ReferenceEquals(scene, bestKeyScene))
        {
            bestKeyScene = scene;
            bestKey = "BestTime" + scene;
        }
        return Prefs.HasKey(bestKey) ? Prefs.GetString(bestKey) : "--:--:--";
    }

    // the HUD's texts are built again only when what they show changes
    private (int rank, int racers, int lap, int laps) shownCounts = (-1, -1, -1, -1);
    /// <summary>
    /// Cached texts and key; the position and lap strings are valid only together with shownCounts.
    /// </summary>
    private string shownPos = "", shownLaps = "", bestKey = "";
    private string? bestKeyScene;
    private (string? value, string text) shownPrev, shownBest;

    /// <summary>
    /// Joins prefix and value again only when a different string object arrives. The value must not
    /// be null: a fresh cache holds null, so null would count as already built and return no text.
    /// Each prefix needs its own cache.
    /// </summary>
    private static string Prefixed(string prefix, string value, ref (string? value, string text) shown)
    {
        if (!ReferenceEquals(shown.value, value)) shown = (value, prefix + value);
        return shown.text;
    }

    // Fades ------------------------------------------------------------------

    /// <summary>From opaque to clear; nothing while the overlay is already partly shown.</summary>
    public void ScreenFadeOut(float speed)
    {
        if (screenFade == null || screenFade.color.a > 0f) return;
        StartSequence(FadeOut(screenFade, speed));
    }

    private static IEnumerator FadeOut(Image overlay, float speed)
    {
        // Forces the overlay opaque first, so the fade starts from full cover although
        // ScreenFadeOut required it to be clear.
        var c = overlay.color;
        c.a = 1f;
        overlay.color = c;
        while (overlay.color.a > 0f)
        {
            c = overlay.color;
            c.a = MathF.Max(0f, c.a - speed * Time.deltaTime);
            overlay.color = c;
            yield return null;
        }
    }

    /// <summary>From clear to opaque, then loads the scene of that build index.</summary>
    public void ScreenFadeIn(float speed, int scene)
    {
        if (screenFade == null) return;
        StartSequence(FadeIn(screenFade, speed, scene));
    }

    /// <summary>
    /// Loads the scene only after the alpha has reached exactly 1, which the Min guarantees. A
    /// speed of zero or less would never get there and the scene would not load.
    /// </summary>
    private static IEnumerator FadeIn(Image overlay, float speed, int scene)
    {
        var c = overlay.color;
        c.a = 0f;
        overlay.color = c;
        while (overlay.color.a < 1f)
        {
            yield return null;
            c = overlay.color;
            c.a = MathF.Min(1f, c.a + speed * Time.deltaTime);
            overlay.color = c;
        }
        Scenes.LoadScene(scene);
    }

    // Buttons ------------------------------------------------------------------

    public void StartCountDown(float time)
    {
        var manager = RaceManager.instance;
        // The sequence is started on the race manager, not on this HUD, so it belongs to the
        // manager.
        if (manager != null) manager.StartSequence(manager.Countdown(time));
    }

    public void PauseResume()
    {
        var manager = RaceManager.instance;
        if (manager != null) manager.PauseRace();
    }

    public void Restart()
    {
        // Leaves the paused state before the fade or load begins, so the scene change is not
        // started from a paused race.
        ResumeIfPaused();
        var scene = Scenes.GetActiveScene();
        // The fade loads by build index and the direct path by name; both refer to the active
        // scene.
        if (fadeOnExit && screenFade != null) ScreenFadeIn(fadeSpeed * 2f, scene.buildIndex);
        else Scenes.LoadScene(scene.name);
    }

    public void Exit()
    {
        // Leaving for the menu also gives up a running tournament, which Restart does not do.
        HVFC_Tournament.cancelTournament();
        ResumeIfPaused();
        if (fadeOnExit && screenFade != null) ScreenFadeIn(fadeSpeed * 2f, menuSceneNo);
        else Scenes.LoadScene(menuSceneNo);
    }

    private static void ResumeIfPaused()
    {
        var manager = RaceManager.instance;
        // PauseResume uses the same call for both directions, so the state is checked first to
        // avoid calling it on a race that is not paused.
        if (manager != null && manager._raceState == RaceManager.RaceState.Paused) manager.PauseRace();
    }

    private static void Set(Text? text, string value)
    {
        if (text != null) text.text = value;
    }

    private static void Tint(Text? text, Color c)
    {
        if (text != null) text.color = c;
    }
}
