namespace Wakeline.Engine;

/// <summary>A loaded scene: its root objects in order, its name and build index.</summary>
public sealed class Scene
{
    internal readonly List<SceneObject> roots = new();

    internal Scene(string name, int buildIndex, SceneKind kind)
    {
        this.name = name;
        this.buildIndex = buildIndex;
        Kind = kind;
    }

    public string name { get; }

    public int buildIndex { get; }

    public bool isLoaded { get; internal set; }

    internal SceneKind Kind { get; }

    /// <summary>True while its objects may run: built, loaded, and not the asset store.</summary>
    internal bool IsLive => isLoaded && Kind != SceneKind.Assets;

    public int rootCount => roots.Count;

    public SceneObject[] GetRootObjects() => roots.ToArray();

    public bool IsValid() => isLoaded;

    internal void AddRoot(SceneObject go) => roots.Add(go);

    internal void RemoveRoot(SceneObject go) => roots.Remove(go);

    internal int RootIndex(SceneObject go) => roots.IndexOf(go);

    internal void MoveRoot(SceneObject go, int index)
    {
        roots.Remove(go);
        roots.Insert(Math.Clamp(index, 0, roots.Count), go);
    }

    public override string ToString() => name;
}
