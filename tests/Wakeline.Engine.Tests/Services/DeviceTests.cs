/*
 * Checks that the static Device class answers from App.Config, with fallbacks where the config
 * gives nothing usable. The tests assign a new EngineConfig and read Device straight afterwards,
 * so its values must follow the current config and not be fixed at first use. Vibration is the
 * exception: it is a running count plus a log line, cleared by Reset.
 */
namespace Wakeline.Engine.Tests.Services;

[Collection(EngineStaticsCollection.Name)]
public sealed class DeviceTests : IDisposable
{
    readonly LogCapture _log = new();

    public void Dispose() => _log.Dispose();

    [Fact]
    public void MemoryComesFromTheConfigElseTheHost()
    {
        // With no memory size configured the figure comes from the host, so only its sign can be
        // tested.
        Assert.True(Device.systemMemorySize > 0);
        App.Config = new EngineConfig { MemoryMB = 1536 };
        Assert.Equal(1536, Device.systemMemorySize);
    }

    [Theory]
    [InlineData("NotReachable", NetworkReachability.NotReachable)]
    [InlineData("ViaCarrier", NetworkReachability.ReachableViaCarrierDataNetwork)]
    [InlineData("ViaLocalArea", NetworkReachability.ReachableViaLocalAreaNetwork)]
    [InlineData("wifi?", NetworkReachability.NotReachable)]
    public void ReachabilityFollowsTheConfig(string setting, NetworkReachability expected)
    {
        App.Config = new EngineConfig { Reachability = setting };
        Assert.Equal(expected, Device.reachability);
    }

    [Fact]
    public void DeviceDescriptionFollowsTheConfig()
    {
        Assert.Equal("Desktop", Device.deviceModel);
        Assert.Equal("OpenGLCore", Device.graphicsDeviceType);
        Assert.False(Device.touchSupported);
        App.Config = new EngineConfig { DeviceModel = "Pixel", GraphicsDeviceType = "Vulkan", TouchSupported = true };
        Assert.Equal("Pixel", Device.deviceModel);
        Assert.Equal("Vulkan", Device.graphicsDeviceType);
        Assert.True(Device.touchSupported);
    }

    [Fact]
    public void VibrateCountsAndLogsUntilReset()
    {
        Device.Vibrate();
        Device.Vibrate();
        // The exact count relies on VibrateCount being 0 when the test starts, since it is static.
        Assert.Equal(2, Device.VibrateCount);
        Assert.Equal(2, _log.Sink.Entries.Count(e => e.Text == "Vibrate"));
        Device.Reset();
        Assert.Equal(0, Device.VibrateCount);
    }
}
