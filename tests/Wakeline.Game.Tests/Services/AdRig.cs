using Wakeline.Content;
using Wakeline.Kits.Ads;
using Wakeline.Kits.Analytics;

namespace Wakeline.Game.Tests.Services;

/// <summary>
/// The boot scene's ad objects in a small build list (0 boot, 1 menu, 2 race) on the good profile unless told
/// otherwise; the ads settings can be changed before the boot wakes.
/// </summary>
public sealed class AdRig : IDisposable
{
    public const string Huawei = "HUAWEI P30 Pro";

    private AdRig(Harness h) => H = h;

    public Harness H { get; }

    public static AdSimulator Sim => AdSimulator.Current;

    public static AdMob_Quillmoor Admob => AdMob_Quillmoor.Instance!;

    public static AdRig Start(Action<AdSettings>? ads = null, string model = "Desktop", bool checkDevice = true,
        PrefsStore? prefs = null, bool online = false, bool settle = true, bool next = false)
    {
        var list = new BuildList()
            .Add("AdBoot", s =>
            {
                var ids = AdObjects.Boot();
                ids.CheckHuwaieDevice = checkDevice;
                var boot = new SceneObject("adsController").AddComponent<adsController>();
                boot.next = next;
                boot.newGameCanvas = new SceneObject("NewGameCanvas");
                boot.newGameCanvas.transform.SetParent(boot.transform, false);
            })
            .Add("Menu", s => new SceneObject("MenuRoot"))
            .Add("Race", s => new SceneObject("RaceRoot"));
        var h = Harness.Boot(list, 0, prefs, setup: rt =>
        {
            var s = AdSimulator.Current.Settings;
            s.profile = AdProfile.Good;
            ads?.Invoke(s);
        }, config: new EngineConfig { DeviceModel = model, Reachability = online ? "ViaLocalArea" : "NotReachable" });
        var rig = new AdRig(h);
        if (settle) h.Seconds(1);
        return rig;
    }

    /// <summary>Fills of the first network's interstitial and the second network's default placement.</summary>
    public static Action<AdSettings> Fills(bool a, bool b) => s =>
    {
        s.For(AdNetwork.A, AdKind.Interstitial).fill = a ? AdFill.Always : AdFill.Never;
        s.For(AdNetwork.B, AdKind.Interstitial).fill = b ? AdFill.Always : AdFill.Never;
    };

    /// <summary>A trigger that does not run on enable; its flow runs through playAdz.</summary>
    public static Adscaller_Quillmoor Trigger(Adscaller_Quillmoor.AdLocation location, int countVar = 0, string name = "Trigger")
    {
        var o = new SceneObject(name);
        o.SetActive(false);
        var ad = o.AddComponent<Adscaller_Quillmoor>();
        ad.adLocation = location;
        ad.doNotPlay_OnEnable = true;
        ad.countVar = countVar;
        o.SetActive(true);
        return ad;
    }

    public static int Count(AdNetwork network, AdKind kind, string call) => Sim.Log.Count(network, kind, call);

    /// <summary>"A" or "B" for each full-window ad shown since the log had <paramref name="from"/> entries.</summary>
    public static string Shown(int from) =>
        string.Join(" ", Sim.Log.Entries.Skip(from).Where(e => e.call == "Show").Select(e => e.network.ToString()));

    /// <summary>The second analytics service's ad events: action, sdk name and placement.</summary>
    public List<string> AdEvents() => H.Runtime.Module<AnalyticsRecorder>().Records
        .Where(r => r.sdk == "B" && r.kind == "ad")
        .Select(r => r.name + " " + r["adType"] + " " + r["sdkName"] + " " + r["placement"]).ToList();

    public void Dispose() => H.Dispose();
}
