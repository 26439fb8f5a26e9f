/*
 * Collects test device ids through chained calls; Build copies them, so later additions leave
 * earlier requests unchanged.
 */
namespace Wakeline.Kits.Ads;

public sealed class AdRequestBuilder
{
    private readonly List<string> testDevices = new();

    public AdRequestBuilder AddTestDevice(string deviceId)
    {
        ArgumentNullException.ThrowIfNull(deviceId);
        testDevices.Add(deviceId);
        return this;
    }

    public AdRequest Build() => new(testDevices.ToArray());
}
