/*
 * Checks that the boot scene can be entered again without starting the services twice, and that a
 * few small scene helpers keep their timing. The tests load scenes directly, let frames pass, then
 * count living components and recorded calls. The first boot objects persist across scene loads
 * and the copies brought by a later entry remove themselves; the AdMob wrapper on a Huawei device
 * is the exception, as it does not persist.
 */
using Wakeline.Game.Tests.Framework;
using Wakeline.Kits.Ads;
using Wakeline.Kits.Analytics;

namespace Wakeline.Game.Tests.Services;

[Collection(RuntimeCollection.Name)]
public class BootObjectTests
{
    private static int Alive<T>() where T : Component => EngineObject.FindObjectsOfType<T>().Length;

    /// <summary>Into the race scene and back to the boot scene, as the race's exit does.</summary>
    private static void ReturnToBoot(Harness h, int times)
    {
        for (int i = 0; i < times; i++)
        {
            Scenes.LoadScene(2);
            h.Frames(2);
            Scenes.LoadScene(0);
            h.Seconds(1);
        }
    }

    [Fact]
    public void The_first_boot_object_persists_and_forwards_once_a_second_entry_removes_its_copy()
    {
        using var rig = AdRig.Start(next: true, settle: false);
        var h = rig.H;
        var first = adsController.instance!;
        Assert.False(first.newGameCanvas!.activeSelf);
        // Just over a second brings the forward from the boot scene to the menu, scene 1.
        h.Seconds(1.1);
        Assert.Equal(1, h.SceneIndex());
        Scenes.LoadScene(0);
        h.Frames(2);
        Assert.Equal(1, Alive<adsController>());
        Assert.True(adsController.instance == first);
        // Longer than the first forward took, and the scene is still 0: the surviving object does
        // not forward again.
        h.Seconds(2);
        Assert.Equal(0, h.SceneIndex());
        adszManager.newGames(true);
        Assert.True(first.newGameCanvas.activeSelf);
    }

    [Fact]
    public void Three_returns_to_the_boot_scene_leave_one_of_each_ad_component_and_hideBanner_hides_the_only_banner()
    {
        using var rig = AdRig.Start();
        var h = rig.H;
        var admob = AdRig.Admob;
        ReturnToBoot(h, times: 3);
        Assert.Equal((1, 1, 1, 1, 1, 1, 1), (Alive<AdMob_Quillmoor>(), Alive<AdsIds_Quillmoor>(), Alive<AnalyticsActivator>(),
            Alive<RewardedAdsController>(), Alive<Data_Quillmoor>(), Alive<CheckInternetPing_Quillmoor>(), Alive<adsController>()));
        // One living component is not enough; it has to be the first one, since that holds the
        // banners made at start-up.
        Assert.True(AdMob_Quillmoor.Instance == admob);
        // the start-up ran once: one initialisation of each service, one subscription, one set of banners
        var records = h.Runtime.Module<AnalyticsRecorder>().Records;
        Assert.Equal(1, records.Count(r => r.kind == "initialize"));
        Assert.Equal(1, records.Count(r => r.kind == "activate"));
        Assert.Equal(1, AdRig.Count(AdNetwork.B, AdKind.Interstitial, "Initialize"));
        Assert.Equal(1, h.LogLines(LogLevel.Warning).Count(l => l == "ABTesting Getting..."));
        // The ordinary banner and the medium rectangle. A second set would raise this to four, and
        // the hide calls below would leave some visible.
        Assert.Equal(2, AdRig.Sim.VisibleBanners.Count());
        KX_ADS.hideBanner();
        KX_ADS.hideReactBanner();
        Assert.Empty(AdRig.Sim.VisibleBanners);
    }

    [Fact]
    public void On_a_huawei_device_returns_to_the_boot_scene_repeat_no_start_up_and_leave_no_AdMob()
    {
        using var rig = AdRig.Start(model: AdRig.Huawei);
        var h = rig.H;
        ReturnToBoot(h, times: 3);
        // Counted after leaving the boot scene, because each entry brings a wrapper that goes away
        // only with the scene.
        Scenes.LoadScene(2);
        h.Frames(2);
        Assert.Equal((0, 1), (Alive<AdMob_Quillmoor>(), Alive<AdsIds_Quillmoor>()));
        Assert.Equal(1, AdRig.Count(AdNetwork.B, AdKind.Interstitial, "Initialize"));
        Assert.Equal(1, h.Runtime.Module<AnalyticsRecorder>().Records.Count(r => r.kind == "initialize"));
        Assert.Equal(0, AdRig.Sim.Log.Entries.Count(e => e.network == AdNetwork.A));
    }

    [Fact]
    public void The_load_panel_removes_itself_and_the_scene_switch_loads_by_name()
    {
        using var rig = AdRig.Start();
        var h = rig.H;
        var panel = new SceneObject("AdLoading");
        panel.AddComponent<DestroyAdsLoadPannel>();
        // The panel is still there at 0.25 s and gone at 0.35 s, so its delay lies between the
        // two.
        h.Seconds(0.25);
        Assert.False(panel == null);
        h.Seconds(0.1);
        Assert.True(panel == null);
        var sw = new SceneObject("Switch").AddComponent<SceneSwitch_Quillmoor>();
        sw.SceneName = "Race";
        sw.TimeDelay = 1;
        // With a delay of 1 the scene is unchanged at 0.9 s and has become Race, index 2, by 1.1
        // s.
        h.Seconds(0.9);
        Assert.Equal(0, h.SceneIndex());
        h.Seconds(0.2);
        Assert.Equal(2, h.SceneIndex());
    }

    [Fact]
    public void Without_a_boot_object_newGames_does_nothing()
    {
        // The empty harness has no boot object, so the static instance is null and both calls must
        // return without throwing.
        using var h = Harness.Empty();
        adszManager.newGames(true);
        adszManager.LogEvent(adszManager.KXEvents.PlayBtn);
        Assert.True(adsController.instance == null);
    }
}
