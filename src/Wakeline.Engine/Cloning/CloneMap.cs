namespace Wakeline.Engine;

/// <summary>Originals to their copies while a hierarchy is cloned.</summary>
internal sealed class CloneMap
{
    private readonly Dictionary<EngineObject, EngineObject> map = new(ReferenceEqualityComparer.Instance);

    public void Add(EngineObject original, EngineObject copy) => map[original] = copy;

    /// <summary>The copy of an object inside the cloned hierarchy, else the object itself.</summary>
    public EngineObject Remap(EngineObject original) => map.TryGetValue(original, out var c) ? c : original;
}
