/*
 * Plays the missions' sounds through a shared instance that Awake sets. Numbered calls reach the
 * sources in etcSounds by way of slot, while the calls with a position play a clip from aClips at
 * that point; the two arrays are indexed separately. playCrashSound also arms a timer, which
 * Update advances until it plays slot 3.
 */
using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>The missions' sound bank: the task-complete sound and numbered effect slots; the static calls do nothing without a bank.</summary>
public class soundManager : Behaviour
{
    public static soundManager? instance;

    public AudioClip?[] taskClips = Array.Empty<AudioClip?>();
    public AudioSource? taskCompAS;
    public AudioSource?[] etcSounds = Array.Empty<AudioSource?>();
    public AudioClip?[] aClips = Array.Empty<AudioClip?>();
    public bool boolNextSound;
    public float timeMax = 0.5f;
    public float delta;

    static soundManager()
    {
        Statics.Register(() => instance = null);
    }

    void Awake() => instance = this;

    void Start()
    {
        if (taskCompAS != null && taskClips.Length > 0) taskCompAS.clip = taskClips[0];
    }

    void Update()
    {
        if (!boolNextSound) return;
        delta += Time.deltaTime;
        if (delta <= timeMax) return;
        // Cleared so the follow-up plays once for each time it is armed.
        boolNextSound = false;
        playSoundsETC(3);
        delta = 0f;
    }

    public void playTaskCompSound()
    {
        // A request made while the source is still playing is dropped, not queued.
        if (taskCompAS == null || taskCompAS.isPlaying || taskClips.Length == 0 || taskClips[0] == null) return;
        taskCompAS.PlayOneShot(taskClips[0]!);
    }

    public void playSoundsETC(int i)
    {
        var s = slot(i);
        if (s != null && !s.isPlaying) s.Play();
    }

    public void playSoundsETC(int i, Vector3 position)
    {
        if (i >= 0 && i < aClips.Length && aClips[i] != null) AudioSource.PlayClipAtPoint(aClips[i]!, position);
    }

    public void stopSoundsETC(int i)
    {
        var s = slot(i);
        if (s != null && s.isPlaying) s.Stop();
    }

    public int getIndex(AudioClip?[] clips) => 0;

    /// <summary>
    /// Null for an index outside the array or an empty slot, which turns play and stop into no-ops.
    /// </summary>
    private AudioSource? slot(int i) => i >= 0 && i < etcSounds.Length ? etcSounds[i] : null;

    public static void playErrorSound() => playGeneSound(0);

    public static void playFuelSound() => playGeneSound(1);

    public static void playGruntSound() => playGeneSound(2);

    public static void playGeneSound(int i)
    {
        if (instance != null) instance.playSoundsETC(i);
    }

    public static void playGeneSound(int i, Vector3 position)
    {
        if (instance != null) instance.playSoundsETC(i, position);
    }

    /// <summary>Crash and its follow-up half a second later; crashes within that window share one follow-up.</summary>
    public static void playCrashSound()
    {
        if (instance == null) return;
        instance.playSoundsETC(4);
        instance.playSoundsETC(6);
        // Returning here leaves delta running, so later crashes do not push the follow-up back:
        // with timeMax at 0.5, crashes at 0 s and 0.3 s still give it just after 0.5 s.
        if (instance.boolNextSound) return;
        instance.boolNextSound = true;
        instance.delta = 0f;
    }

    /// <summary>
    /// Shares slot 4 with the crash, so it stays silent while that source is still playing.
    /// </summary>
    public static void playMissileFireSound() => playGeneSound(4);

    public static void playNitroSound() => playGeneSound(5);

    public static void stopNitroSound()
    {
        if (instance != null) instance.stopSoundsETC(5);
    }
}
