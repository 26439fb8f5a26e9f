/*
 * Pairs a device with an index so that an axis can mix keys, mouse and pad buttons in one array.
 * TryParse makes one from settings text, and HeldIn looks it up in the matching part of a frame.
 */
namespace Wakeline.Engine;

/// <summary>One physical button of an axis: a key, a mouse button ("Mouse0".."Mouse2") or a pad button ("Pad0".."Pad19").</summary>
internal readonly struct InputButton
{
    private enum Device : byte { Key, Mouse, Pad }

    private readonly Device device;
    /// <summary>
    /// A KeyCode value for keys, otherwise a position in the frame's mouse or pad array. The
    /// factories do not check it; TryParse does.
    /// </summary>
    private readonly int index;

    private InputButton(Device device, int index)
    {
        this.device = device;
        this.index = index;
    }

    public static InputButton Key(KeyCode key) => new(Device.Key, (int)key);

    public static InputButton Mouse(int button) => new(Device.Mouse, button);

    public static InputButton Pad(int button) => new(Device.Pad, button);

    /// <summary>Parses a name from <c>input.json</c>; false for a name that is none of the three.</summary>
    public static bool TryParse(string text, out InputButton button)
    {
        button = default;
        if (TryIndex(text, "Mouse", 3, out int m)) { button = Mouse(m); return true; }
        if (TryIndex(text, "Pad", 20, out int p)) { button = Pad(p); return true; }
        // Enum parsing also accepts plain numbers, so IsDefined is needed to refuse those that
        // match no key.
        if (Enum.TryParse<KeyCode>(text, ignoreCase: false, out var key) && key != KeyCode.None && Enum.IsDefined(key))
        {
            button = Key(key);
            return true;
        }
        return false;
    }

    private static bool TryIndex(string text, string prefix, int count, out int index)
    {
        index = -1;
        // The count is exclusive: "Pad19" passes, "Pad20" does not.
        return text.StartsWith(prefix, StringComparison.Ordinal)
            && int.TryParse(text.AsSpan(prefix.Length), out index) && index >= 0 && index < count;
    }

    public bool HeldIn(InputFrame frame) => device switch
    {
        Device.Key => frame.keys.Contains((KeyCode)index),
        Device.Mouse => frame.mouseButtons[index],
        _ => frame.padButtons[index],
    };
}
