/*
 * Checks how AdSettings.Load turns a JSON file, or the lack of one, into a profile, a reachability
 * flag, a ping reply time and ids. Each test starts a KitRun for a fresh data folder, then loads a
 * file by explicit path. Only the first test goes on to install the loaded settings in the
 * simulator and run an ad request and a ping against them.
 */
using Wakeline.Kits.Ads;

namespace Wakeline.Kits.Tests.Ads;

[Collection(RuntimeCollection.Name)]
public class AdDeploymentSettingsTests
{
    [Fact]
    public void Without_a_file_the_profile_is_offline_no_request_fills_and_pings_never_answer()
    {
        using var run = new KitRun();
        run.Start();
        // KitRun.Start writes the good profile under AdSettings.FileName, so a different, absent
        // path is needed to see the bare defaults.
        var s = AdSettings.Load(run.File("missing.json"));
        Assert.Equal((AdProfile.Offline, false, (int?)null), (s.profile, s.reachable, s.PingReplyMs));
        Assert.Equal(1f, s.timeOut);
        AdSimulator.Current.Settings = s;
        // Null means no event has arrived, and Assert.False rejects null too, so the failure event
        // must really fire.
        bool? filled = null;
        var ad = new InterstitialAd("i");
        ad.OnAdLoaded += () => filled = true;
        ad.OnAdFailedToLoad += _ => filled = false;
        ad.Load(new AdRequestBuilder().Build());
        run.H.Seconds(1);
        Assert.False(filled);
        Assert.Equal("offline", AdSimulator.Current.Log.Entries.Last().detail);
        var ping = new AdPing(s.pingAddress);
        run.H.Seconds(2);
        Assert.False(ping.isDone);
    }

    /// <summary>
    /// Reachability and ping are separate: "offline" with pingMs 40 still answers in 40. "good"
    /// alone supplies 40, a number replaces it and "none" removes it. The unknown "fast" gives the
    /// same pair as having no file.
    /// </summary>
    [Theory]
    [InlineData("{\"profile\": \"good\"}", true, 40)]
    [InlineData("{\"profile\": \"good\", \"pingMs\": 119}", true, 119)]
    [InlineData("{\"profile\": \"good\", \"pingMs\": \"none\"}", true, null)]
    [InlineData("{\"profile\": \"offline\", \"pingMs\": 40}", false, 40)]
    [InlineData("{\"profile\": \"fast\"}", false, null)]
    public void The_profile_sets_reachability_and_the_ping(string json, bool reachable, int? ping)
    {
        using var run = new KitRun();
        run.Start();
        File.WriteAllText(run.File("deploy.json"), json);
        var s = AdSettings.Load(run.File("deploy.json"));
        Assert.Equal((reachable, ping), (s.reachable, s.PingReplyMs));
    }

    [Fact]
    public void Ids_test_device_ping_address_time_out_and_network_name_come_from_the_file_and_bad_fields_keep_their_defaults()
    {
        using var run = new KitRun();
        var h = run.Start();
        File.WriteAllText(run.File("deploy.json"),
            "{\"ids\": {\"interstitial\": \"inter-9\", \"gameId\": 5}, \"testDevice\": \"111112222233333\", \"pingAddress\": \"198.51.100.7\","
            + " \"timeOut\": 2.5, \"networkBName\": \"othernet\", \"pingMs\": \"slow\"}");
        var s = AdSettings.Load(run.File("deploy.json"));
        // gameId is a number where a string is expected, so its default stays; banner is absent
        // and keeps its default too.
        Assert.Equal(("inter-9", "4100001", "wakeline-banner-0001"), (s.Id("interstitial"), s.Id("gameId"), s.Id("banner")));
        Assert.Equal(("111112222233333", "198.51.100.7", 2.5f, "othernet"), (s.testDevice, s.pingAddress, s.timeOut, s.networkBName));
        // "slow" is neither a number nor "none", so the reply time stays null and a warning names
        // the field.
        Assert.Null(s.pingMs);
        Assert.Contains(h.LogLines(Wakeline.Engine.LogLevel.Warning), l => l.Contains("pingMs"));
        Assert.Contains(h.LogLines(Wakeline.Engine.LogLevel.Warning), l => l.Contains("ids.gameId"));
    }
}
