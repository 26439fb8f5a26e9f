namespace Wakeline.Engine;

/// <summary>A text label in the scene at its object's position, facing the camera, hidden behind nearer geometry.</summary>
public sealed class WorldText : Behaviour
{
    public string text = "";
    public Color color = Color.white;

    /// <summary>Height of a line in world units.</summary>
    public float size = 0.5f;

    /// <summary>Turn to face the camera; otherwise it faces along the object's forward.</summary>
    public bool billboard = true;

    internal override void EngineEnabledChanged(bool enabledNow) => RenderingModule.Track(this, enabledNow);
}
