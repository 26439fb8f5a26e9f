/*
 * Drives the game from the boot scene through the menu, the selection and a first career race to
 * the level-complete panel, then checks the ads shown, the cash paid and the analytics records.
 * Both tests boot a harness, seed the random generator with 7 and pass it to Drive, which plays
 * the road and returns a Road for the assertions. One test takes the good profile from a settings
 * file in a temporary folder, the other keeps the default settings. The tests work on static
 * runtime state, and xUnit runs the classes of one collection one after another.
 */
using Tarnel;
using Wakeline.Content;
using Wakeline.Game.Tests.Framework;
using Wakeline.Game.Tests.Race;
using Wakeline.Kits;
using Wakeline.Kits.Ads;
using Wakeline.Kits.Analytics;
using Xunit.Abstractions;

namespace Wakeline.Game.Tests.Services;

/// <summary>The first career race from the boot scene to the level-complete panel, with the ads of a profile.</summary>
[Collection(RuntimeCollection.Name)]
public class AdRoadTests
{
    private readonly ITestOutputHelper output;

    public AdRoadTests(ITestOutputHelper output) => this.output = output;

    /// <summary>
    /// CashGained is the change of the saved CASH over the race and its panel, while Reward is the
    /// panel's own target. A tripled offer therefore shows as 3000 gained against a reward of 1000.
    /// </summary>
    private sealed record Road(int Reward, int CashGained, string Shows, List<string> Analytics, int FramesToRace);

    /// <summary>
    /// Asserts the result of the wait, so a scene that never comes up fails here and not at a later
    /// click.
    /// </summary>
    private static void WaitForScene(Harness h, int index) => Assert.True(h.Until(() => h.SceneIndex() == index, 600));

    /// <summary>Closes a full-window ad as a player would, after a second on screen.</summary>
    private static void CloseAd(Harness h)
    {
        var overlay = AdSimulator.Current.Overlay;
        // The pattern also matches a null overlay, so Drive can call this at each ad moment,
        // whether or not the profile shows ads.
        if (overlay is not { isOpen: true }) return;
        h.Seconds(1);
        overlay.Close();
        h.Frames(2);
    }

    private Road Drive(Harness h)
    {
        WaitForScene(h, 1);
        h.Frames();
        // The click is made only while the panel is open; without it the road goes straight to the
        // play button.
        if (h.Get("PrivacyPanel").activeSelf) h.Click("PrivacyAcceptButton");
        int start = Time.frameCount;
        h.Click("PlayButton");
        WaitForScene(h, 2);
        // Half a second lets the selection's trigger finish its connection check, so that its ad
        // is open when CloseAd looks for it.
        h.Seconds(0.5);
        CloseAd(h);
        Garage.GarageRig.StartCareer(h, 1);
        WaitForScene(h, 3);
        int framesToRace = Time.frameCount - start;
        // The scene index changes before the player's boat is sure to exist, so the wait covers
        // the manager and its player before either is used.
        Assert.True(h.Until(() => RaceManager.instance != null && RaceManager.instance.currentLPlayer != null, 600));
        var player = RaceManager.instance!.currentLPlayer!;
        player.AddComponent<ScriptedPilot>();
        player.GetComponent<Torvane_CarControllerV3>()!.boostInput = 1f;
        // Read before the race can pay anything; the subtraction at the end then leaves out cash
        // that was saved earlier.
        int cash = h.Prefs.GetInt("CASH");

        var panel = h.Get<HV_LevelCompleteAnims>("LevelCompleteCanvas");
        Assert.True(h.Until(() => panel.endCondition != HV_LevelCompleteAnims.levelEnd.none, 60 * 60 * 5));
        // The level end's interstitial opens only after the ping has answered, so closing at once
        // could miss it.
        h.Seconds(0.5);
        CloseAd(h);
        h.Seconds(3);
        var offer = panel.rewardButton!;
        if (offer.activeSelf)
        {
            h.Click("LcRewardButton");
            // Nothing closes the rewarded video here: the wait lasts until it has ended by itself,
            // because closing it early would be a different case from watching it through.
            Assert.True(h.Until(() => AdSimulator.Current.Overlay is not { isOpen: true }, 60 * 30));
            h.Seconds(3);
        }
        h.Seconds(1);
        // Joins the Show calls in log order as network and kind, for example "A Interstitial A
        // Rewarded"; a road without ads gives an empty string.
        var shows = string.Join(" ", AdSimulator.Current.Log.Entries.Where(e => e.call == "Show").Select(e => e.network + " " + e.kind));
        // Builds the same line format as GoodRoad: sdk, kind and name, then the parameters joined
        // by commas. The space before them is added only when there are some.
        var records = h.Runtime.Module<AnalyticsRecorder>().Records.Select(r =>
            r.sdk + " " + r.kind + " " + r.name + (r.parameters.Count > 0 ? " " + string.Join(",", r.parameters.Select(p => p.Key + "=" + p.Value)) : "")).ToList();
        foreach (var r in records) output.WriteLine(r);
        output.WriteLine(shows);
        return new Road(panel.cashTarget, h.Prefs.GetInt("CASH") - cash, shows, records, framesToRace);
    }

    /// <summary>
    /// GameContent.Setup runs first and the profile is then set on the simulator's settings; null
    /// leaves those settings as Setup made them.
    /// </summary>
    private static Harness Boot(AdProfile? profile) => Harness.Boot(GameContent.Build(), 0, setup: rt =>
    {
        GameContent.Setup(rt);
        if (profile is { } p) AdSimulator.Current.Settings.profile = p;
    });

    /// <summary>What analytics records of the road, in order; the file holds the same lines.</summary>
    private static readonly string[] GoodRoad =
    {
        "A event game_flow scene_name=splash_screen",
        "B initialize initialized",
        "A activate activated",
        "A event game_flow scene_name=main_menu",
        "A event game_flow scene_name=level_selection",
        "A event game_flow scene_name=gameplay",
        "A event level_start level_no=1,boat_number=0,game_mode=1",
        "B progression Start progression=selected_mode 1 selected_level 1",
        "A event level_finish level_no=1,boat_number=0,game_mode=1",
        "B progression Complete progression=selected_mode 1 selected_level 1",
        // the level end's interstitial, shown by the fallback chain once the ping has answered
        "B ad Show adType=Interstitial,sdkName=admob,placement=[wakeline-interstitial-0001]",
    };

    [Fact]
    public void With_the_good_profile_the_road_shows_the_interstitials_of_its_moments_and_the_offer_pays_three_times_once()
    {
        var data = Directory.CreateTempSubdirectory("wakeline-road-").FullName;
        var before = Environment.GetEnvironmentVariable("WAKELINE_DATA");
        // Set before the harness boots, so that the run reads its ad settings from the temporary
        // folder and writes its records there.
        Environment.SetEnvironmentVariable("WAKELINE_DATA", data);
        try
        {
            File.WriteAllText(Path.Combine(data, AdSettings.FileName), "{\"profile\": \"good\"}");
            Road road;
            // The inner scope disposes the harness before the records file is read back.
            using (var h = Harness.Boot(GameContent.Build(), 0, setup: GameContent.Setup))
            {
                Rand.InitState(7);
                road = Drive(h);
            }
            // the main menu's first trigger is exempt; the selection shows one, the level end one through the chain;
            // then the offer's rewarded video
            Assert.Equal("A Interstitial A Interstitial A Rewarded", road.Shows);
            Assert.Equal(1000, road.Reward);
            // The offer brings the total to three times the reward, 3 * 1000 = 3000, and does not
            // add three rewards on top of the first.
            Assert.Equal(3 * road.Reward, road.CashGained);
            Assert.Equal(GoodRoad, road.Analytics);
            // the file holds the same records, one JSON object a line
            var lines = File.ReadAllLines(Path.Combine(data, AnalyticsRecorder.FileName)).Select(line =>
            {
                var o = System.Text.Json.JsonDocument.Parse(line).RootElement;
                // Strings are unquoted and numbers keep their raw text, so level_no 1 reads
                // "level_no=1" just as in the records held in memory.
                var ps = o.GetProperty("params").EnumerateObject().Select(p => p.Name + "=" + (p.Value.ValueKind == System.Text.Json.JsonValueKind.String ? p.Value.GetString() : p.Value.GetRawText()));
                return o.GetProperty("sdk").GetString() + " " + o.GetProperty("kind").GetString() + " " + o.GetProperty("name").GetString()
                    + (ps.Any() ? " " + string.Join(",", ps) : "");
            });
            Assert.Equal(GoodRoad, lines);
        }
        finally
        {
            Environment.SetEnvironmentVariable("WAKELINE_DATA", before);
            Directory.Delete(data, recursive: true);
        }
    }

    [Fact]
    public void With_the_default_offline_profile_the_same_road_shows_no_ad_waits_for_none_and_pays_the_same_race_reward()
    {
        Road road;
        using (var h = Boot(null))
        {
            // The same seed as in the good road, so the two races can be compared.
            Rand.InitState(7);
            road = Drive(h);
            Assert.False(CheckInternetPing_Quillmoor._instance!.busy);
        }
        Assert.Equal("", road.Shows);
        Assert.Equal(1000, road.Reward);
        Assert.Equal(road.Reward, road.CashGained);
        Assert.DoesNotContain(road.Analytics, r => r.StartsWith("B ad"));
        // The offline road must match the good one apart from its ad line: ten of the eleven
        // records, in the same order.
        Assert.Equal(GoodRoad.Where(r => !r.StartsWith("B ad")), road.Analytics);
    }
}
