/*
 * Follows the level variant from the remote config through the preferences to the race settings
 * that the level selection writes. Each theory row puts its remote answer in a temporary data
 * folder and boots the ad rig, online unless no update is wanted. After 1.5 s it checks the stored
 * variant, the flag and the log, then calls realPlay to see the variant applied. The second test
 * asks for another update within the same run.
 */
using Wakeline.Kits;

namespace Wakeline.Game.Tests.Services;

[Collection(RuntimeCollection.Name)]
public class ABTestingTests
{
    /// <summary>remote: "none" for no update at all, "{}" for an update without the key, else the remote "LevelChoice".</summary>
    [Theory]
    [InlineData(0, "none", false, 0, false, "", 0, 0, "ABTesting Getting...")]
    [InlineData(0, "{}", true, 1, false, "", 0, 0, "ABResult = 1")]
    [InlineData(0, "1", true, 1, false, "", 0, 0, "ABResult = 1")]
    [InlineData(0, "2", true, 2, true, "Medium", 0, 0, "ABResult = 2")]
    [InlineData(0, "3", true, 3, true, "Medium", 3, 2, "ABResult = 3")]
    [InlineData(0, "4", true, 0, true, "", 0, 0, "ABResult = 4")]
    // known from an earlier start: no remote read, the stored variant applies
    [InlineData(3, "2", true, 3, false, "Medium", 3, 2, "ABTestingRecieved")]
    public void The_variant_is_fetched_once_stored_and_applied_by_the_level_selection(int known, string remote,
        bool received, int levelChoice, bool abTesting, string difficulty, int opponents, int laps, string warning)
    {
        var data = Directory.CreateTempSubdirectory("wakeline-ab-").FullName;
        var before = Environment.GetEnvironmentVariable("WAKELINE_DATA");
        // The variable belongs to the whole process and must be set before the rig boots.
        Environment.SetEnvironmentVariable("WAKELINE_DATA", data);
        try
        {
            if (remote != "none")
                File.WriteAllText(Path.Combine(data, RemoteConfig.FileName), remote == "{}" ? "{}" : "{\"LevelChoice\": \"" + remote + "\"}");
            var prefs = new PrefsStore();
            if (known > 0)
            {
                // An earlier start is imitated by its two keys; the remote "2" in that row must
                // then leave the stored 3 alone.
                prefs.SetInt("ABTestingRecieved", 1);
                prefs.SetInt("LevelChoice", known);
            }
            using var rig = AdRig.Start(prefs: prefs, online: remote != "none", settle: false);
            var h = rig.H;
            h.Seconds(1.5);
            Assert.Equal(received, h.Prefs.HasKey("ABTestingRecieved"));
            // A missing key also reads as 0, as in the rows for no update and for the remote "4".
            Assert.Equal(levelChoice, h.Prefs.GetInt("LevelChoice"));
            Assert.Equal(abTesting, statics_.AB_TESTING);
            Assert.Contains(warning, h.LogLines(LogLevel.Warning));
            Assert.Equal(known == 0 ? 0 : 1, h.LogLines(LogLevel.Warning).Count(l => l == "ABTestingRecieved"));

            // Index 2 is the Race scene in the rig's build list.
            statics_.scene_number_gamePlay = 2;
            new SceneObject("levelSelection").AddComponent<levelSelection>().realPlay();
            Assert.Equal((difficulty, opponents, laps), (h.Prefs.GetString("AiDifficulty"), h.Prefs.GetInt("Opponents"), h.Prefs.GetInt("Laps")));
        }
        finally
        {
            // The rig is disposed on leaving the try block, so it is gone before its folder is
            // deleted. A null value here removes the variable again.
            Environment.SetEnvironmentVariable("WAKELINE_DATA", before);
            Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>
    /// With no variant in the remote config the update stores 1. The 3 written by hand is replaced
    /// when Initialize brings a second update, hence two "ABResult = 1" lines.
    /// </summary>
    [Fact]
    public void Every_later_update_of_the_run_writes_the_variant_again()
    {
        using var rig = AdRig.Start(online: true, settle: false);
        rig.H.Seconds(1.5);
        Assert.Equal(1, rig.H.Prefs.GetInt("LevelChoice"));
        rig.H.Prefs.SetInt("LevelChoice", 3);
        Wakeline.Kits.Analytics.AnalyticsB.Initialize();
        rig.H.Seconds(1.5);
        Assert.Equal(1, rig.H.Prefs.GetInt("LevelChoice"));
        Assert.Equal(2, rig.H.LogLines(LogLevel.Warning).Count(l => l == "ABResult = 1"));
    }
}
