using Wakeline.Engine;
using Wakeline.Kits;

namespace Tarnel;

/// <summary>
/// On the player's boat in a time trial: records the lap being driven and keeps the best one. On the ghost copy
/// of the boat it plays that lap back and removes itself when it runs out.
/// </summary>
public class GhostVehicle : Behaviour
{
    public List<VehicleState> vehicleState = new();
    public List<VehicleState> vehicleStateCache = new();
    public List<MotorbikeChassisState> motorbikeChassisState = new();
    public bool record;
    public bool play;
    public Car_Controller? carController;
    public Motorbike_Controller? motorbikeController;
    public Transform? motorbikeChassis;
    public Torvane_CarControllerV3? torvane_controller;
    public int CurrentFrame;

    void Start()
    {
        carController = GetComponent<Car_Controller>();
        motorbikeController = GetComponent<Motorbike_Controller>();
        torvane_controller = GetComponent<Torvane_CarControllerV3>();
        if (motorbikeController != null && motorbikeController.chassis != null) motorbikeChassis = motorbikeController.chassis.transform;
        CurrentFrame = 0;
    }

    void FixedUpdate()
    {
        if (record)
            VehicleRecording.Record(transform, carController, motorbikeController, torvane_controller, motorbikeChassis,
                vehicleState, motorbikeChassisState);
        if (play) Play();
    }

    private void Play()
    {
        CurrentFrame++;
        if (CurrentFrame >= vehicleState.Count - 1)
        {
            Destroy(gameObject);
            return;
        }
        VehicleRecording.Apply(transform, vehicleState[CurrentFrame], true, carController, motorbikeController, torvane_controller);
        if (carController != null) carController.controllable = true;
        if (motorbikeController != null) motorbikeController.controllable = true;
        if (motorbikeChassis != null && CurrentFrame < motorbikeChassisState.Count)
            motorbikeChassis.localRotation = motorbikeChassisState[CurrentFrame].chassisRot;
    }

    /// <summary>The lap just driven becomes the best.</summary>
    public void CacheValues()
    {
        vehicleStateCache.Clear();
        vehicleStateCache.AddRange(vehicleState);
    }

    /// <summary>After a slower lap: the best lap goes out again.</summary>
    public void UseCachedValues()
    {
        if (vehicleStateCache.Count == 0) return;
        vehicleState.Clear();
        vehicleState.AddRange(vehicleStateCache);
    }

    public void ClearValues()
    {
        vehicleState.Clear();
        motorbikeChassisState.Clear();
    }

    /// <summary>On the copy: a silent, inert shape that only replays.</summary>
    public void StartGhost()
    {
        record = false;
        play = true;
        CurrentFrame = 0;
        foreach (var s in GetComponentsInChildren<Statistics>(true)) Destroy(s);
        foreach (var p in GetComponentsInChildren<ProgressTracker>(true)) Destroy(p);
        foreach (var a in GetComponentsInChildren<AudioSource>(true)) a.mute = true;
        foreach (var c in GetComponentsInChildren<PlayerControl>(true)) c.enabled = false;
        var car = GetComponent<Car_Controller>();
        if (car != null && car.brakelightGroup != null) Destroy(car.brakelightGroup);
        var bike = GetComponent<Motorbike_Controller>();
        if (bike != null)
        {
            bike.followsRecording = true;
            if (bike.brakelightGroup != null) Destroy(bike.brakelightGroup);
        }
    }
}
