using Wakeline.Engine;

namespace Wakeline.Kits;

/// <summary>The toasts of one runtime: one shown at a time for <see cref="Toast.ShowSeconds"/> of real time, the rest waiting.</summary>
internal sealed class ToastQueue : RuntimeModule
{
    private readonly Queue<string> waiting = new();
    private string? current;
    private double startedAt;

    public ToastQueue() => GameRuntime.Require().Module<KitPresentation>();

    public static ToastQueue Current => GameRuntime.Require().Module<ToastQueue>();

    public void Show(string text)
    {
        Advance();
        if (current is null)
        {
            current = text;
            startedAt = MainThreadQueue.Now;
        }
        else waiting.Enqueue(text);
    }

    public string? Text
    {
        get
        {
            Advance();
            return current;
        }
    }

    public int Waiting
    {
        get
        {
            Advance();
            return waiting.Count;
        }
    }

    public double Elapsed
    {
        get
        {
            Advance();
            return current is null ? 0 : MainThreadQueue.Now - startedAt;
        }
    }

    /// <summary>Each toast ends exactly <see cref="Toast.ShowSeconds"/> after it began; the next starts then.</summary>
    private void Advance()
    {
        double now = MainThreadQueue.Now;
        while (current is not null && now >= startedAt + Toast.ShowSeconds - 1e-4)
        {
            startedAt += Toast.ShowSeconds;
            current = waiting.Count > 0 ? waiting.Dequeue() : null;
        }
    }
}
