using Wakeline.Engine;

namespace Wakeline.Kits;

/// <summary>
/// The platform's short text message: queued, each shown for two seconds of real time.
/// A presentation draws <see cref="current"/> as a label near the bottom of the window with <see cref="alpha"/>.
/// </summary>
public static class Toast
{
    public const double ShowSeconds = 2.0;
    private const double FadeSeconds = 0.25;

    public static void Show(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        Log.Info("Toast: " + text);
        ToastQueue.Current.Show(text);
    }

    /// <summary>The toast on screen now, or null.</summary>
    public static string? current => ToastQueue.Current.Text;

    /// <summary>How many wait behind the current one.</summary>
    public static int waiting => ToastQueue.Current.Waiting;

    /// <summary>Opacity of the label: fades in and out over a quarter second.</summary>
    public static float alpha
    {
        get
        {
            var q = ToastQueue.Current;
            if (q.Text is null) return 0f;
            double t = q.Elapsed;
            return (float)Math.Clamp(Math.Min(t, ShowSeconds - t) / FadeSeconds, 0, 1);
        }
    }
}
