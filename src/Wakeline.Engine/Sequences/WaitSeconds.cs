namespace Wakeline.Engine;

/// <summary>Waits a number of scaled seconds; stalls while the time scale is 0.</summary>
public sealed class WaitSeconds
{
    public WaitSeconds(float seconds) => Seconds = seconds;

    public float Seconds { get; }
}
