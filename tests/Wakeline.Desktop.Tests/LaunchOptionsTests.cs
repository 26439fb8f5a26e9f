/*
 * Checks how LaunchOptions.Parse reads the reload, frame, scene and level arguments and which
 * combinations it refuses. A good command line gives options and an empty error; a bad one gives
 * null and a message that is compared word for word, so rewording it means changing the rows here.
 */
namespace Wakeline.Desktop.Tests;

public class LaunchOptionsTests
{
    /// <summary>
    /// The last number is the frames per load, 60 when not given; Reloads stays 0 when not asked
    /// for.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--reloads", "20", "--scene", "RaceShot" }, 20, 60)]
    [InlineData(new[] { "--reloads", "5", "--frames", "30" }, 5, 30)]
    [InlineData(new[] { "--frames", "30" }, 0, 30)]
    public void Reloads_run_each_load_for_the_frames_given_or_60(string[] args, int reloads, int frames)
    {
        var o = LaunchOptions.Parse(args, out string error);
        Assert.NotNull(o);
        Assert.Equal("", error);
        Assert.Equal(reloads, o.Reloads);
        Assert.Equal(frames, o.Frames);
    }

    /// <summary>
    /// A missing value, 0 and −3 share one message; in the last two rows the number is good but
    /// another option conflicts.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--reloads" }, "--reloads needs a positive whole number")]
    [InlineData(new[] { "--reloads", "0" }, "--reloads needs a positive whole number")]
    [InlineData(new[] { "--reloads", "-3" }, "--reloads needs a positive whole number")]
    [InlineData(new[] { "--reloads", "2", "--headless" }, "--reloads runs in the window alone; drop --headless and --screenshot")]
    [InlineData(new[] { "--reloads", "2", "--screenshot", "a.png" }, "--reloads runs in the window alone; drop --headless and --screenshot")]
    public void Bad_reloads_are_refused_with_the_reason(string[] args, string reason)
    {
        Assert.Null(LaunchOptions.Parse(args, out string error));
        Assert.Equal(reason, error);
    }

    /// <summary>
    /// The second row puts the level before its scene, so the need for a scene can only be judged
    /// once all arguments are read.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--scene", "TaxiMission", "--level", "3" }, 3)]
    [InlineData(new[] { "--level", "10", "--scene", "12" }, 10)]
    public void A_mission_level_goes_with_a_scene(string[] args, int level)
    {
        var o = LaunchOptions.Parse(args, out string error);
        Assert.NotNull(o);
        Assert.Equal("", error);
        Assert.Equal(level, o.Level);
    }

    [Theory]
    [InlineData(new[] { "--level", "2" }, "--level needs --scene")]
    [InlineData(new[] { "--scene", "TaxiMission", "--level", "0" }, "--level needs a positive whole number")]
    [InlineData(new[] { "--scene", "TaxiMission", "--level" }, "--level needs a positive whole number")]
    public void Bad_levels_are_refused_with_the_reason(string[] args, string reason)
    {
        Assert.Null(LaunchOptions.Parse(args, out string error));
        Assert.Equal(reason, error);
    }
}
