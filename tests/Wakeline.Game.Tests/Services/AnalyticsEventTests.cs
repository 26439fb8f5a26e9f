/*
 * Checks what reaches analytics from the custom event builder, the progression calls and the ad
 * events. Each test uses an empty harness, calls the static helpers directly and compares what the
 * recorder holds as text or tuples. The builder keeps one pending event between calls: addEvent
 * fills it, reportEvent sends and closes it, and eventStart discards it. Progressions need
 * AnalyticsB.Initialize first.
 */
using Wakeline.Game.Tests.Framework;
using Wakeline.Kits.Analytics;

namespace Wakeline.Game.Tests.Services;

[Collection(RuntimeCollection.Name)]
public class AnalyticsEventTests
{
    /// <summary>Steps: "start", "add key=value" (numbers as ints, true as a bool), "report name".</summary>
    public static TheoryData<string, string[], string> Builder => new()
    {
        { "the empty event", new[] { "start", "report empty" }, "" },
        { "nothing added", new[] { "report empty" }, "" },
        { "two reports in a row", new[] { "add a=1", "report first", "add b=2", "report second" }, "first{a=1} second{b=2}" },
        { "a report closes its event", new[] { "add a=1", "report first", "report again" }, "first{a=1}" },
        { "the merge case", new[] { "add stale=1", "add scene_name=main_menu", "report game_flow" }, "game_flow{stale=1,scene_name=main_menu}" },
        { "eventStart drops the leftovers", new[] { "add stale=1", "start", "add level_no=3", "report level_start" }, "level_start{level_no=3}" },
        { "a repeated key overwrites", new[] { "add a=1", "add b=x", "add a=2", "report e" }, "e{a=2,b=x}" },
        { "types kept", new[] { "add clicked=true", "add n=7", "add s=seven", "report rate_us" }, "rate_us{clicked=True,n=7,s=seven}" },
    };

    /// <summary>
    /// Each row replays its steps against the builder. For example "add stale=1", "start", "add
    /// level_no=3", "report level_start" sends only level_no, because the start threw the first
    /// entry away.
    /// </summary>
    [Theory]
    [MemberData(nameof(Builder))]
    public void The_custom_event_builder_sends_the_name_and_its_ordered_map(string name, string[] steps, string sent)
    {
        using var h = Harness.Empty();
        foreach (var step in steps)
        {
            // Splits at the first space only; "start" yields a single part, so parts[1] is read
            // just for the other two steps.
            var parts = step.Split(' ', 2);
            if (parts[0] == "start") KX_LOGS.eventStart();
            else if (parts[0] == "report") KX_LOGS.reportEvent(parts[1]);
            else
            {
                var kv = parts[1].Split('=');
                // Tries int first, then the word true, and otherwise keeps the string: "7" is sent
                // as a number, "seven" as text.
                object value = int.TryParse(kv[1], out int i) ? i : kv[1] == "true" ? true : kv[1];
                KX_LOGS.addEvent(kv[0], value);
            }
        }
        // Writes the entries in the order of the map, so a repeated key shows in its first place
        // with its last value, as in e{a=2,b=x}.
        var events = h.Analytics().Events.Select(e => e.Name + "{" + string.Join(",", e.Data.Select(p => p.Key + "=" + p.Value)) + "}");
        Assert.Equal(sent, string.Join(" ", events));
        Assert.True(name.Length > 0);
    }

    [Fact]
    public void Progressions_before_the_second_service_starts_are_dropped_and_after_it_carry_mode_and_level()
    {
        using var h = Harness.Empty();
        KX_LOGS.progressionStart(1, 10);
        Assert.False(KX_LOGS.gaCheck());
        // The call made before Initialize is dropped and not queued: the list below holds only the
        // four later calls.
        Assert.Empty(h.Analytics().Progressions);
        AnalyticsB.Initialize();
        KX_LOGS.progressionStart(1, 10);
        KX_LOGS.progressionComplete(2, 3);
        KX_LOGS.progressionFail(3, 12);
        // The first argument is the status and the other two are mode and level, so 2, 1, 1 is
        // recorded like a completed level 1 in mode 1.
        KX_LOGS.progressionManual(2, 1, 1);
        Assert.Equal(new[]
        {
            (1, "selected_mode 1 selected_level 10"),
            (2, "selected_mode 2 selected_level 3"),
            (3, "selected_mode 3 selected_level 12"),
            (2, "selected_mode 1 selected_level 1"),
        }, h.Analytics().Progressions);
        Assert.False(KX_LOGS.check());
    }

    [Fact]
    public void Ad_events_carry_action_type_network_and_the_unit_id_in_brackets()
    {
        using var h = Harness.Empty();
        // The events read these static ids at the time of the call, so they are set first, to
        // values that are easy to tell apart.
        AdsIds_Ovrel.interstitialID = "inter-1";
        AdsIds_Ovrel.rewardedAd = "rew-2";
        AdsIds_Ovrel.vendraAdsId = "77";
        AnalyticsEvents.AdShow_Inter();
        AnalyticsEvents.AdShow_VendraInter();
        AnalyticsEvents.AdShow_AdmobRewarded_received();
        AnalyticsEvents.AdShow_VendraRewarded_received();
        // Uses the same network and id as the interstitial event above but reports the type Video.
        AnalyticsEvents.AdShow_Vendra();
        AnalyticsEvents.AdShow_Lovin();
        AnalyticsEvents.AdShow_LovinRewarded();
        Assert.False(AnalyticsEvents.check());
        // Keeps the ad records only. They arrive without AnalyticsB.Initialize, unlike the
        // progressions.
        var sent = h.Runtime.Module<AnalyticsRecorder>().Records.Where(r => r.kind == "ad")
            .Select(r => r.name + " " + r["adType"] + " " + r["sdkName"] + " " + r["placement"]);
        Assert.Equal(new[]
        {
            "Show Interstitial admob [inter-1]",
            "Show Interstitial vendra [77]",
            "RewardReceived RewardedVideo admob [rew-2]",
            "RewardReceived RewardedVideo vendra [77]",
            "Show Video vendra [77]",
            "Show Interstitial AppLovin []",
            "RewardReceived RewardedVideo AppLovin []",
        }, sent);
    }
}
