using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>Fields of a blur effect the scenes carry; it does nothing.</summary>
public class blurImage : Behaviour
{
    public Image? img;
    public Gradient? val;
    public bool state, canDo, oldState;
}
