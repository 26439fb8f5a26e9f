/*
 * Holds the runtime's scenes and carries out requests to load and unload them. Requests only queue
 * work: single loads in pendingSingle, the rest in asyncOps. EndOfFrame then works through the
 * queues, with LoadNow building scenes and Unload taking them down. While a builder runs, building
 * points at its scene, which steers SceneForNewObjects and IsBuilding. The find methods walk the
 * loaded scenes in load order and then Persistent, leaving out the asset store.
 */
namespace Wakeline.Engine;

/// <summary>The runtime's scenes: loaded ones in load order, the persistent set, the asset store, and pending loads.</summary>
internal sealed class SceneSet
{
    private readonly GameRuntime runtime;
    private readonly BuildList buildList;
    private readonly List<Scene> loaded = new();
    private readonly List<SceneLoad> asyncOps = new();
    private readonly List<Scene> pendingUnloads = new();
    /// <summary>
    /// Build index of the single load waiting for the end of the frame, or -1 when there is none.
    /// </summary>
    private int pendingSingle = -1;
    private Scene? building;

    public SceneSet(GameRuntime runtime, BuildList buildList)
    {
        this.runtime = runtime;
        this.buildList = buildList;
        Persistent = new Scene("DontDestroyOnLoad", -1, SceneKind.Persistent) { isLoaded = true };
        Assets = new Scene("Assets", -1, SceneKind.Assets) { isLoaded = true };
        // An empty placeholder scene, outside the build list, so that Active is set before the
        // first load.
        Active = new Scene("Untitled", -1, SceneKind.Built) { isLoaded = true };
        loaded.Add(Active);
    }

    public Scene Persistent { get; }

    /// <summary>Holds prefab templates and other objects that never run.</summary>
    public Scene Assets { get; }

    public Scene Active { get; set; }

    public BuildList BuildList => buildList;

    public IReadOnlyList<Scene> Loaded => loaded;

    public event Action<Scene, LoadSceneMode>? SceneLoaded;

    public event Action<Scene>? SceneUnloaded;

    /// <summary>
    /// During a build this is the scene being built, even when an additive load leaves another
    /// scene active.
    /// </summary>
    public Scene SceneForNewObjects => building ?? Active;

    /// <summary>True while a scene builder runs: prefab helpers place templates in the asset store then.</summary>
    public bool IsBuilding => building is not null;

    public bool HasPendingLoad => pendingSingle >= 0;

    public bool ValidIndex(int index) => index >= 0 && index < buildList.Count;

    public void RequestSingle(int index)
    {
        // A bad index returns before pendingSingle is set, so a valid request made earlier in the
        // frame still stands.
        if (!ValidIndex(index))
        {
            Log.Error("Scene with build index " + index + " is not in the build list (" + buildList.Count + " scenes)");
            return;
        }
        pendingSingle = index;
    }

    public SceneLoad? RequestAsync(int index, LoadSceneMode mode)
    {
        if (!ValidIndex(index))
        {
            Log.Error("Scene with build index " + index + " is not in the build list (" + buildList.Count + " scenes)");
            return null;
        }
        var op = new SceneLoad(index, mode, unload: false);
        asyncOps.Add(op);
        return op;
    }

    public SceneLoad? RequestUnload(Scene? scene)
    {
        // The Kind test keeps the persistent set and the asset store from being unloaded, as both
        // are marked loaded too.
        if (scene is null || !scene.isLoaded || scene.Kind != SceneKind.Built)
        {
            Log.Warning("Unload of a scene that is not loaded: " + (scene?.name ?? "null"));
            return null;
        }
        var op = new SceneLoad(scene.buildIndex, LoadSceneMode.Additive, unload: true);
        pendingUnloads.Add(scene);
        asyncOps.Add(op);
        return op;
    }

    public Scene? ByBuildIndex(int index)
    {
        // If a scene is loaded more than once, the one loaded first is returned.
        foreach (var s in loaded) if (s.buildIndex == index) return s;
        return null;
    }

    public Scene? ByName(string name)
    {
        foreach (var s in loaded) if (s.name == name) return s;
        return null;
    }

    /// <summary>Loads a scene at once; the runtime does this at start and at the end of a frame.</summary>
    public Scene LoadNow(int index, LoadSceneMode mode)
    {
        if (mode == LoadSceneMode.Single) TearDownAll();
        var scene = new Scene(buildList.NameOf(index), index, SceneKind.Built);
        loaded.Add(scene);
        // An additive load leaves Active alone unless the current one can no longer serve.
        if (mode == LoadSceneMode.Single || Active.Kind != SceneKind.Built || !Active.isLoaded) Active = scene;

        building = scene;
        try
        {
            buildList.BuilderOf(index)(scene);
        }
        catch (Exception e)
        {
            // A builder that throws doesn't cancel the load: the scene stays in the list with
            // whatever was built up to then, and the steps below still run.
            Log.Exception(e);
        }
        finally
        {
            // Cleared before the lifecycle refresh and the event, so from here on
            // SceneForNewObjects answers Active, which after an additive load may be a different
            // scene.
            building = null;
        }

        scene.isLoaded = true;
        foreach (var root in scene.GetRootObjects()) runtime.Lifecycle.Refresh(root);
        try
        {
            SceneLoaded?.Invoke(scene, mode);
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
        return scene;
    }

    /// <summary>End of frame: advance asynchronous operations, unload, then apply a single load.</summary>
    public void EndOfFrame()
    {
        // Count is read again on each turn, so an operation queued by a callback in this loop is
        // also reached in this pass.
        for (int i = 0; i < asyncOps.Count; i++)
        {
            var op = asyncOps[i];
            // Unloads don't use the frame countdown; they finish at the first end of frame after
            // the request.
            if (op.Unload)
            {
                var scene = pendingUnloads.Find(s => s.buildIndex == op.BuildIndex);
                if (scene is not null)
                {
                    pendingUnloads.Remove(scene);
                    Unload(scene);
                }
                op.Complete();
                asyncOps.RemoveAt(i--);
                continue;
            }
            // With the starting count of 3, three passes raise progress to about 0.3, 0.6 and 0.9,
            // and the fourth loads the scene. An additive Scenes.LoadScene sets the count to 0, so
            // it loads in the first pass.
            if (op.FramesLeft > 0)
            {
                op.FramesLeft--;
                op.progress = Math.Min(0.9f, op.progress + 0.3f);
                continue;
            }
            if (!op.allowSceneActivation) continue;
            // The operation leaves the list before the load, which can itself add or remove
            // operations. Complete comes after it, so handlers find the scene loaded.
            asyncOps.RemoveAt(i--);
            LoadNow(op.BuildIndex, op.Mode);
            op.Complete();
        }

        if (pendingSingle >= 0)
        {
            int index = pendingSingle;
            // Reset before loading, so that a single load requested while this one runs is kept
            // for the next end of frame and not wiped.
            pendingSingle = -1;
            LoadNow(index, LoadSceneMode.Single);
        }
    }

    private void Unload(Scene scene)
    {
        foreach (var root in scene.GetRootObjects()) runtime.Destroyer.DestroyNow(root);
        scene.isLoaded = false;
        loaded.Remove(scene);
        // The earliest loaded scene left takes over, or a new placeholder if none is. This happens
        // before the event, so handlers see the new Active.
        if (ReferenceEquals(Active, scene)) Active = loaded.Count > 0 ? loaded[0] : NewUntitled();
        try
        {
            SceneUnloaded?.Invoke(scene);
        }
        catch (Exception e)
        {
            Log.Exception(e);
        }
    }

    private Scene NewUntitled()
    {
        var s = new Scene("Untitled", -1, SceneKind.Built) { isLoaded = true };
        loaded.Add(s);
        return s;
    }

    private void TearDownAll()
    {
        // Iterates over a copy because Unload removes from the list.
        foreach (var s in loaded.ToArray()) Unload(s);
        // Drops the placeholder that Unload adds when the last, active scene goes. Active still
        // refers to it until LoadNow sets the new scene.
        loaded.Clear();
        // Waiting unloads go, as their scenes have just been unloaded; queued loads stay.
        asyncOps.RemoveAll(op => op.Unload);
        pendingUnloads.Clear();
    }

    public void MakePersistent(SceneObject root)
    {
        if (root.ownerScene.Kind != SceneKind.Built) return;
        // RemoveRoot is reached through ownerScene, so it has to come before the hierarchy is
        // handed to Persistent.
        root.ownerScene.RemoveRoot(root);
        root.transform.SetSceneRecursive(Persistent);
        Persistent.AddRoot(root);
    }

    // Finds ------------------------------------------------------------------

    private IEnumerable<Scene> SearchOrder()
    {
        // Lazy enumeration over the live list: loading or unloading a scene while a caller is
        // still iterating would make the enumerator throw.
        foreach (var s in loaded) yield return s;
        yield return Persistent;
    }

    /// <summary>Loaded scenes in load order, then the persistent set (index form: finds run every frame and must not allocate).</summary>
    private Scene SearchScene(int i) => i < loaded.Count ? loaded[i] : Persistent;

    public T? FindFirst<T>(bool includeInactive) where T : class
    {
        // The bound is inclusive because index loaded.Count stands for the persistent set.
        for (int i = 0; i <= loaded.Count; i++)
        {
            var roots = SearchScene(i).roots;
            for (int r = 0; r < roots.Count; r++)
            {
                var found = roots[r].GetComponentInChildren<T>(includeInactive);
                if (found is not null) return found;
            }
        }
        return null;
    }

    public void FindAll<T>(List<T> into, bool includeInactive) where T : class
    {
        // Results are appended; the caller's list is not cleared first.
        foreach (var s in SearchOrder())
            foreach (var root in s.roots)
                root.CollectInChildren(into, includeInactive);
    }

    public SceneObject? FindByName(string name)
    {
        // "Canvas/Panel/Button" needs an active root named "Canvas", under which "Panel/Button" is
        // looked up. If that fails, the search goes on to further roots of the same name.
        if (name.Contains('/'))
        {
            var slash = name.IndexOf('/');
            var rootName = name[..slash];
            foreach (var s in SearchOrder())
                foreach (var root in s.roots)
                    if (root.name == rootName && root.activeInHierarchy)
                    {
                        var t = root.transform.Find(name[(slash + 1)..]);
                        if (t is not null && t.gameObject.activeInHierarchy) return t.gameObject;
                    }
            return null;
        }
        foreach (var s in SearchOrder())
            foreach (var root in s.roots)
            {
                var found = FindActiveByName(root, name);
                if (found is not null) return found;
            }
        return null;
    }

    private static SceneObject? FindActiveByName(SceneObject go, string name)
    {
        // An inactive object hides its whole subtree. Otherwise the search is depth first, so a
        // match deep under the first child comes before the second child.
        if (!go.activeInHierarchy) return null;
        if (go.name == name) return go;
        foreach (var c in go.transform.children)
        {
            var found = FindActiveByName(c.gameObject, name);
            if (found is not null) return found;
        }
        return null;
    }

    public void FindTagged(List<SceneObject> into, string tag, bool firstOnly)
    {
        foreach (var s in SearchOrder())
            foreach (var root in s.roots)
                if (CollectTagged(root, tag, into, firstOnly)) return;
    }

    /// <summary>
    /// Returns true to stop the whole search, which happens only with firstOnly; without it the
    /// walk visits every active object and returns false.
    /// </summary>
    private static bool CollectTagged(SceneObject go, string tag, List<SceneObject> into, bool firstOnly)
    {
        if (!go.activeInHierarchy) return false;
        if (go.CompareTag(tag))
        {
            into.Add(go);
            if (firstOnly) return true;
        }
        foreach (var c in go.transform.children)
            if (CollectTagged(c.gameObject, tag, into, firstOnly)) return true;
        return false;
    }

    /// <summary>Every object of every loaded scene and the persistent set, pre-order.</summary>
    public void ForEachObject(Action<SceneObject> visit)
    {
        foreach (var s in SearchOrder())
            foreach (var root in s.GetRootObjects())
                Visit(root, visit);
    }

    private static void Visit(SceneObject go, Action<SceneObject> visit)
    {
        visit(go);
        // Children are copied first, so visit may add, remove or reparent them during the walk.
        foreach (var c in go.transform.children.ToArray()) Visit(c.gameObject, visit);
    }
}
