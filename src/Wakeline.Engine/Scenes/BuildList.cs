namespace Wakeline.Engine;

/// <summary>The scenes of the game by build index, each a builder that creates its objects.</summary>
public sealed class BuildList
{
    private readonly List<(string Name, Action<Scene> Build)> scenes = new();

    /// <summary>Adds a scene at the next index; a name already in the list is refused, since loads go by name.</summary>
    public BuildList Add(string name, Action<Scene> build)
    {
        if (IndexOf(name) >= 0) throw new ArgumentException("A scene named '" + name + "' is already in the list", nameof(name));
        scenes.Add((name, build));
        return this;
    }

    public int Count => scenes.Count;

    public string NameOf(int index) => scenes[index].Name;

    internal Action<Scene> BuilderOf(int index) => scenes[index].Build;

    public int IndexOf(string name) => scenes.FindIndex(s => s.Name == name);
}
