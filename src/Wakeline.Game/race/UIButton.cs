/*
 * Turns press and release events into a gradual value from 0 to 1. The pointer handlers only set a
 * flag; Update moves inputValue according to it each frame.
 */
using Wakeline.Engine;

namespace Tarnel;

/// <summary>An on-screen driving button: its value ramps up while held and back down when let go.</summary>
public class UIButton : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public enum ButtonAction
    {
        Accelerate = 0,
        Brake = 1,
        Handbrake = 2,
        SteerLeft = 3,
        SteerRight = 4,
        Nitro = 5,
        SwitchCamera = 6,
        Respawn = 7,
        Pause = 8,
    }

    public ButtonAction buttonAction;
    public float inputValue;
    public float inputSensitivity = 1.5f;
    public bool buttonPressed;

    public void OnPointerDown(PointerEventData eventData) => buttonPressed = true;

    public void OnPointerUp(PointerEventData eventData) => buttonPressed = false;

    void Update()
    {
        // At the default 1.5 per second a full press takes 1 / 1.5, about 0.67 s, and a full
        // release as long.
        float step = Time.deltaTime * inputSensitivity;
        inputValue = Mathx.Clamp01(inputValue + (buttonPressed ? step : -step));
    }
}
