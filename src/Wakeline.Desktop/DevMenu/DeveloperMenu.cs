/*
 * Runs an immediate-mode overlay from two engine callbacks: Update handles keys, the wheel and the
 * camera, while OnGUI redraws the panels and acts on their buttons during the same pass. Install
 * creates the single instance and hooks it to the log and to scene loads; OnDestroy undoes both.
 * Opening swaps the game's main camera for a developer camera and closing swaps it back, so open
 * and the camera fields must change together, through Toggle. Each loaded scene is snapshotted,
 * and Save writes the difference between that snapshot and the scene as it stands.
 */
using System.Reflection;
using Wakeline.Engine;
using Wakeline.Game;

namespace Wakeline.Desktop;

/// <summary>
/// The developer menu over any scene (<c>--dev</c>, F1): the hierarchy to pick an object from, its components'
/// fields and commands, the log, a save of the scene, the fly camera (hold the right mouse button) and coin placement
/// under the pointer (R). The editor markers are drawn while it is open.
/// </summary>
internal sealed class DeveloperMenu : Behaviour
{
    public const KeyCode ToggleKey = KeyCode.F1;
    public const KeyCode PlaceKey = KeyCode.R;
    private const float Row = 22f;
    private const float TopBar = 30f;
    private const float LeftWidth = 360f;
    private const float RightWidth = 460f;
    /// <summary>
    /// Holds ConsoleLines rows exactly: 6 rows of 22 plus the 6 pixels Console leaves at the top
    /// make 138. Change these values together.
    /// </summary>
    private const float ConsoleHeight = 138f;
    private const int ConsoleLines = 6;
    private const int ConsoleKept = 200;

    /// <summary>
    /// Change this through Toggle. Writing false directly would leave the developer camera in place
    /// and the game's camera disabled.
    /// </summary>
    public bool open;
    public SceneObject? selected;

    /// <summary>
    /// Instance ids of the Transforms, not of their SceneObjects, whose children the tree shows.
    /// Select, Tree and Flatten must all use the same kind of id.
    /// </summary>
    private readonly HashSet<int> expanded = new();
    /// <summary>
    /// Guarded by a lock on itself: Heard writes it and ConsoleText copies it.
    /// </summary>
    private readonly Queue<string> console = new();
    private int treeScroll;
    private int inspectorScroll;
    /// <summary>
    /// Camera state set by EnsureCamera and cleared by RestoreCamera. A null devCamera means no
    /// swap is in effect; hiddenCamera stays null when the scene had no main camera.
    /// </summary>
    private Camera? devCamera;
    private FreeCamera? fly;
    private Camera? hiddenCamera;
    private string hiddenTag = "Untagged";
    /// <summary>
    /// The baseline Save compares against, valid only for the scene held in asBuiltScene, so
    /// Remember sets the two together.
    /// </summary>
    private Dictionary<SceneObject, SceneFile.ObjectState>? asBuilt;
    private Scene? asBuiltScene;

    /// <summary>Folder of the data folder the saves go to.</summary>
    public const string SaveFolder = "scenes";

    private static readonly GUIStyle RowStyle = new() { alignment = TextAnchor.MiddleLeft, padding = new RectOffset(6, 4, 2, 2), fill = new Color(0.16f, 0.2f, 0.27f, 0.85f) };
    /// <summary>
    /// Copies RowStyle, so it must stay declared after it: static initialisers run in textual
    /// order, and RowStyle would still be null earlier.
    /// </summary>
    private static readonly GUIStyle Picked = new(RowStyle) { fill = new Color(0.3f, 0.45f, 0.75f, 0.95f) };
    private static readonly GUIStyle Small = new() { fontSize = 13, padding = new RectOffset(4, 4, 2, 2) };
    private static readonly GUIStyle Heading = new() { fontSize = 14, fontStyle = FontStyle.Bold, padding = new RectOffset(4, 4, 3, 2) };
    private static readonly GUIStyle Panel = new() { fill = new Color(0.03f, 0.05f, 0.08f, 0.9f) };

    /// <summary>The one menu of the run; it lives across scene loads.</summary>
    public static DeveloperMenu Install()
    {
        // Looking for a live instance first makes repeated calls return the same menu, without a
        // second log listener or sceneLoaded subscription.
        var existing = FindObjectOfType<DeveloperMenu>();
        if (existing != null) return existing;
        var obj = new SceneObject("DeveloperMenu");
        DontDestroyOnLoad(obj);
        var menu = obj.AddComponent<DeveloperMenu>();
        Log.Sink.Listener = menu.Heard;
        // The active scene is already loaded, so no sceneLoaded event will supply its baseline;
        // later scenes get theirs through Loaded.
        menu.Remember(Scenes.GetActiveScene());
        Scenes.sceneLoaded += menu.Loaded;
        return menu;
    }

    void OnDestroy()
    {
        // A static event keeps its subscribers alive, so the handler has to be removed or the
        // destroyed menu would still be called on the next load.
        Scenes.sceneLoaded -= Loaded;
        // Delegates compare by target and method, so this clears the listener only when it is this
        // menu's own and leaves one installed by other code.
        if (Log.Sink.Listener == Heard) Log.Sink.Listener = null;
        RestoreCamera();
    }

    private void Heard(LogEntry e)
    {
        // The lock lets an entry logged on another thread be added while the drawing code copies
        // the queue. Past 200 entries the oldest are dropped.
        lock (console)
        {
            console.Enqueue((e.Level == LogLevel.Info ? "" : e.Level + ": ") + e.Text);
            while (console.Count > ConsoleKept) console.Dequeue();
        }
    }

    public string[] ConsoleText()
    {
        // Returns a copy, so the caller can measure and draw the lines without holding the lock.
        lock (console) return console.ToArray();
    }

    public Camera? Camera => devCamera;

    void Update()
    {
        // Checked before the open test, since the key must also work while the menu is closed.
        if (Input.GetKeyDown(ToggleKey)) Toggle();
        if (!open) return;
        // Repeated every frame while open, because the developer camera may have gone with an
        // unloaded scene; it returns at once when the camera exists.
        EnsureCamera();
        bool flying = Input.GetMouseButton(1);
        // Acts only when the button state changes, so the cursor is released once at the end of a
        // flight and not on every frame.
        if (fly != null && fly.enabled != flying)
        {
            fly.enabled = flying;
            if (!flying) FreeCursor();
        }
        if (!flying && Input.GetKeyDown(PlaceKey)) PlaceCoin(Input.mousePosition);
        float wheel = Input.mouseScrollDelta.y;
        // The wheel scrolls the panel under the pointer by three rows, up being towards the start.
        // Only the lower bound is kept here; Tree and Inspector clamp the upper one, since they
        // know the row count.
        if (!flying && wheel != 0f)
        {
            var p = Input.mousePosition;
            int step = wheel > 0f ? -3 : 3;
            if (p.x < LeftWidth) treeScroll = Math.Max(0, treeScroll + step);
            else if (p.x > Screen.width - RightWidth) inspectorScroll = Math.Max(0, inspectorScroll + step);
        }
    }

    public void Toggle()
    {
        open = !open;
        if (open) EnsureCamera();
        else RestoreCamera();
    }

    public void Select(SceneObject? obj)
    {
        // Null clears the selection. The inspector returns to its top because the old offset
        // belonged to another object's rows.
        selected = obj;
        inspectorScroll = 0;
        // the path to a picked object opens in the tree
        for (var t = obj == null ? null : obj.transform.parent; t != null; t = t.parent) expanded.Add(t.GetInstanceID());
    }

    /// <summary>Places a coin where the pointer's ray meets the scene, with the selected (or the scene's) coin placer.</summary>
    public void PlaceCoin(Vector3 pointer)
    {
        // The selected object's own placer wins, so with several in a scene the selection decides
        // which one receives the coin.
        var placer = selected != null ? selected.GetComponent<placementCoinsEScript>() : null;
        if (placer == null) placer = FindObjectOfType<placementCoinsEScript>();
        if (placer == null)
        {
            Log.Info("no coin placer in this scene: add a placementCoinsEScript first");
            return;
        }
        // Makes the call work while the menu is closed too: the ray needs the developer camera,
        // which is created here if missing.
        if (devCamera == null) EnsureCamera();
        if (devCamera == null || !Physics.Raycast(devCamera.ScreenPointToRay(pointer), out var hit, 5000f))
        {
            Log.Info("nothing under the pointer to place a coin on");
            return;
        }
        placer.placeCoin(hit);
        Log.Info("coin placed at " + ComponentInspector.Format(hit.point) + " in " + (placer.tempParent == null ? "?" : placer.tempParent.name));
    }

    private void Loaded(Scene scene, LoadSceneMode mode) => Remember(scene);

    /// <summary>The scene as it was built, so a save holds only what was changed since.</summary>
    private void Remember(Scene scene)
    {
        asBuiltScene = scene;
        asBuilt = SceneFile.Snapshot(scene);
    }

    /// <summary>Writes the changes made to the open scene to a new file (never over an older one); <c>--scene FILE</c> opens it.</summary>
    public string Save()
    {
        var scene = Scenes.GetActiveScene();
        // Without a baseline for this scene, one is taken now, and the diff then counts changes
        // from this moment on.
        if (asBuilt == null || asBuiltScene != scene) Remember(scene);
        var folder = Path.Combine(DataPaths.Root, SaveFolder);
        Directory.CreateDirectory(folder);
        // Replaces characters that could be invalid in a file name: "Env 1" becomes "Env_1". The
        // time is UTC in a fixed culture, so names sort by time whatever the machine's settings.
        string stem = new string(scene.name.Select(c => char.IsLetterOrDigit(c) || c is '-' or '_' ? c : '_').ToArray())
            + "-" + DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        string path = Path.Combine(folder, stem + ".json");
        // Two saves within one second share a stem, so the second gets "-2", the third "-3", until
        // a free name is found.
        for (int n = 2; File.Exists(path); n++) path = Path.Combine(folder, stem + "-" + n + ".json");
        // the menu's own camera and the game camera it stands in for are not edits of the scene
        string keepTag = hiddenCamera != null ? hiddenCamera.gameObject.tag : "";
        if (hiddenCamera != null) hiddenCamera.gameObject.tag = hiddenTag;
        var edits = SceneFile.Diff(scene, asBuilt!);
        if (hiddenCamera != null) hiddenCamera.gameObject.tag = keepTag;
        if (devCamera != null)
        {
            // The slash in the prefix limits the match to real descendants: with own as
            // "DeveloperCamera", "DeveloperCamera/Lamp" is dropped and "DeveloperCamera2" is kept.
            string own = ScenePaths.Of(devCamera.transform);
            edits.added.RemoveAll(a => a.path == own || a.path.StartsWith(own + "/", StringComparison.Ordinal));
        }
        edits.Write(path);
        Log.Info("scene saved to " + path + ": " + edits.changed.Count + " changed, " + edits.added.Count + " added, " + edits.removed.Count + " removed");
        return path;
    }

    // The fly camera ------------------------------------------------------------

    private void EnsureCamera()
    {
        if (devCamera != null) return;
        // Read before the new camera takes the MainCamera tag, so that the lookup cannot return
        // the menu's own camera.
        var main = Camera.main;
        hiddenCamera = main;
        var obj = new SceneObject("DeveloperCamera");
        if (main != null)
        {
            obj.transform.position = main.transform.position;
            obj.transform.rotation = main.transform.rotation;
            // The old tag has to be stored before it is overwritten; RestoreCamera and Save both
            // rely on it.
            hiddenTag = main.gameObject.tag;
            main.gameObject.tag = "Untagged";
            main.enabled = false;
        }
        obj.tag = "MainCamera";
        devCamera = obj.AddComponent<Camera>();
        // The high depth puts this camera after those of lower depth, so its picture ends up on
        // top.
        devCamera.depth = 100f;
        devCamera.farClipPlane = 3000f;
        if (main != null) devCamera.fieldOfView = main.fieldOfView;
        fly = obj.AddComponent<FreeCamera>();
        // Flight starts switched off, leaving the pointer free for the panels; Update enables it
        // while the right button is held.
        fly.enabled = false;
    }

    private void RestoreCamera()
    {
        // Every step tolerates missing cameras, so OnDestroy can call this even if the menu was
        // never opened.
        if (devCamera != null) Destroy(devCamera.gameObject);
        devCamera = null;
        fly = null;
        if (hiddenCamera != null)
        {
            hiddenCamera.enabled = true;
            hiddenCamera.gameObject.tag = hiddenTag;
        }
        hiddenCamera = null;
        FreeCursor();
    }

    private static void FreeCursor()
    {
        Cursor.visible = true;
        Cursor.lockState = CursorLockMode.None;
    }

    // Drawing ----------------------------------------------------------------------

    void OnGUI()
    {
        if (!open) return;
        float w = Screen.width, h = Screen.height;
        // Markers come first so that the panels drawn later cover them.
        Markers();
        GUI.Box(new Rect(0f, 0f, w, TopBar), "", Panel);
        GUI.Label(new Rect(8f, 5f, w - 220f, 22f), "DEVELOPER  " + Scenes.GetActiveScene().name + "   F1 close · hold right mouse to fly (WASD, E/Q, wheel) · R place a coin", Small);
        if (GUI.Button(new Rect(w - 200f, 3f, 90f, 24f), "Save")) Save();
        // Closing here does not stop the pass: the panels below are still drawn once, which works
        // because none of them uses the developer camera.
        if (GUI.Button(new Rect(w - 100f, 3f, 92f, 24f), "Close")) Toggle();
        Tree(new Rect(0f, TopBar, LeftWidth, h - TopBar - ConsoleHeight));
        Inspector(new Rect(w - RightWidth, TopBar, RightWidth, h - TopBar - ConsoleHeight));
        Console(new Rect(0f, h - ConsoleHeight, w, ConsoleHeight));
    }

    private void Tree(Rect area)
    {
        GUI.Box(area, "", Panel);
        // The visible rows are rebuilt on each pass, so a click on "+" or "-" changes the list
        // from the next pass on.
        var rows = new List<(SceneObject obj, int depth)>();
        foreach (var root in Scenes.GetActiveScene().GetRootObjects())
            if (root != gameObject) Flatten(root, 0, rows);
        // At a screen height of 720 the area is 552 high, and (552 - 8) / 22 gives 24 whole rows.
        // The minimum of 1 covers a tiny window.
        int fit = Math.Max(1, (int)((area.height - 8f) / Row));
        // Pulls the offset back when rows vanish or the wheel overshoots: 30 rows with 24 fitting
        // allow at most 6.
        treeScroll = Math.Min(treeScroll, Math.Max(0, rows.Count - fit));
        float y = area.y + 4f;
        for (int i = treeScroll; i < rows.Count && i < treeScroll + fit; i++, y += Row)
        {
            var (obj, depth) = rows[i];
            float x = area.x + 4f + depth * 14f;
            if (obj.transform.childCount > 0)
            {
                bool isOpen = expanded.Contains(obj.transform.GetInstanceID());
                if (GUI.Button(new Rect(x, y, 20f, Row - 2f), isOpen ? "-" : "+"))
                {
                    if (isOpen) expanded.Remove(obj.transform.GetInstanceID());
                    else expanded.Add(obj.transform.GetInstanceID());
                }
            }
            // GUI.color is shared by all drawing, so the dimming for inactive objects must be
            // undone before the next row.
            var keep = GUI.color;
            if (!obj.activeInHierarchy) GUI.color = new Color(1f, 1f, 1f, 0.5f);
            if (GUI.Button(new Rect(x + 22f, y, area.xMax - x - 28f, Row - 2f), obj.name, obj == selected ? Picked : RowStyle)) Select(obj);
            GUI.color = keep;
        }
    }

    private void Flatten(SceneObject obj, int depth, List<(SceneObject, int)> rows)
    {
        // Parents precede their children, and a collapsed object ends the descent, so hidden
        // branches add no rows.
        rows.Add((obj, depth));
        if (!expanded.Contains(obj.transform.GetInstanceID())) return;
        for (int i = 0; i < obj.transform.childCount; i++) Flatten(obj.transform.GetChild(i).gameObject, depth + 1, rows);
    }

    private void Inspector(Rect area)
    {
        GUI.Box(area, "", Panel);
        if (selected == null)
        {
            GUI.Label(new Rect(area.x + 8f, area.y + 8f, area.width - 16f, 22f), "Pick an object in the hierarchy.", Small);
            return;
        }
        // Each row is a deferred drawing action. The count is thus known before anything is drawn,
        // and only rows inside the scroll window run.
        var lines = new List<Action<Rect>>();
        // The actions capture this local, so they keep one target even if a command changes the
        // selection during the pass.
        var obj = selected;
        lines.Add(r => GUI.Label(r, obj.name + "   layer " + obj.layer + "   tag " + obj.tag, Heading));
        lines.Add(r =>
        {
            if (GUI.Button(new Rect(r.x, r.y, 150f, r.height), obj.activeSelf ? "active: yes" : "active: no")) obj.SetActive(!obj.activeSelf);
            GUI.Label(new Rect(r.x + 158f, r.y, r.width - 158f, r.height), "at " + ComponentInspector.Format(obj.transform.position), Small);
        });
        foreach (var c in obj.GetComponents<Component>())
        {
            if (c is Transform) continue;
            var comp = c;
            lines.Add(r =>
            {
                GUI.Label(new Rect(r.x, r.y, r.width - 110f, r.height), comp.GetType().Name, Heading);
                if (comp is Behaviour b && GUI.Button(new Rect(r.xMax - 104f, r.y, 104f, r.height), b.enabled ? "enabled" : "disabled"))
                    b.enabled = !b.enabled;
            });
            foreach (var f in ComponentInspector.Fields(comp)) lines.Add(r => Field(r, comp, f));
            var commands = ComponentInspector.Commands(comp).ToList();
            for (int i = 0; i < commands.Count; i += 2)
            {
                // Commands share a row in twos; an odd last one keeps its half width. With a row
                // 444 wide, each button gets (444 - 6) / 2 = 219.
                var pair = commands.Skip(i).Take(2).ToList();
                lines.Add(r =>
                {
                    float half = (r.width - 6f) / 2f;
                    for (int k = 0; k < pair.Count; k++)
                    {
                        var m = pair[k];
                        string label = m.Name + (m.GetParameters().Length == 1 ? "(0)" : "()");
                        if (GUI.Button(new Rect(r.x + k * (half + 6f), r.y, half, r.height), label)) ComponentInspector.Run(comp, m);
                    }
                });
            }
        }
        int fit = Math.Max(1, (int)((area.height - 8f) / Row));
        inspectorScroll = Math.Min(inspectorScroll, Math.Max(0, lines.Count - fit));
        float y = area.y + 4f;
        for (int i = inspectorScroll; i < lines.Count && i < inspectorScroll + fit; i++, y += Row)
            lines[i](new Rect(area.x + 8f, y, area.width - 16f, Row - 2f));
    }

    private static void Field(Rect r, Component c, FieldInfo f)
    {
        object? value;
        try
        {
            // Read once per pass, so a change made by a button below shows on the next one. An
            // unreadable field leaves its row blank.
            value = f.GetValue(c);
        }
        catch (Exception e) when (e is FieldAccessException or NotSupportedException)
        {
            return;
        }
        GUI.Label(new Rect(r.x + 10f, r.y, 170f, r.height), f.Name, Small);
        if (!ComponentInspector.Steppable(f))
        {
            GUI.Label(new Rect(r.x + 184f, r.y, r.width - 184f, r.height), ComponentInspector.Format(value), Small);
            return;
        }
        if (f.FieldType == typeof(bool))
        {
            // A flag has a single button, since Step ignores the direction for booleans.
            if (GUI.Button(new Rect(r.x + 184f, r.y, 80f, r.height), ComponentInspector.Format(value))) ComponentInspector.Step(c, f, 1);
            return;
        }
        if (GUI.Button(new Rect(r.x + 184f, r.y, 24f, r.height), "-")) ComponentInspector.Step(c, f, -1);
        // Sits between the two buttons: in a row 444 wide it spans 212 to 412, and "+" begins at
        // 416.
        GUI.Label(new Rect(r.x + 212f, r.y, r.width - 244f, r.height), ComponentInspector.Format(value), Small);
        if (GUI.Button(new Rect(r.xMax - 28f, r.y, 24f, r.height), "+")) ComponentInspector.Step(c, f, 1);
    }

    private void Console(Rect area)
    {
        GUI.Box(area, "", Panel);
        var text = ConsoleText();
        float y = area.y + 6f;
        // Skips all but the newest ConsoleLines entries; with fewer, the skip count is held at 0.
        foreach (var line in text.Skip(Math.Max(0, text.Length - ConsoleLines)))
        {
            GUI.Label(new Rect(area.x + 8f, y, area.width - 16f, Row), line.Length > 180 ? line[..180] + "…" : line, Small);
            y += Row;
        }
    }

    /// <summary>The editor markers: a small square in each marker's colour at its place on screen.</summary>
    private void Markers()
    {
        if (devCamera == null) return;
        foreach (var m in FindObjectsOfType<gizmoZO>()) Mark(m.transform.position, m.color);
        foreach (var m in FindObjectsOfType<GizmoZ>())
            if (m.enabled_) Mark(m.transform.position, m.color);
        foreach (var m in FindObjectsOfType<GizmoParent>())
            foreach (var p in m.spawnpoints)
                if (p != null) Mark(p.position, m.spawnpointColor);
    }

    private void Mark(Vector3 world, Color color)
    {
        var s = devCamera!.WorldToScreenPoint(world);
        // A point at or behind the camera plane has no meaningful screen position and would show
        // up as a false marker.
        if (s.z <= 0f) return;
        var keep = GUI.color;
        GUI.color = color;
        // Screen y counts from the bottom and GUI y from the top, hence the flip; the 5 centres
        // the 10-pixel square. At height 720, a point at y 700 gets its top edge at 15.
        GUI.Box(new Rect(s.x - 5f, Screen.height - s.y - 5f, 10f, 10f), "", RowStyle);
        GUI.color = keep;
    }
}
