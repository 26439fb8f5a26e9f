using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>The climb from an object through parents holding only it, stopping below the tool's root.</summary>
public static class SingleChildClimb
{
    public static Transform Top(Transform t, Transform? root)
    {
        var top = t;
        while (true)
        {
            var p = top.parent;
            if (p is null || p.childCount != 1 || (root is not null && p == root)) return top;
            top = p;
        }
    }
}
