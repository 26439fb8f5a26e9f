/*
 * Covers the analytics recorder behind AnalyticsA and AnalyticsB, and the remote configuration
 * that B fetches. Each reported event goes two ways, to an in-memory list and as one JSON line to
 * analytics.jsonl in the run's data folder, and the tests compare the two. File trouble and file
 * rotation must leave the in-memory list whole. Remote values depend on the harness being online
 * and on simulated time passing after Initialize.
 */
using Wakeline.Kits.Analytics;

namespace Wakeline.Kits.Tests.Analytics;

[Collection(RuntimeCollection.Name)]
public sealed class AnalyticsTests
{
    [Fact]
    public void Custom_event_keeps_parameter_order_and_types_in_memory_and_in_its_json_line()
    {
        using var run = new KitRun();
        run.Start();
        AnalyticsA.ReportEvent("level_start", new Dictionary<string, object>
        {
            ["level_no"] = 3, ["game_mode"] = "free", ["boat_number"] = 12, ["clicked"] = true,
        });
        var record = Assert.Single(AnalyticsRecorder.Current.Records);
        Assert.Equal(["level_no", "game_mode", "boat_number", "clicked"], record.parameters.Select(p => p.Key));
        // The values keep their runtime types in memory, so a number is not turned into text on
        // its way to the record.
        Assert.IsType<int>(record["boat_number"]);
        Assert.IsType<bool>(record["clicked"]);
        var line = Assert.Single(File.ReadAllLines(run.File("analytics.jsonl")));
        // The timestamp is matched literally, which relies on the harness clock starting at a
        // fixed time and on no frame running before the event.
        Assert.StartsWith("{\"t\":\"2026-01-01T12:00:00.000\",\"sdk\":\"A\",\"kind\":\"event\",\"name\":\"level_start\",", line);
        Assert.EndsWith("\"params\":{\"level_no\":3,\"game_mode\":\"free\",\"boat_number\":12,\"clicked\":true}}", line);
    }

    [Fact]
    public void Activation_writes_only_that_it_happened_never_the_key()
    {
        using var run = new KitRun();
        run.Start();
        AnalyticsA.Activate("secret-api-key-0042");
        AnalyticsB.Initialize();
        AnalyticsB.NewProgressionEvent(ProgressionStatus.Complete, "selected_mode 1 selected_level 10");
        AnalyticsB.NewAdEvent(AdAction.RewardReceived, AdType.RewardedVideo, "networkA", "[unit]");
        // Searches the whole file text, so the key would be found in any field of any line.
        var text = File.ReadAllText(run.File("analytics.jsonl"));
        Assert.DoesNotContain("secret-api-key-0042", text);
        Assert.Contains("\"name\":\"activated\"", text);
        Assert.Equal(["A activate activated", "B initialize initialized", "B progression Complete", "B ad RewardReceived"],
            AnalyticsRecorder.Current.Records.Select(r => r.ToString()));
        // Index 2 is the progression event, after A's activation and B's initialization, in call
        // order.
        Assert.Equal("selected_mode 1 selected_level 10", AnalyticsRecorder.Current.Records[2]["progression"]);
        Assert.True(AnalyticsA.isActivated);
        Assert.True(AnalyticsB.IsInitialized);
    }

    [Fact]
    public void The_file_moves_aside_before_a_line_would_take_it_past_its_cap_so_the_two_files_stay_bounded()
    {
        using var run = new KitRun();
        run.Start();
        // A small cap makes 40 short events overflow more than once: the two files together hold
        // at most 2000 bytes, so the oldest lines drop out of them.
        AnalyticsRecorder.Current.MaxFileBytes = 1000;
        for (int i = 0; i < 40; i++) AnalyticsA.ReportEvent("e" + i, new Dictionary<string, object> { ["n"] = i });
        var current = new FileInfo(run.File("analytics.jsonl"));
        var old = new FileInfo(run.File("analytics.jsonl.1"));
        Assert.InRange(current.Length, 1, 1000);
        Assert.InRange(old.Length, 1, 1000);
        // nothing is lost between the two: the newest line last, the old file ends where the current one begins
        var lines = File.ReadAllLines(old.FullName).Concat(File.ReadAllLines(current.FullName)).ToList();
        Assert.Contains("\"name\":\"e39\"", lines[^1]);
        // Cuts the number out of each line's name: the text after "name":"e up to the next quote,
        // so "e39" gives 39.
        var names = lines.Select(l => int.Parse(l.Split("\"name\":\"e")[1].Split('"')[0])).ToList();
        // The surviving numbers must be an unbroken run ending at 39. If 20 lines remained, they
        // would have to be 20 to 39, so a line lost at the switch between files would show as a
        // gap.
        Assert.Equal(Enumerable.Range(40 - names.Count, names.Count), names);
        // The cap limits only the files; the list in memory still holds all 40.
        Assert.Equal(40, AnalyticsRecorder.Current.Records.Count);
    }

    [Fact]
    public void Write_failure_logs_once_and_recording_in_memory_goes_on()
    {
        using var run = new KitRun();
        var h = run.Start();
        AnalyticsRecorder.Current.FilePath = run.Root; // a folder: every append fails
        AnalyticsA.ReportEvent("a", new Dictionary<string, object> { ["x"] = 1 });
        AnalyticsA.ReportEvent("b", new Dictionary<string, object> { ["x"] = 2 });
        Assert.Equal(2, AnalyticsRecorder.Current.Records.Count);
        // Two appends failed but just one warning is allowed, so a broken path cannot flood the
        // log.
        Assert.Single(h.LogLines(LogLevel.Warning), l => l.Contains("Analytics"));
    }

    /// <summary>
    /// The first argument only labels the row. Offline, the file's "3" is ignored and the caller's
    /// default "1" comes back. Online, the update fires even when the key or the whole file is
    /// missing, and the default is used then as well.
    /// </summary>
    [Theory]
    [InlineData("none", false, "{\"LevelChoice\": \"3\"}", "1")]
    [InlineData("present", true, "{\"LevelChoice\": \"3\"}", "3")]
    [InlineData("absent", true, "{\"Other\": 4}", "1")]
    [InlineData("no file", true, null, "1")]
    public void Remote_update_arrives_after_its_delay_when_online_and_at_every_later_fetch(string _, bool online, string? file, string expected)
    {
        using var run = new KitRun();
        if (file != null) File.WriteAllText(run.File("remote-config.json"), file);
        var h = run.Start(online);
        int updates = 0;
        AnalyticsB.OnRemoteConfigsUpdated += () => updates++;
        // Set before Initialize so that the checks at 0.9 s and 1.1 s fall on either side of the
        // delay.
        RemoteConfig.UpdateDelay = 1f;
        AnalyticsB.Initialize();
        h.Seconds(0.9);
        Assert.Equal(0, updates);
        Assert.False(AnalyticsB.IsRemoteConfigsReady);
        Assert.Equal("1", AnalyticsB.GetRemoteConfigsValueAsString("LevelChoice", "1"));
        h.Seconds(0.2);
        Assert.Equal(online ? 1 : 0, updates);
        Assert.Equal(online, AnalyticsB.IsRemoteConfigsReady);
        Assert.Equal(expected, AnalyticsB.GetRemoteConfigsValueAsString("LevelChoice", "1"));
        // A second Initialize starts a new fetch with its own full delay, so the count rises to 2
        // only when online.
        AnalyticsB.Initialize();
        h.Seconds(1.1);
        Assert.Equal(online ? 2 : 0, updates);
    }
}
