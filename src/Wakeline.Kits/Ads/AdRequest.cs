namespace Wakeline.Kits.Ads;

/// <summary>An ad request; the simulator records its test devices and otherwise ignores them.</summary>
public sealed class AdRequest
{
    internal AdRequest(IReadOnlyList<string> testDevices) => this.testDevices = testDevices;

    public IReadOnlyList<string> testDevices { get; }
}
