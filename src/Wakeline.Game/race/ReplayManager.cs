/*
 * Captures and replays a race through one slot per racer, which pairs its controllers with a
 * growing list of states. FixedUpdate drives both directions: while recording it appends a state
 * to each filled slot, while playing it moves CurrentFrame and writes the states at that index
 * back. The expected order is GetRacersAndStartRecording, StopRecording, which fixes TotalFrames,
 * and then ViewReplay, which refuses to start without frames. CurrentFrame is shared by the slots,
 * so the lists must line up step for step.
 */
using Wakeline.Engine;
using Wakeline.Kits;

namespace Tarnel;

/// <summary>
/// Records every racer at each physics step from GO and plays the race back afterwards: speeds, pause,
/// rewind to the start, and a restart with a fade when the recording runs out.
/// </summary>
public class ReplayManager : Behaviour
{
    public enum ReplayState
    {
        Recording = 0,
        Playing = 1,
        NONE = 2,
    }

    public const int Slots = 100;

    public static ReplayManager? instance;

    public ReplayState replayState = ReplayState.NONE;
    /// <summary>
    /// Holds 100 blank slots until recording starts, when the list is cut down to the real number
    /// of racers.
    /// </summary>
    public List<Racer> racers = NewSlots();
    public int CurrentFrame;
    public int TotalFrames;
    public float ReplayPercent;
    public int PlaybackSpeed = 1;

    [Serializable]
    public class Racer
    {
        public Transform? racer;
        public List<VehicleState> vehicleState = new();
        public Car_Controller? carController;
        public Motorbike_Controller? motorbikeController;
        public Torvane_CarControllerV3? torvane_controller;
        public Transform? motorbikeChassis;
        public List<MotorbikeChassisState> motorbikeChassisState = new();
    }

    static ReplayManager()
    {
        // Hands over a reset for the static reference, so that a manager from an earlier run can
        // be dropped.
        Statics.Register(() => instance = null);
    }

    private static List<Racer> NewSlots()
    {
        var slots = new List<Racer>(Slots);
        for (int i = 0; i < Slots; i++) slots.Add(new Racer());
        return slots;
    }

    void Awake() => instance = this;

    /// <summary>
    /// Binds slots to racers by position. With 6 racers RemoveRange(6, 94) leaves 6 slots; slots
    /// are not added here, so racers beyond the slot count go unrecorded.
    /// </summary>
    public void GetRacersAndStartRecording(IReadOnlyList<Transform> all)
    {
        if (racers.Count > all.Count) racers.RemoveRange(all.Count, racers.Count - all.Count);
        for (int i = 0; i < racers.Count; i++)
        {
            var slot = racers[i];
            slot.racer = all[i];
            slot.carController = all[i].GetComponent<Car_Controller>();
            slot.motorbikeController = all[i].GetComponent<Motorbike_Controller>();
            slot.torvane_controller = all[i].GetComponent<Torvane_CarControllerV3>();
            if (slot.motorbikeController != null && slot.motorbikeController.chassis != null)
                slot.motorbikeChassis = slot.motorbikeController.chassis.transform;
        }
        replayState = ReplayState.Recording;
    }

    public void StopRecording()
    {
        replayState = ReplayState.NONE;
        // A snapshot for ViewReplay and ReplayPercent; the end check in Playback counts the first
        // slot's list afresh.
        TotalFrames = GetTotalFrames();
    }

    /// <summary>
    /// The first slot's list stands for the length of the whole recording.
    /// </summary>
    public int GetTotalFrames() => racers.Count > 0 ? racers[0].vehicleState.Count : 0;

    void FixedUpdate()
    {
        if (replayState == ReplayState.Recording) Record();
        else if (replayState == ReplayState.Playing) Playback();
    }

    private void Record()
    {
        foreach (var slot in racers)
        {
            // A slot without a racer gains no states, so its list can be shorter than the others;
            // Playback checks each list's length for that reason.
            if (slot.racer == null) continue;
            VehicleRecording.Record(slot.racer, slot.carController, slot.motorbikeController, slot.torvane_controller,
                slot.motorbikeChassis, slot.vehicleState, slot.motorbikeChassisState);
        }
    }

    private void Playback()
    {
        // The speed is a step in frames: 0 holds the frame, 2 skips every other one, a negative
        // value runs backwards.
        CurrentFrame += PlaybackSpeed;
        // playing backwards stops at the start and normal play resumes
        if (CurrentFrame < 3) AdjustPlaybackSpeed(1);
        // Going back at −4 from frame 2 gives −2, which would be an invalid list index.
        if (CurrentFrame < 0) CurrentFrame = 0;
        // With 500 frames, 498 is the last one applied; reaching 499 starts over.
        if (CurrentFrame >= GetTotalFrames() - 1)
        {
            RestartReplay();
        }
        else
        {
            foreach (var slot in racers)
            {
                if (slot.racer == null || CurrentFrame >= slot.vehicleState.Count) continue;
                // The flag tells Apply whether playback runs at normal speed; it is false for fast
                // and backward play.
                VehicleRecording.Apply(slot.racer, slot.vehicleState[CurrentFrame], PlaybackSpeed == 1,
                    slot.carController, slot.motorbikeController, slot.torvane_controller);
                if (slot.motorbikeChassis != null && CurrentFrame < slot.motorbikeChassisState.Count)
                    slot.motorbikeChassis.localRotation = slot.motorbikeChassisState[CurrentFrame].chassisRot;
            }
        }
        // Frame 250 of 500 gives 0.5; the guard avoids dividing by zero when nothing was recorded.
        ReplayPercent = TotalFrames > 0 ? (float)CurrentFrame / TotalFrames : 0f;
    }

    /// <summary>
    /// Inputs are cut before the state turns to Playing, so the controllers don't work against the
    /// applied states. CurrentFrame is kept, so a replay opened again goes on from where it stood.
    /// </summary>
    public void ViewReplay()
    {
        if (TotalFrames < 1) return;
        var manager = RaceManager.instance;
        if (manager != null)
        {
            foreach (var slot in racers)
                if (slot.racer != null) manager.DisableRacerInput(slot.racer.gameObject);
            manager.SwitchRaceState(RaceManager.RaceState.Replay);
        }
        DisableInputs();
        replayState = ReplayState.Playing;
        if (CurrentFrame <= 2) ResetRaceValues();
    }

    /// <summary>The recorded bikes' chassis follow the recording instead of leaning.</summary>
    public void DisableInputs()
    {
        foreach (var slot in racers)
            if (slot.motorbikeController != null) slot.motorbikeController.followsRecording = true;
    }

    /// <summary>Clears what the race left on the water; nothing to clear without skid marks.</summary>
    public void ResetRaceValues() { }

    public void RestartReplay()
    {
        var ui = RaceUI.instance;
        if (ui != null) ui.ScreenFadeOut(0.3f);
        ResetRaceValues();
        // Only the position goes back; replayState stays as it is, so a running playback carries
        // on from the start at the next step.
        CurrentFrame = 0;
    }

    /// <summary>
    /// Works as a toggle: asking for 2 while at 2 returns to 1. It also lifts a lowered time scale,
    /// so changing speed ends a pause.
    /// </summary>
    public void AdjustPlaybackSpeed(int speed)
    {
        PlaybackSpeed = PlaybackSpeed == speed ? 1 : speed;
        if (Time.timeScale < 1f) Time.timeScale = 1f;
    }

    /// <summary>
    /// Speed 0 is the mark of a pause and goes together with time scale 0. Resuming sets 1, not the
    /// speed used before the pause.
    /// </summary>
    public void PauseReplay()
    {
        if (PlaybackSpeed == 0)
        {
            PlaybackSpeed = 1;
            Time.timeScale = 1f;
        }
        else
        {
            PlaybackSpeed = 0;
            Time.timeScale = 0f;
        }
    }

    public void ExitReplay()
    {
        var manager = RaceManager.instance;
        if (manager != null) manager.SwitchRaceState(RaceManager.RaceState.Complete);
        // Passing 1 gives speed 1 whichever branch the toggle takes, and leaving while paused sets
        // time running again.
        AdjustPlaybackSpeed(1);
    }
}
