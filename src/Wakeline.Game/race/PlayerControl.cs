/*
 * Reads one input source per frame and hands the result to whichever kit controllers sit on the
 * same object. Update branches on inputType: Desktop goes through DesktopControl, which also
 * serves the camera, pause and respawn, and any other value goes through MobileControl, which only
 * drives. Both paths end in SendInputs. FixedUpdate separately watches for pad or key activity and
 * sets inputController, which the next DesktopControl obeys. Without an InputManager, Start
 * switches the component off.
 */
using Wakeline.Engine;
using Wakeline.Kits;

namespace Tarnel;

/// <summary>
/// The player's inputs for the kit's own controllers from keyboard, game controller, on-screen buttons or tilt,
/// and the race's camera, pause and respawn commands.
/// </summary>
public class PlayerControl : Behaviour
{
    /// <summary>
    /// Only Desktop is tested for: Automatic takes the same path as Mobile.
    /// </summary>
    public enum InputTypes
    {
        Desktop = 0,
        Mobile = 1,
        Automatic = 2,
    }

    public enum InputController
    {
        Keyboard = 0,
        XboxController = 1,
    }

    public enum MobileSteerType
    {
        TiltToSteer = 0,
        TouchSteer = 1,
    }

    /// <summary>The axes that tell a game controller is in use.</summary>
    private static readonly string[] ControllerAxes =
        { "LeftAnalogHorizontal", "LeftAnalogVertical", "Triggers", "RightAnalogHorizontal", "RightAnalogVertical" };

    private static readonly string[] ControllerButtons =
        { "A", "B", "X", "Y", "LB", "RB", "Back", "Start", "RightAnalogueClick" };

    public InputTypes inputType = InputTypes.Automatic;
    public Car_Controller? car_controller;
    public Motorbike_Controller? bike_controller;
    public InputController inputController = InputController.Keyboard;
    public bool autoDetect = true;
    public MobileSteerType mobileSteerType = MobileSteerType.TiltToSteer;
    public bool autoAcceleration;
    public PlayerCamera? playerCam;

    // a key that went down in a frame without a physics step still counts in the next step
    [NonSerialized] private bool keyWentDown;

    void Awake()
    {
        // Either may be missing; SendInputs checks each one before writing.
        car_controller = GetComponent<Car_Controller>();
        bike_controller = GetComponent<Motorbike_Controller>();
    }

    void Start()
    {
        if (InputManager.instance == null)
        {
            Log.Error("No InputManager found in the scene! Create one from Window > Racing Kit > Create Input Manager.", this);
            enabled = false;
            return;
        }
        playerCam = FindObjectOfType<PlayerCamera>();
        // The preference is stored as text, and anything but exactly "True" leaves automatic
        // acceleration off.
        autoAcceleration = Prefs.GetString("AutoAcceleration") == "True";
        if (inputType != InputTypes.Desktop && MobileControlManager.instance != null)
        {
            MobileControlManager.instance.UpdateControls(this);
            setActivieMobileCanvas(true);
        }
    }

    void Update()
    {
        // Recorded here because several frames can pass between two physics steps, and a key press
        // lasts one frame only.
        if (Input.anyKeyDown) keyWentDown = true;
        var im = InputManager.instance;
        if (im == null) return;
        if (inputType == InputTypes.Desktop) DesktopControl(im);
        else MobileControl(im);
    }

    void FixedUpdate()
    {
        bool key = keyWentDown || Input.anyKeyDown;
        // Cleared on every step, even with detection off, so an old press cannot cause a switch
        // later.
        keyWentDown = false;
        if (!autoDetect) return;
        bool pad = DetectControllerInput();
        // Pad activity alone switches to the pad. The way back needs a key press while the pad is
        // at rest, so with both in use the pad stays chosen.
        if (inputController != InputController.XboxController)
        {
            if (!pad) return;
            inputController = InputController.XboxController;
            Log.Info("Switched to Controller input", this);
            return;
        }
        if (pad || !key) return;
        inputController = InputController.Keyboard;
        Log.Info("Switched to Keyboard input", this);
    }

    private void DesktopControl(InputManager im)
    {
        // Runs every frame, but the canvas is touched only when its state differs.
        setActivieMobileCanvas(false);
        if (inputController == InputController.Keyboard)
        {
            var k = im.keyboardInput;
            // One axis carries both pedals: -0.6 gives motor 0 and brake 0.6, while +0.6 gives
            // motor 0.6 and brake 0.
            float vertical = Axis(k.verticalAxis);
            float motor = autoAcceleration ? 1f : Mathx.Clamp01(vertical);
            SendInputs(motor, Mathx.Clamp01(-vertical), Mathx.Clamp(Axis(k.horizontalAxis), -1f, 1f),
                Mathx.Clamp01(Axis(k.handbrakeAxis)), Held(k.nitroKey));
            Camera(Pressed(k.switchCamera), Held(k.cameraLookLEFT), Held(k.cameraLookRIGHT), Held(k.cameraLookBACK),
                Axis(k.orbitXaxis), Axis(k.orbitYaxis));
            if (Pressed(k.pauseKey)) Pause();
            if (Pressed(k.respawnKey)) Respawn();
            return;
        }
        var x = im.xboxControllerInput;
        // The pad has a separate axis for the brake, so gas and brake can both be above 0 here;
        // SendInputs settles which one counts.
        float gas = autoAcceleration ? 1f : Mathx.Clamp01(Axis(x.verticalAxis));
        SendInputs(gas, Mathx.Clamp01(Axis(x.negativeVerticalAxis)), Mathx.Clamp(Axis(x.horizontalAxis), -1f, 1f),
            Button(x.handbrakeButton) ? 1f : 0f, Button(x.nitroButton));
        Camera(ButtonDown(x.switchCamera), Button(x.cameraLookLEFT), Button(x.cameraLookRIGHT), Button(x.cameraLookBACK),
            Axis(x.orbitXaxis), Axis(x.orbitYaxis));
        if (ButtonDown(x.pauseButton)) Pause();
        // held, the respawn button acts every frame
        if (Button(x.respawnButton)) Respawn();
    }

    private void Camera(bool switchPressed, bool left, bool right, bool back, float orbitX, float orbitY)
    {
        // The camera is looked up once in Start; without one the driving inputs still work.
        if (playerCam == null) return;
        if (switchPressed) playerCam.SwitchCameras();
        playerCam.lookLeft = left;
        playerCam.lookRight = right;
        playerCam.lookBack = (left && right) || back || playerCam.velocityDir.z <= -2f;
        playerCam.orbitX = orbitX;
        playerCam.orbitY = orbitY;
    }

    /// <summary>The kit pause only while racing or paused: over a knocked-out race it would hide the fail panel.</summary>
    private static void Pause()
    {
        var manager = RaceManager.instance;
        if (manager == null) return;
        if (manager._raceState is RaceManager.RaceState.Racing or RaceManager.RaceState.Paused) manager.PauseRace();
    }

    private void MobileControl(InputManager im)
    {
        // Nothing is sent until the on-screen controls report ready, so the controllers keep their
        // last values.
        if (!MobileControlManager.ready) return;
        var m = im.mobileInput;
        // Touch steering is right minus left: 1 and 0.25 give 0.75, and both fully pressed cancel
        // out. If either button is missing the steering is 0.
        float steer = mobileSteerType == MobileSteerType.TiltToSteer
            ? Input.acceleration.x
            : m.steerRight != null && m.steerLeft != null ? m.steerRight.inputValue - m.steerLeft.inputValue : 0f;
        float motor = autoAcceleration ? 1f : m.accelerate != null ? m.accelerate.inputValue : 0f;
        float brake = m.brake != null ? m.brake.inputValue : 0f;
        float handbrake = m.handBrake != null ? m.handBrake.inputValue : 0f;
        bool nitro = m.nitro != null && m.nitro.buttonPressed;
        SendInputs(motor, brake, steer, handbrake, nitro);
    }

    /// <summary>Into the kit controllers; the brake wins over the motor.</summary>
    public void SendInputs(float motor, float brake, float steer, float handbrake, bool nitro)
    {
        if (car_controller != null)
        {
            // Any brake at all cuts the motor completely: motor 1 with brake 0.1 arrives as 0 and
            // 0.1. This is also how braking works under automatic acceleration, where motor is
            // always 1.
            car_controller.motorInput = brake <= 0f ? motor : 0f;
            car_controller.brakeInput = brake;
            car_controller.steerInput = steer;
            car_controller.handbrakeInput = handbrake;
            car_controller.usingNitro = nitro;
        }
        // The motorbike gets the same values except the handbrake, which is dropped.
        if (bike_controller != null)
        {
            bike_controller.motorInput = brake <= 0f ? motor : 0f;
            bike_controller.brakeInput = brake;
            bike_controller.steerInput = steer;
            bike_controller.usingNitro = nitro;
        }
    }

    /// <summary>
    /// Goes back to the last node the racer passed, with 3 seconds free of collisions. Before the
    /// first node is recorded nothing happens, and RaceManager also ignores the request until the
    /// race has started.
    /// </summary>
    public void Respawn()
    {
        var manager = RaceManager.instance;
        if (manager == null) return;
        var stats = GetComponent<Statistics>();
        if (stats == null || stats.lastPassedNode == null) return;
        manager.RespawnRacer(transform, stats.lastPassedNode, 3f);
    }

    public void setActivieMobileCanvas(bool active)
    {
        var im = InputManager.instance;
        if (im == null || im.mobileCanvas == null) return;
        if (im.mobileCanvas.activeSelf != active) im.mobileCanvas.SetActive(active);
    }

    /// <summary>A held button or a stick or trigger off its rest on the first game controller.</summary>
    public bool DetectControllerInput()
    {
        // Buttons come first and the first hit ends the search. Axes are read raw, so smoothing
        // cannot make a released stick look active.
        foreach (var b in ControllerButtons)
            if (Input.GetButton(b)) return true;
        foreach (var a in ControllerAxes)
            if (Input.GetAxisRaw(a) != 0f) return true;
        return false;
    }

    /// <summary>
    /// An empty name means an unbound control and reads as rest, without asking the input system;
    /// the helpers below treat KeyCode.None the same way.
    /// </summary>
    private static float Axis(string name) => string.IsNullOrEmpty(name) ? 0f : Input.GetAxis(name);

    private static bool Button(string name) => !string.IsNullOrEmpty(name) && Input.GetButton(name);

    private static bool ButtonDown(string name) => !string.IsNullOrEmpty(name) && Input.GetButtonDown(name);

    private static bool Held(KeyCode key) => key != KeyCode.None && Input.GetKey(key);

    private static bool Pressed(KeyCode key) => key != KeyCode.None && Input.GetKeyDown(key);
}
