namespace Wakeline.Engine;

/// <summary>
/// Base of everything the engine owns. A destroyed object compares equal to null,
/// so "if (instance == null)" works on plain static fields after a scene load.
/// </summary>
public abstract class EngineObject
{
    private static int nextId = 1;
    private readonly int instanceId = Interlocked.Increment(ref nextId);
    private string objectName = "";

    /// <summary>False once the object has been destroyed (at the end of the frame that asked for it).</summary>
    internal bool alive = true;

    public virtual string name
    {
        get => objectName;
        set => objectName = value ?? "";
    }

    public bool IsAlive => alive;

    public int GetInstanceID() => instanceId;

    public override string ToString() => name + " (" + GetType().Name + ")";

    public static implicit operator bool(EngineObject? o) => o is not null && o.alive;

    public static bool operator ==(EngineObject? a, EngineObject? b)
    {
        bool aLive = a is not null && a.alive;
        bool bLive = b is not null && b.alive;
        if (!aLive || !bLive) return aLive == bLive;
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);

    public override bool Equals(object? obj)
    {
        if (obj is null) return !alive;
        return obj is EngineObject o && this == o;
    }

    public override int GetHashCode() => instanceId;

    /// <summary>Destroys the object at the end of this frame (or after a delay in scaled seconds).</summary>
    public static void Destroy(EngineObject? obj, float delay = 0f)
    {
        if (obj is null || !obj.alive) return;
        GameRuntime.Require().Destroyer.Request(obj, delay);
    }

    /// <summary>Destroys at once; meant for tools and assets.</summary>
    public static void DestroyImmediate(EngineObject? obj)
    {
        if (obj is null || !obj.alive) return;
        if (GameRuntime.CurrentOrNull is { } rt) rt.Destroyer.DestroyNow(obj);
        else obj.alive = false;
    }

    /// <summary>Keeps the object's root alive across scene loads.</summary>
    public static void DontDestroyOnLoad(EngineObject? obj)
    {
        SceneObject? go = obj as SceneObject ?? (obj as Component)?.gameObject;
        if (go is null || !go.alive) return;
        GameRuntime.Require().Scenes.MakePersistent(go.transform.root.gameObject);
    }

    public static T Instantiate<T>(T original) where T : EngineObject
        => Cloner.Clone(original, null, null, null, false);

    public static T Instantiate<T>(T original, Transform? parent, bool worldPositionStays = false) where T : EngineObject
        => Cloner.Clone(original, parent, null, null, worldPositionStays);

    public static T Instantiate<T>(T original, Vector3 position, Quaternion rotation) where T : EngineObject
        => Cloner.Clone(original, null, position, rotation, true);

    public static T Instantiate<T>(T original, Vector3 position, Quaternion rotation, Transform? parent) where T : EngineObject
        => Cloner.Clone(original, parent, position, rotation, true);

    /// <summary>First component of type T on an object active in hierarchy, in load order then pre-order.</summary>
    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        var rt = GameRuntime.CurrentOrNull;
        return rt?.Scenes.FindFirst<T>(includeInactive);
    }

    public static T[] FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var rt = GameRuntime.CurrentOrNull;
        if (rt is null) return Array.Empty<T>();
        var found = new List<T>();
        rt.Scenes.FindAll(found, includeInactive);
        return found.ToArray();
    }

    internal void ThrowIfDestroyed()
    {
        if (!alive) throw new MissingObjectException(this);
    }
}
