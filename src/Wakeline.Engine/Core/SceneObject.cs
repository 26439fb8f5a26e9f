/*
 * Holds an object's component list and its own active flag, and answers searches over itself, its
 * descendants and its ancestors. An object is built with its transform and registered as a root of
 * its scene; components then come in through CreateComponent, which AddComponent follows with the
 * lifecycle step and cloning uses alone. Active state is stored per object, and activeInHierarchy
 * works out the effective state by walking the parents. Messages go to Messenger, and searches by
 * name or tag go to the runtime's scenes.
 */
namespace Wakeline.Engine;

/// <summary>An object in a scene: a name, a tag, a layer, an active flag, a transform and components.</summary>
public sealed class SceneObject : EngineObject
{
    /// <summary>
    /// The constructor puts the transform at index 0, and the rest follow in the order they were
    /// added, which is also the order searches return them.
    /// </summary>
    internal readonly List<Component> components = new();

    /// <summary>The renderers' cache of whether a component here has a will-render method: 0 unknown, 1 no, 2 yes.</summary>
    internal byte hearsWillRender;

    /// <summary>Counts component adds and removes on objects with a renderer, so caches over them know to look again.</summary>
    internal static int componentsVersion;
    /// <summary>
    /// Writing this field directly, as cloning does, changes the state without a lifecycle refresh;
    /// SetActive does both.
    /// </summary>
    internal bool activeSelfFlag = true;
    internal Scene ownerScene;
    private int layerValue;
    private string tagValue = "Untagged";

    public SceneObject() : this("New Object") { }

    public SceneObject(string name, bool rectTransform = false)
        : this(name, rectTransform, GameRuntime.Require().Scenes.SceneForNewObjects)
    {
    }

    /// <summary>
    /// Every new object starts as a scene root. Code that then parents it must also take it off the
    /// root list, as Cloner does.
    /// </summary>
    internal SceneObject(string name, bool rectTransform, Scene scene)
    {
        this.name = name;
        ownerScene = scene;
        transform = rectTransform ? new RectTransform() : new Transform();
        transform.Attach(this);
        components.Add(transform);
        scene.AddRoot(this);
    }

    public Transform transform { get; internal set; }

    public SceneObject gameObject => this;

    public Scene scene => ownerScene;

    public string tag
    {
        get => tagValue;
        // Null and empty fall back to the default, so the stored tag is never null.
        set => tagValue = string.IsNullOrEmpty(value) ? "Untagged" : value;
    }

    public int layer
    {
        get => layerValue;
        set
        {
            // The range matches the 32 bits of LayerMask. A bad value is logged and the old layer
            // stays.
            if (value < 0 || value > 31)
            {
                Log.Error("A layer must be between 0 and 31; " + value + " was given to " + name, this);
                return;
            }
            layerValue = value;
        }
    }

    public bool activeSelf => activeSelfFlag;

    public bool activeInHierarchy
    {
        get
        {
            // Nothing is cached, so the cost grows with depth. A child whose own flag is true
            // still reports false when its grandparent is off, or when its scene is not live.
            for (Transform? t = transform; t is not null; t = t.parentInternal)
                if (!t.gameObject.activeSelfFlag) return false;
            return ownerScene.IsLive;
        }
    }

    public bool CompareTag(string t) => tagValue == t;

    public void SetActive(bool value)
    {
        ThrowIfDestroyed();
        if (activeSelfFlag == value) return;
        // The flag is set before the refresh, because the lifecycle has to see the new state when
        // it looks at the object.
        activeSelfFlag = value;
        GameRuntime.Require().Lifecycle.Refresh(this);
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(typeof(T));

    public Component AddComponent(Type type)
    {
        ThrowIfDestroyed();
        var c = CreateComponent(type);
        // Runs after the component is attached and listed, so its callbacks can already use
        // gameObject and find it through GetComponent.
        GameRuntime.Require().Lifecycle.Added(c);
        return c;
    }

    /// <summary>Adds a component without running its lifecycle (cloning, scene building).</summary>
    internal Component CreateComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException(type.Name + " is not a component type", nameof(type));
        // The transform is made by the constructor, so a second one is refused here, RectTransform
        // included.
        if (typeof(Transform).IsAssignableFrom(type))
            throw new ArgumentException("An object has exactly one transform", nameof(type));
        var c = (Component)Activator.CreateInstance(type, nonPublic: true)!;
        // Attaching happens after construction: inside a component's constructor, gameObject
        // throws and name is empty.
        c.Attach(this);
        components.Add(c);
        ComponentsChanged();
        return c;
    }

    internal void ComponentsChanged()
    {
        // The cached answer depends on the component list, so it goes back to unknown on every
        // change.
        hearsWillRender = 0;
        // only an object that draws can change who hears the will-render message
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Renderer)
            {
                // The counter is shared by all objects, hence the atomic increment. Adding the
                // first renderer counts too, because it is already in the list when this runs.
                Interlocked.Increment(ref componentsVersion);
                return;
            }
    }

    /// <summary>
    /// T may be an interface. Destroyed components still in the list are passed over.
    /// </summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c.alive && c is T t) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in components)
            if (c.alive && type.IsInstanceOfType(c)) return c;
        return null;
    }

    public bool TryGetComponent<T>(out T? component) where T : class
    {
        component = GetComponent<T>();
        return component is not null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in components)
            if (c.alive && c is T t) list.Add(t);
        return list.ToArray();
    }

    /// <summary>Self first, then descendants depth-first; the enabled flag is ignored.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // Tested again at each level, so an inactive child is passed over with its whole subtree
        // while its siblings are still searched. With includeInactive the test is skipped
        // altogether.
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in transform.children)
        {
            var found = child.gameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list.ToArray();
    }

    /// <summary>
    /// One list is passed down the recursion, which gives pre-order: an object's own components
    /// come before those of its children.
    /// </summary>
    internal void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return;
        foreach (var c in components)
            if (c.alive && c is T t) list.Add(t);
        foreach (var child in transform.children)
            child.gameObject.CollectInChildren(list, includeInactive);
    }

    /// <summary>Self, then each ancestor.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        // Active state plays no part here, so a component on an inactive ancestor is found as
        // well.
        for (Transform? t = transform; t is not null; t = t.parentInternal)
        {
            var found = t.gameObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>
    /// NoArgument stands for a call without a value, which keeps it distinct from the overload
    /// below, where null is passed on as the value.
    /// </summary>
    public void SendMessage(string methodName, SendMessageOptions options = SendMessageOptions.RequireReceiver)
        => Messenger.Send(this, methodName, Messenger.NoArgument, options);

    public void SendMessage(string methodName, object? value, SendMessageOptions options = SendMessageOptions.RequireReceiver)
        => Messenger.Send(this, methodName, value, options);

    public void BroadcastMessage(string methodName, SendMessageOptions options = SendMessageOptions.RequireReceiver)
        => Messenger.Broadcast(this, methodName, Messenger.NoArgument, options);

    public void BroadcastMessage(string methodName, object? value, SendMessageOptions options = SendMessageOptions.RequireReceiver)
        => Messenger.Broadcast(this, methodName, value, options);

    /// <summary>
    /// Null is turned into NoArgument here, so unlike SendMessage this method cannot pass null as a
    /// value.
    /// </summary>
    public void SendMessageUpwards(string methodName, object? value = null, SendMessageOptions options = SendMessageOptions.RequireReceiver)
        => Messenger.Upwards(this, methodName, value ?? Messenger.NoArgument, options);

    /// <summary>First object of that name that is active in hierarchy; a path "a/b" walks from a root.</summary>
    public static SceneObject? Find(string name)
    {
        var rt = GameRuntime.CurrentOrNull;
        return rt?.Scenes.FindByName(name);
    }

    public static SceneObject? FindWithTag(string tag)
    {
        var rt = GameRuntime.CurrentOrNull;
        if (rt is null) return null;
        var all = new List<SceneObject>();
        // Asking for the first match only lets the list hold the single result; an empty list
        // becomes null.
        rt.Scenes.FindTagged(all, tag, firstOnly: true);
        return all.Count > 0 ? all[0] : null;
    }

    public static SceneObject[] FindGameObjectsWithTag(string tag)
    {
        var rt = GameRuntime.CurrentOrNull;
        if (rt is null) return Array.Empty<SceneObject>();
        var all = new List<SceneObject>();
        rt.Scenes.FindTagged(all, tag, firstOnly: false);
        return all.ToArray();
    }
}
