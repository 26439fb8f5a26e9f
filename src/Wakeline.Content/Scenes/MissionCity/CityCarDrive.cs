using Wakeline.Engine;
using Wakeline.Game;
using Wakeline.Kits;

namespace Wakeline.Content;

/// <summary>
/// On the kit's camera rig: while the kit cameras show, the mission car takes the player's controls; F near
/// standstill gets out (kit cameras off, the hero beside the car, the on-foot camera and controls back); C switches
/// the vehicle camera's view.
/// </summary>
public sealed class CityCarDrive : Behaviour
{
    public Torvane_CarControllerV3? car;
    public SceneObject? enterTrigger;

    /// <summary>How far to the car's left the hero steps out.</summary>
    public float stepOut = 4.5f;

    void OnEnable()
    {
        var kit = controller_kit_torvane.instance;
        if (car == null) return;
        if (kit != null) kit.changeVehicle(car.gameObject);
        else car.canControl = true;
    }

    void OnDisable()
    {
        var kit = controller_kit_torvane.instance;
        if (car == null) return;
        if (kit != null) kit.disableCar(car.gameObject);
        else car.canControl = false;
    }

    void Update()
    {
        if (Input.GetKeyDown(KeyCode.F) && car != null && MathF.Abs(car.speed) < 20f) getOut();
        var kit = controller_kit_torvane.instance;
        if (Input.GetKeyDown(KeyCode.C) && kit != null && kit.vehicleCamera != null)
        {
            var view = kit.vehicleCamera.GetComponent<VehicleCamera>();
            if (view != null) view.CameraSwitch();
        }
    }

    public void getOut()
    {
        var kit = controller_kit_torvane.instance;
        var start = HumanoidPlayerController.instance;
        if (kit == null || start == null || start.currentPlayer == null || car == null) return;
        var hero = start.currentPlayer;
        var t = car.transform;
        kit.endCarLevel();
        hero.transform.position = t.position - t.right * stepOut + Vector3.up * 0.1f;
        hero.transform.rotation = Quaternion.Euler(0f, t.eulerAngles.y, 0f);
        hero.SetActive(true);
        start.humanoidCamera.setActive2(true);
        enterTrigger.setActive2(true);
        var ui = gameUIController.instance;
        if (ui == null) return;
        ui.controls_UI_active(2, false);
        ui.controls_UI_active(0, true);
    }
}
