/*
 * Keeps the registered canvases and turns them, through Walk, into a flat list of graphics ordered
 * from back to front. Pointer rebuilds that list, finds what lies under the mouse and the touches
 * by reading it from the end, and sends press, drag, click and hover calls; BuildDrawList later
 * rebuilds it and lets the graphics add their draw commands in list order. Per-pointer state
 * survives between frames in the pointers list, since a press, its drag and its release usually
 * arrive on different frames. The node list belongs to the latest Walk, so hit-testing needs a
 * Walk before it.
 */
namespace Wakeline.Engine;

/// <summary>
/// The UI system of a runtime: canvases, layout, pointer dispatch and the frame's draw lists.
/// Pointer events are dispatched at the pointer stage, before Update: the topmost raycast-target graphic
/// under a pointer is hit, and each event goes to the nearest object on its ancestor chain that handles it.
/// </summary>
public sealed class UiModule : RuntimeModule
{
    /// <summary>Pixels a pointer must move before a drag starts when the drag and press targets differ.</summary>
    public const float DragThreshold = 8f;

    private readonly List<Canvas> canvases = new();
    private readonly List<Canvas> ordered = new();
    /// <summary>
    /// Back to front: a later entry is drawn over an earlier one and is hit first.
    /// </summary>
    private readonly List<UiNode> nodes = new();
    private readonly List<PointerState> pointers = new();
    private readonly List<Transform> chainA = new();
    private readonly List<Transform> chainB = new();
    /// <summary>
    /// Tells Press whether a down handler called Select; if none did, the selection is cleared.
    /// </summary>
    private bool selectedThisPress;
    private InputModule? input;
    private RenderingModule? rendering;
    private static GameRuntime? cachedRuntime;
    private static UiModule? cachedModule;

    public UiModule()
    {
        Immediate = new ImmediateGui(this);
    }

    public UiDrawList DrawList { get; } = new();

    /// <summary>What the immediate-mode GUI drew this frame, drawn by the host after the canvases.</summary>
    public UiDrawList GuiDrawList { get; } = new();

    /// <summary>The widget that took the last pointer down (an input field being edited), or null.</summary>
    public Selectable? selected { get; private set; }

    internal ImmediateGui Immediate { get; }

    /// <summary>The running runtime's UI module, looked up once per runtime.</summary>
    internal static UiModule Current
    {
        get
        {
            var rt = GameRuntime.Require();
            // The cache is keyed on the runtime, so a new runtime gets its own module instead of
            // the old one's.
            if (!ReferenceEquals(rt, cachedRuntime) || cachedModule is null)
            {
                cachedModule = rt.Module<UiModule>();
                cachedRuntime = rt;
            }
            return cachedModule;
        }
    }

    internal InputModule Input => input ??= GameRuntime.Require().Module<InputModule>();

    /// <summary>The mouse as the pointer stage saw it this frame (bottom-left pixels) and its wheel.</summary>
    internal Vector2 MousePosition { get; private set; }

    internal Vector2 MouseWheel { get; private set; }

    /// <summary>How wide a line of text is, in the same units as its size; the host may set a real measure.</summary>
    public static Func<string, float, bool, float>? TextMeasure { get; set; }

    internal static float Measure(string text, float size, bool bold)
    {
        if (string.IsNullOrEmpty(text)) return 0f;
        var m = TextMeasure;
        // Without a host measure the width is estimated per character: "Play" at size 10 gives 4 *
        // 10 * 0.54 = 21.6, or 23.2 in bold.
        return m is not null ? m(text, size, bold) : text.Length * size * (bold ? 0.58f : 0.54f);
    }

    /// <summary>Fills <see cref="DrawList"/> with every active canvas, by sort order; the host calls it once per drawn frame.</summary>
    public UiDrawList BuildDrawList()
    {
        DrawList.Clear();
        // The pointer stage's nodes date from before Update, which may have moved or removed
        // graphics, so the list is built anew.
        Walk();
        for (int i = 0; i < nodes.Count; i++)
        {
            var n = nodes[i];
            n.graphic.Populate(DrawList, n);
        }
        return DrawList;
    }

    /// <summary>Whether any pointer (the mouse included) was over a raycast-target graphic at this frame's pointer stage.</summary>
    public bool IsPointerOverUI()
    {
        foreach (var p in pointers)
            if (p.tracked && p.overUi) return true;
        return false;
    }

    /// <summary>The running runtime's pointer-over-UI test, for behaviours that ignore touches on widgets.</summary>
    public static bool PointerOverUI() => Current.IsPointerOverUI();

    public bool IsPointerOverUI(int pointerId)
    {
        foreach (var p in pointers)
            if (p.data.pointerId == pointerId) return p.tracked && p.overUi;
        return false;
    }

    /// <summary>Makes a widget the selected one; the previous one is told first.</summary>
    public void Select(Selectable? s)
    {
        // Set even when the widget is already selected; otherwise pressing it a second time would
        // make Press deselect it.
        selectedThisPress = true;
        if (ReferenceEquals(selected, s)) return;
        var old = selected;
        // Stored before the callbacks, so they see the new selection. OnDeselect may itself select
        // something else, and the last test then skips the outdated OnSelect.
        selected = s;
        if (old is not null && old) Guard.Call(old.OnDeselect, old);
        if (s is not null && s && ReferenceEquals(selected, s)) Guard.Call(s.OnSelect, s);
    }

    /// <summary>Clears the immediate-mode GUI for a new pass; frames start with it cleared.</summary>
    public void BeginGui() => Immediate.Begin();

    internal void AddCanvas(Canvas c)
    {
        if (!canvases.Contains(c)) canvases.Add(c);
    }

    internal void RemoveCanvas(Canvas c) => canvases.Remove(c);

    protected internal override void BeginFrame() => Immediate.Begin();

    protected internal override void Pointer()
    {
        var input = Input;
        MouseWheel = input.Current.mouseScroll;
        MousePosition = input.Current.mousePosition;
        // The wheel and mouse position are stored before this early return, so readers get this
        // frame's values even when the walk is skipped.
        if (Unseen && !PointerInput(input, pointers)) return;
        Walk();
        foreach (var p in pointers) p.seen = false;

        // Pointer 0 is the mouse; a touch with finger id 0 is skipped below because it would drive
        // the same state twice in a frame.
        var mouse = State(0);
        Process(mouse, input.Current.mousePosition, input.Current.mouseButtons[0], input.MouseEdges(0));

        var touches = input.Touches;
        for (int i = 0; i < touches.Count; i++)
        {
            var t = touches[i];
            if (t.fingerId == 0) continue;
            bool held = t.phase != TouchPhase.Ended && t.phase != TouchPhase.Canceled;
            var s = State(t.fingerId);
            Process(s, t.position, held, 0);
            if (!held) Lift(s);
        }
        // A touch missing from this frame's list without an ended phase is released at its last
        // position, or its press would stay held. Lift clears tracked, so this happens once.
        foreach (var p in pointers)
        {
            if (p.seen || p.data.pointerId == 0 || !p.tracked) continue;
            Process(p, p.data.position, false, 0);
            Lift(p);
        }
        if (input.Current.keysPressed.Contains(KeyCode.Escape)) PressBackKeyButton();
    }

    private bool Unseen => (rendering ??= GameRuntime.Require().Module<RenderingModule>()).Unseen;

    /// <summary>Whether this frame has anything for the pointer stage: the mouse moving, a button held or changing, a touch, a pointer held, the back key.</summary>
    private static bool PointerInput(InputModule input, List<PointerState> pointers)
    {
        var now = input.Current;
        if (input.Touches.Count > 0 || now.mouseScroll != Vector2.zero || now.mousePosition != input.Previous.mousePosition
            || now.keysPressed.Contains(KeyCode.Escape)) return true;
        for (int b = 0; b < now.mouseButtons.Length; b++)
            if (now.mouseButtons[b] || input.MouseEdges(b) != 0) return true;
        // A held pointer has to reach the stage even without new input, and a finger that vanished
        // still needs its release and exit.
        foreach (var p in pointers)
            if (p.tracked && (p.down || p.data.pointerId != 0)) return true;
        return false;
    }

    /// <summary>The topmost shown back-key button is pressed, unless a panel drawn over it holds the pointer there.</summary>
    private void PressBackKeyButton()
    {
        // The first live back-key button from the top decides alone: if its centre is covered by
        // something else, nothing lower is tried.
        for (int i = nodes.Count - 1; i >= 0; i--)
        {
            var go = nodes[i].graphic.gameObject;
            var key = go.GetComponent<BackKeyButton>();
            if (key is null || !Live(key)) continue;
            var button = go.GetComponent<Button>();
            var centre = ((RectTransform)go.transform).GetScreenRect().center;
            // Hit-testing the centre shows whether a click there would reach this same object; a
            // covering panel resolves to another handler or to none.
            if (button is not null && ReferenceEquals(Find<IPointerClickHandler>(Raycast(centre)), go)) button.Press();
            return;
        }
    }

    protected internal override void Shutdown()
    {
        canvases.Clear();
        nodes.Clear();
        pointers.Clear();
    }

    // Pointer dispatch -------------------------------------------------------

    private PointerState State(int id)
    {
        foreach (var p in pointers)
            if (p.data.pointerId == id) return p;
        var s = new PointerState(id);
        pointers.Add(s);
        return s;
    }

    /// <summary>A finger that left the screen stops hovering.</summary>
    private void Lift(PointerState s)
    {
        if (s.enter is not null) Send<IPointerExitHandler>(s.enter, s.data, static (h, d) => h.OnPointerExit(d));
        s.enter = null;
        s.tracked = false;
        s.overUi = false;
    }

    /// <summary>One pointer at this frame's position: the mouse's presses and releases in order (edges), else a move while held.</summary>
    private void Process(PointerState s, Vector2 position, bool held, int edges)
    {
        s.seen = true;
        var d = s.data;
        // A pointer that was not tracked has no previous position worth comparing, so its first
        // delta is zero instead of a jump from an old spot.
        d.delta = s.tracked ? position - d.position : Vector2.zero;
        d.position = position;
        s.tracked = true;
        d.button = PointerButton.Left;

        var hit = Raycast(position);
        s.overUi = hit is not null;
        d.hitObject = hit;
        Hover(s, hit);

        // a press and a release inside one frame are a click at this position
        for (int i = 0; i < edges; i++)
        {
            // Edges alternate from the stored state: up with 2 edges gives press then release, a
            // click in one frame; down with 2 gives release then press.
            if (s.down) Release(s, hit);
            else Press(s, hit);
        }
        // Catches a held state the edges did not account for, and is the route touches take, since
        // their edge count is 0.
        if (held != s.down)
        {
            if (held) Press(s, hit);
            else Release(s, hit);
        }
        else if (held && edges == 0) Move(s);
    }

    /// <summary>
    /// Compares the handling ancestor, not the graphic hit, so crossing between children of one
    /// button sends neither exit nor enter. On a change the old target is told first.
    /// </summary>
    private void Hover(PointerState s, SceneObject? hit)
    {
        var target = FindHoverTarget(hit);
        if (ReferenceEquals(target, s.enter)) return;
        if (s.enter is not null) Send<IPointerExitHandler>(s.enter, s.data, static (h, d) => h.OnPointerExit(d));
        s.enter = target;
        s.data.pointerEnter = target;
        if (target is not null) Send<IPointerEnterHandler>(target, s.data, static (h, d) => h.OnPointerEnter(d));
    }

    private void Press(PointerState s, SceneObject? hit)
    {
        var d = s.data;
        s.down = true;
        d.pressPosition = d.position;
        d.delta = Vector2.zero;
        d.dragging = false;
        d.eligibleForClick = true;
        selectedThisPress = false;

        var downTarget = Find<IPointerDownHandler>(hit);
        if (downTarget is not null) Send<IPointerDownHandler>(downTarget, d, static (h, e) => h.OnPointerDown(e));
        // When nothing up the chain handles a down, the nearest click handler becomes the press
        // target, so it can still be clicked on release.
        s.press = downTarget ?? Find<IPointerClickHandler>(hit);
        s.drag = Find<IDragHandler>(hit);
        d.pointerPress = s.press;
        d.pointerDrag = s.drag;
        // No down handler selected a widget, as with a press on empty space, so the selection is
        // dropped.
        if (!selectedThisPress) Select(null);
    }

    private void Move(PointerState s)
    {
        var d = s.data;
        if (s.drag is null) return;
        bool moved = d.delta.x != 0f || d.delta.y != 0f;
        if (!d.dragging && moved)
        {
            bool same = ReferenceEquals(s.drag, s.press);
            // A slider is both press and drag target, so any movement starts its drag. A button
            // inside a scroll view waits for the threshold: an offset of (3, 4) is 5 pixels and
            // stays a press, (6, 8) is 10 and becomes a drag.
            if (same || (d.position - d.pressPosition).magnitude >= DragThreshold)
            {
                d.dragging = true;
                Send<IBeginDragHandler>(s.drag, d, static (h, e) => h.OnBeginDrag(e));
                if (!same && s.press is not null)
                {
                    // a drag that starts over a button takes the pointer from it: no click
                    Send<IPointerUpHandler>(s.press, d, static (h, e) => h.OnPointerUp(e));
                    s.press = null;
                    d.pointerPress = null;
                    d.eligibleForClick = false;
                }
            }
        }
        if (d.dragging && moved && s.drag is not null) Send<IDragHandler>(s.drag, d, static (h, e) => h.OnDrag(e));
    }

    /// <summary>
    /// The call order is up, click, end of drag. The click needs the release to resolve to the same
    /// object as the press, so sliding off a button and letting go cancels it. The event data is
    /// cleared last because the handlers receive it and can still read it.
    /// </summary>
    private void Release(PointerState s, SceneObject? hit)
    {
        var d = s.data;
        s.down = false;
        var press = s.press;
        if (press is not null)
        {
            Send<IPointerUpHandler>(press, d, static (h, e) => h.OnPointerUp(e));
            var clickTarget = Find<IPointerClickHandler>(hit);
            if (d.eligibleForClick && clickTarget is not null && ReferenceEquals(clickTarget, press))
                Send<IPointerClickHandler>(press, d, static (h, e) => h.OnPointerClick(e));
        }
        if (d.dragging && s.drag is not null) Send<IEndDragHandler>(s.drag, d, static (h, e) => h.OnEndDrag(e));
        s.press = null;
        s.drag = null;
        d.pointerPress = null;
        d.pointerDrag = null;
        d.dragging = false;
        d.eligibleForClick = false;
    }

    /// <summary>
    /// Reads the nodes from the end, topmost first. The alive test matters because handlers run
    /// since the walk may have destroyed a graphic.
    /// </summary>
    private SceneObject? Raycast(Vector2 point)
    {
        for (int i = nodes.Count - 1; i >= 0; i--)
        {
            var n = nodes[i];
            if (!n.raycast || !n.graphic.alive) continue;
            if (n.graphic.HitTest(n, point)) return n.graphic.gameObject;
        }
        return null;
    }

    private static SceneObject? Find<T>(SceneObject? from) where T : class
    {
        for (Transform? t = from is null ? null : from.transform; t is not null; t = t.parentInternal)
            if (Handles<T>(t.gameObject)) return t.gameObject;
        return null;
    }

    private static SceneObject? FindHoverTarget(SceneObject? from)
    {
        for (Transform? t = from is null ? null : from.transform; t is not null; t = t.parentInternal)
            if (Handles<IPointerEnterHandler>(t.gameObject) || Handles<IPointerExitHandler>(t.gameObject)) return t.gameObject;
        return null;
    }

    private static bool Handles<T>(SceneObject go) where T : class
    {
        var list = go.components;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is T && Live(list[i])) return true;
        return false;
    }

    private static bool Live(Component c) => c.alive && (c is not Behaviour b || b.isActiveAndEnabled);

    /// <summary>Calls the handler on every live component of the object that has it; an exception is logged and the rest still run.</summary>
    private static void Send<T>(SceneObject go, PointerEventData data, Action<T, PointerEventData> call) where T : class
    {
        if (!go.alive) return;
        var list = go.components;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c is not T h || !Live(c)) continue;
            try
            {
                call(h, data);
            }
            catch (Exception e)
            {
                Log.Exception(e, c);
            }
        }
    }

    // The walk: layout, tints and placement of every graphic -----------------

    private void Walk()
    {
        nodes.Clear();
        ordered.Clear();
        // Backwards, so removing an entry doesn't shift those still to be visited.
        for (int i = canvases.Count - 1; i >= 0; i--)
            if (!canvases[i].alive) canvases.RemoveAt(i);
        foreach (var c in canvases)
            if (c.isActiveAndEnabled && c.transform is RectTransform && c.isRootCanvas) Insert(c);

        float w = Screen.width, h = Screen.height;
        for (int ci = 0; ci < ordered.Count; ci++)
        {
            var canvas = ordered[ci];
            canvas.FitToScreen();
            float s = canvas.scaleFactor;
            // Puts the canvas origin at the centre of the screen: at 1920 by 1080 with scale 2,
            // the local point (100, 50) lands on pixel (1160, 640).
            var m = Matrix4x4.TRS(new Vector3(w * 0.5f, h * 0.5f, 0f), Quaternion.identity, new Vector3(s, s, 1f));
            Visit((RectTransform)canvas.transform, m, 1f, true, true, default, false, s);
        }
    }

    /// <summary>
    /// Walks one subtree depth first. Alpha, clip and flags are passed by value, so a group or mask
    /// affects its own object and descendants but not siblings: alpha 0.5 inside alpha 0.5 gives
    /// 0.25.
    /// </summary>
    private void Visit(RectTransform rt, Matrix4x4 m, float alpha, bool blocks, bool interactable, Rect clip, bool clipped, float scale)
    {
        var go = rt.gameObject;
        var comps = go.components;
        // Groups and masks are gathered in a pass of their own, so the tints and nodes below get
        // the final values whatever the component order.
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c is not Behaviour b || !b.alive || !b.isActiveAndEnabled) continue;
            switch (b)
            {
                case CanvasGroup g:
                    alpha *= g.alpha;
                    blocks &= g.blocksRaycasts;
                    interactable &= g.interactable;
                    break;
                case LayoutGroup layout:
                    try
                    {
                        // Runs before the children are visited, so they are placed from what it
                        // arranged; after an exception the walk goes on.
                        layout.Arrange(rt);
                    }
                    catch (Exception e)
                    {
                        Log.Exception(e, layout);
                    }
                    break;
                case RectMask2D:
                    var box = ScreenBox(m, rt.rect);
                    clip = clipped ? Intersect(clip, box) : box;
                    clipped = true;
                    break;
            }
        }
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c is Selectable sel && sel.alive && sel.isActiveAndEnabled) sel.ApplyTint(interactable);
        }
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Graphic g || !g.alive || !g.isActiveAndEnabled) continue;
            // A parent's graphic is added before those of its children, which draws the children
            // over it and lets them be hit first.
            nodes.Add(new UiNode
            {
                graphic = g,
                origin = m.MultiplyPoint3x4(Vector3.zero),
                axisX = m.MultiplyVector(Vector3.right),
                axisY = m.MultiplyVector(Vector3.up),
                local = rt.rect,
                clip = clip,
                clipped = clipped,
                alpha = alpha,
                canvasScale = scale,
                raycast = blocks && g.raycastTarget,
            });
        }
        var children = rt.children;
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i] is not RectTransform child || !child.gameObject.activeSelf) continue;
            // Has to come before the child's position is read into the matrix below.
            child.Relayout();
            var cm = m * Matrix4x4.TRS(child.localPosition, child.localRotation, child.localScale);
            Visit(child, cm, alpha, blocks, interactable, clip, clipped, scale);
        }
    }

    private static Rect ScreenBox(Matrix4x4 m, Rect r)
    {
        // All four corners are needed because rotation can make any of them the extreme.
        var a = m.MultiplyPoint3x4(new Vector3(r.xMin, r.yMin, 0f));
        var b = m.MultiplyPoint3x4(new Vector3(r.xMax, r.yMax, 0f));
        var c = m.MultiplyPoint3x4(new Vector3(r.xMin, r.yMax, 0f));
        var d = m.MultiplyPoint3x4(new Vector3(r.xMax, r.yMin, 0f));
        return Rect.MinMaxRect(
            MathF.Min(MathF.Min(a.x, b.x), MathF.Min(c.x, d.x)), MathF.Min(MathF.Min(a.y, b.y), MathF.Min(c.y, d.y)),
            MathF.Max(MathF.Max(a.x, b.x), MathF.Max(c.x, d.x)), MathF.Max(MathF.Max(a.y, b.y), MathF.Max(c.y, d.y)));
    }

    private static Rect Intersect(Rect a, Rect b)
    {
        float x0 = MathF.Max(a.xMin, b.xMin), y0 = MathF.Max(a.yMin, b.yMin);
        // The far edge is held at or beyond the near one, so separate rectangles give an empty
        // result, not a negative size: 0..10 with 20..30 becomes 20..20.
        float x1 = MathF.Max(x0, MathF.Min(a.xMax, b.xMax)), y1 = MathF.Max(y0, MathF.Min(a.yMax, b.yMax));
        return Rect.MinMaxRect(x0, y0, x1, y1);
    }

    /// <summary>Insertion by sort order, then hierarchy order.</summary>
    private void Insert(Canvas c)
    {
        int i = ordered.Count;
        while (i > 0 && Compare(ordered[i - 1], c) > 0) i--;
        ordered.Insert(i, c);
    }

    private int Compare(Canvas a, Canvas b)
    {
        if (a.sortingOrder != b.sortingOrder) return a.sortingOrder.CompareTo(b.sortingOrder);
        return CompareHierarchy(a.transform, b.transform);
    }

    /// <summary>
    /// Orders two canvases as a depth-first walk would meet them. Across scenes, the one standing
    /// earlier in the loaded list comes first; within a scene, the chains from the root are
    /// compared.
    /// </summary>
    private int CompareHierarchy(Transform a, Transform b)
    {
        var sa = a.gameObject.scene;
        var sb = b.gameObject.scene;
        if (!ReferenceEquals(sa, sb))
        {
            var loaded = GameRuntime.Require().Scenes.Loaded;
            int ia = IndexOf(loaded, sa), ib = IndexOf(loaded, sb);
            return ia.CompareTo(ib);
        }
        Chain(a, chainA);
        Chain(b, chainB);
        int n = Math.Min(chainA.Count, chainB.Count);
        for (int i = 0; i < n; i++)
        {
            // The first differing pair shares a parent, so sibling index settles it: paths
            // root/2/0 and root/5 compare 2 with 5, and the first is lower.
            if (ReferenceEquals(chainA[i], chainB[i])) continue;
            return Sibling(chainA[i]).CompareTo(Sibling(chainB[i]));
        }
        // One chain contains the other, and the shorter, the ancestor, goes first.
        return chainA.Count.CompareTo(chainB.Count);
    }

    private static int IndexOf(IReadOnlyList<Scene> scenes, Scene s)
    {
        for (int i = 0; i < scenes.Count; i++)
            if (ReferenceEquals(scenes[i], s)) return i;
        // A scene not in the list sorts after the loaded ones.
        return int.MaxValue;
    }

    private static int Sibling(Transform t) =>
        t.parentInternal is not null ? t.parentInternal.children.IndexOf(t) : t.gameObject.scene.RootIndex(t.gameObject);

    private static void Chain(Transform t, List<Transform> into)
    {
        into.Clear();
        // Collected from the object up, then reversed, so index 0 is the root in both chains.
        for (Transform? p = t; p is not null; p = p.parentInternal) into.Add(p);
        into.Reverse();
    }
}
