using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>A transform's scale setting, read by its users.</summary>
public class TransHandler : Behaviour
{
    public float locScale = 1f;
}
