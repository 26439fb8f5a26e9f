/*
 * Connects the UIButton components below this object to the input manager, the player's control
 * and the race HUD. Awake publishes the instance and lowers ready, then Start finds the
 * PlayerControl and calls SetMobileUiButtons, which raises ready at its end. UpdateControls works
 * apart from this wiring: it reads the stored control type and sets the panels and steering mode
 * to match.
 */
using Wakeline.Engine;

namespace Tarnel;

/// <summary>Wires the on-screen buttons below it into the input manager and shows the touch or the tilt panel.</summary>
public class MobileControlManager : Behaviour
{
    public static MobileControlManager? instance;

    /// <summary>The buttons are wired: mobile input stays inert until then.</summary>
    public static bool ready;

    public PlayerControl? playerControl;
    public SceneObject? touchPanel;
    public SceneObject? tiltPanel;

    static MobileControlManager()
    {
        Statics.Register(() =>
        {
            instance = null;
            ready = false;
        });
    }

    void Awake()
    {
        instance = this;
        ready = false;
        // Writes a default on first use, so UpdateControls finds a value it knows.
        if (!Prefs.HasKey("MobileControlType")) Prefs.SetString("MobileControlType", "Touch");
    }

    void Start()
    {
        playerControl = FindObjectOfType<PlayerControl>();
        SetMobileUiButtons();
    }

    public void SetMobileUiButtons()
    {
        var im = InputManager.instance;
        // Leaving here keeps ready false, so the wiring has to be called again once both objects
        // exist.
        if (im == null || playerControl == null) return;
        var pc = playerControl;
        var m = im.mobileInput;
        // Passing true includes inactive objects, so buttons on a hidden panel are wired too.
        foreach (var b in GetComponentsInChildren<UIButton>(true))
        {
            // Driving actions store the button in a slot, where a later button with the same
            // action replaces an earlier one; the remaining actions attach a click handler.
            switch (b.buttonAction)
            {
                case UIButton.ButtonAction.Accelerate: m.accelerate = b; break;
                case UIButton.ButtonAction.Brake: m.brake = b; break;
                case UIButton.ButtonAction.Handbrake: m.handBrake = b; break;
                case UIButton.ButtonAction.SteerLeft: m.steerLeft = b; break;
                case UIButton.ButtonAction.SteerRight: m.steerRight = b; break;
                case UIButton.ButtonAction.Nitro: m.nitro = b; break;
                case UIButton.ButtonAction.SwitchCamera:
                    if (pc.playerCam != null) Click(b, pc.playerCam.SwitchCameras);
                    break;
                case UIButton.ButtonAction.Respawn:
                    Click(b, pc.Respawn);
                    break;
                case UIButton.ButtonAction.Pause:
                    var hud = RaceUI.instance;
                    if (hud != null) Click(b, hud.PauseResume);
                    break;
            }
        }
        ready = true;
    }

    private static void Click(UIButton b, Action call)
    {
        var button = b.GetComponent<Button>();
        // Listeners add up instead of replacing each other, so a second complete wiring would make
        // one click act twice.
        if (button != null) button.onClick.AddListener(call);
    }

    public void UpdateControls(PlayerControl pc)
    {
        // A stored value other than these two leaves panels and steering mode as they were.
        switch (Prefs.GetString("MobileControlType"))
        {
            case "Touch":
                Show(touchPanel, true);
                Show(tiltPanel, false);
                pc.mobileSteerType = PlayerControl.MobileSteerType.TouchSteer;
                break;
            case "Tilt":
                Show(touchPanel, false);
                Show(tiltPanel, true);
                pc.mobileSteerType = PlayerControl.MobileSteerType.TiltToSteer;
                break;
        }
    }

    private static void Show(SceneObject? panel, bool on)
    {
        if (panel != null) panel.SetActive(on);
    }
}
