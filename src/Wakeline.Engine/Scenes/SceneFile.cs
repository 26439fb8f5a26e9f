/*
 * Records edits to a built scene as a JSON file and replays them. Snapshot is taken before
 * editing; Diff later compares the live scene with it and sorts the differences into removed,
 * changed and added. Write and Read move the result to and from disk, and AddTo registers a new
 * build entry whose builder runs the original one and then Apply. Objects are matched between the
 * two runs by their ScenePaths path, so the original builder has to give the same names and
 * sibling order each time.
 */
using System.Text.Json;

namespace Wakeline.Engine;

/// <summary>
/// A saved scene: a scene of the build list and the edits made to it, by stable object path (objects removed,
/// objects changed, new empty objects). Loading builds the original scene and applies the edits.
/// </summary>
public sealed class SceneFile
{
    public sealed class ObjectState
    {
        public string path { get; set; } = "";
        public string? parent { get; set; }
        public string name { get; set; } = "";
        public bool active { get; set; }
        public int layer { get; set; }
        public string tag { get; set; } = "";
        public float[] position { get; set; } = new float[3];
        /// <summary>
        /// Quaternion components in x, y, z, w order; State writes them so and Put reads them back
        /// by index.
        /// </summary>
        public float[] rotation { get; set; } = new float[4];
        public float[] scale { get; set; } = new float[3];
    }

    public string scene { get; set; } = "";
    public List<string> removed { get; set; } = new();
    public List<ObjectState> changed { get; set; } = new();
    public List<ObjectState> added { get; set; } = new();

    private static readonly JsonSerializerOptions json = new() { WriteIndented = true };

    /// <summary>The state of every object of the scene before any edit, to compare with later.</summary>
    public static Dictionary<SceneObject, ObjectState> Snapshot(Scene scene)
    {
        var states = new Dictionary<SceneObject, ObjectState>();
        foreach (var root in scene.GetRootObjects())
            foreach (var t in root.GetComponentsInChildren<Transform>(true)) states[t.gameObject] = State(t);
        return states;
    }

    /// <summary>The edits that turn the snapshot into the scene as it is now.</summary>
    public static SceneFile Diff(Scene scene, Dictionary<SceneObject, ObjectState> before)
    {
        // Only the scene's name is stored, and AddTo looks the original builder up by it.
        var file = new SceneFile { scene = scene.name };
        foreach (var (go, old) in before)
            if (!go.IsAlive) file.removed.Add(old.path);
        foreach (var root in scene.GetRootObjects())
            foreach (var t in root.GetComponentsInChildren<Transform>(true))
            {
                var now = State(t);
                // Matching goes by the object, not by its path, so a renamed or moved object
                // counts as changed rather than as one removed and one added.
                if (!before.TryGetValue(t.gameObject, out var old))
                {
                    file.added.Add(now);
                    continue;
                }
                if (Same(old, now)) continue;
                // The file keeps the path from before the edits, because Apply looks the object up
                // in a freshly built scene. The new name and parent travel in their own fields.
                now.path = old.path;
                file.changed.Add(now);
            }
        return file;
    }

    /// <summary>
    /// Takes local transform values and the object's own active flag, so a child under an inactive
    /// parent keeps the flag it has itself.
    /// </summary>
    private static ObjectState State(Transform t) => new()
    {
        path = ScenePaths.Of(t),
        parent = t.parent is null ? null : ScenePaths.Of(t.parent),
        name = t.name,
        active = t.gameObject.activeSelf,
        layer = t.gameObject.layer,
        tag = t.gameObject.tag,
        position = new[] { t.localPosition.x, t.localPosition.y, t.localPosition.z },
        rotation = new[] { t.localRotation.x, t.localRotation.y, t.localRotation.z, t.localRotation.w },
        scale = new[] { t.localScale.x, t.localScale.y, t.localScale.z },
    };

    /// <summary>
    /// Numbers are compared exactly, with no tolerance. Parent is left out because the path already
    /// holds it: renaming "A" to "B" turns its child "A/C" into "B/C", so the child is listed as
    /// changed too.
    /// </summary>
    private static bool Same(ObjectState a, ObjectState b) =>
        a.path == b.path && a.name == b.name && a.active == b.active && a.layer == b.layer && a.tag == b.tag
        && a.position.SequenceEqual(b.position) && a.rotation.SequenceEqual(b.rotation) && a.scale.SequenceEqual(b.scale);

    public void Write(string file) => File.WriteAllText(file, JsonSerializer.Serialize(this, json));

    /// <summary>The saved scene, or null with the reason when the file cannot be read.</summary>
    public static SceneFile? Read(string file, out string error)
    {
        error = "";
        try
        {
            var f = JsonSerializer.Deserialize<SceneFile>(File.ReadAllText(file));
            // A file that parses but leaves the scene name out falls through to the error below,
            // since the property then keeps its empty default.
            if (f is not null && f.scene.Length > 0) return f;
            error = file + " names no scene";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            error = file + ": " + e.Message;
        }
        return null;
    }

    /// <summary>The build list with the saved scene added after the others, under the file's name.</summary>
    public BuildList AddTo(BuildList build, string name)
    {
        int index = build.IndexOf(scene);
        if (index < 0) throw new InvalidOperationException("no scene '" + scene + "' in the build list");
        // The builder is fetched now, but it runs only when the new entry is loaded, with the
        // edits following in the same build.
        var original = build.BuilderOf(index);
        return build.Add(name, s =>
        {
            original(s);
            Apply(s);
        });
    }

    /// <summary>Applies the edits to the freshly built scene; an edit whose object is missing is logged and skipped.</summary>
    public void Apply(Scene s)
    {
        // Both lists are resolved to objects before anything is touched, because each edit can
        // shift later paths. With two siblings "Crate" and "Crate#1", destroying the first makes
        // the second "Crate", and a lookup of "Crate#1" would then find nothing. ToList forces the
        // lookups to happen here instead of lazily inside the loops.
        var doomed = removed.Select(p => (p, ScenePaths.Find(s, p))).ToList();
        var targets = changed.Select(c => (c, ScenePaths.Find(s, c.path))).ToList();
        foreach (var (p, go) in doomed)
        {
            if (go is null) { Missing(p); continue; }
            EngineObject.DestroyImmediate(go);
        }
        foreach (var (c, go) in targets)
        {
            // A target found above may have died since, for example along with a removed ancestor.
            if (go is null || !go.IsAlive) { Missing(c.path); continue; }
            Put(s, go, c);
        }
        // Added objects come last and in list order, so a new object can sit under another new one
        // only if that parent stands earlier in the list.
        foreach (var a in added) Put(s, new SceneObject(a.name), a);
    }

    private static void Put(Scene s, SceneObject go, ObjectState state)
    {
        go.name = state.name;
        if (state.parent is not null)
        {
            // Unlike the object's own path, the parent path was recorded from the edited scene, so
            // it is looked up in the scene as it stands after the edits made so far. If it isn't
            // found, only the reparenting is left out; the values below are still applied.
            var parent = ScenePaths.Find(s, state.parent);
            if (parent is null) Missing(state.parent);
            else if (go.transform.parent != parent.transform) go.transform.SetParent(parent.transform, false);
        }
        else if (go.transform.parent is not null)
        {
            go.transform.SetParent(null, false);
        }
        go.transform.localPosition = new Vector3(state.position[0], state.position[1], state.position[2]);
        go.transform.localRotation = new Quaternion(state.rotation[0], state.rotation[1], state.rotation[2], state.rotation[3]);
        go.transform.localScale = new Vector3(state.scale[0], state.scale[1], state.scale[2]);
        go.layer = state.layer;
        go.tag = state.tag;
        go.SetActive(state.active);
    }

    private static void Missing(string path) => Log.Warning("saved scene: no object '" + path + "'; edit skipped");
}
