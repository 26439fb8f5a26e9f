namespace Wakeline.Engine;

/// <summary>An asynchronous scene load or unload: progress rises each frame until the scene is in.</summary>
public sealed class SceneLoad
{
    internal SceneLoad(int buildIndex, LoadSceneMode mode, bool unload)
    {
        BuildIndex = buildIndex;
        Mode = mode;
        Unload = unload;
    }

    internal int BuildIndex { get; }

    internal LoadSceneMode Mode { get; }

    internal bool Unload { get; }

    internal int FramesLeft { get; set; } = 3;

    public float progress { get; internal set; }

    public bool isDone { get; internal set; }

    /// <summary>When false the load waits at 0.9 progress.</summary>
    public bool allowSceneActivation { get; set; } = true;

    public event Action<SceneLoad>? completed;

    internal void Complete()
    {
        progress = 1f;
        isDone = true;
        completed?.Invoke(this);
    }
}
