namespace Wakeline.Engine;

/// <summary>The pointer's look in the window: the host shows, hides and locks it to match.</summary>
public static class Cursor
{
    public static bool visible { get; set; } = true;

    public static CursorLockMode lockState { get; set; } = CursorLockMode.None;

    static Cursor()
    {
        Statics.Register(() =>
        {
            visible = true;
            lockState = CursorLockMode.None;
        });
    }
}
