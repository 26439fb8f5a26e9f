using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>
/// The scene sound bank: named audio slots addressed by <see cref="SoundsEnum"/> or index. The static calls do
/// nothing when the scene has no bank. Also holds the one slider-to-decibel mapping the menus use.
/// </summary>
public class KX_SoundManager : Behaviour
{
    public static KX_SoundManager? instance;

    public bool playBGOnStart;
    public audioS[] audioData = Array.Empty<audioS>();
    public AudioSource? defaultButton;
    public AudioClip? tempClip;

    [Serializable]
    public class audioS
    {
        public string name = "";
        public Transform? sourceTr;
        public AudioSource? sourceA;
        public bool randomizeClips;
    }

    static KX_SoundManager()
    {
        Statics.Register(() => instance = null);
    }

    void Awake()
    {
        if (instance != null) Log.Info("Got INS Already");
        instance = this;
        if (playBGOnStart) playSoundEnum(SoundsEnum.gp_bg);
    }

    /// <summary>Slider value 0..1 to decibels: 20·log10(v), clamped to −80..1 (0 gives −80).</summary>
    public static float sliderToDb(float v)
    {
        float db = v > 0f ? 20f * MathF.Log10(v) : -80f;
        return Math.Clamp(db, -80f, 1f);
    }

    /// <summary>Vehicle-sound attenuation for an effects level in dB: remapped −80..0 to −80..6, then clamped to −80..7.</summary>
    public static float attenuationFor(float effectsDb, out float unclamped)
    {
        unclamped = effectsDb.Remap2(-80f, 0f, -80f, 6f);
        return Math.Clamp(unclamped, -80f, 7f);
    }

    /// <summary>Sets one parameter on every mixer given.</summary>
    public static void setAll(AudioMixer?[] mixers, string parameter, float dB)
    {
        foreach (var m in mixers)
            if (m != null) m.SetFloat(parameter, dB);
    }

    public static void playSound(SoundsEnum s)
    {
        if (instance != null) instance.playSoundEnum(s);
    }

    public static void stopSound(SoundsEnum s)
    {
        if (instance != null) instance.playSoundEnum_Stop(s);
    }

    public static void playSound(int slot)
    {
        if (instance != null) instance.playSoundByIndex(slot);
    }

    public static void playSound(int slot, bool oneShot)
    {
        if (instance == null) return;
        if (oneShot) instance.playSoundOneShot(slot);
        else instance.playSoundByIndex(slot);
    }

    public static void playDefButton()
    {
        if (instance != null && instance.defaultButton != null) instance.defaultButton.Play();
    }

    public static void playSound_old(int slot) { }

    /// <summary>Values 1 to 5 keep their slot; any other value plays slot 0.</summary>
    public int getIndexE(SoundsEnum s)
    {
        int v = (int)s;
        return v >= 1 && v <= 5 ? v : 0;
    }

    public void playSoundEnum(SoundsEnum s) => playSoundByIndex(getIndexE(s));

    public void playSoundEnum_Stop(SoundsEnum s)
    {
        try
        {
            var a = audioData[getIndexE(s)].sourceA!;
            if (a.isPlaying) a.Stop();
        }
        catch (Exception) { }
    }

    public void playSoundByIndex(int slot)
    {
        try
        {
            var d = audioData[slot];
            var a = d.sourceA!;
            if (d.randomizeClips) a.clip = randomClip(d);
            if (!a.isPlaying) a.Play();
        }
        catch (Exception) { }
    }

    public void playSoundOneShot(int slot)
    {
        try
        {
            var d = audioData[slot];
            var a = d.sourceA!;
            a.PlayOneShot(d.randomizeClips ? randomClip(d) : a.clip);
        }
        catch (Exception) { }
    }

    /// <summary>Plays slot 1 for 0 and slot 0 for anything else, unless playing.</summary>
    public void playSound_UI(int i) => playSoundByIndex(i == 0 ? 1 : 0);

    private static AudioClip? randomClip(audioS d)
    {
        var tr = d.sourceTr!;
        var child = tr.GetChild(Rand.Range(0, tr.childCount));
        return child.GetComponent<AudioSource>()!.clip;
    }
}
