namespace Wakeline.Kits.Ads;

/// <summary>
/// A ping as the ad layer's connection check sees it, on the runtime's real clock: the reply comes after the profile's
/// round trip, or never. A negative round trip in the settings answers at once with that (never good) time.
/// </summary>
public sealed class AdPing
{
    private readonly int? replyMs;
    private readonly double sentAt;

    public AdPing(string address)
    {
        ArgumentNullException.ThrowIfNull(address);
        ip = address;
        replyMs = AdSimulator.Current.PingReplyMs;
        sentAt = MainThreadQueue.Now;
    }

    public string ip { get; }

    public bool isDone => replyMs is { } ms && MainThreadQueue.Now - sentAt >= Math.Max(ms, 0) / 1000.0 - 1e-4;

    /// <summary>Round trip in ms, -1 until done.</summary>
    public int time => isDone ? replyMs!.Value : -1;
}
