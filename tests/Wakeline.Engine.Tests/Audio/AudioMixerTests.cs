/*
 * Checks a mixer with two groups under its master: volumes set in decibels through exposed names,
 * the gain each group ends up with, and the search for groups by path. MainMixer builds a new
 * mixer for each test and exposes the two groups but not the master.
 */
namespace Wakeline.Engine.Tests.Audio;

public class AudioMixerTests
{
    private static AudioMixer MainMixer(out AudioMixerGroup music, out AudioMixerGroup fx)
    {
        var mixer = new AudioMixer("Main");
        music = mixer.AddGroup("Music");
        fx = mixer.AddGroup("FX");
        mixer.ExposeVolume("vM", music);
        mixer.ExposeVolume("vFX", fx);
        return mixer;
    }

    /// <summary>
    /// Values are held to -80 to 20 before they are stored, so 35 reads back as 20 and gives a gain
    /// of 10.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f)]
    [InlineData(-6.0206f, -6.0206f, 0.5f)]
    [InlineData(-80f, -80f, 0f)]
    [InlineData(-100f, -80f, 0f)]
    [InlineData(7f, 7f, 2.2387f)]
    [InlineData(20f, 20f, 10f)]
    [InlineData(35f, 20f, 10f)]
    public void Set_float_stores_db_and_sets_the_group_gain(float set, float stored, float gain)
    {
        var mixer = MainMixer(out var music, out _);
        Assert.True(mixer.SetFloat("vM", set));
        Assert.True(mixer.GetFloat("vM", out float db));
        Assert.Equal(stored, db, 4);
        Assert.Equal(gain, music.gain, 3);
    }

    [Fact]
    public void Unknown_parameter_is_refused()
    {
        var mixer = MainMixer(out _, out _);
        Assert.False(mixer.SetFloat("Master", -10f));
        Assert.False(mixer.GetFloat("Master", out float db));
        // A failed read still sets the out value, to 0.
        Assert.Equal(0f, db);
    }

    [Fact]
    public void Group_gain_includes_the_groups_above_it()
    {
        var mixer = MainMixer(out var music, out var fx);
        mixer.ExposeVolume("Master", mixer.master);
        mixer.SetFloat("Master", -6.0206f);
        mixer.SetFloat("vFX", -6.0206f);
        Assert.Equal(0.5f, music.gain, 3);
        // Master and FX each halve the signal: 0.5 * 0.5 = 0.25.
        Assert.Equal(0.25f, fx.gain, 3);
        mixer.SetFloat("Master", -80f);
        Assert.Equal(0f, music.gain);
    }

    /// <summary>
    /// Matching ignores case, and Master also finds the groups below it because their paths contain
    /// its name.
    /// </summary>
    [Theory]
    [InlineData("Music", new[] { "Master/Music" })]
    [InlineData("master/fx", new[] { "Master/FX" })]
    [InlineData("Master", new[] { "Master", "Master/Music", "Master/FX" })]
    [InlineData("Voice", new string[0])]
    public void Find_matching_groups_by_path(string subPath, string[] paths)
    {
        var mixer = MainMixer(out _, out _);
        Assert.Equal(paths, mixer.FindMatchingGroups(subPath).Select(g => g.path));
    }
}
