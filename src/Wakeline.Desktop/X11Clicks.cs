using System.Runtime.InteropServices;

namespace Wakeline.Desktop;

/// <summary>
/// The X server's raw mouse-button events, read on a display connection of our own. The window library keeps only
/// each button's state at its poll, so a press and a release that both fall between two polls (a quick click at a
/// low frame rate, or a click sent by a tool) never reach it; the raw events keep every one, in order.
/// </summary>
internal sealed unsafe class X11Clicks : IDisposable
{
    private const string X11 = "libX11.so.6";
    private const string Xi = "libXi.so.6";
    private const int GenericEvent = 35;
    private const int XIAllMasterDevices = 1;
    private const int XI_RawButtonPress = 15;
    private const int XI_RawButtonRelease = 16;

    private readonly IntPtr display;
    private readonly IntPtr root;
    private readonly int opcode;
    private readonly bool[] held = new bool[3];
    private readonly bool[] pressed = new bool[3];
    private readonly bool[] released = new bool[3];

    private X11Clicks(IntPtr display, IntPtr root, int opcode)
    {
        this.display = display;
        this.root = root;
        this.opcode = opcode;
    }

    /// <summary>Whether the button (0 left, 1 right, 2 middle) is held after the last drain.</summary>
    public bool Held(int b) => held[b];

    /// <summary>Whether the button went down or came up since the drain before.</summary>
    public bool Pressed(int b) => pressed[b];

    public bool Released(int b) => released[b];

    /// <summary>A connection to the window's display with raw button events selected, or null where there is none (no X server, no XInput 2).</summary>
    public static X11Clicks? Open()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero) return null;
            int major = 2, minor = 2;
            if (!XQueryExtension(display, "XInputExtension", out int opcode, out _, out _) || XIQueryVersion(display, ref major, ref minor) != 0)
            {
                XCloseDisplay(display);
                return null;
            }
            var root = XDefaultRootWindow(display);
            byte* bits = stackalloc byte[3];
            bits[0] = bits[1] = bits[2] = 0;
            bits[XI_RawButtonPress >> 3] |= 1 << (XI_RawButtonPress & 7);
            bits[XI_RawButtonRelease >> 3] |= 1 << (XI_RawButtonRelease & 7);
            var mask = new XIEventMask { deviceid = XIAllMasterDevices, mask_len = 3, mask = bits };
            XISelectEvents(display, root, &mask, 1);
            XFlush(display);
            return new X11Clicks(display, root, opcode);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>
    /// Takes the events that came since the last call. A press counts only while the pointer is over the window
    /// (onWindow); a release always ends a held button. True when any button changed.
    /// </summary>
    public bool Drain(bool onWindow)
    {
        Array.Clear(pressed);
        Array.Clear(released);
        bool any = false;
        XEvent ev;
        while (XPending(display) > 0)
        {
            XNextEvent(display, &ev);
            var cookie = (XGenericEventCookie*)&ev;
            if (cookie->type != GenericEvent || cookie->extension != opcode || !XGetEventData(display, cookie)) continue;
            try
            {
                if (cookie->evtype is not (XI_RawButtonPress or XI_RawButtonRelease)) continue;
                int b = Slot(((XIRawEvent*)cookie->data)->detail);
                if (b < 0) continue;
                if (cookie->evtype == XI_RawButtonPress)
                {
                    if (!onWindow || held[b]) continue;
                    held[b] = pressed[b] = true;
                }
                else
                {
                    if (!held[b]) continue;
                    held[b] = false;
                    released[b] = true;
                }
                any = true;
            }
            finally
            {
                XFreeEventData(display, cookie);
            }
        }
        return any;
    }

    /// <summary>Where the pointer is on the screen now, in pixels from the top-left corner.</summary>
    public bool Pointer(out int x, out int y)
    {
        bool ok = XQueryPointer(display, root, out _, out _, out x, out y, out _, out _, out _);
        return ok;
    }

    /// <summary>X buttons 1 left, 2 middle, 3 right; the wheel's buttons are left to the window library.</summary>
    private static int Slot(int button) => button switch { 1 => 0, 3 => 1, 2 => 2, _ => -1 };

    public void Dispose() => XCloseDisplay(display);

    [StructLayout(LayoutKind.Sequential)]
    private struct XIEventMask
    {
        public int deviceid;
        public int mask_len;
        public byte* mask;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XGenericEventCookie
    {
        public int type;
        public nuint serial;
        public int send_event;
        public IntPtr display;
        public int extension;
        public int evtype;
        public uint cookie;
        public void* data;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XIRawEvent
    {
        public int type;
        public nuint serial;
        public int send_event;
        public IntPtr display;
        public int extension;
        public int evtype;
        public nuint time;
        public int deviceid;
        public int sourceid;
        public int detail;
    }

    /// <summary>The X event union: 24 longs.</summary>
    [StructLayout(LayoutKind.Sequential, Size = 192)]
    private struct XEvent
    {
        public int type;
    }

    [DllImport(X11)]
    private static extern IntPtr XOpenDisplay(IntPtr name);

    [DllImport(X11)]
    private static extern int XCloseDisplay(IntPtr display);

    [DllImport(X11)]
    private static extern IntPtr XDefaultRootWindow(IntPtr display);

    [DllImport(X11)]
    private static extern bool XQueryExtension(IntPtr display, string name, out int opcode, out int firstEvent, out int firstError);

    [DllImport(X11)]
    private static extern int XPending(IntPtr display);

    [DllImport(X11)]
    private static extern int XNextEvent(IntPtr display, XEvent* ev);

    [DllImport(X11)]
    private static extern bool XGetEventData(IntPtr display, XGenericEventCookie* cookie);

    [DllImport(X11)]
    private static extern void XFreeEventData(IntPtr display, XGenericEventCookie* cookie);

    [DllImport(X11)]
    private static extern int XFlush(IntPtr display);

    [DllImport(X11)]
    private static extern bool XQueryPointer(IntPtr display, IntPtr window, out IntPtr rootReturn, out IntPtr childReturn,
        out int rootX, out int rootY, out int winX, out int winY, out uint mask);

    [DllImport(Xi)]
    private static extern int XIQueryVersion(IntPtr display, ref int major, ref int minor);

    [DllImport(Xi)]
    private static extern int XISelectEvents(IntPtr display, IntPtr window, XIEventMask* masks, int count);
}
