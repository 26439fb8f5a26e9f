namespace Wakeline.Engine;

/// <summary>
/// Base of components that draw with materials. The shared materials may be used by many renderers;
/// <see cref="material"/> gives this renderer its own copy on first access.
/// </summary>
public abstract class Renderer : Behaviour
{
    private Material[] slots = Array.Empty<Material>();

    [NonSerialized] private Material?[] ownCopies = Array.Empty<Material?>();

    public Material? sharedMaterial
    {
        get => slots.Length > 0 && slots[0] ? slots[0] : null;
        set
        {
            if (slots.Length == 0) slots = new Material[1];
            slots[0] = value!;
        }
    }

    /// <summary>A copy of the slot array; assigning copies it in.</summary>
    public Material[] sharedMaterials
    {
        get => (Material[])slots.Clone();
        set => slots = value is null ? Array.Empty<Material>() : (Material[])value.Clone();
    }

    /// <summary>This renderer's own copy of the first material, named with " (Instance)"; assigning sets the first slot.</summary>
    public Material? material
    {
        get => slots.Length > 0 ? Own(0) : null;
        set => sharedMaterial = value;
    }

    /// <summary>Own copies of every slot (see <see cref="material"/>), as a new array.</summary>
    public Material[] materials
    {
        get
        {
            var result = new Material[slots.Length];
            for (int i = 0; i < slots.Length; i++) result[i] = Own(i)!;
            return result;
        }
        set => sharedMaterials = value;
    }

    // copies made of it are drawn on their own
    [NonSerialized] internal bool markedStatic;
    [NonSerialized] internal StaticBatch? batch;

    /// <summary>Marked as static scenery by <see cref="StaticBatchingUtility.Combine"/>.</summary>
    public bool isPartOfStaticBatch => markedStatic;

    /// <summary>The batch that draws it in its place, while it has one.</summary>
    public StaticBatch? staticBatch => batch;

    /// <summary>World-space box around what it draws.</summary>
    public abstract Bounds bounds { get; }

    /// <summary>Whether a camera has anything to draw for it (a mesh, points).</summary>
    internal virtual bool HasSomethingToDraw => true;

    private Material? Own(int slot)
    {
        var m = slots[slot];
        if (m is null || !m) return null;
        if (ownCopies.Length != slots.Length) Array.Resize(ref ownCopies, slots.Length);
        if (ReferenceEquals(ownCopies[slot], m)) return m;
        var copy = new Material(m) { name = m.name + " (Instance)" };
        slots[slot] = copy;
        ownCopies[slot] = copy;
        return copy;
    }

    internal override void EngineEnabledChanged(bool enabledNow)
    {
        if (batch is not null) batch.dirty = true;
        RenderingModule.Track(this, enabledNow);
    }
}
