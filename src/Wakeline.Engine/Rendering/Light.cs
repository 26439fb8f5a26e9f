namespace Wakeline.Engine;

/// <summary>A light: the sun (directional, shining along the object's forward) or a point light.</summary>
public sealed class Light : Behaviour
{
    public LightType type = LightType.Directional;
    public Color color = Color.white;
    public float intensity = 1f;

    /// <summary>Reach of a point light, in world units.</summary>
    public float range = 10f;

    public LightShadows shadows = LightShadows.None;

    internal override void EngineEnabledChanged(bool enabledNow) => RenderingModule.Track(this, enabledNow);
}
