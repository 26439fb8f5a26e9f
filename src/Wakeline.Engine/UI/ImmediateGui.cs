/*
 * Runs an immediate-mode GUI: control calls queue their drawing at once, and the clickable ones
 * read the mouse in the same call. Begin must open a pass, because it empties the draw list, the
 * layout groups and the control count. Controls take ids in call order, and Press uses them to
 * link a mouse press to a release in a later pass. Layout calls work on a stack of groups whose
 * top one hands out rectangles through Next, while Background and Text build commands that Add
 * sorts by depth.
 */
namespace Wakeline.Engine;

/// <summary>
/// State of the immediate-mode GUI of one runtime: depth, colour, skin, the control under the mouse button,
/// and the layout groups open in the current pass. Commands go to <see cref="UiModule.GuiDrawList"/>,
/// kept so that lower depths come later (draw on top).
/// </summary>
internal sealed class ImmediateGui
{
    private struct Group
    {
        public float x, y, width, height;
        public bool horizontal;
        /// <summary>
        /// cursor is the distance used along the group's direction, trailing gap included; cross is
        /// the largest extent seen the other way.
        /// </summary>
        public float cursor, cross;
    }

    private const float Spacing = 4f;

    private readonly UiModule ui;
    /// <summary>
    /// Runs parallel to the draw list, one depth per command, so both must be cleared and inserted
    /// into together.
    /// </summary>
    private readonly List<int> depths = new();
    private readonly List<Group> groups = new();
    private int controlId;
    /// <summary>
    /// Id of the control that took the last press, or 0 for none; ids start at 1 because the
    /// counter is incremented before use.
    /// </summary>
    private int hotControl;
    private GUISkin? skinValue;

    public ImmediateGui(UiModule ui) => this.ui = ui;

    public int depth;
    public bool changed;
    public Color color = Color.white;

    public GUISkin skin
    {
        // A missing or destroyed skin is replaced by a new one, which is stored so that later
        // changes to it last.
        get => skinValue is not null && skinValue ? skinValue : skinValue = new GUISkin();
        set => skinValue = value;
    }

    /// <summary>
    /// Leaves hotControl alone, since a press and its release usually fall in different passes;
    /// depth, colour and changed also keep their values.
    /// </summary>
    public void Begin()
    {
        ui.GuiDrawList.Clear();
        depths.Clear();
        groups.Clear();
        controlId = 0;
    }

    // Controls ---------------------------------------------------------------

    public void Label(Rect r, string text, GUIStyle style)
    {
        // Takes an id without testing the mouse, so swapping a label for a button leaves the ids
        // of later controls unchanged.
        controlId++;
        Background(r, style, style.normal);
        Text(r, text, style, style.normal.textColor);
    }

    public void Box(Rect r, string text, GUIStyle style)
    {
        controlId++;
        Background(r, style, style.normal);
        Text(r, text, style, style.normal.textColor);
    }

    public bool Button(Rect r, string text, GUIStyle style)
    {
        int id = ++controlId;
        bool clicked = Press(id, r, out bool inside, out bool held);
        var state = held ? style.active : inside ? style.hover : style.normal;
        var shade = held ? 0.75f : inside ? 1.2f : 1f;
        Background(r, style, state, shade);
        Text(r, text, style, state.textColor);
        if (clicked) changed = true;
        return clicked;
    }

    /// <summary>
    /// Returns the index clicked in this call, or the given one. With width 300 and three texts the
    /// cells start 100 apart and are 99 wide, leaving a one-pixel gap.
    /// </summary>
    public int Toolbar(Rect r, int selected, string[] texts, GUIStyle style)
    {
        if (texts is null || texts.Length == 0) return selected;
        float w = r.width / texts.Length;
        int result = selected;
        for (int i = 0; i < texts.Length; i++)
        {
            int id = ++controlId;
            var cell = new Rect(r.x + i * w, r.y, w - 1f, r.height);
            bool clicked = Press(id, cell, out bool inside, out bool held);
            var state = held ? style.active : inside ? style.hover : style.normal;
            // The selected cell keeps its bright shade even while hovered or held.
            float shade = i == selected ? 1.6f : held ? 0.75f : inside ? 1.2f : 1f;
            Background(cell, style, state, shade);
            Text(cell, texts[i], style, state.textColor);
            if (clicked && i != selected)
            {
                result = i;
                changed = true;
            }
        }
        return result;
    }

    /// <summary>Click = the mouse button went down on the control and came up over it.</summary>
    private bool Press(int id, Rect r, out bool inside, out bool held)
    {
        var input = ui.Input;
        var mouse = input.Current.mousePosition;
        // The mouse counts y from the bottom of the window, control rectangles from the top.
        var p = new Vector2(mouse.x, Screen.height - mouse.y);
        inside = r.Contains(p);
        // Starts from last frame's button state and flips it once per edge. Button up before and
        // two edges now means press then release: the first sets hotControl, the second clears it
        // and reports a click if the pointer is inside.
        bool down = input.Previous.mouseButtons[0], clicked = false;
        // a press and a release inside one frame are a click
        for (int i = input.MouseEdges(0); i > 0; i--)
        {
            down = !down;
            if (down && inside) hotControl = id;
            else if (!down && hotControl == id)
            {
                hotControl = 0;
                clicked |= inside;
            }
        }
        held = hotControl == id && input.Current.mouseButtons[0];
        return clicked;
    }

    // Layout -----------------------------------------------------------------

    public void BeginArea(Rect r) => groups.Add(new Group { x = r.x, y = r.y, width = r.width, height = r.height });

    /// <summary>
    /// Does not advance the group below, so an area takes no room in the surrounding layout.
    /// </summary>
    public void EndArea()
    {
        if (groups.Count > 0) groups.RemoveAt(groups.Count - 1);
    }

    public void BeginGroup(bool horizontal)
    {
        // The parent's cursor moves only in EndGroup, once the size of the new group is known.
        var parent = Top();
        var g = new Group { horizontal = horizontal, width = parent.width, height = parent.height };
        if (parent.horizontal)
        {
            g.x = parent.x + parent.cursor;
            g.y = parent.y;
            g.width = Math.Max(0f, parent.width - parent.cursor);
        }
        else
        {
            g.x = parent.x;
            g.y = parent.y + parent.cursor;
        }
        groups.Add(g);
    }

    public void EndGroup()
    {
        if (groups.Count == 0) return;
        var g = groups[^1];
        groups.RemoveAt(groups.Count - 1);
        // Drops the gap after the last child, because Next adds one in the parent. Two controls 20
        // high leave the cursor at 48, so the group reports 44.
        float along = Math.Max(0f, g.cursor - Spacing);
        if (g.horizontal) Next(along, g.cross, false);
        else Next(g.cross, along, false);
    }

    public void Space(float pixels)
    {
        if (groups.Count == 0) groups.Add(RootGroup());
        var g = groups[^1];
        g.cursor += pixels;
        // Group is a struct, so the changed copy has to be written back to the list.
        groups[^1] = g;
    }

    /// <summary>The rectangle for the next control of that natural size; vertical groups stretch controls to their width.</summary>
    public Rect Next(float width, float height, bool stretch, GUILayoutOption[]? options = null)
    {
        // Later options override earlier ones of the same kind, and an explicit width also turns
        // stretching off.
        if (options is not null)
            foreach (var o in options)
            {
                if (o is null) continue;
                if (o.IsWidth)
                {
                    width = o.Value;
                    stretch = false;
                }
                else
                {
                    height = o.Value;
                }
            }
        if (groups.Count == 0) groups.Add(RootGroup());
        var g = groups[^1];
        Rect r;
        if (g.horizontal)
        {
            r = new Rect(g.x + g.cursor, g.y, width, height);
            g.cursor += width + Spacing;
            g.cross = Math.Max(g.cross, height);
        }
        else
        {
            float w = stretch ? g.width : width;
            r = new Rect(g.x, g.y + g.cursor, w, height);
            g.cursor += height + Spacing;
            g.cross = Math.Max(g.cross, w);
        }
        groups[^1] = g;
        return r;
    }

    private Group Top()
    {
        if (groups.Count == 0) groups.Add(RootGroup());
        return groups[^1];
    }

    /// <summary>
    /// Fallback covering the whole screen, pushed when layout is used with no group open; it stays
    /// on the stack until removed or until Begin.
    /// </summary>
    private static Group RootGroup() => new() { width = Screen.width, height = Screen.height };

    // Drawing ----------------------------------------------------------------

    private void Background(Rect r, GUIStyle style, GUIStyleState state, float shade = 1f)
    {
        if (state.background is null && style.fill.a <= 0f) return;
        // A texture starts from white, so a hover shade of 1.2 is capped at 1 and leaves it
        // unchanged, while 0.75 darkens it. Alpha is not shaded.
        var c = state.background is not null ? Color.white : style.fill;
        c = new Color(Math.Min(1f, c.r * shade), Math.Min(1f, c.g * shade), Math.Min(1f, c.b * shade), c.a) * color;
        Add(new UiDrawCommand { kind = UiDrawKind.Quad, rect = r, color = c, texture = state.background, uv = new Rect(0, 0, 1, 1) });
    }

    private void Text(Rect r, string text, GUIStyle style, Color textColor)
    {
        if (string.IsNullOrEmpty(text)) return;
        var p = style.padding;
        Add(new UiDrawCommand
        {
            kind = UiDrawKind.Text,
            rect = new Rect(r.x + p.left, r.y + p.top, Math.Max(0f, r.width - p.horizontal), Math.Max(0f, r.height - p.vertical)),
            color = textColor * color,
            text = text,
            font = Font.DefaultName,
            fontSize = style.Size,
            alignment = style.alignment,
            bold = style.Bold,
            wrap = style.wordWrap,
        });
    }

    private void Add(in UiDrawCommand cmd)
    {
        var list = ui.GuiDrawList.Commands;
        // Keeps depths in descending order, with equal depths in call order: adding 3 to 5, 3, 1
        // puts it after the existing 3.
        int i = depths.Count;
        while (i > 0 && depths[i - 1] < depth) i--;
        list.Insert(i, cmd);
        depths.Insert(i, depth);
    }
}
