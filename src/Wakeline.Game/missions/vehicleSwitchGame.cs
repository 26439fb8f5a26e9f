/*
 * Runs a two-leg drive as a chain of callbacks. Start places vehicle 0 and marker A;
 * stoppedAtLocation stops the countdown, hides the controls and opens the hand-over scene; next_2
 * restores both and brings in vehicle 1 and marker B; stoppedAtLocation2 pays and passes the
 * level. next_2 relies on stoppedAtLocation having run, because that is where countdownWasRunning
 * is stored. handedOver and finished let each marker step run once.
 */
using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>
/// Two vehicles, two stages: vehicle 0 to marker A, a short hand-over, vehicle 1 on to marker B. Each stage pays
/// 100 coins; marker B passes the level.
/// </summary>
public class vehicleSwitchGame : Behaviour
{
    public static vehicleSwitchGame? instance;

    public SceneObject?[] vehicles_ = Array.Empty<SceneObject?>();
    public SceneObject? cutscene_go;
    public Transform? TransformsLevelStart;
    public Transform? TransformsA;
    public Transform? TransformsB;
    public Transform? TransformsLevelThings;
    public Transform? checkCyl1;
    public Transform? checkCyl2;
    public int level;

    private bool countdownWasRunning;
    private bool handedOver;
    private bool finished;

    static vehicleSwitchGame()
    {
        Statics.Register(() => instance = null);
    }

    void Awake() => instance = this;

    void Start()
    {
        // Read once and reused by next_2 and changeVehicle, so the poses for A and B come from the
        // same level.
        level = missionLevel.current();
        var start = missionLevel.childFor(TransformsLevelStart, level);
        var first = vehicle(0);
        if (first != null && start != null)
        {
            first.transform.position = start.position;
            first.transform.rotation = start.rotation;
        }
        missionLevel.showOnly(TransformsLevelThings, level);
        moveTo(checkCyl1, missionLevel.childFor(TransformsA, level));
        if (checkCyl2 != null) checkCyl2.gameObject.SetActive(false);
        // Comes after the placing above, so the kit takes over a vehicle that already stands at
        // its start pose.
        if (controller_kit_torvane.instance != null && first != null) controller_kit_torvane.instance.changeVehicle(first);
    }

    /// <summary>Scene-bound: marker A reached.</summary>
    public void stoppedAtLocation()
    {
        if (handedOver) return;
        // Without this guard a second hit on marker A would read the already stopped timer, store
        // false, and leave the countdown off after the hand-over.
        handedOver = true;
        if (checkCyl1 != null) checkCyl1.gameObject.SetActive(false);
        if (gameUIController.instance != null) gameUIController.instance.hideControls();
        var tc = timeController.instance;
        if (tc != null)
        {
            // a countdown that never ran must not start at the hand-over
            countdownWasRunning = tc.start;
            tc.start = false;
        }
        cutscene_go.setActive2(true);
        // The first vehicle is switched off by this delayed call, so it remains in view as the
        // hand-over scene opens.
        Invoke(nameof(afterFewSeconds), 1.111f);
    }

    public void afterFewSeconds()
    {
        if (controller_kit_torvane.instance != null) controller_kit_torvane.instance.endCarLevel();
        vehicle(0).setActive2(false);
    }

    /// <summary>Scene-bound: the hand-over scene ended.</summary>
    public void next_2()
    {
        var tc = timeController.instance;
        if (tc != null) tc.start = countdownWasRunning;
        if (controller_kit_torvane.instance != null) controller_kit_torvane.instance.startCarLevel(0);
        if (gameUIController.instance != null) gameUIController.instance.showControls();
        cutscene_go.setActive2(false);
        changeVehicle();
        moveTo(checkCyl2, missionLevel.childFor(TransformsB, level));
        if (cashHandler.instance != null) cashHandler.instance.addCash(100);
    }

    public void changeVehicle()
    {
        // Repeats what afterFewSeconds does, so this method does not depend on that call having
        // run.
        vehicle(0).setActive2(false);
        var second = vehicle(1);
        var a = missionLevel.childFor(TransformsA, level);
        if (second == null) return;
        second.SetActive(true);
        // The second leg starts from the level's A pose, where the first one ended; without such a
        // pose the vehicle stays where the scene put it.
        if (a != null) missionLevel.place(second.transform, a, 1.3f, -180f);
        Invoke(nameof(one1), 1f);
        if (controller_kit_torvane.instance != null) controller_kit_torvane.instance.changeVehicle(second);
    }

    /// <summary>
    /// Called a second after the placing. A body set kinematic in the scene is not moved by forces
    /// until then, so it holds its new pose.
    /// </summary>
    public void one1()
    {
        var second = vehicle(1);
        var body = second != null ? second.GetComponent<Rigidbody>() : null;
        if (body != null) body.isKinematic = false;
    }

    /// <summary>Scene-bound: marker B reached; the whole step runs once.</summary>
    public void stoppedAtLocation2()
    {
        if (finished) return;
        // Guards the coins as well as the level pass against a second hit on marker B.
        finished = true;
        if (controller_kit_torvane.instance != null) controller_kit_torvane.instance.stopThisCar(vehicle(1));
        if (cashHandler.instance != null) cashHandler.instance.addCash(100);
        if (KX_GameplayManager.instance != null) KX_GameplayManager.instance.LevelPassed(1f);
    }

    /// <summary>
    /// Null when the array is too short. Just the upper bound is tested, as the calls here pass 0
    /// or 1.
    /// </summary>
    private SceneObject? vehicle(int i) => i < vehicles_.Length ? vehicles_[i] : null;

    /// <summary>
    /// The marker takes its pose before it is activated, so it is never switched on at its old
    /// place by this method. If the marker or the pose is missing nothing changes, and a hidden
    /// marker stays hidden.
    /// </summary>
    private static void moveTo(Transform? marker, Transform? at)
    {
        if (marker == null || at == null) return;
        marker.position = at.position;
        marker.rotation = at.rotation;
        marker.gameObject.SetActive(true);
    }
}
