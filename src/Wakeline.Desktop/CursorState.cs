using Raylib_cs;
using Wakeline.Engine;

namespace Wakeline.Desktop;

/// <summary>Shows, hides and locks the window's pointer when the game's cursor settings change.</summary>
internal sealed class CursorState
{
    private (bool visible, CursorLockMode lockState) applied = (true, CursorLockMode.None);

    public void Apply()
    {
        var wanted = (Cursor.visible, Cursor.lockState);
        if (wanted == applied) return;
        applied = wanted;
        if (wanted.lockState == CursorLockMode.Locked) Raylib.DisableCursor();
        else
        {
            Raylib.EnableCursor();
            if (!wanted.visible) Raylib.HideCursor();
        }
    }
}
