using System.Collections;
using Wakeline.Engine;
using Wakeline.Kits;

namespace Wakeline.Game;

/// <summary>
/// Chooses keyboard or mobile control when the race scene starts and cycles the mobile steering with one
/// button: touch buttons, steering wheel, tilt. A press while on the keyboard switches to the mobile
/// controls first. Nothing of the choice is stored.
/// </summary>
public class QJ_TorvaneManager : Behaviour
{
#pragma warning disable CS8981 // the game's own name
    public enum mode
    {
        keyboard = 0,
        mobile = 1,
    }
#pragma warning restore CS8981

    public const float StartDelay = 0.3f;

    /// <summary>True when the mobile controls were chosen; nothing reads it.</summary>
    public static bool mobileIP;

    public Torvane_Settings? rSettings;

    /// <summary>Always start on the mobile controls.</summary>
    public bool AUTO;
    public mode currentMode;

    /// <summary>Holds the mobile controls.</summary>
    public SceneObject? torvaneCanvas;
    public bool check;

    /// <summary>Touch, wheel, tilt.</summary>
    public Sprite?[] sprites_contModes = Array.Empty<Sprite?>();
    public Image? image_cm;

    /// <summary>The steering mode the next press applies, 0..2.</summary>
    public int currentIndex;

    private Torvane_MobileButtons? mobileButtons;

    static QJ_TorvaneManager()
    {
        Statics.Register(() => mobileIP = false);
    }

    void Awake()
    {
        if (rSettings == null) rSettings = Torvane_Settings.Instance;
        if (torvaneCanvas != null) mobileButtons = torvaneCanvas.GetComponentInChildren<Torvane_MobileButtons>(true);
        if (mobileButtons == null)
        {
            Log.Error("no mobile buttons under the mobile controls canvas", this);
            return;
        }
        // the kit's panel starts its nitro count when the race starts
        mobileButtons.addRaceStartedHandler = f => HV_RaceManager.addDelegate_race_started(() => f());
    }

    IEnumerator Start()
    {
        if (AUTO || currentMode == mode.mobile)
        {
            currentMode = mode.mobile;
            mobileControls();
            yield return new WaitRealSeconds(StartDelay);
            torvaneCanvas.setActive2(true);
            currentIndex = 0;
            changeControlsBtn();
        }
        else if (currentMode == mode.keyboard)
        {
            keyboardControls();
        }
    }

    /// <summary>The control-mode button: applies the steering mode of <see cref="currentIndex"/>, then moves to the next.</summary>
    public void changeControlsBtn()
    {
        if (currentMode != mode.mobile)
        {
            currentMode = mode.mobile;
            mobileControls();
            Settings.mobileController = Torvane_MobileController.Joystick;
            if (mobileButtons != null) mobileButtons.Check_Controller2();
            torvaneCanvas.setActive2(true);
        }
        if (image_cm != null && currentIndex >= 0 && currentIndex < sprites_contModes.Length)
            image_cm.sprite = sprites_contModes[currentIndex];
        changeMC(currentIndex);
        currentIndex = (currentIndex + 1) % 3;
    }

    public void keyboardControls()
    {
        Settings.controllerType = Torvane_ControllerType.Keyboard;
        mobileIP = false;
    }

    public void mobileControls()
    {
        Settings.controllerType = Torvane_ControllerType.Mobile;
        mobileIP = true;
    }

    /// <summary>0 touch buttons, 1 steering wheel, 2 tilt; any other index changes nothing.</summary>
    public void changeMC(int i)
    {
        switch (i)
        {
            case 0: Settings.mobileController = Torvane_MobileController.TouchScreen; break;
            case 1: Settings.mobileController = Torvane_MobileController.SteeringWheel; break;
            case 2: Settings.mobileController = Torvane_MobileController.Gyro; break;
        }
    }

    private Torvane_Settings Settings => rSettings ??= Torvane_Settings.Instance;
}
