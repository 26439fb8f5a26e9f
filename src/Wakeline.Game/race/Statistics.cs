/*
 * Keeps one racer's progress through a race and applies the rules that follow from it. Start fills
 * the node and checkpoint lists and the lap clock from RaceManager; without one the component
 * disables itself, and started stays false. Update then tracks nodes, runs the clocks, and checks
 * direction and respawn, in that order. Trigger contacts lead to stunts, checkpoints and NewLap,
 * which times the lap, clears the passed flags and may call FinishRace. setRank receives the rank,
 * which lap knockout and the finish use. Player-only effects depend on the "Player" tag.
 */
using System.Collections;
using Wakeline.Engine;
using Wakeline.Game;
using Wakeline.Kits;

namespace Tarnel;

/// <summary>
/// One racer's record and rules: path nodes, laps and lap times, checkpoints, wrong way, respawn
/// when flipped, finishing, the stunt triggers, and the rank hook with the player's catch-up rules.
/// </summary>
public class Statistics : Behaviour
{
    [Serializable]
    public class RacerDetails
    {
        public string racerName = "";
        public string vehicleName = "";
    }

    /// <summary>The player's best lap of the latest race in seconds; −1 until a race records one.</summary>
    public static float lapTimeCounterStatic = -1f;

    /// <summary>Debug flag flipped by a debug button.</summary>
    public static bool S_MESH_TOGGLE;

    public RacerDetails racerDetails = new();

    /// <summary>Current rank, 1 = leader; 0 until the first hand-out.</summary>
    public int rankpk;

    /// <summary>Current lap, 1-based.</summary>
    public int lap;
    /// <summary>
    /// Counts time checkpoints across the whole race; NewLap doesn't reset it.
    /// </summary>
    public int checkpoint;
    public bool isPlayer;
    public string prevLapTime = "";
    public string bestLapTime = "";

    /// <summary>The lap clock: counts up, or down in the timed race types.</summary>
    public float lapTimeCounter;

    /// <summary>The lap clock as shown, formatted when read.</summary>
    public string currentLapTime => RaceManager.FormatTime(lapTimeCounter);

    /// <summary>The race clock as shown, formatted when read.</summary>
    public string totalRaceTime => RaceManager.FormatTime(totalTimeCounter);

    /// <summary><see cref="lapTimeCounterStatic"/> holds a value of this race.</summary>
    public bool counterStBool;
    public float totalTimeCounter;
    public float prevLapCounter;
    /// <summary>
    /// 0 means that no lap has been timed yet.
    /// </summary>
    public float bestLapCounter;
    public float dotProduct;
    /// <summary>
    /// Measured from target to the node, not from the boat itself.
    /// </summary>
    public float registerDistance = 10f;
    public float reviveTimer;
    public float wrongwayTimer;
    public Transform? lastPassedNode;
    public Transform? target;
    public int currentNodeNumber;
    /// <summary>
    /// passednodes runs parallel to path, and passedcheckpoints to checkpoints; each pair must keep
    /// the same length and order, since one index serves both lists.
    /// </summary>
    public List<Transform> path = new();
    public List<bool> passednodes = new();
    public List<Transform> checkpoints = new();
    public List<bool> passedcheckpoints = new();
    public bool finishedRace;
    public bool knockedOut;
    public bool goingWrongway;
    public bool passedAllNodes;
    public bool infiniteLaps;
    /// <summary>
    /// A running sum of the speeds at the speed traps, not the highest one.
    /// </summary>
    public float speedRecord;
    public int gp_n;
    public Transform? gp_node;
    public Vector3 gp_nodeVector;
    public float cw_nodeAngle;
    public float cw_transformAngle;
    public float cw_angleDifference;
    /// <summary>
    /// Lets the "Finish2" trigger act only once for the player.
    /// </summary>
    public bool bf2_;
    public bool first;
    /// <summary>
    /// True while a stunt runs, so that a second ramp contact is ignored.
    /// </summary>
    public bool trigg;
    public Rigidbody? rb;
    public RigidbodyConstraints origRb;
    public float origPDrag;
    public float origRDrag;
    /// <summary>
    /// While the player leads with a completion below this value, each rank update speeds the
    /// rivals up.
    /// </summary>
    public float compThreshValue = 60f;
    public bool confetti;
    /// <summary>
    /// True while the player's latest rank is 1, so the calls in setRank fire on a change of lead
    /// and not on every update.
    /// </summary>
    public bool rState;

    [NonSerialized] public MeshRenderer[] meshes = Array.Empty<MeshRenderer>();

    // every lap timed counting up, whatever the lap clock does: the best-lap logic and the stored times use it
    private float lapStopwatch;
    /// <summary>
    /// Set only once Start has found a RaceManager; Update and the triggers do nothing before that.
    /// </summary>
    private bool started;

    static Statistics()
    {
        Statics.Register(() =>
        {
            lapTimeCounterStatic = -1f;
            S_MESH_TOGGLE = false;
        });
    }

    void Awake()
    {
        // a new race starts without a best lap, so a race won or lost before any lap hands none on
        if (CompareTag("Player"))
        {
            lapTimeCounterStatic = -1f;
            counterStBool = false;
        }
    }

    void Start()
    {
        var manager = RaceManager.instance;
        if (manager == null)
        {
            enabled = false;
            return;
        }
        started = true;
        rb = GetComponent<Rigidbody>();
        // the boat's own drag, before the start slows it down
        if (rb != null)
        {
            origPDrag = rb.drag;
            origRDrag = rb.angularDrag;
        }
        // A target assigned beforehand wins over the tracker's. With neither, node tracking and
        // the wrong-way check are skipped.
        if (target == null)
        {
            var tracker = GetComponent<ProgressTracker>();
            if (tracker != null) target = tracker.target;
        }

        path.Clear();
        if (manager.pathContainer != null) RaceManager.AddDescendants(manager.pathContainer, path);
        passednodes.Clear();
        foreach (var _ in path) passednodes.Add(false);
        // Gives respawning and the sinking check a reference point before any node is reached.
        lastPassedNode = path.Count > 0 ? path[0] : null;

        checkpoints.Clear();
        // Other race types give null and leave the list empty, so touching a checkpoint there
        // finds no index and has no effect.
        var wanted = manager._raceType switch
        {
            RaceManager.RaceType.SpeedTrap => Checkpoint.CheckpointType.Speedtrap,
            RaceManager.RaceType.Checkpoints => Checkpoint.CheckpointType.TimeCheckpoint,
            _ => (Checkpoint.CheckpointType?)null,
        };
        if (wanted != null && manager.checkpointContainer != null)
            foreach (var cp in manager.checkpointContainer.GetComponentsInChildren<Checkpoint>(true))
                if (cp.checkpointType == wanted) checkpoints.Add(cp.transform);
        passedcheckpoints.Clear();
        foreach (var _ in checkpoints) passedcheckpoints.Add(false);

        lap = 1;
        // Only these types start with time on the clock, and Drift only with its time limit on;
        // the rest start at 0.
        lapTimeCounter = manager._raceType switch
        {
            RaceManager.RaceType.Checkpoints => manager.initialCheckpointTime,
            RaceManager.RaceType.Elimination => manager.eliminationTime,
            RaceManager.RaceType.Drift when manager.timeLimit => manager.driftTimeLimit,
            _ => 0f,
        };
        infiniteLaps = manager._raceType == RaceManager.RaceType.TimeTrial;
    }

    void Update()
    {
        var manager = RaceManager.instance;
        if (!started || manager == null) return;
        float dt = Time.deltaTime;
        TrackNodes();
        RunClocks(manager, dt);
        CheckWrongWay(dt);
        CheckRespawn(manager, dt);
    }

    private bool IsPlayerBoat => CompareTag("Player");

    private void TrackNodes()
    {
        if (path.Count == 0 || target == null) return;
        // Keeps the index valid if it was set from outside or the path is shorter than expected.
        if (currentNodeNumber >= path.Count) currentNodeNumber = 0;
        gp_n = currentNodeNumber;
        gp_node = path[gp_n];
        if (gp_node == null) return;
        // In the target's local space the length of this vector is the distance to the node,
        // provided the target is not scaled.
        gp_nodeVector = target.InverseTransformPoint(gp_node.position);
        if (gp_nodeVector.magnitude <= registerDistance)
        {
            currentNodeNumber++;
            if (IsPlayerBoat) TellGuideMarker(currentNodeNumber);
            passednodes[gp_n] = true;
            // Holds the node before the one just reached: reaching index 5 stores path[4], and
            // reaching index 0 stores the end of the path.
            lastPassedNode = path[gp_n == 0 ? path.Count - 1 : gp_n - 1];
        }
        // Only the current node is tested and the index moves on one at a time, so the last flag
        // can't be set by cutting straight to the end of the path.
        passedAllNodes = passednodes[^1];
        // On a path of 20 nodes, reaching index 19 makes the number 20, which goes back to 0 for
        // the next round.
        if (currentNodeNumber >= path.Count)
        {
            currentNodeNumber = 0;
            if (IsPlayerBoat) TellGuideMarker(0);
        }
    }

    private static void TellGuideMarker(int index)
    {
        var marker = tc2_checkpoint.instance;
        // The marker is called by method name, so renaming waypointUpdate there would silently end
        // the updates.
        if (marker != null) marker.SendMessage("waypointUpdate", index, SendMessageOptions.DontRequireReceiver);
    }

    private void RunClocks(RaceManager manager, float dt)
    {
        if (manager.raceStarted && !finishedRace && !knockedOut)
        {
            // Runs beside the lap clock, because in countdown races lapTimeCounter holds the time
            // left and not the time driven.
            lapStopwatch += dt;
            if (manager.timerType == RaceManager.TimerType.CountUp)
            {
                lapTimeCounter += dt;
            }
            else
            {
                lapTimeCounter -= dt;
                if (lapTimeCounter <= 0f)
                {
                    // Running out of time knocks a racer out in Checkpoints and finishes it in
                    // Drift. Both set a flag that stops the clocks, so this happens once; for
                    // other types nothing happens here at zero.
                    if (manager._raceType == RaceManager.RaceType.Checkpoints)
                    {
                        knockedOut = true;
                        manager.KnockoutRacer(this);
                    }
                    else if (manager._raceType == RaceManager.RaceType.Drift)
                    {
                        FinishRace();
                    }
                }
            }
            totalTimeCounter += dt;
        }
    }

    private void CheckWrongWay(float dt)
    {
        if (target == null) return;
        cw_nodeAngle = target.eulerAngles.y;
        cw_transformAngle = transform.eulerAngles.y;
        cw_angleDifference = cw_nodeAngle - cw_transformAngle;
        // Read before the timer is updated, so the flag follows one frame after a full second of
        // wrong heading.
        goingWrongway = wrongwayTimer >= 1f;
        // Both angles are plain headings from 0 to 360 and the difference isn't wrapped. Target 10
        // and boat 200 give 190, inside the band; target 350 and boat 10 give 340, outside it,
        // though the real gap is only 20.
        float gap = MathF.Abs(cw_angleDifference);
        float moving = rb != null ? rb.velocity.magnitude : 0f;
        // A single frame outside the band or slower than 5 starts the count again, so a brief spin
        // or a boat at rest is not reported.
        if (gap >= 120f && gap <= 230f && moving >= 5f) wrongwayTimer += dt;
        else wrongwayTimer = 0f;
    }

    /// <summary>How far under its last passed node a racer counts as sunk: below the water and its floats' reach.</summary>
    private const float SunkDepth = 10f;

    private void CheckRespawn(RaceManager manager, float dt)
    {
        if (finishedRace && knockedOut) return;
        float roll = transform.localEulerAngles.z;
        // a boat driven under the water tumbles as it sinks, so its roll alone would never hold for 5 s
        bool sunk = lastPassedNode != null && transform.position.y < lastPassedNode.position.y - SunkDepth;
        // Roll runs from 0 to 360, so the band means tipped more than 80 degrees to either side:
        // 300 is a lean of 60 and doesn't count.
        bool stuck = (roll > 80f && roll < 280f) || sunk || (manager.forceWrongwayRespawn && goingWrongway);
        if (!stuck)
        {
            reviveTimer = 0f;
            return;
        }
        // The condition must hold for 5 s without a break, as any good frame resets the timer.
        reviveTimer += dt;
        if (reviveTimer >= 5f)
        {
            // With no node known nothing is moved, and the count starts over.
            if (lastPassedNode != null) manager.RespawnRacer(transform, lastPassedNode, 3f);
            reviveTimer = 0f;
        }
    }

    // Triggers -------------------------------------------------------------

    void OnTriggerEnter(Collider other)
    {
        if (!started) return;
        var manager = RaceManager.instance;
        if (manager == null) return;
        var tag = other.gameObject.tag;
        if (tag == "stuntSimple" || tag == "stunt2")
        {
            StuntPhysics();
        }
        else if (tag == "FinishLine" || tag == "Finish")
        {
            // Crossing the line without having reached the last node is ignored, which covers the
            // start and driving back over the line.
            if (passedAllNodes) NewLap();
        }
        else if (tag == "Finish2" && IsPlayerBoat && !bf2_)
        {
            bf2_ = true;
            counterStBool = true;
            // This finish doesn't go through NewLap, so the running stopwatch is handed on as the
            // lap time, replacing any earlier value.
            lapTimeCounterStatic = lapStopwatch;
            FinishRace();
        }

        // Looked up whatever the tag was, so an object can be a finish line and a checkpoint at
        // once.
        var cp = other.GetComponent<Checkpoint>();
        if (cp == null) return;
        int index = checkpoints.IndexOf(cp.transform);
        // −1 means a checkpoint of a type this race doesn't use. A listed one counts once per lap,
        // until NewLap clears the flags.
        if (index < 0 || passedcheckpoints[index]) return;
        passedcheckpoints[index] = true;
        RegisterCheckpoint(cp.checkpointType, cp.timeToAdd);
    }

    private void StuntPhysics()
    {
        // Without the trigg check a second contact would store the frozen constraints in origRb,
        // and the boat would never get its own back.
        if (trigg || rb == null) return;
        trigg = true;
        first = true;
        origRb = rb.constraints;
        // Added to the existing constraints, so axes that were already frozen stay frozen.
        rb.constraints = origRb | RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationZ;
        var euler = transform.eulerAngles;
        if (IsPlayerBoat)
        {
            transform.rotation = Quaternion.Euler(euler.z, euler.y, 0f);
            // Changed for the player only, for the 2 s of the stunt; EndStunt puts back the values
            // read in Start.
            rb.drag = 0.235f;
            rb.angularDrag = 15f;
            StartSequence(EndStunt(2f, restoreDrag: true));
        }
        else
        {
            transform.rotation = Quaternion.Euler(10f, euler.y, 0f);
            StartSequence(EndStunt(1f, restoreDrag: false));
        }
    }

    private IEnumerator EndStunt(float seconds, bool restoreDrag)
    {
        yield return new WaitSeconds(seconds);
        // Checked again because the body can be gone after the wait.
        if (rb != null)
        {
            rb.constraints = origRb;
            // Rivals pass false, since their drag was not touched.
            if (restoreDrag)
            {
                rb.drag = origPDrag;
                rb.angularDrag = origRDrag;
            }
        }
        // Cleared last, after the constraints are back, so the next ramp stores the right ones.
        trigg = false;
    }

    // Laps -----------------------------------------------------------------

    public void NewLap()
    {
        var manager = RaceManager.instance;
        if (manager == null || finishedRace || knockedOut) return;
        // Must be set before CheckForBestTime, which compares it with the best lap; the stopwatch
        // may only be reset after both have used it.
        prevLapCounter = lapStopwatch;
        prevLapTime = RaceManager.FormatTime(lapStopwatch);
        CheckForBestTime();
        // Every node and checkpoint has to be earned again, otherwise crossing the line at once
        // would count as another lap.
        for (int k = 0; k < passednodes.Count; k++) passednodes[k] = false;
        for (int k = 0; k < passedcheckpoints.Count; k++) passedcheckpoints[k] = false;
        passedAllNodes = false;
        lap++;
        if (!infiniteLaps)
        {
            // lap has already moved on: with 3 laps in total, ending the second gives 3 and the
            // message, ending the third gives 4 and the finish.
            if (lap == manager.totalLaps && IsPlayerBoat && manager.showRaceInfoMessages) ShowInfo("Final Lap!", 2f);
            if (lap > manager.totalLaps && !finishedRace && !knockedOut) FinishRace();
        }
        // A countdown carries on over the line, so time left or gained is kept for the next lap.
        if (manager.timerType != RaceManager.TimerType.CountDown) lapTimeCounter = 0f;
        lapStopwatch = 0f;

        var ranks = RankManager.instance;
        // The second to last racer to complete its lap settles the knockout: with currentRacers at
        // 4, the one ranked 3 triggers it and whoever is last goes out.
        if (manager._raceType == RaceManager.RaceType.LapKnockout && ranks != null && rankpk == ranks.currentRacers - 1)
        {
            var last = manager.GetLastPlace();
            if (last != null) manager.KnockoutRacer(last);
        }
    }

    /// <summary>Best lap of this racer, of the player's race and of the track, from the lap just timed.</summary>
    public void CheckForBestTime()
    {
        float lapTime = lapStopwatch;
        // The first timed lap is the best by definition. Later ones compare prevLapCounter, which
        // NewLap has just set to this same lap; an equal time changes nothing and sends out no
        // ghost.
        if (bestLapCounter == 0f)
        {
            bestLapCounter = lapTime;
            bestLapTime = RaceManager.FormatTime(bestLapCounter);
            GhostVehicleLogic(true, false);
        }
        else if (prevLapCounter < bestLapCounter)
        {
            bestLapCounter = prevLapCounter;
            bestLapTime = RaceManager.FormatTime(bestLapCounter);
            GhostVehicleLogic(false, true);
        }
        else if (prevLapCounter > bestLapCounter)
        {
            GhostVehicleLogic(false, false);
        }

        if (!IsPlayerBoat) return;
        // The first lap of the race overwrites the static, later ones only lower it: laps of 42.1,
        // 40.8 and 41.5 leave 40.8.
        if (!counterStBool)
        {
            lapTimeCounterStatic = lapTime;
            counterStBool = true;
        }
        else if (lapTime < lapTimeCounterStatic)
        {
            lapTimeCounterStatic = lapTime;
        }

        var manager = RaceManager.instance;
        bool messages = manager != null && manager.showRaceInfoMessages;
        string scene = Scenes.GetActiveScene().name;
        // The track record is kept per scene name as a text and a number, which must be written
        // together. After a first record the comparison below sees the lap against itself, so the
        // message doesn't appear twice.
        if (!Prefs.HasKey("BestTimeFloat" + scene))
        {
            Prefs.SetString("BestTime" + scene, RaceManager.FormatTime(lapTime));
            Prefs.SetFloat("BestTimeFloat" + scene, MathF.Abs(lapTime));
            if (messages) ShowInfo("New best time!", 2f);
        }
        if (lapTime < Prefs.GetFloat("BestTimeFloat" + scene))
        {
            Prefs.SetString("BestTime" + scene, RaceManager.FormatTime(lapTime));
            Prefs.SetFloat("BestTimeFloat" + scene, lapTime);
            if (messages) ShowInfo("New best time!", 2f);
        }
    }

    /// <summary>In a time trial: the best lap so far goes out as the ghost, and the next lap records from its start.</summary>
    public void GhostVehicleLogic(bool firstLap, bool newBestLap)
    {
        var manager = RaceManager.instance;
        var ghost = GetComponent<GhostVehicle>();
        if (manager == null || !manager.enableGhostVehicle || ghost == null) return;
        // A slower lap falls back to the cached values, so the ghost doesn't take over the worse
        // run.
        if (firstLap || newBestLap) ghost.CacheValues();
        else ghost.UseCachedValues();
        manager.CreateGhostVehicle(gameObject);
        // Comes after the ghost is created, so the recording is only emptied once it has been
        // used.
        ghost.ClearValues();
    }

    public void FinishRace()
    {
        // The lap count, the "Finish2" trigger and the drift clock can all lead here; the flag
        // makes the first call the only one that ends the race.
        if (finishedRace) return;
        finishedRace = true;
        var manager = RaceManager.instance;
        if (manager == null) return;
        // Only the player's finish ends the race as a whole, with the rank held at that moment.
        if (IsPlayerBoat) manager.EndRace(rankpk);
        if (manager.continueAfterFinish) AIMode();
        else manager.DisableRacerInput(gameObject);
    }

    /// <summary>The AI driver takes the boat: on the vehicle kit's boat it writes the inputs and the player's are off.</summary>
    public void AIMode()
    {
        var vehicle = GetComponent<Torvane_CarControllerV3>();
        if (vehicle != null) vehicle.externalController = true;
        var driver = GetComponent<OpponentControl>();
        if (driver != null)
        {
            // An existing driver is switched on again instead of adding a second one that would
            // also steer.
            driver.enabled = true;
            return;
        }
        gameObject.AddComponent<OpponentControl>();
        if (IsPlayerBoat) Log.Info("gover!", this);
    }

    /// <summary>The player drives again.</summary>
    public void PlayerMode()
    {
        var vehicle = GetComponent<Torvane_CarControllerV3>();
        if (vehicle != null) vehicle.externalController = false;
        var driver = GetComponent<OpponentControl>();
        if (driver != null) driver.enabled = false;
    }

    public void RegisterCheckpoint(Checkpoint.CheckpointType type, float timeToAdd)
    {
        var manager = RaceManager.instance;
        if (manager == null || finishedRace || knockedOut) return;
        if (type == Checkpoint.CheckpointType.TimeCheckpoint)
        {
            checkpoint++;
            // Adds to the lap clock: with 12 s left and 10 to add, a countdown goes on from 22.
            lapTimeCounter += timeToAdd;
            if (!IsPlayerBoat) return;
            PlayDefaultSound(s => s.defaultSounds.checkpointSound);
            if (manager.showRaceInfoMessages) ShowInfo("+ " + RaceManager.FormatTime(timeToAdd), 1f);
        }
        else if (manager._raceType == RaceManager.RaceType.SpeedTrap)
        {
            // Rivals add to their sum as well; only the sound and the message are kept to the
            // player.
            float speed = CurrentSpeed();
            speedRecord += speed;
            if (!IsPlayerBoat) return;
            PlayDefaultSound(s => s.defaultSounds.speedTrapSound);
            if (manager.showRaceInfoMessages)
                ShowInfo("+ " + speed.ToString(System.Globalization.CultureInfo.InvariantCulture) + " " + Torvane_Settings.Instance.unitsName, 1f);
        }
    }

    /// <summary>The speed its controller shows: a kit boat, a motorbike, or the vehicle kit's boat rounded; 0 without one.</summary>
    private float CurrentSpeed()
    {
        // The first controller found decides, so the order matters on an object that carries more
        // than one.
        var kitBoat = GetComponent<Car_Controller>();
        if (kitBoat != null) return kitBoat.currentSpeed;
        var bike = GetComponent<Motorbike_Controller>();
        if (bike != null) return bike.currentSpeed;
        var vehicle = GetComponent<Torvane_CarControllerV3>();
        return vehicle != null ? vehicle.displaySpeed : 0f;
    }

    /// <summary>
    /// Takes a function instead of a clip, so the sound list is only read when a SoundManager
    /// exists.
    /// </summary>
    private static void PlayDefaultSound(Func<SoundManager, AudioClip?> clip)
    {
        var s = SoundManager.instance;
        if (s != null) s.PlayDefaultSound(clip(s));
    }

    private static void ShowInfo(string text, float seconds)
    {
        var ui = RaceUI.instance;
        if (ui != null) ui.ShowRaceInfo(text, seconds, Color.white);
    }

    // Rank hook ------------------------------------------------------------

    /// <summary>The rank from the ranking, and for the player the catch-up rules.</summary>
    public void setRank(int rank)
    {
        // Stored for every racer before the player check, because laps and finishing read it for
        // rivals too.
        rankpk = rank;
        if (!IsPlayerBoat) return;
        var race = HV_RaceManager.instance;
        if (race == null)
        {
            Log.Error("instance not found in scene!", this);
            return;
        }
        var tracker = GetComponent<ProgressTracker>();
        // Without a tracker the completion counts as 0, so a leading player is treated as early in
        // the race.
        float completion = tracker != null ? tracker.raceCompletion : 0f;
        var rivals = race.aiRivalsHandler;
        if (rank == 1)
        {
            if (completion < compThreshValue && rivals != null) rivals.AAI_incSpeeds();
            // For ranks 2, 1, 1, 2 the first does not touch the player's speed-up, the second
            // turns it off, the third changes nothing and the fourth turns it on.
            if (!rState)
            {
                rState = true;
                if (rivals != null) rivals.atRank1();
                race.speedUpPlayer(false);
            }
        }
        else
        {
            if (rivals != null) rivals.AAI_cooldownCall();
            if (rState)
            {
                rState = false;
                race.speedUpPlayer(true);
            }
        }
        var manager = RaceManager.instance;
        // Fires once, late in the final lap; the flag keeps further rank updates from starting the
        // effects again.
        if (completion > 90f && !confetti && manager != null && lap == manager.totalLaps)
        {
            confetti = true;
            race.enableEndingFX();
        }
    }

    // Scene-bound ----------------------------------------------------------

    public void S_MESH_OFF()
    {
        // The list is stored so that S_MESH_ON can bring back the same objects; whole objects are
        // switched, not just their renderers.
        meshes = GetComponentsInChildren<MeshRenderer>();
        foreach (var m in meshes) m.gameObject.SetActive(false);
    }

    public void S_MESH_ON()
    {
        foreach (var m in meshes)
            if (m != null) m.gameObject.SetActive(true);
    }

    public static void S_MESH_TOGGLE_BUTTON() => S_MESH_TOGGLE = !S_MESH_TOGGLE;
}
