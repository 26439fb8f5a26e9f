using Wakeline.Engine;

namespace Wakeline.Kits;

/// <summary>An object's marker on the minimap; a minimap draws it while <see cref="isActive"/>.</summary>
public sealed class MapMarker : Behaviour
{
    public bool isActive = true;

    public void zHIDE() => isActive = false;

    public void zEnable() => isActive = true;
}
