using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>What the kit's race manager hands the guide marker: whether the race is a checkpoint race, and the route.</summary>
public readonly struct BoolAndTransform
{
    public readonly bool boolV;
    public readonly Transform? transformV;

    public BoolAndTransform(bool boolV, Transform? transformV)
    {
        this.boolV = boolV;
        this.transformV = transformV;
    }
}
