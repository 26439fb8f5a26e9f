/*
 * Runs one race from the grid to the rewards, reached by other classes through the static
 * instance. Start fits laps, racers and timer to the race type, turns the path nodes and calls
 * SpawnRacers, which starts Countdown unless a starting grid is shown. Countdown leads to
 * StartRace, which frees the vehicles and sets raceStarted; respawns and the elimination clock
 * wait for that flag. KnockoutRacer and EndRace take racers out or finish the race. State changes
 * go through SwitchRaceState, so the UI panels follow _raceState.
 */
using System.Collections;
using System.Globalization;
using Wakeline.Engine;
using Wakeline.Game;
using Wakeline.Kits;

namespace Tarnel;

/// <summary>
/// The racing kit's race manager: race type and state, laps and racers, spawning on the grid,
/// racer names and rival difficulty, the start countdown, knock-outs and the elimination clock,
/// the end with its rewards, pausing and respawning. The race scene manager switches it on.
/// </summary>
public class RaceManager : Behaviour
{
    public enum RaceType
    {
        Circuit = 0,
        LapKnockout = 1,
        TimeTrial = 2,
        SpeedTrap = 3,
        Checkpoints = 4,
        Elimination = 5,
        Drift = 6,
    }

    public enum RaceState
    {
        StartingGrid = 0,
        Racing = 1,
        Paused = 2,
        Complete = 3,
        KnockedOut = 4,
        Replay = 5,
    }

    public enum PlayerSpawnPosition
    {
        Randomized = 0,
        Selected = 1,
    }

    /// <summary>
    /// Where SpawnRival gets its boat: a random entry of opponentCars, the first entry, or the
    /// rivals handler of HV_RaceManager, which builds the vehicle itself.
    /// </summary>
    public enum AISpawnType
    {
        Randomized = 0,
        Order = 1,
        externalManagerZ = 2,
    }

    public enum TimerType
    {
        CountUp = 0,
        CountDown = 1,
    }

    public static RaceManager? instance;

    public OpponentControl.AiDifficulty aiDifficulty = OpponentControl.AiDifficulty.Custom;
    public RaceType _raceType = RaceType.Circuit;
    public RaceState _raceState = RaceState.StartingGrid;
    public PlayerSpawnPosition _playerSpawnPosition = PlayerSpawnPosition.Randomized;
    public AISpawnType _aiSpawnType = AISpawnType.Randomized;
    public TimerType timerType = TimerType.CountUp;
    public int totalLaps = 3;
    public int totalRacers = 4;
    /// <summary>
    /// Grid slot of the player, counted from 1. SpawnRacers limits it to the racer count and
    /// overwrites it when the position is randomized.
    /// </summary>
    public int playerStartRank = 4;
    public int countdownFrom = 3;
    public int currentCountdownTime;
    public float raceDistance;
    public float countdownDelay = 3f;
    /// <summary>
    /// Seconds left of the current countdown step. The value set beforehand counts for the first
    /// step only; after that each step lasts 1.
    /// </summary>
    public float countdownTimer = 1f;
    public float initialCheckpointTime = 10f;
    public float driftTimeLimit = 60f;
    public float eliminationTime = 30f;
    /// <summary>
    /// Seconds until the next knock-out in an elimination race, refilled from eliminationTime.
    /// </summary>
    public float eliminationCounter;
    public float ghostAlpha = 0.3f;
    public float goldDriftPoints = 10000f;
    public float silverDriftPoints = 5000f;
    public float bronzeDriftPoints = 1000f;

    /// <summary>Parent of the track path nodes; written by the race scene manager.</summary>
    public Transform? pathContainer;
    public Transform? spawnpointContainer;
    public Transform? checkpointContainer;
    public Transform? timeTrialStartPoint;
    public SceneObject? playerCar;
    public SceneObject? playerPointer;
    public SceneObject? opponentPointer;
    public SceneObject? racerName;
    public SceneObject? activeGhostCar;
    public Material? ghostMaterial;
    public Shader? ghostShader;
    /// <summary>
    /// Templates for the rivals, used up while spawning unless random choice with duplicates is
    /// allowed. Once the list is empty the remaining grid slots stay free.
    /// </summary>
    public List<SceneObject> opponentCars = new();
    public List<Transform> spawnpoints = new();
    public List<RaceRewards> raceRewards = new();
    /// <summary>
    /// Names not given out yet. Each one used is removed, and SetRacerPreferences loads the text
    /// again when the list is empty.
    /// </summary>
    public List<string> opponentNamesList = new();
    /// <summary>
    /// Filled by StartRace in elimination races only, and thinned out by AllOpponentsEliminated.
    /// </summary>
    public List<Statistics> eliminationList = new();
    public string playerName = "Player";
    public bool startCountdown;
    public bool continueAfterFinish = true;
    public bool showRacerNames = true;
    public bool showRacerPointers = true;
    public bool showRaceInfoMessages = true;
    public bool forceWrongwayRespawn;
    /// <summary>
    /// Set at GO, not at the switch to Racing: the state is already Racing during the countdown.
    /// </summary>
    public bool raceStarted;
    /// <summary>
    /// Set as soon as the player finishes, about three seconds before the state becomes Complete.
    /// Pausing is refused from then on.
    /// </summary>
    public bool raceCompleted;
    public bool loadRacePreferences_b;
    public bool allowDuplicateRacers;
    public bool assignAiRacerNames = true;
    public bool assignPlayerName = true;
    public bool enableGhostVehicle = true;
    public bool useGhostMaterial;
    public bool enableReplay = true;
    public bool autoStartReplay;
    public bool showStartingGrid;
    public bool timeTrialAutoDrive = true;
    public bool penalties = true;
    public bool timeLimit;
    public SceneObject? currentLPlayer;
    public bool checkpointLevel;
    /// <summary>
    /// Number of checkpoints placed so far, and so the child index of the next one.
    /// </summary>
    public int cpIndex;

    static RaceManager()
    {
        // A static field outlives the scene's objects, so Statics is given a callback that drops
        // the reference.
        Statics.Register(() => instance = null);
    }

    void Awake()
    {
        instance = this;
        // Loading happens in Awake so that it is done before Start shapes the race by its type.
        if (!loadRacePreferences_b) return;
        var loader = FindObjectOfType<DataLoader>();
        if (loader != null) loader.LoadRacePreferences();
        else Log.Warning("Add a DataLoader component to your scene to load race preferences!", this);
    }

    void Start()
    {
        switch (_raceType)
        {
            case RaceType.Circuit:
                timerType = TimerType.CountUp;
                break;
            case RaceType.LapKnockout:
                // With a single racer there would be nobody to knock out and 0 laps.
                totalRacers = Math.Max(totalRacers, 2);
                timerType = TimerType.CountUp;
                // One racer leaves per lap, so 4 racers need 3 laps. SpawnRacers counts again once
                // the grid size is known.
                totalLaps = totalRacers - 1;
                break;
            case RaceType.TimeTrial:
                enableReplay = false;
                showStartingGrid = false;
                timerType = TimerType.CountUp;
                // A time trial is driven alone, with neither replay nor starting grid.
                totalRacers = 1;
                break;
            case RaceType.Checkpoints:
                timerType = TimerType.CountDown;
                break;
            case RaceType.Elimination:
                totalRacers = Math.Max(totalRacers, 2);
                timerType = TimerType.CountDown;
                eliminationCounter = eliminationTime;
                break;
            case RaceType.Drift:
                timerType = timeLimit ? TimerType.CountDown : TimerType.CountUp;
                totalRacers = 1;
                showStartingGrid = false;
                break;
        }
        // The nodes are turned before anyone spawns, because respawns and checkpoints take over
        // their rotation.
        ConfigureNodes();
        SpawnRacers();
    }

    void Update()
    {
        // The clock stands still before GO and stops for good at Complete. The player's own
        // knock-out does not stop it, so the rivals go on being eliminated.
        if (_raceType != RaceType.Elimination || !raceStarted || _raceState == RaceState.Complete) return;
        eliminationCounter -= Time.deltaTime;
        if (eliminationCounter > 0f) return;
        eliminationCounter = eliminationTime;
        var ranks = RankManager.instance;
        // The last racer left is not knocked out.
        if (ranks != null && ranks.currentRacers > 1)
        {
            var last = GetLastPlace();
            if (last != null) KnockoutRacer(last);
        }
        // Called after the knock-out, so that the racer just removed already counts as gone when a
        // lone survivor is looked for.
        AllOpponentsEliminated();
    }

    /// <summary>Every transform below root (root excluded), depth-first in hierarchy order.</summary>
    public static void AddDescendants(Transform root, List<Transform> into)
    {
        // Each child is added before its own children, and the list is appended to, not cleared.
        for (int k = 0; k < root.childCount; k++)
        {
            var child = root.GetChild(k);
            into.Add(child);
            AddDescendants(child, into);
        }
    }

    /// <summary>Each path node looks at the next, the last at the first; the race distance is the circuit's length.</summary>
    public void ConfigureNodes()
    {
        if (pathContainer == null) return;
        var nodes = new List<Transform>();
        AddDescendants(pathContainer, nodes);
        for (int k = 0; k < nodes.Count; k++)
        {
            // The remainder closes the loop: with 3 nodes, node 2 looks at node 0.
            var next = nodes[(k + 1) % nodes.Count];
            // A single node is its own successor and has no direction to look in, so it keeps its
            // rotation.
            if (next != nodes[k]) nodes[k].LookAt(next);
        }
        var circuit = pathContainer.GetComponent<WaypointCircuit>();
        if (circuit != null) raceDistance = circuit.Length;
    }

    // Checkpoint races ---------------------------------------------------------

    /// <summary>A checkpoint at every node where 200 m or more of path have gathered since the last one.</summary>
    public void setCheckpointsZ()
    {
        checkpointLevel = true;
        if (pathContainer == null) return;
        if (checkpointContainer == null || checkpointContainer.childCount == 0)
        {
            Log.Error("The checkpoint container needs a checkpoint to copy", this);
            return;
        }
        float sum = 0f;
        // Only direct children of the path count, unlike in ConfigureNodes. The loop starts at 1
        // because each step measures back to the node before.
        for (int k = 1; k < pathContainer.childCount; k++)
        {
            var node = pathContainer.GetChild(k);
            sum += (node.position - pathContainer.GetChild(k - 1).position).magnitude;
            // With nodes 90 m apart the sum goes 90, 180, 270, so the third step places a
            // checkpoint. The sum then restarts at 0 and the extra 70 m are not carried over.
            if (sum < 200f) continue;
            PlaceCheckpoint(node);
            sum = 0f;
        }
    }

    private void PlaceCheckpoint(Transform node)
    {
        Transform cp;
        // Checkpoints already in the container are moved first; only when they run out is the
        // first one cloned. That first child exists, because setCheckpointsZ checks for it before
        // calling.
        if (cpIndex < checkpointContainer!.childCount)
        {
            cp = checkpointContainer.GetChild(cpIndex);
        }
        else
        {
            cp = Instantiate(checkpointContainer.GetChild(0).gameObject, checkpointContainer).transform;
            cp.name = "chkPoint" + cpIndex.ToString(CultureInfo.InvariantCulture);
        }
        // Taking the node's rotation makes the checkpoint face along the track.
        cp.SetPositionAndRotation(node.position, node.rotation);
        cpIndex++;
    }

    // Spawning -----------------------------------------------------------------

    public void SpawnRacers()
    {
        if (playerCar == null)
        {
            Log.Error("Please add a player vehicle!", this);
            return;
        }
        // Rebuilt on each call from the container's whole hierarchy, whose order is the grid
        // order.
        spawnpoints.Clear();
        if (spawnpointContainer != null) AddDescendants(spawnpointContainer, spawnpoints);
        if (spawnpoints.Count == 0)
        {
            Log.Error("No spawn points under the spawn point container: no race", this);
            return;
        }

        // Settled first, since laps and start rank depend on it: 8 racers on 6 spawn points become
        // 6, a knock-out race then has 5 laps, and a start rank of 8 becomes 6.
        totalRacers = Math.Clamp(totalRacers, 1, spawnpoints.Count);
        // one knocked out per lap until one is left, counted on the racers that fit on the grid
        if (_raceType == RaceType.LapKnockout) totalLaps = totalRacers - 1;
        playerStartRank = Math.Clamp(playerStartRank, 1, totalRacers);
        totalLaps = Math.Clamp(totalLaps, 1, 1000);
        if (_playerSpawnPosition == PlayerSpawnPosition.Randomized)
            playerStartRank = totalRacers > 1 ? Rand.Range(1, totalRacers) : 1;

        for (int slot = 0; slot < totalRacers; slot++)
        {
            var point = spawnpoints[slot];
            // Slots count from 0 and ranks from 1, so rank 4 is slot 3.
            if (slot == playerStartRank - 1) SpawnPlayer(point);
            else SpawnRival(point);
        }

        var ranks = RankManager.instance;
        if (ranks != null)
        {
            Log.Info("RCS:  call", this);
            // The recount, the standings and the preferences all look at racers in the scene, so
            // they come after the spawning loop.
            ranks.RefreshRacerCount();
        }
        var ui = RaceUI.instance;
        if (ui != null) ui.RefreshInRaceStandings();
        SetRacerPreferences();
        // the starting grid waits for the HUD's start button
        if (!showStartingGrid) StartSequence(Countdown(countdownDelay));
    }

    private void SpawnPlayer(Transform point)
    {
        // A time trial can begin at its own start point instead of the grid slot.
        var at = _raceType == RaceType.TimeTrial && timeTrialStartPoint != null ? timeTrialStartPoint : point;
        var boat = Instantiate(playerCar!, at.position, at.rotation);
        boat.SetActive(true);
        // the player's boat on the vehicle kit waits for GO like the rivals
        var vehicle = boat.GetComponent<Torvane_CarControllerV3>();
        if (vehicle != null) vehicle.canControl = false;
        boat.SendMessage("loadModel", SendMessageOptions.DontRequireReceiver);
        // Kept so that other code can reach the player's boat without a search by tag.
        currentLPlayer = boat;
        if (_raceType == RaceType.TimeTrial)
        {
            boat.AddComponent<TimeTrialConfig>();
            if (enableGhostVehicle) boat.AddComponent<GhostVehicle>();
        }
        // The boat may already carry the drift component; a second one is not added.
        if (_raceType == RaceType.Drift && boat.GetComponent<DriftPointController>() == null) boat.AddComponent<DriftPointController>();
        var race = HV_RaceManager.instance;
        // The boat is handed over last, with its kit components in place.
        if (race != null) race.initializePlayer(boat);
        else Log.Error("instance not found in scene!", this);
    }

    private void SpawnRival(Transform point)
    {
        SceneObject? template = null;
        switch (_aiSpawnType)
        {
            case AISpawnType.externalManagerZ:
                var race = HV_RaceManager.instance;
                var factory = race != null ? race.aiRivalsHandler : null;
                if (factory == null)
                {
                    Log.Error("instance not found in scene!", this);
                    return;
                }
                // The handler makes a finished vehicle, so this case returns and skips the
                // template copy below.
                var spawned = factory.getVehicleHV2(point.position, point.rotation);
                if (spawned != null) spawned.SetActive(true);
                return;
            case AISpawnType.Order:
                if (opponentCars.Count == 0) return;
                // Order takes from the front and removes, so the rivals appear on the grid in list
                // order.
                template = opponentCars[0];
                opponentCars.RemoveAt(0);
                break;
            case AISpawnType.Randomized:
                if (opponentCars.Count == 0) return;
                // The upper limit keeps the index inside the list even if the random range returns
                // its end value.
                int index = Math.Min(Rand.Range(0, opponentCars.Count), opponentCars.Count - 1);
                template = opponentCars[index];
                if (!allowDuplicateRacers)
                {
                    opponentCars.RemoveAt(index);
                    Log.Info("count rm", this);
                }
                break;
        }
        if (template == null) return;
        var rival = Instantiate(template, point.position, point.rotation);
        rival.SetActive(true);
    }

    /// <summary>Names, the player flag and the rivals' difficulty, over every racer.</summary>
    public void SetRacerPreferences()
    {
        foreach (var racer in FindObjectsOfType<Statistics>())
        {
            // Checked for every racer, so with more rivals than names the text is loaded again and
            // names repeat.
            if (opponentNamesList.Count == 0) LoadRacerNames();
            // Cleaned before naming, because the object's name is the fallback when no names could
            // be loaded.
            racer.gameObject.name = racer.gameObject.name.Replace("(Clone)", "");
            if (!racer.CompareTag("Player"))
            {
                if (assignAiRacerNames)
                {
                    if (opponentNamesList.Count > 0)
                    {
                        int index = Math.Min(Rand.Range(0, opponentNamesList.Count), opponentNamesList.Count - 1);
                        racer.racerDetails.racerName = opponentNamesList[index];
                        // Removed so that two rivals do not share a name before the list runs out.
                        opponentNamesList.RemoveAt(index);
                    }
                    else
                    {
                        racer.racerDetails.racerName = racer.gameObject.name;
                    }
                    // a tournament race is against the rival the bracket drew
                    if (HVFC_GP_RaceManager.current_static_race_mode == MenuManager2.mainModes.tournamentMode && HVFC_Tournament.oppN.Length > 0)
                        racer.racerDetails.racerName = HVFC_Tournament.oppN;
                }
                if (showRacerPointers) AddPointer(opponentPointer, racer.transform);
                var driver = racer.GetComponent<OpponentControl>();
                // Only rivals driven by OpponentControl have a difficulty to set.
                if (driver != null) driver.SetDifficulty(aiDifficulty);
            }
            else
            {
                racer.isPlayer = true;
                if (assignPlayerName) racer.racerDetails.racerName = playerName;
                if (showRacerPointers) AddPointer(playerPointer, racer.transform);
            }
        }
        // Comes after the loop, when the racers have their names and the player's flag is set.
        if (showRacerNames) AddRacerNames();
    }

    /// <summary>A name tag from the template over every rival, measured against the player.</summary>
    private void AddRacerNames()
    {
        var player = SceneObject.FindWithTag("Player");
        // Without a template or a player to measure against there are no tags at all.
        if (racerName == null || player == null) return;
        foreach (var racer in FindObjectsOfType<Statistics>())
        {
            if (racer.CompareTag("Player")) continue;
            var tag = Instantiate(racerName, racer.transform.position, Quaternion.identity);
            tag.SetActive(true);
            var name = tag.GetComponent<RacerName>();
            if (name == null) continue;
            // The target is set before Initialize, so the tag already knows its racer there.
            name.target = racer.transform;
            name.Initialize(player);
        }
    }

    /// <summary>A marker from the template over the racer.</summary>
    private static void AddPointer(SceneObject? template, Transform racer)
    {
        if (template == null) return;
        var marker = Instantiate(template, racer.position, Quaternion.identity);
        marker.SetActive(true);
        var pointer = marker.GetComponent<RacerPointer>();
        if (pointer != null) pointer.target = racer;
        else Log.Info("component not found!", marker);
    }

    /// <summary>The lines of the "RacerNames" text, in order.</summary>
    public void LoadRacerNames()
    {
        var names = Resources.Load<TextAsset>("RacerNames");
        if (names == null)
        {
            Log.Info("Names not found! Please add a .txt file named 'RacerNames' with a list of names to /Resources folder.", this);
            return;
        }
        using var reader = new StringReader(names.text);
        // Adds to the list without clearing it; the caller makes sure that it is empty.
        for (var line = reader.ReadLine(); line != null; line = reader.ReadLine()) opponentNamesList.Add(line);
    }

    // Countdown and start --------------------------------------------------------

    public IEnumerator Countdown(float delay)
    {
        // A time trial has no countdown and leaves before anything changes, the state included.
        if (_raceType == RaceType.TimeTrial) yield break;
        // Racing from here on, so the race can already be paused during the countdown. The boats
        // stay locked until StartRace.
        SwitchRaceState(RaceState.Racing);
        // the garbage of loading and spawning goes now, so the race itself never waits for a full collection
        GC.Collect();
        yield return new WaitSeconds(delay);
        RaceSounds.CountdownStarts();
        startCountdown = true;
        // One more than the first number shown, because each step counts down before it displays.
        // From 3 it starts at 4 and shows 3, 2, 1; the step to 0 shows nothing and GO follows on
        // the next frame.
        currentCountdownTime = countdownFrom + 1;
        while (startCountdown)
        {
            countdownTimer -= Time.deltaTime;
            // Tested before the tick below, so reaching 0 gives GO one frame later and not in the
            // same pass.
            if (currentCountdownTime < 1)
            {
                startCountdown = false;
                SetCountDownText("GO!");
                Cinematics("go_func");
                RaceSounds.Start();
                // The boats are released before HV_RaceManager hears of the start, so its handlers
                // find a running race.
                StartRace();
                var race = HV_RaceManager.instance;
                if (race != null) race.raceStartGO();
                else Log.Error("instance not found in scene!", this);
                // GO! stays for one second before the text is cleared.
                yield return new WaitSeconds(1f);
                SetCountDownText("");
                yield break;
            }
            // The numbers follow game time, so a pause with time scale 0 freezes them.
            if (countdownTimer < 0.01f)
            {
                currentCountdownTime--;
                countdownTimer = 1f;
                if (currentCountdownTime > 0)
                {
                    SetCountDownText(currentCountdownTime.ToString(CultureInfo.InvariantCulture));
                    Cinematics("changeCamera");
                    RaceSounds.Tick();
                }
            }
            yield return null;
        }
    }

    private static void SetCountDownText(string text)
    {
        var ui = RaceUI.instance;
        if (ui != null) ui.SetCountDownText(text);
    }

    private static void Cinematics(string call)
    {
        var rig = HV_RaceStartCinematics.instance;
        // The call goes by method name and needs no receiver, so a scene without these cinematics
        // still counts down.
        if (rig != null) rig.SendMessage(call, SendMessageOptions.DontRequireReceiver);
    }

    /// <summary>Every racer controllable; in an elimination race every racer on the list.</summary>
    public void StartRace()
    {
        foreach (var racer in FindObjectsOfType<Statistics>())
        {
            var controller = racer.GetComponent<Car_Controller>();
            // A racer may carry either controller kind, so both are looked for and freed.
            if (controller != null) controller.controllable = true;
            var vehicle = racer.GetComponent<Torvane_CarControllerV3>();
            if (vehicle != null) vehicle.canControl = true;
            // The check keeps a racer from being listed twice if this runs again.
            if (_raceType == RaceType.Elimination && !eliminationList.Contains(racer)) eliminationList.Add(racer);
        }
        var replay = GetComponent<ReplayManager>();
        // Recording needs the option and a ReplayManager on this same object.
        if (enableReplay && replay != null)
        {
            var all = new List<Transform>();
            foreach (var racer in FindObjectsOfType<Statistics>()) all.Add(racer.transform);
            replay.GetRacersAndStartRecording(all);
        }
        // From here on respawns are accepted and the elimination clock runs.
        raceStarted = true;
        var cams = CameraManager.instance;
        if (cams != null) cams.ActivatePlayerCamera();
    }

    // Knock-outs -------------------------------------------------------------------

    /// <summary>The racer in last place of the ranking still in the race.</summary>
    public Statistics? GetLastPlace()
    {
        var ranks = RankManager.instance;
        // The ranking keeps racers who are out, so last place is found by the count of those still
        // in: with 3 left it is entry 2. A count outside the list gives null.
        if (ranks == null || ranks.currentRacers < 1 || ranks.currentRacers > ranks.racerRanks.Count) return null;
        var racer = ranks.racerRanks[ranks.currentRacers - 1].racer;
        return racer != null ? racer.GetComponent<Statistics>() : null;
    }

    /// <summary>Drops knocked-out racers from the elimination list; a lone player left wins.</summary>
    public void AllOpponentsEliminated()
    {
        for (int k = 0; k < eliminationList.Count; k++)
        {
            var racer = eliminationList[k];
            if (racer == null || racer.knockedOut)
            {
                eliminationList.RemoveAt(k);
                // The next entry has moved into this slot, so the index steps back to avoid
                // skipping it.
                k--;
            }
            // Tested after each entry, so the player wins in the pass that removes the last rival.
            if (eliminationList.Count == 1 && eliminationList[0].CompareTag("Player")) eliminationList[0].FinishRace();
        }
    }

    public void KnockoutRacer(Statistics racer)
    {
        // Marked first, so that the recount at the end already sees the racer as out.
        racer.knockedOut = true;
        var ui = RaceUI.instance;
        if (racer.CompareTag("Player"))
        {
            // The player's knock-out also ends the recording, moves the race to KnockedOut and
            // puts the boat in AI mode. A rival's leaves the race state alone.
            StopReplayRecording();
            SwitchRaceState(RaceState.KnockedOut);
            racer.AIMode();
            if (ui != null)
            {
                switch (_raceType)
                {
                    case RaceType.Elimination:
                        ui.SetFailRace("ELIMINATED", "You were eliminated from the race.");
                        break;
                    case RaceType.LapKnockout:
                        ui.SetFailRace("KNOCKED OUT", "You were knocked out of the race.");
                        break;
                    default:
                        ui.SetFailRace("TIMED OUT", "You ran out of time.");
                        break;
                }
            }
        }
        if (showRaceInfoMessages && ui != null)
        {
            string how = _raceType switch
            {
                RaceType.Elimination => " eliminated.",
                RaceType.LapKnockout => " knocked out.",
                _ => " timed out.",
            };
            ui.ShowRaceInfo(racer.racerDetails.racerName + how, 2f, Color.white);
        }
        // The racer stays in the scene but on the layer without collisions, and Respawn keeps it
        // there.
        ChangeLayer(racer.transform, "IgnoreCollision");
        var ranks = RankManager.instance;
        if (ranks != null) ranks.RefreshRacerCount();
    }

    // The end ----------------------------------------------------------------------

    /// <summary>The player has finished at that rank.</summary>
    public void EndRace(int rank)
    {
        StopReplayRecording();
        StartSequence(EndSequence());
        // Set at once, so the race cannot be paused while EndSequence waits; rewards are paid
        // without that wait.
        raceCompleted = true;
        CalculateRaceRewards(rank);
    }

    private IEnumerator EndSequence()
    {
        var ui = RaceUI.instance;
        if (ui != null)
        {
            ui.DisableRacePanelChildren();
            ui.SetFinishedText("RACE COMPLETED");
        }
        // The finish text stands for three seconds before the state becomes Complete.
        yield return new WaitSeconds(3f);
        if (autoStartReplay) AutoStartReplay();
        SwitchRaceState(RaceState.Complete);
    }

    private void StopReplayRecording()
    {
        var replay = GetComponent<ReplayManager>();
        // Both the finish and the player's knock-out come here, so a recording already stopped is
        // left alone.
        if (replay != null && replay.replayState == ReplayManager.ReplayState.Recording) replay.StopRecording();
    }

    // Ghost and replay ---------------------------------------------------------------

    /// <summary>A see-through copy of the racer that replays the lap its ghost recorder holds; the old ghost goes.</summary>
    public void CreateGhostVehicle(SceneObject racer)
    {
        // There is one ghost at a time.
        if (activeGhostCar != null) Destroy(activeGhostCar);
        var ghost = Instantiate(racer, Vector3.zero, Quaternion.identity);
        ghost.name = "Ghost";
        // The copy may come from the player's boat, and with its tag a search for "Player" could
        // find the ghost.
        ghost.tag = "Untagged";
        int layer = LayerMask.NameToLayer("IgnoreCollision");
        if (layer >= 0)
        {
            // The root is set by hand because SetLayerBelow covers only what is under it.
            ghost.layer = layer;
            SetLayerBelow(ghost.transform, layer);
        }
        ChangeMaterial(ghost.transform);
        // The copied driver and controls are switched off before the recording takes over its
        // movement.
        DisableRacerInput(ghost);
        var recorder = ghost.GetComponent<GhostVehicle>();
        if (recorder != null) recorder.StartGhost();
        activeGhostCar = ghost;
    }

    public void ChangeMaterial(Transform racer)
    {
        // The assigned shader comes first, with the lookup by name as fallback. If neither exists
        // the materials keep their own shader and only the alpha changes.
        var shader = ghostShader != null ? ghostShader : Shader.Find("Transparent/Diffuse");
        foreach (var r in racer.GetComponentsInChildren<Renderer>(true))
        {
            var slots = r.materials;
            for (int k = 0; k < slots.Length; k++)
            {
                if (useGhostMaterial && ghostMaterial != null)
                {
                    // The ghost material replaces the slot whole, so ghostAlpha has no part in
                    // this case.
                    slots[k] = ghostMaterial;
                    continue;
                }
                if (shader != null) slots[k].shader = shader;
                var c = slots[k].color;
                slots[k].color = new Color(c.r, c.g, c.b, ghostAlpha);
            }
            // Assigned back so that slots replaced in the array reach the renderer.
            r.materials = slots;
        }
    }

    /// <summary>The race's replay plays by itself once the results are in, when anything was recorded.</summary>
    public void AutoStartReplay()
    {
        var replay = GetComponent<ReplayManager>();
        if (replay == null || replay.TotalFrames < 1) return;
        var ui = RaceUI.instance;
        if (ui != null) ui.ScreenFadeOut(0.5f);
        SwitchRaceState(RaceState.Replay);
        replay.replayState = ReplayManager.ReplayState.Playing;
        // The replay moves the racers now, so neither drivers nor the player may steer against it.
        foreach (var slot in replay.racers)
            if (slot.racer != null) DisableRacerInput(slot.racer.gameObject);
    }

    /// <summary>The reward of that finishing place: kit currency and unlocks.</summary>
    public void CalculateRaceRewards(int pos)
    {
        // Places count from 1, and a place beyond the list earns nothing: with 3 rewards, fourth
        // place returns here.
        if (pos < 1 || pos > raceRewards.Count) return;
        var r = raceRewards[pos - 1];
        // Whatever is not earned stays empty and reaches the UI that way.
        string currency = "", vehicle = "", track = "";
        if (r.currency > 0)
        {
            // the kit currency, kept apart from the game's coins
            Prefs.SetInt("Currency", Prefs.GetInt("Currency") + r.currency);
            currency = r.currency.ToString("N0", CultureInfo.InvariantCulture);
            Log.Info("Reward Currency : " + r.currency, this);
        }
        // The unlock's name is itself the preference key. One that is already there is neither
        // written nor announced again.
        if (!string.IsNullOrEmpty(r.vehicleUnlock) && !Prefs.HasKey(r.vehicleUnlock))
        {
            Prefs.SetInt(r.vehicleUnlock, 1);
            vehicle = r.vehicleUnlock;
            Log.Info("Reward Vehicle : " + r.vehicleUnlock, this);
        }
        if (!string.IsNullOrEmpty(r.trackUnlock) && !Prefs.HasKey(r.trackUnlock))
        {
            Prefs.SetInt(r.trackUnlock, 1);
            track = r.trackUnlock;
            Log.Info("Reward Track : " + r.trackUnlock, this);
        }
        var ui = RaceUI.instance;
        if (ui != null) ui.SetRewardText(currency, vehicle, track);
    }

    // Pause, state, respawn ---------------------------------------------------------------

    /// <summary>Pauses a running race or resumes a paused one; any other state is left alone.</summary>
    public void PauseRace()
    {
        // After the finish the time scale must keep running for EndSequence to complete.
        if (raceCompleted) return;
        if (_raceState == RaceState.Paused)
        {
            SwitchRaceState(RaceState.Racing);
            // Time and sound are both restored here; a volume never saved counts as full.
            Time.timeScale = 1f;
            AudioListener.volume = Prefs.HasKey("MasterVolume") ? Prefs.GetFloat("MasterVolume") : 1f;
        }
        else if (_raceState == RaceState.Racing)
        {
            SwitchRaceState(RaceState.Paused);
            // Stops everything that runs on game time, including the countdown and the elimination
            // clock.
            Time.timeScale = 0f;
            AudioListener.volume = 0f;
        }
    }

    public void SwitchRaceState(RaceState s)
    {
        _raceState = s;
        var ui = RaceUI.instance;
        // Called after the assignment, so that the panels are chosen by the new state.
        if (ui != null) ui.UpdateUIPanels();
    }

    /// <summary>Back on the track at the node, level and still, without collisions for a while.</summary>
    public void RespawnRacer(Transform racer, Transform node, float ignoreCollisionTime)
    {
        // Before GO the boats belong on their grid slots.
        if (!raceStarted) return;
        StartSequence(Respawn(racer, node, ignoreCollisionTime));
    }

    private IEnumerator Respawn(Transform racer, Transform node, float ignoreCollisionTime)
    {
        racer.rotation = Quaternion.LookRotation(racer.forward);
        var body = racer.GetComponent<Rigidbody>();
        if (body != null)
        {
            // Both speeds are cleared so the boat does not carry its old motion to the new place.
            body.velocity = Vector3.zero;
            body.angularVelocity = Vector3.zero;
        }
        racer.position = node.position + Vector3.up * 0.1f;
        racer.rotation = node.rotation;
        ChangeLayer(racer, "IgnoreCollision");
        yield return new WaitSeconds(ignoreCollisionTime);
        // The racer may have been destroyed during the wait.
        if (racer == null) yield break;
        // a knocked-out racer stays out of the other boats' way
        var stats = racer.GetComponent<Statistics>();
        ChangeLayer(racer, stats != null && stats.knockedOut ? "IgnoreCollision" : "Default");
    }

    /// <summary>Every descendant of racer gets the layer; racer itself keeps its own.</summary>
    public void ChangeLayer(Transform racer, string LayerName)
    {
        int layer = LayerMask.NameToLayer(LayerName);
        // An unknown layer name gives a negative number, and the layers stay as they are.
        if (layer < 0) return;
        SetLayerBelow(racer, layer);
    }

    private static void SetLayerBelow(Transform t, int layer)
    {
        // Goes through the whole hierarchy, since a child does not inherit its parent's layer.
        for (int k = 0; k < t.childCount; k++)
        {
            var child = t.GetChild(k);
            child.gameObject.layer = layer;
            SetLayerBelow(child, layer);
        }
    }

    /// <summary>Stops the driver and marks the racer finished.</summary>
    public void DisableRacerInput(SceneObject racer)
    {
        // Used for ghosts and replays, whose racers may have only some of these components, so
        // each is optional.
        var driver = racer.GetComponent<OpponentControl>();
        if (driver != null) driver.enabled = false;
        var player = racer.GetComponent<PlayerControl>();
        if (player != null) player.enabled = false;
        var stats = racer.GetComponent<Statistics>();
        if (stats != null && !stats.finishedRace) stats.finishedRace = true;
        var vehicle = racer.GetComponent<Torvane_CarControllerV3>();
        if (vehicle != null) vehicle.canControl = false;
    }

    // Shared -----------------------------------------------------------------------

    /// <summary>The checkpoints in a checkpoint race, else the track path.</summary>
    public BoolAndTransform getSPContainer() =>
        new(checkpointLevel, checkpointLevel ? checkpointContainer : pathContainer);

    /// <summary>Minutes, seconds and hundredths, two digits each: 83.456 gives "01:23:45".</summary>
    public static string FormatTime(float time)
    {
        // Everything is cut off, not rounded. For 83.456 s the minutes are the floor of 1.39, the
        // seconds 83 % 60 = 23 and the hundredths 8345 % 100 = 45.
        int minutes = (int)MathF.Floor(time / 60f), seconds = (int)time % 60, hundredths = (int)(time * 100f) % 100;
        // The fast path has room for exactly two digits per part. 6000 s is 100 minutes and needs
        // a third, and negative parts need a sign, so both take the general format.
        if (minutes is < 0 or > 99 || seconds < 0 || hundredths < 0)
            return string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}:{2:00}", minutes, seconds, hundredths);
        // the usual case without boxing: one string of eight characters
        return string.Create(8, (minutes, seconds, hundredths), static (span, t) =>
        {
            // Tens by division and ones by remainder, added to the character '0': 23 gives '2' and
            // '3'.
            span[0] = (char)('0' + t.minutes / 10);
            span[1] = (char)('0' + t.minutes % 10);
            span[2] = ':';
            span[3] = (char)('0' + t.seconds / 10);
            span[4] = (char)('0' + t.seconds % 10);
            span[5] = ':';
            span[6] = (char)('0' + t.hundredths / 10);
            span[7] = (char)('0' + t.hundredths % 10);
        });
    }
}
