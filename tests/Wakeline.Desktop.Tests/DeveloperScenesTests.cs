/*
 * Checks that developer scenes run apart from the player's progress, that game scenes use it, and
 * how a scene argument becomes a build index. The run tests write a known save into a
 * PlayerFolder, call Program.Main in this process, then read WAKELINE_DATA to learn which folder
 * the run used. That variable belongs to the whole process, so the tests count on it being unset
 * when they start. The Resolve tests only compare build lists and run no scene.
 */
using Wakeline.Content;

namespace Wakeline.Desktop.Tests;

/// <summary>The developer and screenshot scenes open by name on a data folder of their own; the game's scenes stay the game's.</summary>
public class DeveloperScenesTests
{
    /// <summary>
    /// Returns the file's bytes so that a test can compare the whole save, not just single keys.
    /// </summary>
    private static byte[] Save(PlayerFolder player)
    {
        var save = new FilePrefsStore(player.File("prefs.json"));
        save.SetInt("OPEN_LVLS1", 9);
        save.SetInt("PSSS_LVLS1", 8);
        save.SetInt("CURRENT_LVL1", 9);
        save.SetInt("CASH", 12345);
        save.Save();
        return File.ReadAllBytes(player.File("prefs.json"));
    }

    [Theory]
    [InlineData("RaceShot", 600)]
    [InlineData("LevelCompleteShot", 400)]
    [InlineData("LevelSelectionShot", 60)]
    [InlineData("Sample", 30)]
    public void A_developer_scene_leaves_the_player_save_and_folder_as_they_were(string scene, int frames)
    {
        using var player = new PlayerFolder();
        var before = Save(player);

        Assert.Equal(0, Program.Main(["--headless", "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--scene", scene]));

        // Comparing bytes also catches a save rewritten with the same values in another layout.
        Assert.Equal(before, File.ReadAllBytes(player.File("prefs.json")));
        // Even one added file would fail here, such as the analytics.jsonl that a game scene
        // leaves.
        Assert.Equal(new[] { "prefs.json" }, player.Files());
        var own = Environment.GetEnvironmentVariable("WAKELINE_DATA");
        Assert.True(Directory.Exists(own), "the developer run has a folder of its own");
        // Full paths are compared so that two spellings of one folder cannot pass as different.
        Assert.NotEqual(Path.GetFullPath(player.Root), Path.GetFullPath(own));
    }

    [Fact]
    public void A_race_screenshot_saves_its_level_in_its_own_folder_not_over_the_player_progress()
    {
        using var player = new PlayerFolder();
        Save(player);

        Assert.Equal(0, Program.Main(["--headless", "--frames", "120", "--scene", "RaceShot"]));

        var own = new FilePrefsStore(Path.Combine(Environment.GetEnvironmentVariable("WAKELINE_DATA")!, "prefs.json"));
        own.Load();
        // The run stores level 4 while the player's save holds 9, so the two values tell which
        // file was written.
        Assert.Equal(4, own.GetInt("CURRENT_LVL1"));
        var kept = new FilePrefsStore(player.File("prefs.json"));
        kept.Load();
        Assert.Equal(9, kept.GetInt("CURRENT_LVL1"));
        Assert.Equal(12345, kept.GetInt("CASH"));
    }

    [Fact]
    public void A_game_scene_plays_on_the_player_folder()
    {
        using var player = new PlayerFolder();
        Save(player);

        Assert.Equal(0, Program.Main(["--headless", "--frames", "30", "--scene", "MainMenu"]));

        Assert.True(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAKELINE_DATA")));
        // Shows that the run really wrote to the player's folder; an unchanged save alone would
        // not prove it.
        Assert.Contains("analytics.jsonl", player.Files());
        var kept = new FilePrefsStore(player.File("prefs.json"));
        kept.Load();
        Assert.Equal(12345, kept.GetInt("CASH"));
    }

    [Fact]
    public void A_developer_run_keeps_a_data_folder_given_by_WAKELINE_DATA_and_else_makes_a_fresh_one()
    {
        using var player = new PlayerFolder();
        var first = StartScene.OwnDataFolder();
        Assert.Equal(first, Environment.GetEnvironmentVariable("WAKELINE_DATA"));
        Assert.True(Directory.Exists(first));
        Assert.Empty(Directory.GetFileSystemEntries(first));
        Assert.True(Harness.IsTestFolder(first), "a fresh folder is a temporary one");
        // The first call set the variable, so the second finds a folder already given and keeps
        // it.
        Assert.Equal(first, StartScene.OwnDataFolder());
    }

    [Theory]
    [InlineData(null, "Boot", false)]
    [InlineData("GamePlay", "GamePlay", false)]
    [InlineData("3", "GamePlay", false)]
    [InlineData("Env2", "Env2", false)]
    [InlineData("RaceShot", "RaceShot", true)]
    [InlineData("Gallery", "Gallery", true)]
    [InlineData("TestTrack", "TestTrack", true)]
    [InlineData("Env0View", "Env0View", true)]
    public void A_scene_opens_by_name_or_game_build_index_and_the_game_scenes_keep_their_indices(string? arg, string opened, bool developer)
    {
        var start = StartScene.Resolve(arg, out string error);
        Assert.NotNull(start);
        Assert.Equal("", error);
        Assert.Equal(opened, start.BuildList.NameOf(start.Index));
        Assert.Equal(developer, start.Developer);
        var game = GameContent.Build();
        // Developer scenes come after the game's, so an index at or past the game's count marks
        // one.
        Assert.Equal(developer, start.Index >= game.Count);
        // The leading names must match in order, or an index such as 3 would open another scene
        // once developer scenes are added.
        Assert.Equal(Enumerable.Range(0, game.Count).Select(game.NameOf), Enumerable.Range(0, game.Count).Select(start.BuildList.NameOf));
        if (!developer) Assert.Equal(game.Count, start.BuildList.Count);
    }

    /// <summary>
    /// Numbers outside the game's build list are refused just as an unknown name is.
    /// </summary>
    [Theory]
    [InlineData("21")]
    [InlineData("30")]
    [InlineData("Nowhere")]
    public void A_scene_the_game_does_not_have_is_refused(string arg)
    {
        Assert.Null(StartScene.Resolve(arg, out string error));
        Assert.Contains("'" + arg + "'", error);
    }
}
