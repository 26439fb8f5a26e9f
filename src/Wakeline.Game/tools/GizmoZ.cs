using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>A marker the developer overlay draws: a sphere or box with an optional forward line.</summary>
public class GizmoZ : Behaviour
{
#pragma warning disable CS8981 // the game's own name
    public enum shapes
#pragma warning restore CS8981
    {
        sphere = 0,
        box = 1,
    }

    public bool enabled_ = true;
    public float radius = 0.5f;
    public float lineLength = 1f;
    public Color color = Color.yellow;
    public bool dealGlobally;
    public shapes shape;
    public bool lineG;
    public bool ROTATION_ON;
}
