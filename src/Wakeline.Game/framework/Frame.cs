using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>Asks for 60 frames a second at its first frame (the setter does nothing).</summary>
public class Frame : Behaviour
{
    void Start() => statics_.setTargetFrame_Rate(60);
}
