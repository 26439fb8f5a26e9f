using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>Stand-in for the minimap line: remembers the path it was asked to draw.</summary>
public class LineRendererMap : Behaviour
{
    public Transform? waypoints;

    public void makeLR_MAP(Transform path) => waypoints = path;
}
