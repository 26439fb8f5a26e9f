namespace Wakeline.Engine;

/// <summary>Base of textures: a size in pixels and a name. The desktop host uploads them on first draw.</summary>
public abstract class Texture : EngineObject
{
    public int width { get; protected set; }

    public int height { get; protected set; }

    /// <summary>Bumped whenever the pixels change, so the host re-uploads.</summary>
    public int Version { get; protected set; }
}
