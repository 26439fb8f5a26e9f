using Wakeline.Engine;
using Wakeline.Kits;

namespace Wakeline.Game;

/// <summary>
/// The missions' adapter to the vehicle kit: one driven vehicle at a time takes the keyboard and the kit camera;
/// a released vehicle brakes and takes no input.
/// </summary>
public class controller_kit_torvane : Behaviour
{
    public static controller_kit_torvane? instance;

    public Transform? vehicles;
    public SceneObject? currentVehicle;
    public SceneObject? torvaneCam1;
    public VehicleCamera? vehicleCamera;
    public bool startFromCar;

    static controller_kit_torvane()
    {
        Statics.Register(() => instance = null);
    }

    void Awake()
    {
        instance = this;
        if (currentVehicle == null && vehicles != null && vehicles.childCount > 0) currentVehicle = vehicles.GetChild(0).gameObject;
        if (vehicles != null)
            for (int i = 0; i < vehicles.childCount; i++) setDriven(vehicles.GetChild(i).gameObject, false);
        if (startFromCar && currentVehicle != null) changeVehicle(currentVehicle);
        else if (vehicleCamera != null && currentVehicle != null) vehicleCamera.SetTarget(currentVehicle.transform);
    }

    /// <summary>The kit's cameras shown or hidden.</summary>
    public void EnableDisable_camera(bool on)
    {
        torvaneCam1.setActive2(on);
        if (vehicleCamera != null) vehicleCamera.gameObject.SetActive(on);
    }

    public void startCarLevel(int i) => EnableDisable_camera(true);

    public void endCarLevel() => EnableDisable_camera(false);

    /// <summary>The current vehicle kinematic when off.</summary>
    public void carActive(bool on)
    {
        if (currentVehicle == null) return;
        var body = currentVehicle.GetComponent<Rigidbody>();
        if (body != null) body.isKinematic = !on;
    }

    /// <summary>v becomes the driven vehicle: it reads the keyboard and the kit camera follows it.</summary>
    public void changeVehicle(SceneObject? v)
    {
        if (v == null) return;
        if (currentVehicle != null && currentVehicle != v) setDriven(currentVehicle, false);
        currentVehicle = v;
        setDriven(v, true);
        if (vehicleCamera != null) vehicleCamera.SetTarget(v.transform);
    }

    /// <summary>v released: no input, brakes on.</summary>
    public void disableCar(SceneObject? v)
    {
        if (v != null) setDriven(v, false);
    }

    /// <summary>v stopped where it is.</summary>
    public void stopThisCar(SceneObject? v)
    {
        if (v == null) return;
        setDriven(v, false);
        var body = v.GetComponent<Rigidbody>();
        if (body != null && !body.isKinematic)
        {
            body.velocity = Vector3.zero;
            body.angularVelocity = Vector3.zero;
        }
    }

    private static void setDriven(SceneObject v, bool on)
    {
        var car = v.GetComponent<Torvane_CarControllerV3>();
        if (car == null) return;
        car.canControl = on;
        car.externalController = !on;
        car.gasInput = 0f;
        car.steerInput = 0f;
        car.brakeInput = on ? 0f : 1f;
        car.handbrakeInput = on ? 0f : 1f;
    }
}
