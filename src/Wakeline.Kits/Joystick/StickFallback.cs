namespace Wakeline.Kits;

/// <summary>What moves an on-screen stick on the desktop when no finger holds it.</summary>
public enum StickFallback
{
    /// <summary>W/A/S/D and the arrows, or the pad's left stick.</summary>
    Keys,

    /// <summary>Mouse movement (as the "Mouse X"/"Mouse Y" axes), or the pad's right stick.</summary>
    Mouse,

    None,
}
