/*
 * Holds the size, colour and shape of a marker as plain data; set attaches one to an object and
 * fills it in, and no drawing happens here.
 */
using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>A marker the developer overlay draws: a short line or a small cube.</summary>
public class gizmoZO : Behaviour
{
#pragma warning disable CS8981 // the game's own name
    public enum type
#pragma warning restore CS8981
    {
        line = 0,
        cube = 1,
    }

    public float size_y = 0.3f;
    public Color color = Color.red;
    public type type_ = type.cube;

    /// <summary>
    /// Adds a component on each call rather than looking for an existing marker, and returns it so
    /// that the caller can change it later.
    /// </summary>
    public static gizmoZO set(SceneObject obj, float size, float r, float g, float b, float a, type kind)
    {
        var marker = obj.AddComponent<gizmoZO>();
        marker.size_y = size;
        marker.color = new Color(r, g, b, a);
        marker.type_ = kind;
        return marker;
    }
}
