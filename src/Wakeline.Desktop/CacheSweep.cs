namespace Wakeline.Desktop;

/// <summary>
/// When the GPU caches drop what an unloaded scene alone used: every cache entry is stamped with the epoch it was last
/// drawn in; a scene unload opens a new epoch, and one drawn frame later the entries of older epochs go. What the next
/// scene, the persistent objects or the other loaded scenes drew in that frame stays.
/// </summary>
internal sealed class CacheSweep
{
    private bool unloaded;
    private bool due;

    /// <summary>The stamp for entries drawn now.</summary>
    public int Epoch { get; private set; } = 1;

    public void SceneUnloaded() => unloaded = true;

    /// <summary>At the start of a drawn frame: entries stamped below the result are to be freed (0 frees none).</summary>
    public int BeginFrame()
    {
        int below = due ? Epoch : 0;
        due = false;
        if (unloaded)
        {
            unloaded = false;
            Epoch++;
            due = true;
        }
        return below;
    }
}
