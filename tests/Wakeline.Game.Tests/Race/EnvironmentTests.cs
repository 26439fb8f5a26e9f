/*
 * Tests how the gameplay scene brings in an environment scene beside itself and when it reports
 * that the environment is ready. Most tests start the rig with a free-mode button, let time pass
 * and then look at the loaded scenes, the chosen sub-track and the static flag env_scene_loaded.
 * Some bend the rig's options to give scene numbers out of range or too few sub-tracks. The order
 * under test is a two-second wait, the load, the choice of the sub-track and last the flag; while
 * the flag is down the loading view stays.
 */
namespace Wakeline.Game.Tests.Race;

[Collection(RuntimeCollection.Name)]
public class EnvironmentTests
{
    /// <summary>
    /// Works only once an environment scene is in, since the manager belongs to that scene.
    /// </summary>
    private static HV_EnvSceneManager Manager(Harness h) => h.Get<HV_EnvSceneManager>("EnvManager");

    private static bool Loaded(int buildIndex) => Scenes.GetSceneByBuildIndex(buildIndex) != null;

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(5, 2)]
    public void The_sub_track_is_clamped_to_one_or_two(int asked, int kept)
    {
        using var h = Harness.Empty();
        HV_EnvSceneManager.setSubTrack(asked);
        Assert.Equal(kept, HV_EnvSceneManager.subTrack);
    }

    [Fact]
    public void The_chosen_environment_comes_in_beside_the_race_after_two_seconds_with_only_its_sub_track()
    {
        // the eighth free-mode button: track 1, second sub-track
        using var h = RaceRig.Start(RaceRig.Gameplay, RaceRig.Free(7));
        // The checks at 1.95 and 2.05 seconds enclose the two-second wait; up to ten more frames
        // are allowed for the load itself.
        h.Seconds(1.95);
        Assert.False(Loaded(5));
        h.Seconds(0.1);
        Assert.True(h.Until(() => Loaded(5), maxFrames: 10));
        Assert.True(Loaded(RaceRig.Gameplay));
        Assert.Equal(RaceRig.Gameplay, Scenes.GetActiveScene().buildIndex);

        // Both hold the first frame at which the state was seen, and -1 means not yet. The loop
        // stops at the flag or after 60 frames, and a flag that never came fails the ranges below.
        int activeFrame = -1, flagFrame = -1;
        for (int frame = 0; frame < 60 && flagFrame < 0; frame++)
        {
            h.Frames();
            var levels = Manager(h).levelsObject!;
            if (activeFrame < 0 && levels.GetChild(1).gameObject.activeSelf && !levels.GetChild(0).gameObject.activeSelf) activeFrame = frame;
            if (HV_RaceManager.env_scene_loaded) flagFrame = frame;
        }
        // 0.1 scaled seconds of buffer, then 0.2 real seconds before the flag
        Assert.InRange(activeFrame, 6, 9);
        // At 60 frames a second 0.2 seconds are 12 frames, with up to two to spare. The difference
        // is measured, so a late sub-track does not blur the second wait.
        Assert.InRange(flagFrame - activeFrame, 12, 14);
        var manager = Manager(h);
        Assert.True(manager.currentLevel == manager.levelsObject!.GetChild(1));
        Assert.True(HV_RaceManager.instance!.currentEnvScnLevel == manager.currentLevel);
        Assert.Equal(3, manager.gameplayMainScene_index);
        Assert.False(h.Get("EnvCamera").activeSelf || h.Get("Sun").activeSelf);
        Assert.True(h.Logged("SubTrack2"));
    }

    [Theory]
    [InlineData(9, false)]
    [InlineData(10, true)]
    [InlineData(25, true)]
    public void An_index_past_the_build_list_loads_its_last_scene_with_an_error(int asked, bool error)
    {
        // Button 0 plays the first track, so only the first entry is replaced. The list has ten
        // scenes, 0 to 9: 9 is the last valid index and 10 the first one past it.
        var options = new RaceRigOptions { trackScenes = new[] { asked, 5, 6, 7, 8, 9 } };
        using var h = RaceRig.Start(RaceRig.Gameplay, RaceRig.Free(0), options);
        h.Seconds(2.1);
        Assert.True(h.Until(() => Loaded(9), maxFrames: 10));
        // The loader keeps the index it really used: 9 in each row, even when 25 was asked for.
        Assert.Equal(9, h.Get<HV_MultipleEnvScenes>("EnvLoader").buildIndex);
        Assert.Equal(error, h.LogLines(LogLevel.Error).Contains("scene is not build settings, total scns:10"));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(0)]
    [InlineData(3)]
    public void A_front_scene_or_a_negative_index_is_not_loaded_beside_the_race(int asked)
    {
        // These lie below 4, the first environment scene; 3 is the gameplay scene itself, which
        // would otherwise be loaded a second time.
        var options = new RaceRigOptions { trackScenes = new[] { asked, 5, 6, 7, 8, 9 } };
        using var h = RaceRig.Start(RaceRig.Gameplay, RaceRig.Free(0), options);
        h.Seconds(2.5);
        Assert.Equal(1, Scenes.sceneCount);
        Assert.True(h.Logged("scene " + asked + " is not an environment scene"));
        Assert.False(HV_RaceManager.env_scene_loaded);
        Assert.True(h.Get("Loading").activeSelf);
    }

    [Fact]
    public void A_missing_second_sub_track_falls_back_to_the_first_with_an_error()
    {
        // Six tracks fill the first six buttons, so 8 = 6 + 2 asks for the third track, Env3, with
        // its second sub-track, while the rig builds only one.
        using var h = RaceRig.Start(RaceRig.Gameplay, RaceRig.Free(8), new RaceRigOptions { subTracks = 1 });
        Assert.True(h.Until(() => HV_RaceManager.env_scene_loaded, maxFrames: 300));
        var manager = Manager(h);
        Assert.True(manager.currentLevel == manager.levelsObject!.GetChild(0));
        Assert.True(manager.currentLevel!.gameObject.activeSelf);
        Assert.Contains("sub-track 2 missing in Env3", h.LogLines(LogLevel.Error));
    }

    [Fact]
    public void Without_sub_tracks_the_flag_is_never_raised()
    {
        using var h = RaceRig.Start(RaceRig.Gameplay, RaceRig.Free(0), new RaceRigOptions { subTracks = 0 });
        // Four seconds are well past the load and both short waits, so a flag still down here is
        // not merely late.
        h.Seconds(4);
        Assert.True(Loaded(4));
        Assert.False(HV_RaceManager.env_scene_loaded);
        Assert.Contains("no sub-tracks in Env1", h.LogLines(LogLevel.Error));
        Assert.False(h.Get("RacingKit").activeSelf);
    }

    [Fact]
    public void An_environment_scene_opened_alone_loads_the_gameplay_scene()
    {
        // Starts in the third environment, while button 0 stands for the first. That the first one
        // is loaded in the end shows that the choice counts and not the scene that was opened.
        using var h = RaceRig.Start(RaceRig.FirstEnv + 2, RaceRig.Free(0));
        h.Frames(3);
        Assert.Equal(RaceRig.Gameplay, Scenes.GetActiveScene().buildIndex);
        Assert.False(Loaded(RaceRig.FirstEnv + 2));
        // the gameplay scene then loads the environment its own way
        Assert.True(h.Until(() => HV_RaceManager.env_scene_loaded, maxFrames: 300));
        Assert.True(Loaded(RaceRig.FirstEnv));
    }
}
