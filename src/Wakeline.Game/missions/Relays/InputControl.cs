using Wakeline.Engine;
using Wakeline.Kits;

namespace Wakeline.Game;

/// <summary>
/// Look input for the mouse look, every physics step: the on-screen look stick past its dead zone, squared and scaled,
/// plus the mouse (or, with mobileInput, the stick once more at the basic rate).
/// </summary>
public class InputControl : Behaviour
{
    public float deadzone = 0.2f;
    public string moveStringX = "Joystick Move X";
    public string moveStringY = "Joystick Move Y";
    public float accelerationValueBASIC = 1f;
    public float accelerationSpeedSmoothF = 1f;
    public bool mobileInput;
    public float lookX, lookY;

    void FixedUpdate()
    {
        var raw = new Vector2(JoystickKit.GetAxis("Joystick Look X"), JoystickKit.GetAxis("Joystick Look Y"));
        var stick = raw.magnitude < deadzone ? Vector2.zero : raw.normalized * ((raw.magnitude - deadzone) / (1f - deadzone));
        float rate = Time.smoothDeltaTime * 60f;
        var look = new Vector2(stick.x * MathF.Abs(stick.x), stick.y * MathF.Abs(stick.y)) * rate * accelerationSpeedSmoothF;
        if (mobileInput)
        {
            lookX = look.x + raw.x * rate * accelerationValueBASIC * 10f;
            lookY = look.y + raw.y * rate * accelerationValueBASIC * 10f;
        }
        else
        {
            lookX = Input.GetAxisRaw("Mouse X") + look.x;
            lookY = Input.GetAxisRaw("Mouse Y") + look.y;
        }
    }
}
