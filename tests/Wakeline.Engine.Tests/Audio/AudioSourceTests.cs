/*
 * Checks audio sources through the list of voices the audio module reports, so gain, pan and
 * lifetime can be compared as numbers with no sound output. A test boots a runtime through the
 * harness, adds a listener and sources with the helpers below, steps frames, then reads the voices
 * or the log of played clips. Sixty frames make one second here, which the expected positions rest
 * on. Listener volume, time scale and the current runtime are static, so the class joins a shared
 * xUnit collection, whose tests do not run in parallel.
 */
using Wakeline.Engine.Tests.Services;
using Wakeline.Testing;

namespace Wakeline.Engine.Tests.Audio;

[Collection(EngineStaticsCollection.Name)]
public class AudioSourceTests
{
    /// <summary>
    /// One channel at 1000 samples per second, so the array length sets the duration: 0.2 seconds
    /// gives 200 samples.
    /// </summary>
    private static AudioClip Clip(string name, float seconds = 1f) =>
        AudioClip.Create(name, new float[(int)(seconds * 1000)], 1, 1000);

    private static AudioListener Ears()
    {
        var go = new SceneObject("Ears");
        return go.AddComponent<AudioListener>();
    }

    /// <summary>
    /// The clip is assigned after AddComponent, when the source is already enabled, so tests that
    /// want sound call Play themselves.
    /// </summary>
    private static AudioSource Source(string name, AudioClip? clip = null, Vector3 position = default)
    {
        var go = new SceneObject(name);
        go.transform.position = position;
        var s = go.AddComponent<AudioSource>();
        s.clip = clip;
        return s;
    }

    /// <summary>
    /// Looked up afresh on each use, because the module belongs to the current runtime; it needs a
    /// live harness.
    /// </summary>
    private static AudioModule Audio => GameRuntime.Require().Module<AudioModule>();

    [Fact]
    public void One_shot_overlaps_without_changing_the_clip()
    {
        using var h = Harness.Empty();
        Ears();
        var music = Clip("music", 5f);
        var coin = Clip("coin", 0.2f);
        var s = Source("Player", music);
        s.Play();
        s.PlayOneShot(coin, 0.5f);
        s.PlayOneShot(coin, 0.5f);

        Assert.Same(music, s.clip);
        Assert.True(s.isPlaying);
        Assert.Equal(new[] { ("music", false, 1f), ("coin", true, 0.5f), ("coin", true, 0.5f) },
            Audio.Voices.Select(v => (v.clip.name, v.oneShot, v.gain)));
        Assert.Equal(new[] { "music", "coin", "coin" }, Audio.Played.Select(p => p.clip));
        // One-shots are logged under the name of the object that plays them, just like the main
        // clip.
        Assert.All(Audio.Played, p => Assert.Equal("Player", p.source));

        // 0.3 seconds outlasts the 0.2 second coins but not the 5 second music, so the finished
        // one-shots must drop out by themselves.
        h.Seconds(0.3);
        Assert.Equal(new[] { "music" }, Audio.Voices.Select(v => v.clip.name));
    }

    [Fact]
    public void Clip_swap_applies_from_the_next_play()
    {
        using var h = Harness.Empty();
        Ears();
        var a = Clip("a", 5f);
        var b = Clip("b", 5f);
        var s = Source("S", a);
        s.Play();
        s.clip = b;
        // Frames pass with the new clip assigned, to show that the running voice keeps the clip it
        // started with.
        h.Frames(3);
        Assert.Equal("a", Assert.Single(Audio.Voices).clip.name);
        s.Play();
        Assert.Equal("b", Assert.Single(Audio.Voices).clip.name);
        Assert.Equal(0f, s.time);
    }

    [Fact]
    public void Listener_volume_zero_silences_every_voice_and_survives_scene_loads_but_not_a_new_runtime()
    {
        var list = new BuildList().Add("one", _ => { }).Add("two", _ => { });
        using (var h = Harness.Boot(list))
        {
            Ears();
            Source("A", Clip("a", 5f)).Play();
            var b = Source("B", Clip("b", 5f));
            // B sits at the listener's own position, so full 3D blending does not reduce its gain.
            b.spatialBlend = 1f;
            b.Play();
            b.PlayOneShot(Clip("c"));
            Assert.All(Audio.Voices, v => Assert.True(v.gain > 0f));

            AudioListener.volume = 0f;
            // Silent voices stay in the list with zero gain; they are not removed, so their count
            // is still A, B and B's one-shot.
            Assert.Equal(3, Audio.Voices.Count);
            Assert.All(Audio.Voices, v => Assert.Equal(0f, v.gain));

            AudioListener.volume = 0.25f;
            Scenes.LoadScene(1);
            // The load takes effect while frames run. The voices vanish with the old scene's
            // objects, but the volume belongs to the runtime and stays at 0.25.
            h.Frames(2);
            Assert.Equal(0.25f, AudioListener.volume);
            Assert.Empty(Audio.Voices);
        }
        using (Harness.Boot(list))
            Assert.Equal(1f, AudioListener.volume);
    }

    /// <summary>
    /// With minDistance 3, gain is 3 divided by distance: 1 at 3, 0.5 at 6, 0.1 at 30. At 9000 the
    /// expected 0.006 equals 3/500, so falloff has levelled off by then. Blend mixes flat and
    /// positional values: at distance 6 and blend 0.5, gain is halfway between 1 and 0.5, which is
    /// 0.75, and pan is halfway between 0 and 1.
    /// </summary>
    [Theory]
    [InlineData(3f, 0f, 0f, 1f, 1f, 1f)]
    [InlineData(-6f, 0f, 0f, 1f, 0.5f, -1f)]
    [InlineData(0f, 0f, 30f, 1f, 0.1f, 0f)]
    [InlineData(0f, 0f, 9000f, 1f, 0.006f, 0f)]
    [InlineData(6f, 0f, 0f, 0.5f, 0.75f, 0.5f)]
    [InlineData(60f, 0f, 0f, 0f, 1f, 0f)]
    public void Positional_gain_and_pan(float x, float y, float z, float blend, float gain, float pan)
    {
        using var h = Harness.Empty();
        Ears();
        var s = Source("Boat", Clip("hum"), new Vector3(x, y, z));
        s.spatialBlend = blend;
        s.minDistance = 3f;
        s.volume = 1f;
        s.Play();
        var v = Assert.Single(Audio.Voices);
        Assert.Equal(gain, v.gain, 4);
        Assert.Equal(pan, v.pan, 4);
    }

    [Fact]
    public void Pan_follows_the_listener_turning()
    {
        using var h = Harness.Empty();
        var ears = Ears();
        // A yaw of 90 degrees turns the listener from +Z to face +X, which puts a source on +Z
        // directly to its left, hence pan -1.
        ears.transform.rotation = Quaternion.Euler(0f, 90f, 0f);
        var s = Source("Buoy", Clip("ding"), new Vector3(0f, 0f, 10f));
        s.spatialBlend = 1f;
        s.Play();
        Assert.Equal(-1f, Assert.Single(Audio.Voices).pan, 4);
    }

    [Fact]
    public void Gain_multiplies_volume_group_mixer_and_mute()
    {
        using var h = Harness.Empty();
        Ears();
        var mixer = new AudioMixer("Main");
        var fx = mixer.AddGroup("FX");
        mixer.ExposeVolume("vFX", fx);
        mixer.ExposeVolume("Master", mixer.master);
        // -6.0206 dB is a factor of 10^(-6.0206/20), about 0.5. The group and its master both
        // apply, so 0.8 * 0.5 * 0.5 = 0.2.
        mixer.SetFloat("vFX", -6.0206f);
        mixer.SetFloat("Master", -6.0206f);
        var s = Source("S", Clip("a"));
        s.volume = 0.8f;
        s.outputAudioMixerGroup = fx;
        s.Play();
        Assert.Equal(0.2f, Assert.Single(Audio.Voices).gain, 4);
        s.mute = true;
        Assert.Equal(0f, Assert.Single(Audio.Voices).gain);
    }

    [Fact]
    public void Without_a_listener_nothing_is_heard()
    {
        using var h = Harness.Empty();
        var ears = Ears();
        ears.enabled = false;
        Source("S", Clip("a")).Play();
        Assert.Equal(0f, Assert.Single(Audio.Voices).gain);
        Assert.True(h.Logged("no enabled audio listener"));
        // No frame runs before the next check, so the gain must follow the listener's state at
        // once.
        ears.enabled = true;
        Assert.Equal(1f, Assert.Single(Audio.Voices).gain);
    }

    [Fact]
    public void Inactive_or_disabled_sources_are_silent()
    {
        using var h = Harness.Empty();
        Ears();
        var s = Source("S", Clip("a", 5f));
        s.gameObject.SetActive(false);
        // Neither call may leave a voice behind while the object is inactive.
        s.Play();
        s.PlayOneShot(Clip("b"));
        Assert.Empty(Audio.Voices);

        s.gameObject.SetActive(true);
        Assert.True(s.isPlaying);
        // Adds a second voice, so the deactivation below has to clear the one-shot as well as the
        // main clip.
        s.PlayOneShot(Clip("b"));
        s.gameObject.SetActive(false);
        Assert.False(s.isPlaying);
        Assert.Empty(Audio.Voices);

        s.gameObject.SetActive(true);
        s.enabled = false;
        Assert.Empty(Audio.Voices);
        s.Play();
        Assert.Empty(Audio.Voices);
    }

    [Fact]
    public void Play_on_awake_plays_on_enable()
    {
        using var h = Harness.Empty();
        Ears();
        var go = new SceneObject("Music");
        // Kept inactive until the clip is set, so that enabling finds something to play without a
        // call to Play.
        go.SetActive(false);
        var s = go.AddComponent<AudioSource>();
        s.clip = Clip("theme", 5f);
        s.loop = true;
        Assert.Empty(Audio.Voices);
        go.SetActive(true);
        Assert.True(s.isPlaying);
        Assert.True(Assert.Single(Audio.Voices).loop);
    }

    [Fact]
    public void Position_advances_with_real_time_scaled_by_pitch_and_stops_at_the_end_unless_looping()
    {
        using var h = Harness.Empty();
        Ears();
        // Scaled time stands still for the whole test, so any progress comes from real time.
        Time.timeScale = 0f;
        var once = Source("Once", Clip("a", 1f));
        once.pitch = 2f;
        once.Play();
        var looped = Source("Loop", Clip("b", 1f));
        looped.loop = true;
        looped.Play();

        // 15 frames are 0.25 seconds; pitch 2 doubles that to 0.5 for the first source.
        h.Frames(15);
        Assert.Equal(0.5f, once.time, 3);
        Assert.Equal(0.25f, looped.time, 3);
        // Now 0.5 seconds have passed, and at pitch 2 that is the full one second clip, so it
        // ends.
        h.Frames(15);
        Assert.False(once.isPlaying);
        // 90 frames in total are 1.5 seconds, which wraps the one second loop round to 0.5.
        h.Frames(60);
        Assert.True(looped.isPlaying);
        Assert.Equal(0.5f, looped.time, 3);
    }

    [Fact]
    public void Pause_holds_the_position_and_listener_pause_holds_everything()
    {
        using var h = Harness.Empty();
        Ears();
        var s = Source("S", Clip("a", 5f));
        s.Play();
        // Six frames are 0.1 seconds, the position that must survive both kinds of pause below.
        h.Frames(6);
        s.Pause();
        Assert.False(s.isPlaying);
        h.Frames(6);
        Assert.Equal(0.1f, s.time, 3);
        s.UnPause();
        AudioListener.pause = true;
        h.Frames(6);
        // A listener pause marks the voice as paused but leaves the source reporting that it
        // plays, unlike Pause on the source itself.
        Assert.True(s.isPlaying);
        Assert.True(Assert.Single(Audio.Voices).paused);
        Assert.Equal(0.1f, s.time, 3);
    }

    [Fact]
    public void Clip_at_point_plays_in_3d_and_its_object_goes_after_the_clip_length()
    {
        using var h = Harness.Empty();
        Ears();
        AudioSource.PlayClipAtPoint(Clip("splash", 0.5f), new Vector3(6f, 0f, 0f), 0.8f);
        var go = h.Get("One shot audio");
        var v = Assert.Single(Audio.Voices);
        // The source is created with the default minimum distance of 1, so at distance 6 the gain
        // is 0.8 * 1/6, about 0.133.
        Assert.Equal(0.8f * (1f / 6f), v.gain, 4);
        Assert.Equal(1f, v.pan, 4);

        // Stops at 0.45 seconds, just short of the clip's 0.5; the next step reaches 0.55 and the
        // object must be gone.
        h.Seconds(0.45);
        Assert.True(go);
        h.Seconds(0.1);
        Assert.False(go);
        Assert.Empty(Audio.Voices);
    }

    [Fact]
    public void A_cloned_source_keeps_its_settings_and_plays_its_own_voice()
    {
        using var h = Harness.Empty();
        Ears();
        var s = Source("Idle", Clip("hum", 2f));
        s.loop = true;
        s.pitch = 1.5f;
        s.minDistance = 3f;
        s.Play();
        // The copy plays without a Play call, since it comes to life enabled and with its clip
        // already set.
        var copy = EngineObject.Instantiate(s);
        Assert.Equal((true, 1.5f, 3f), (copy.loop, copy.pitch, copy.minDistance));
        Assert.True(copy.isPlaying);
        Assert.Equal(2, Audio.Voices.Count);
        s.Stop();
        Assert.True(copy.isPlaying);
        Assert.Same(copy, Assert.Single(Audio.Voices).source);
    }
}
