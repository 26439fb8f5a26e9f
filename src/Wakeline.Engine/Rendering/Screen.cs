namespace Wakeline.Engine;

/// <summary>The window's size in pixels (1280×720 headless); the host keeps it current.</summary>
public static class Screen
{
    private static int w = 1280, h = 720;

    public static int width => w;

    public static int height => h;

    public static float dpi { get; private set; } = 96f;

    public static bool fullScreen { get; set; }

    public static Rect safeArea => new(0, 0, w, h);

    /// <summary>Called by the host when the window changes size.</summary>
    public static void SetSize(int width, int height, float dotsPerInch = 96f)
    {
        w = Math.Max(1, width);
        h = Math.Max(1, height);
        dpi = dotsPerInch;
    }
}
