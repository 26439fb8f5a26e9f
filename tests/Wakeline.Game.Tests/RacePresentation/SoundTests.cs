/*
 * Exercises SoundManager on an otherwise empty runtime, using short silent clips and the list of
 * clips started so far. Manager builds a configured instance, and the tests let time pass and
 * compare the names from Stage.Played with the expected order. Music plays on a separate object
 * found by the name "Background Music", and positional clips on one called "One shot audio".
 */
using Tarnel;

namespace Wakeline.Game.Tests.RacePresentation;

/// <summary>The kit's sound manager: the master volume, the default sounds, one-shots and the music.</summary>
[Collection(RuntimeCollection.Name)]
public class SoundTests
{
    /// <summary>
    /// The object stays inactive while it is filled, so the component wakes only when its audio
    /// source, play mode and tracks are in place. Activating it earlier would start it with
    /// defaults.
    /// </summary>
    private static SoundManager Manager(SoundManager.PlayMode mode, params AudioClip[] tracks)
    {
        var go = new SceneObject("SoundManager");
        go.SetActive(false);
        Stage.Source(go);
        var sounds = go.AddComponent<SoundManager>();
        sounds.playMode = mode;
        sounds.musicStart = SoundManager.MusicStart.Immediate;
        sounds.backgroundMusic.AddRange(tracks);
        go.SetActive(true);
        return sounds;
    }

    [Theory]
    [InlineData(false, 0f, 1f)]
    [InlineData(true, 0.4f, 0.4f)]
    public void The_listener_takes_the_stored_master_volume_or_1(bool stored, float value, float want)
    {
        using var h = Harness.Empty();
        if (stored) h.Prefs.SetFloat("MasterVolume", value);
        // 0.7 matches neither expected result, so a manager that leaves the volume alone fails
        // both rows. No frame follows, so the volume must be set on activation.
        AudioListener.volume = 0.7f;
        Manager(SoundManager.PlayMode.Order);
        Assert.Equal(want, AudioListener.volume);
    }

    [Fact]
    public void Two_random_tracks_always_alternate()
    {
        using var h = Harness.Empty();
        // Not repeating the last track leaves only one choice out of two, which makes the random
        // order predictable. Three seconds hold up to 15 clips of 0.2 s; asking for 8 leaves room
        // for gaps between them.
        Manager(SoundManager.PlayMode.Random, Stage.Clip("a", 0.2f), Stage.Clip("b", 0.2f));
        h.Seconds(3);
        var played = Stage.Played(h);
        Assert.True(played.Count >= 8, played.Count.ToString());
        for (int i = 1; i < played.Count; i++) Assert.NotEqual(played[i - 1], played[i]);
        Assert.Equal(0.25f, h.Get<AudioSource>("Background Music").volume);
    }

    [Theory]
    [InlineData(SoundManager.PlayMode.Order)]
    [InlineData(SoundManager.PlayMode.Random)]
    public void A_single_track_loops_on_its_source(SoundManager.PlayMode mode)
    {
        using var h = Harness.Empty();
        Manager(mode, Stage.Clip("only", 0.2f));
        h.Seconds(2);
        var music = h.Get<AudioSource>("Background Music");
        Assert.True(music.loop && music.isPlaying && music.spatialBlend == 0f);
        // Two seconds are ten clip lengths, yet a looping source is started once, so the name
        // appears a single time.
        Assert.Equal(new[] { "only" }, Stage.Played(h));
    }

    [Fact]
    public void Order_mode_plays_the_tracks_in_turn()
    {
        using var h = Harness.Empty();
        Manager(SoundManager.PlayMode.Order, Stage.Clip("a", 0.2f), Stage.Clip("b", 0.2f), Stage.Clip("c", 0.2f));
        // Six clips take 1.2 s. A seventh may already have begun, so only the first six are
        // compared.
        h.Seconds(1.3);
        Assert.Equal("a b c a b c", string.Join(" ", Stage.Played(h).Take(6)));
    }

    [Fact]
    public void After_stopBGM_nothing_restarts_the_music()
    {
        using var h = Harness.Empty();
        var sounds = Manager(SoundManager.PlayMode.Order, Stage.Clip("a", 0.2f), Stage.Clip("b", 0.2f));
        h.Frames();
        sounds.stopBGM();
        h.Seconds(1);
        // Even an explicit StartMusic is refused after stopBGM. Each 1 s wait is five clip
        // lengths, long enough for a restart to show up in the list.
        sounds.StartMusic();
        h.Seconds(1);
        Assert.Equal(new[] { "a" }, Stage.Played(h));
        Assert.False(h.Get<AudioSource>("Background Music").isPlaying);
    }

    [Fact]
    public void Without_tracks_there_is_no_music_and_no_fault()
    {
        using var h = Harness.Empty();
        Manager(SoundManager.PlayMode.Random);
        h.Seconds(1);
        // The music object is not even created when the track list is empty.
        Assert.Null(h.Find("Background Music"));
        Assert.Empty(h.LogLines(LogLevel.Error));
    }

    [Fact]
    public void The_countdown_ticks_and_the_start_sound_play_flat_and_the_music_waits_for_go()
    {
        using var h = Harness.Empty();
        var sounds = Manager(SoundManager.PlayMode.Order, Stage.Clip("music", 2f));
        // Manager chose Immediate, but no frame has run yet, so this change still comes in time;
        // the empty list after the next frame confirms it.
        sounds.musicStart = SoundManager.MusicStart.AfterCountdown;
        h.Frames();
        Assert.Empty(Stage.Played(h));
        sounds.defaultSounds.countdownSound = Stage.Clip("tick");
        sounds.defaultSounds.startRaceSound = Stage.Clip("start");
        RaceSounds.CountdownStarts();
        RaceSounds.Tick();
        RaceSounds.Tick();
        RaceSounds.Start();
        // CountdownStarts adds no sound of its own, and the music follows the start sound within
        // the same call, without a frame in between.
        Assert.Equal(new[] { "tick", "tick", "start", "music" }, Stage.Played(h));
        Assert.Equal(0f, sounds.audioSource!.spatialBlend);
    }

    [Fact]
    public void A_positional_clip_plays_on_its_own_object_gone_after_the_clip()
    {
        using var h = Harness.Empty();
        var sounds = Manager(SoundManager.PlayMode.Order);
        sounds.PlayClip(Stage.Clip("bump", 0.5f), new Vector3(3f, 0f, 4f), 0.8f, 5f);
        var shot = h.Get<AudioSource>("One shot audio");
        // A spatial blend of 1 makes the clip fully positional, unlike the flat countdown sounds
        // at 0.
        Assert.Equal((1f, 0.8f, 5f), (shot.spatialBlend, shot.volume, shot.minDistance));
        Assert.Equal(new Vector3(3f, 0f, 4f), shot.transform.position);
        // The clip lasts 0.5 s: its object is still there at 0.4 s and gone by 0.6 s.
        h.Seconds(0.4);
        Assert.NotNull(h.Find("One shot audio"));
        h.Seconds(0.2);
        Assert.Null(h.Find("One shot audio"));
    }
}
