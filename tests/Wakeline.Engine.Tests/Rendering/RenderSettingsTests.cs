using Wakeline.Engine.Tests.Services;
using Wakeline.Testing;

namespace Wakeline.Engine.Tests.Rendering;

[Collection(EngineStaticsCollection.Name)]
public class RenderSettingsTests
{
    [Fact]
    public void Settings_belong_to_the_runtime_and_start_fresh_on_relaunch()
    {
        using (Harness.Empty())
        {
            RenderSettings.fog = true;
            RenderSettings.fogColor = Color.red;
            RenderSettings.ambientSkyColor = Color.green;
            Assert.Equal(Color.green, RenderSettings.ambientLight);
        }

        using var relaunched = Harness.Empty();
        Assert.False(RenderSettings.fog);
        Assert.NotEqual(Color.red, RenderSettings.fogColor);
    }
}
