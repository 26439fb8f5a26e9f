using Wakeline.Engine;

namespace Tarnel;

/// <summary>
/// The kit's key, axis and button bindings for the player control, and the on-screen controls' canvas.
/// Kept across scene loads when asked; the first one alive wins and later copies remove themselves.
/// </summary>
public class InputManager : Behaviour
{
    public static InputManager? instance;

    public bool dontDestroyOnLoad = true;
    public KeyboardInput keyboardInput = new();
    public XboxControllerInput xboxControllerInput = new();
    public MobileInput mobileInput = new();
    public SceneObject? mobileCanvas;

    static InputManager()
    {
        Statics.Register(() => instance = null);
    }

    void Awake()
    {
        // a reloaded race scene brings its own copy: without this they would pile up across loads
        if (instance != null && instance != this)
        {
            Destroy(gameObject);
            return;
        }
        instance = this;
        if (dontDestroyOnLoad) DontDestroyOnLoad(gameObject);
    }

    void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Keyboard bindings; an axis name left empty or a key of None is unbound.</summary>
    public class KeyboardInput
    {
        public string verticalAxis = "Vertical";
        public string horizontalAxis = "Horizontal";
        public string handbrakeAxis = "Jump";
        public KeyCode nitroKey = KeyCode.LeftShift;
        public KeyCode respawnKey = KeyCode.Return;
        public KeyCode pauseKey = KeyCode.Escape;
        public KeyCode switchCamera = KeyCode.V;
        public KeyCode cameraLookLEFT = KeyCode.Q;
        public KeyCode cameraLookRIGHT = KeyCode.E;
        public KeyCode cameraLookBACK = KeyCode.C;
        public string orbitYaxis = "Mouse Y";
        public string orbitXaxis = "Mouse X";
    }

    /// <summary>Game-controller bindings by the input settings' axis and button names; an empty name is unbound.</summary>
    public class XboxControllerInput
    {
        public string verticalAxis = "RT";
        public string negativeVerticalAxis = "LT";
        public string horizontalAxis = "LeftAnalogHorizontal";
        public string handbrakeButton = "B";
        public string nitroButton = "A";
        public string respawnButton = "Y";
        public string pauseButton = "Start";
        public string switchCamera = "Back";
        public string cameraLookLEFT = "LB";
        public string cameraLookRIGHT = "RB";
        public string cameraLookBACK = "RightAnalogueClick";
        public string orbitYaxis = "RightAnalogVertical";
        public string orbitXaxis = "RightAnalogHorizontal";
    }

    /// <summary>The on-screen buttons, filled in by the mobile control manager.</summary>
    public class MobileInput
    {
        public UIButton? accelerate, brake, handBrake, nitro, steerRight, steerLeft;
    }
}
