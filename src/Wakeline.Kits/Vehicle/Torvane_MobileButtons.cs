using System.Collections;
using Wakeline.Engine;

namespace Wakeline.Kits;

/// <summary>
/// The race's on-screen control panel: in the Mobile controller type it shows the layout of the mobile kind
/// (touch buttons, tilt, steering wheel or joystick), sums the widgets' inputs and feeds the player's vehicle.
/// Nitro becomes available 5 s after the race starts; <see cref="disableEnableNitro"/> shows or hides its buttons.
/// The frame step runs after every Update, so its inputs are the ones the vehicle's next physics steps use.
/// </summary>
public sealed class Torvane_MobileButtons : Behaviour
{
    public const float NitroDelay = 5f;

    public Torvane_Settings? TorvaneSettingsInstance;

    public Torvane_UIButton? gasButton;
    public Torvane_UIButton? gradualGasButton;
    public Torvane_UIButton? brakeButton;
    public Torvane_UIButton? leftButton;
    public Torvane_UIButton? rightButton;
    public Torvane_SteeringWheel? steeringWheel;
    public Torvane_UIButton? handbrakeButton;
    public Torvane_UIButton? NOSButton;
    public Torvane_UIButton? NOSButton2;
    public Torvane_UIButton? NOSButtonSteeringWheel;
    public SceneObject? gearButton;
    public Torvane_Joystick? joystick;
    public Torvane_UIButton? brakeButtonLeft;

    public float gasInput;
    public float brakeInput;
    public float leftInput;
    public float rightInput;
    public float steeringWheelInput;
    public float handbrakeInput;

    /// <summary>0..1, read into the gas one frame later. Starts at 0 so nitro is not wanted before any mobile frame.</summary>
    public float NOSInput;
    public float gyroInput;
    public float joystickInput;
    public bool canUseNos;
    public Vector3 orgBrakeButtonPos;
    public Torvane_MobileController pState;
    public bool nitroAvailable;
    public float nitroUTime;
    public bool checkUForNitro;

    /// <summary>
    /// Adds a handler to the race's started list; the game wires it, since the kit knows no race.
    /// Called once at the first frame with <see cref="makeNitroAvailable"/>.
    /// </summary>
    public Action<Action>? addRaceStartedHandler;

    private Torvane_Settings Settings => TorvaneSettingsInstance ??= Torvane_Settings.Instance;

    void OnEnable()
    {
        Torvane_Widgets.Current.panels.Add(this);
        Torvane_SceneManager.OnMainControllerChanged += CheckController;
        Torvane_SceneManager.OnVehicleChanged += CheckController;
    }

    void OnDisable()
    {
        Torvane_Widgets.Current.panels.Remove(this);
        Torvane_SceneManager.OnMainControllerChanged -= CheckController;
        Torvane_SceneManager.OnVehicleChanged -= CheckController;
    }

    void Start()
    {
        if (brakeButton != null) orgBrakeButtonPos = brakeButton.transform.position;
        CheckController();
        if (addRaceStartedHandler != null) addRaceStartedHandler(makeNitroAvailable);
    }

    void LateUpdate()
    {
        if (Settings.controllerType != Torvane_ControllerType.Mobile) return;
        Layout();
        ReadInputs();
        FeedVehicle();
        nitroUpdateCheck();
    }

    /// <summary>Shows every button in the Mobile type, hides them all otherwise; nothing without a player vehicle.</summary>
    public void CheckController()
    {
        if (Torvane_SceneManager.activePlayerVehicle == null) return;
        if (Settings.controllerType == Torvane_ControllerType.Mobile) EnableButtons();
        else DisableButtons();
    }

    public void Check_Controller2() => CheckController();

    /// <summary>The widget's input, 0 without one.</summary>
    public float GetInput(Torvane_UIButton? button) => button != null ? button.input : 0f;

    public void makeNitroAvailable() => checkUForNitro = true;

    /// <summary>One step of the 5 s count after the race start.</summary>
    public void nitroUpdateCheck()
    {
        if (!checkUForNitro) return;
        nitroUTime += Time.deltaTime;
        if (nitroUTime > NitroDelay)
        {
            checkUForNitro = false;
            nitroAvailable = true;
        }
    }

    public IEnumerator nitroAvailableCouroutine(float delay)
    {
        yield return new WaitSeconds(delay);
        nitroAvailable = true;
    }

    /// <summary>The layout's nitro button and the second one show exactly when val holds and nitro is available.</summary>
    public void disableEnableNitro(bool val)
    {
        bool touchLayout = Settings.mobileController is Torvane_MobileController.TouchScreen or Torvane_MobileController.Gyro;
        var shown = touchLayout ? NOSButton : NOSButtonSteeringWheel;
        var other = touchLayout ? NOSButtonSteeringWheel : NOSButton;
        bool on = val && nitroAvailable;
        Show(shown, on);
        Show(NOSButton2, on);
        Show(other, false);
    }

    /// <summary>NOS held (above 0.1).</summary>
    public bool nosBInput() => NOSInput > 0.1f;

    private void EnableButtons()
    {
        Show(gasButton, true);
        Show(leftButton, true);
        Show(rightButton, true);
        Show(brakeButton, true);
        Show(steeringWheel, true);
        Show(handbrakeButton, true);
        if (canUseNos)
        {
            Show(NOSButton, true);
            Show(NOSButtonSteeringWheel, true);
        }
        Show(joystick, true);
    }

    private void DisableButtons()
    {
        Show(gasButton, false);
        Show(gradualGasButton, false);
        Show(leftButton, false);
        Show(rightButton, false);
        Show(brakeButton, false);
        Show(steeringWheel, false);
        Show(handbrakeButton, false);
        Show(NOSButton, false);
        Show(NOSButtonSteeringWheel, false);
        if (gearButton != null) gearButton.SetActive(false);
        Show(joystick, false);
    }

    private void Layout()
    {
        gyroInput = 0f;
        switch (Settings.mobileController)
        {
            case Torvane_MobileController.TouchScreen:
                Show(brakeButton, true);
                Show(brakeButtonLeft, false);
                Show(steeringWheel, false);
                Show(joystick, false);
                if (Show(leftButton, true)) RestoreBrake();
                Show(rightButton, true);
                break;
            case Torvane_MobileController.Gyro:
                gyroInput = Engine.Input.acceleration.x * Settings.gyroSensitivity;
                Show(brakeButton, false);
                Show(brakeButtonLeft, true);
                Show(steeringWheel, false);
                Show(joystick, false);
                Show(leftButton, false);
                Show(rightButton, false);
                break;
            case Torvane_MobileController.SteeringWheel:
                Show(brakeButton, true);
                Show(brakeButtonLeft, false);
                if (Show(steeringWheel, true)) RestoreBrake();
                Show(joystick, false);
                Show(leftButton, false);
                Show(rightButton, false);
                break;
            case Torvane_MobileController.Joystick:
                Show(steeringWheel, false);
                if (Show(joystick, true)) RestoreBrake();
                Show(leftButton, false);
                Show(rightButton, false);
                Show(NOSButton, canUseNos);
                break;
        }
    }

    private void ReadInputs()
    {
        gasInput = GetInput(gasButton) + GetInput(gradualGasButton) + NOSInput;
        brakeInput = GetInput(brakeButton) + GetInput(brakeButtonLeft);
        leftInput = GetInput(leftButton);
        rightInput = GetInput(rightButton);
        handbrakeInput = GetInput(handbrakeButton);
        NOSInput = Mathx.Clamp(GetInput(NOSButton) + GetInput(NOSButtonSteeringWheel) + GetInput(NOSButton2), 0f, 1f);
        if (steeringWheel != null) steeringWheelInput = steeringWheel.input;
        if (joystick != null) joystickInput = joystick.horizontalInput;
    }

    private void FeedVehicle()
    {
        var vehicle = Torvane_SceneManager.activePlayerVehicle;
        if (vehicle == null) return;
        canUseNos = vehicle.useNOS;
        if (!vehicle.canControl || vehicle.externalController) return;
        vehicle.gasInput = gasInput;
        vehicle.brakeInput = brakeInput;
        vehicle.steerInput = joystickInput + gyroInput + steeringWheelInput + (rightInput - leftInput);
        vehicle.handbrakeInput = handbrakeInput;
        vehicle.boostInput = NOSInput;
    }

    private void RestoreBrake()
    {
        if (brakeButton != null) brakeButton.transform.position = orgBrakeButtonPos;
    }

    /// <summary>Sets the widget's object active; true when it was hidden and is shown now.</summary>
    private static bool Show(Component? widget, bool active)
    {
        if (widget == null) return false;
        var go = widget.gameObject;
        bool shownNow = active && !go.activeSelf;
        if (go.activeSelf != active) go.SetActive(active);
        return shownNow;
    }
}
