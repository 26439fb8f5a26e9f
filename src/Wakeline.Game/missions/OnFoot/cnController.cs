using Wakeline.Engine;
using Wakeline.Kits;

namespace Wakeline.Game;

/// <summary>Feeds the joystick kit's "Horizontal" and "Vertical" axes into the character's input every physics step.</summary>
public class cnController : Behaviour
{
    public Character_Controller? character;

    void Start()
    {
        character = GetComponent<Character_Controller>();
        if (character == null) Log.Info(" 'Character_Controller' not found");
    }

    void FixedUpdate()
    {
        if (character == null) return;
        character.inputRotate = JoystickKit.GetAxis("Horizontal");
        character.inputMove = JoystickKit.GetAxis("Vertical");
    }
}
