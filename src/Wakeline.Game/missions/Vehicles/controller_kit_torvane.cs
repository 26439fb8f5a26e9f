using System.Collections;
using Wakeline.Engine;
using Wakeline.Kits;

namespace Wakeline.Game;

/// <summary>
/// The missions' one way to the vehicle kit: its cameras, freezing the current vehicle and the follow camera's target.
/// One driven vehicle at a time takes the keyboard; a released vehicle takes no input.
/// </summary>
public class controller_kit_torvane : Behaviour
{
    public static controller_kit_torvane? instance;

    public bool zCont;
    public SceneObject? torvaneCam1;
    public SceneObject? vehicleCamera;
    public SceneObject? currentVehicle;
    public Transform? vehicles;
    public bool startFromCar;

    static controller_kit_torvane()
    {
        Statics.Register(() => instance = null);
    }

    void Awake()
    {
        instance = this;
        if (zCont) StartSequence(wait());
        if (currentVehicle == null && vehicles != null && vehicles.childCount > 0) currentVehicle = vehicles.GetChild(0).gameObject;
        if (vehicles != null)
            for (int i = 0; i < vehicles.childCount; i++) setDriven(vehicles.GetChild(i).gameObject, false);
        if (startFromCar)
        {
            EnableDisable_camera(true);
            if (currentVehicle != null) changeVehicle(currentVehicle);
        }
        else if (currentVehicle != null) setVehicleCamera(currentVehicle);
    }

    private static IEnumerator wait()
    {
        yield return new WaitSeconds(1f);
    }

    public void EnableDisable_camera(bool on)
    {
        torvaneCam1.setActive2(on);
        vehicleCamera.setActive2(on);
    }

    public void carActive(bool on)
    {
        if (currentVehicle == null) return;
        var rb = currentVehicle.GetComponent<Rigidbody>();
        if (rb != null) rb.isKinematic = !on;
    }

    public void setVehicleCamera(SceneObject vehicle)
    {
        var cam = followCamera();
        if (cam != null && vehicle != null) cam.SetTarget(vehicle.transform);
    }

    public void resetCamVehicle(float distance, float height, float angle)
    {
        var cam = followCamera();
        if (cam != null) cam.resetCam(distance, height, angle);
    }

    private VehicleCamera? followCamera() => vehicleCamera != null ? vehicleCamera.GetComponent<VehicleCamera>() : null;

    public void startCarLevel(SceneObject vehicle) => EnableDisable_camera(true);

    public void startCarLevel(int n) => EnableDisable_camera(true);

    public void endCarLevel() => EnableDisable_camera(false);

    /// <summary>v becomes the driven vehicle: it reads the keyboard and the kit camera follows it.</summary>
    public void changeVehicle(SceneObject? v)
    {
        if (v == null) return;
        if (currentVehicle != null && currentVehicle != v) setDriven(currentVehicle, false);
        currentVehicle = v;
        setDriven(v, true);
        setVehicleCamera(v);
    }

    /// <summary>v released: no input.</summary>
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

    /// <summary>
    /// Driven: the keyboard. Released: no input at all, so it rolls to a stop (a held brake at a standstill would
    /// be read as reverse and back the car away).
    /// </summary>
    private static void setDriven(SceneObject v, bool on)
    {
        var car = v.GetComponent<Torvane_CarControllerV3>();
        if (car == null) return;
        car.canControl = on;
        car.externalController = false;
        car.gasInput = 0f;
        car.steerInput = 0f;
        car.brakeInput = 0f;
        car.handbrakeInput = 0f;
    }

    public void changeVehicleSpeed(float torque, float speed) { }

    public void vehicleSpecs() { }

    public void breakForAWhile() { }
}
