/*
 * Drives the on-screen statistics overlay frame by frame in an empty harness, checking when it
 * refreshes its texts and when it switches itself off.
 */
namespace Wakeline.Game.Tests.Tools;

[Collection(RuntimeCollection.Name)]
public class OverlayTests
{
    [Fact]
    public void The_overlay_refreshes_when_its_period_passes_and_keeps_the_remainder()
    {
        using var h = Harness.Empty();
        var model = ToolFixture.Group("Model");
        ToolFixture.Part("hull", model.transform, ToolFixture.Verts(250_000));
        var overlay = ToolFixture.Group("Overlay").AddComponent<GeneralDebuggerScript>();
        overlay.model1 = model.transform;
        overlay.vertsDebugText1 = ToolFixture.Group("Verts").AddComponent<Text>();
        overlay.screenResolution = ToolFixture.Group("Res").AddComponent<Text>();
        // Starting just short of the period lets a single frame cross it. Only the small excess
        // may remain in elapsed afterwards.
        overlay.elapsed = 2.99f;
        h.Frames(1);

        // With one decimal, 250,000 is 0.25 million, a tie that goes to the even digit: 0.2.
        Assert.Equal("Verts Log: 0.2M", overlay.vertsDebugText1.text);
        Assert.StartsWith("Current Resolution: ", overlay.screenResolution.text, StringComparison.Ordinal);
        Assert.True(overlay.elapsed < 0.1f);
    }

    [Fact]
    public void A_period_of_zero_turns_the_overlay_off_instead_of_dividing_by_it()
    {
        using var h = Harness.Empty();
        var overlay = ToolFixture.Group("Overlay").AddComponent<GeneralDebuggerScript>();
        // A zero period can never be counted down, so the component must disable itself without
        // logging an exception.
        overlay.callAfterSeconds = 0f;
        h.Frames(3);
        Assert.False(overlay.enabled);
        Assert.Empty(h.LogLines(LogLevel.Exception));
    }
}
