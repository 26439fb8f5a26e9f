/*
 * Holds only settings, with no behaviour of its own; the shapes have explicit numbers, so a value
 * stored as a number keeps its meaning if the entries are reordered.
 */
using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>A marker the developer overlay draws at each spawn point.</summary>
public class GizmoParent : Behaviour
{
    public enum gizmoPTypes
    {
        line = 0,
        cube = 1,
        holoCube = 2,
        sphere = 3,
        holoSphere = 4,
        mesh = 5,
        holoMesh = 6,
    }

    public gizmoPTypes type;
    public bool turnOnRotation;
    public Transform?[] spawnpoints = Array.Empty<Transform?>();
    public Color spawnpointColor = new(1f, 0f, 0f, 0.5f);
    public Mesh? meshU;
}
