/*
 * Keeps Raylib's playing sounds in step with the audio module's voices. Attach opens the device,
 * then each Update compares the voices with the playing table by voice id: Begin starts new ones,
 * Apply copies their settings, End releases those that are gone. Clip data is cached separately
 * for one-shot and looping use and outlives the voices. It is freed by the sweep that
 * SceneUnloaded requests, or by Close, which must come last.
 */
using Raylib_cs;
using Wakeline.Engine;

namespace Wakeline.Desktop;

/// <summary>
/// Makes the audio module's voices audible through the Raylib audio device: one sound per clip,
/// aliases for overlapping plays, a streamed copy for looping voices so loops are seamless.
/// Without an audio device it logs one warning and stays silent.
/// </summary>
public sealed unsafe class RaylibAudioOutput
{
    private readonly GameRuntime runtime;
    private readonly bool silent;
    private readonly Dictionary<AudioClip, ClipSounds> sounds = new();
    /// <summary>
    /// A looping stream reads from these native bytes while it plays, so a buffer may be freed only
    /// after its streams are unloaded.
    /// </summary>
    private readonly Dictionary<AudioClip, WavBuffer> loopData = new();
    private readonly Dictionary<int, Playing> playing = new();
    /// <summary>
    /// This set and the two lists below are scratch space, emptied around each use and kept as
    /// fields to avoid allocating every frame.
    /// </summary>
    private readonly HashSet<int> seen = new();
    private readonly List<int> ended = new();
    private readonly List<AudioClip> unused = new();
    private bool closed;
    private bool sweepDue;

    private RaylibAudioOutput(GameRuntime runtime, bool silent)
    {
        this.runtime = runtime;
        this.silent = silent;
    }

    /// <summary>Opens the audio device; call once after the window opens.</summary>
    public static RaylibAudioOutput Attach(GameRuntime runtime)
    {
        bool ready;
        // the device probe's own complaints (one per backend and device name) are replaced by the one line below
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        try
        {
            ready = StderrMute.Run(() =>
            {
                Raylib.InitAudioDevice();
                return Raylib.IsAudioDeviceReady();
            });
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // A missing native library or entry point counts as having no device, so the game
            // still starts.
            ready = false;
        }
        finally
        {
            // Runs on success and failure alike, and sets a fixed level rather than the one in
            // force before.
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        }
        if (!ready) Log.Warning("No audio device: the game runs without sound");
        return new RaylibAudioOutput(runtime, !ready);
    }

    /// <summary>Starts, updates and stops sounds to match the voices; call once per drawn frame.</summary>
    public void Update()
    {
        if (silent || closed) return;
        var audio = runtime.ModuleIfCreated<AudioModule>();
        // If the module does not exist, this set stays empty and everything still playing is ended
        // below.
        seen.Clear();
        if (audio is not null)
        {
            foreach (var voice in audio.Voices)
            {
                seen.Add(voice.id);
                if (!playing.TryGetValue(voice.id, out var p))
                {
                    p = Begin(voice);
                    playing[voice.id] = p;
                }
                // Runs in the same pass as Begin, so a new sound gets its volume, pitch and pan at
                // once.
                Apply(p, voice);
            }
        }
        // Ended ids are gathered first and removed in a second loop, so the table is not changed
        // while it is being enumerated.
        foreach (var (id, p) in playing)
            if (!seen.Contains(id)) ended.Add(id);
        foreach (var id in ended)
        {
            End(playing[id]);
            playing.Remove(id);
        }
        ended.Clear();
        // Comes after the ended voices are released; earlier, their sounds would still count as
        // busy and miss this sweep.
        if (sweepDue) FreeUnused();
    }

    /// <summary>Sounds only that scene played are freed at the next update, once its voices have ended.</summary>
    public void SceneUnloaded() => sweepDue = true;

    /// <summary>
    /// Counts cached clips, not voices or aliases; a clip used both looping and one-shot counts
    /// twice.
    /// </summary>
    public int SoundCount => sounds.Count + loopData.Count;

    private void FreeUnused()
    {
        sweepDue = false;
        // A clip is idle when its main sound is free and all its aliases are back on the stack:
        // with three aliases and two on the stack, it stays.
        foreach (var (clip, c) in sounds)
            if (!c.MainBusy && c.Free.Count == c.Aliases.Count) unused.Add(clip);
        foreach (var clip in unused)
        {
            Free(sounds[clip]);
            sounds.Remove(clip);
        }
        unused.Clear();
        foreach (var clip in loopData.Keys)
            if (!LoopPlaying(clip)) unused.Add(clip);
        foreach (var clip in unused)
        {
            loopData[clip].Free();
            loopData.Remove(clip);
        }
        unused.Clear();
    }

    private bool LoopPlaying(AudioClip clip)
    {
        foreach (var p in playing.Values)
            if (p.IsMusic && ReferenceEquals(p.Clip, clip)) return true;
        return false;
    }

    private static void Free(ClipSounds c)
    {
        // Aliases share the main sound's sample data, so they are unloaded before it.
        foreach (var alias in c.Aliases) Raylib.UnloadSoundAlias(alias);
        Raylib.UnloadSound(c.Main);
    }

    /// <summary>Stops everything, frees the sounds and closes the device.</summary>
    public void Close()
    {
        if (closed) return;
        closed = true;
        if (silent) return;
        // Streams go first, then the sounds and WAV bytes they used, and the device last.
        foreach (var p in playing.Values) End(p);
        playing.Clear();
        foreach (var c in sounds.Values) Free(c);
        sounds.Clear();
        foreach (var w in loopData.Values) w.Free();
        loopData.Clear();
        Raylib.CloseAudioDevice();
    }

    private Playing Begin(AudioVoice voice)
    {
        var p = new Playing { Paused = false, Clip = voice.clip };
        if (voice.loop)
        {
            // The clip is encoded once; each looping voice opens its own stream on the shared
            // bytes and so keeps its own position.
            if (!loopData.TryGetValue(voice.clip, out var wav))
            {
                wav = WavBuffer.Encode(voice.clip);
                loopData[voice.clip] = wav;
            }
            // The extension tells Raylib which decoder to use. A u8 literal is followed by a zero
            // byte, so it can serve as a C string.
            fixed (byte* ext = ".wav"u8)
            {
                p.Music = Raylib.LoadMusicStreamFromMemory((sbyte*)ext, wav.Data, wav.Length);
            }
            p.Music.Looping = true;
            p.IsMusic = true;
            Raylib.PlayMusicStream(p.Music);
            return p;
        }

        if (!sounds.TryGetValue(voice.clip, out var c))
        {
            c = new ClipSounds { Main = Load(voice.clip) };
            sounds[voice.clip] = c;
        }
        // Takes the main sound first, then a returned alias, then a new one. Three overlapping
        // plays create two aliases, and three later ones create none.
        if (!c.MainBusy)
        {
            c.MainBusy = true;
            p.Sound = c.Main;
        }
        else
        {
            p.Sound = c.Free.Count > 0 ? c.Free.Pop() : NewAlias(c);
            p.IsAlias = true;
        }
        p.Owner = c;
        Raylib.PlaySound(p.Sound);
        return p;
    }

    private static Sound NewAlias(ClipSounds c)
    {
        var alias = Raylib.LoadSoundAlias(c.Main);
        // Recorded for unloading only; it reaches the Free stack when its voice ends.
        c.Aliases.Add(alias);
        return alias;
    }

    private static void Apply(Playing p, AudioVoice voice)
    {
        // Out-of-range values are pulled to the limit: a gain of 3 plays at 2, and a pitch of 0
        // becomes 0.01.
        float volume = Math.Clamp(voice.gain, 0f, 2f);
        float pitch = Math.Clamp(voice.pitch, 0.01f, 4f);
        // Raylib's pan runs from 1 (left) through 0.5 (centre) to 0 (right).
        float pan = 0.5f - 0.5f * Math.Clamp(voice.pan, -1f, 1f);
        if (p.IsMusic)
        {
            Raylib.SetMusicVolume(p.Music, volume);
            Raylib.SetMusicPitch(p.Music, pitch);
            Raylib.SetMusicPan(p.Music, pan);
            // Pause and resume are sent only on a change. Paused starts false, so a voice that
            // begins paused is paused on its first pass.
            if (voice.paused != p.Paused)
            {
                if (voice.paused) Raylib.PauseMusicStream(p.Music);
                else Raylib.ResumeMusicStream(p.Music);
            }
            // Refills the stream's buffers, which is why Update must keep running each frame, or
            // loops run dry.
            Raylib.UpdateMusicStream(p.Music);
        }
        else
        {
            Raylib.SetSoundVolume(p.Sound, volume);
            Raylib.SetSoundPitch(p.Sound, pitch);
            Raylib.SetSoundPan(p.Sound, pan);
            if (voice.paused != p.Paused)
            {
                if (voice.paused) Raylib.PauseSound(p.Sound);
                else Raylib.ResumeSound(p.Sound);
            }
        }
        p.Paused = voice.paused;
    }

    private static void End(Playing p)
    {
        if (p.IsMusic)
        {
            Raylib.StopMusicStream(p.Music);
            Raylib.UnloadMusicStream(p.Music);
            return;
        }
        Raylib.StopSound(p.Sound);
        if (p.Owner is null) return;
        // The sound stays loaded and its slot is handed back for the next play of the clip.
        if (p.IsAlias) p.Owner.Free.Push(p.Sound);
        else p.Owner.MainBusy = false;
    }

    private static Sound Load(AudioClip clip)
    {
        // The samples are pinned only for this call, which is enough because Raylib copies them
        // into its own buffer.
        fixed (float* data = clip.samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.frameCount,
                SampleRate = (uint)clip.frequency,
                SampleSize = 32,
                Channels = (uint)clip.channels,
                Data = data,
            };
            return Raylib.LoadSoundFromWave(wave);
        }
    }

    private sealed class ClipSounds
    {
        public Sound Main;
        public bool MainBusy;
        public readonly List<Sound> Aliases = new();
        /// <summary>
        /// Holds the aliases not in use now, a subset of Aliases; the main sound is tracked by
        /// MainBusy instead.
        /// </summary>
        public readonly Stack<Sound> Free = new();
    }

    private sealed class Playing
    {
        public Sound Sound;
        public Music Music;
        public bool IsMusic;
        public bool IsAlias;
        public bool Paused;
        /// <summary>
        /// Set for one-shot sounds, so End can return the slot; null for loops.
        /// </summary>
        public ClipSounds? Owner;
        public AudioClip? Clip;
    }
}
