namespace Wakeline.Engine;

/// <summary>An object a director shows from start until end and hides outside that range.</summary>
[Serializable]
internal sealed class DirectorActivationTrack
{
    public SceneObject? target;
    public double start;
    public double end;
}
