/*
 * Plays race audio over two separate sources: audioSource on this object for one-shots, and
 * bgmAudio on a child object for music. StartMusic creates the music source once and starts a
 * track; Update then watches it and starts the next track when it falls silent. Awake must run
 * first, since it publishes the instance and finds the one-shot source. stopBGM sets stopBgmB,
 * which holds back both StartMusic and Update.
 */
using Wakeline.Engine;

namespace Tarnel;

/// <summary>
/// The racing kit's sounds: the listener volume from the stored master volume, the default race sounds,
/// named extra sounds, positional one-shots and the background music, played in order or at random.
/// </summary>
public class SoundManager : Behaviour
{
    public enum MusicStart
    {
        Immediate = 0,
        BeforeCountdown = 1,
        AfterCountdown = 2,
    }

    public enum PlayMode
    {
        Order = 0,
        Random = 1,
    }

    public class DefaultSounds
    {
        public AudioClip? countdownSound;
        public AudioClip? startRaceSound;
        public AudioClip? checkpointSound;
        public AudioClip? speedTrapSound;
    }

    public class AdditionalGameSounds
    {
        public string soundName = "";
        public AudioClip? sound;
    }

    public static SoundManager? instance;

    public AudioSource? audioSource;
    public DefaultSounds defaultSounds = new();
    public List<AdditionalGameSounds> additionalGameSounds = new();
    /// <summary>
    /// Only Immediate is acted on here, in Start; with the other two values the music waits for a
    /// call to StartMusic.
    /// </summary>
    public MusicStart musicStart;
    public PlayMode playMode;
    public float musicVolume = 0.25f;
    public List<AudioClip> backgroundMusic = new();
    public List<AudioClip> backgroundMusicRandoms = new();
    public AudioSource? bgmAudio;
    /// <summary>
    /// The position for Order mode, moved on by Update; lastIndex is the track last started in
    /// either mode, which NextRandom avoids.
    /// </summary>
    public int trackIndex;
    public int lastIndex;

    /// <summary>The music is stopped for good.</summary>
    public bool stopBgmB;

    static SoundManager()
    {
        Statics.Register(() => instance = null);
    }

    void Awake()
    {
        instance = this;
        audioSource = GetComponent<AudioSource>();
        SetVolume();
    }

    void Start()
    {
        // Only the first entry is swapped for a random pick. This has to precede StartMusic,
        // because Order mode opens with index 0.
        if (backgroundMusicRandoms.Count > 0 && backgroundMusic.Count > 0)
            backgroundMusic[0] = backgroundMusicRandoms[Rand.Range(0, backgroundMusicRandoms.Count)];
        if (musicStart == MusicStart.Immediate) StartMusic();
    }

    /// <summary>
    /// Reads the stored value at the time of the call, so a changed setting takes effect once this
    /// is called again.
    /// </summary>
    public void SetVolume() => AudioListener.volume = Prefs.HasKey("MasterVolume") ? Prefs.GetFloat("MasterVolume") : 1f;

    public void StartMusic()
    {
        // An existing source makes a second call harmless: it neither adds another child nor
        // restarts the track.
        if (backgroundMusic.Count == 0 || bgmAudio != null || stopBgmB) return;
        var go = new SceneObject("Background Music");
        go.transform.SetParent(transform, false);
        bgmAudio = go.AddComponent<AudioSource>();
        bgmAudio.playOnAwake = false;
        // A single track loops by itself. With several, looping would keep isPlaying true and
        // Update would never reach the next one.
        bgmAudio.loop = backgroundMusic.Count == 1;
        bgmAudio.spatialBlend = 0f;
        bgmAudio.volume = musicVolume;
        PlayMusicTrack(playMode == PlayMode.Order ? 0 : Rand.Range(0, backgroundMusic.Count));
    }

    public void PlayMusicTrack(int index)
    {
        // An index outside the list is ignored and leaves both the current clip and lastIndex as
        // they were.
        if (bgmAudio == null || index < 0 || index >= backgroundMusic.Count) return;
        bgmAudio.clip = backgroundMusic[index];
        bgmAudio.Play();
        lastIndex = index;
    }

    void Update()
    {
        if (stopBgmB || bgmAudio == null) return;
        if (!bgmAudio.isPlaying)
        {
            if (playMode == PlayMode.Random) PlayMusicTrack(NextRandom());
            else
            {
                // Wraps at the end: with three tracks the order is 0, 1, 2, 0.
                trackIndex = trackIndex + 1 >= backgroundMusic.Count ? 0 : trackIndex + 1;
                PlayMusicTrack(trackIndex);
            }
        }
        // Written each frame, so a change to musicVolume is heard while a track plays.
        bgmAudio.volume = musicVolume;
    }

    /// <summary>A random track other than the last; with a single track, that one again.</summary>
    private int NextRandom()
    {
        // With one track the loop below could never find a different index and would not end.
        if (backgroundMusic.Count < 2) return 0;
        int pick;
        do pick = Rand.Range(0, backgroundMusic.Count);
        while (pick == lastIndex);
        return pick;
    }

    public void PlayDefaultSound(AudioClip? c)
    {
        if (audioSource == null || c == null) return;
        // PlaySound and PlaySoundAtLocation can leave the shared source set to 3D, so the blend is
        // put back to 2D here.
        audioSource.spatialBlend = 0f;
        audioSource.PlayOneShot(c);
    }

    public void PlaySound(string name, bool sound2D)
    {
        if (audioSource == null) return;
        audioSource.spatialBlend = sound2D ? 0f : 1f;
        // The search doesn't stop at the first match: entries sharing a name sound together, and
        // an unknown name plays nothing.
        foreach (var s in additionalGameSounds)
            if (s.soundName == name) audioSource.PlayOneShot(s.sound);
    }

    public void PlaySoundAtLocation(string name, Vector3 location)
    {
        // The clip itself doesn't need audioSource, so a missing one doesn't stop the sound.
        if (audioSource != null) audioSource.spatialBlend = 1f;
        foreach (var s in additionalGameSounds)
            if (s.soundName == name) AudioSource.PlayClipAtPoint(s.sound, location);
    }

    /// <summary>A positional one-shot on an object of its own, gone when the clip ends.</summary>
    public void PlayClip(AudioClip? clip, Vector3 position, float volume, float minDistance)
    {
        if (clip == null) return;
        var go = new SceneObject("One shot audio");
        go.transform.position = position;
        var source = go.AddComponent<AudioSource>();
        source.playOnAwake = false;
        source.clip = clip;
        source.volume = volume;
        source.minDistance = minDistance;
        source.spatialBlend = 1f;
        source.Play();
        // The delayed destroy matches the clip's length, so callers have nothing to clean up.
        Destroy(go, clip.length);
    }

    public void stopBGM()
    {
        // Without this flag Update would take the silent source for a finished track and start the
        // next one.
        stopBgmB = true;
        if (bgmAudio != null) bgmAudio.Stop();
    }
}
