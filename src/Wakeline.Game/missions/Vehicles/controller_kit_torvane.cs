using System.Collections;
using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>The missions' one way to the vehicle kit: its cameras, freezing the current vehicle and the follow camera's target.</summary>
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
        if (startFromCar) EnableDisable_camera(true);
        if (currentVehicle != null) setVehicleCamera(currentVehicle);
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

    public void changeVehicle(SceneObject vehicle) { }

    public void disableCar(SceneObject vehicle) { }

    public void stopThisCar(SceneObject vehicle) { }

    public void changeVehicleSpeed(float torque, float speed) { }

    public void vehicleSpecs() { }

    public void breakForAWhile() { }
}
