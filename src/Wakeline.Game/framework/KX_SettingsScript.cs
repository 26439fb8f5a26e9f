/*
 * Connects the settings panel to the shared settings asset in both directions. Start copies the
 * asset's values to the sliders and marks the chosen buttons; after that, the change handlers
 * write the asset, save it and update the mixers, marks or quality level. The asset holds slider
 * values, while the volume fields here hold the converted decibels. close_settings compares the
 * asset with its cached modes and sends an event for each one that differs.
 */
using Wakeline.Engine;
using Wakeline.Kits.Analytics;

namespace Wakeline.Game;

/// <summary>
/// The settings panel: music and effects volume, drive-control scheme and graphics level, kept in the settings
/// asset and applied at once to the mixers and the quality level; closing logs what changed.
/// </summary>
public class KX_SettingsScript : Behaviour
{
    [Serializable]
    public class controlsUI
    {
        public SceneObject? leftButton;
        public SceneObject? rightButton;
        public SceneObject? steering;
        public SceneObject? reverseButtonRight;
        public SceneObject? reverseButtonLeft;
    }

    /// <summary>
    /// The scene objects belonging to one graphics step; its position in gq_lods is the index
    /// enableGQIndex selects by.
    /// </summary>
    [Serializable]
    public class GQualitySlab
    {
        public string name = "";
        public SceneObject?[] array = Array.Empty<SceneObject?>();
    }

    public static readonly Color dimmed = new(0.7f, 0.7f, 0.7f, 0.6f);

    public KX_GameSettings? Settings;
    public AudioMixer? MainAudioMixer;
    public AudioMixer?[] otherMasterAudioMixers = Array.Empty<AudioMixer?>();
    public Slider? musicSlider;
    public Slider? soundFxSlider;
    public Slider? graphicsSlider;
    /// <summary>
    /// Holds decibels from sliderToDb; the slider's own value goes to Settings.musicVolume.
    /// </summary>
    public float musicVolume;
    public float soundsVolume;
    public float vehicleSound;
    public Transform?[] ta_controls = Array.Empty<Transform?>();
    public Image?[] ta_controlsImgs = Array.Empty<Image?>();
    public Transform?[] ta_graphics = Array.Empty<Transform?>();
    public AudioSource? buttonClickSound;
    public Image?[] imagesDM = Array.Empty<Image?>();
    public Sprite?[] arraySprtesDM = Array.Empty<Sprite?>();
    /// <summary>
    /// The mode ButtonDriveMode last worked with; pressing it again redraws the images without
    /// saving.
    /// </summary>
    public int previousDM;
    public controlsUI cUI = new();
    /// <summary>
    /// When false, the graphics slider is still saved, but neither the quality level nor the slabs
    /// change.
    /// </summary>
    public bool useDLSettings;
    public GQualitySlab[] gq_lods = Array.Empty<GQualitySlab>();

    void Start()
    {
        initSoundSettings();
        initSettings();
    }

    public void initSoundSettings()
    {
        if (Settings == null) return;
        if (musicSlider != null)
        {
            musicSlider.value = Settings.musicVolume;
            // Called directly so that the mixer gets the stored level without depending on the
            // slider to report a change.
            musicSliderValue(Settings.musicVolume);
        }
        if (soundFxSlider != null)
        {
            soundFxSlider.value = Settings.soundsFxVolume;
            soundFXSliderValue(Settings.soundsFxVolume);
        }
        if (graphicsSlider != null) graphicsSlider.value = Settings.graphicSettings;
    }

    public void initSettings()
    {
        if (Settings == null) return;
        // start from the asset's mode, so that a press of any other mode is stored
        previousDM = Settings.driveMode;
        // Since previousDM now equals this mode, the call only draws the images and saves nothing.
        ButtonDriveMode(Settings.driveMode);
        if (ta_controls.Length > 0)
        {
            enableThisObj(ta_controls, Settings.driveMode);
            opaqueThisObj(ta_controlsImgs, Settings.driveMode);
        }
        if (ta_graphics.Length > 0) enableThisObj(ta_graphics, Settings.graphicModeInt);
    }

    public void musicSliderValue(float v)
    {
        musicVolume = KX_SoundManager.sliderToDb(v);
        if (Settings != null)
        {
            Settings.musicVolume = v;
            Settings.save();
        }
        SetMusic(musicVolume);
    }

    public void soundFXSliderValue(float v)
    {
        // Must be set before NWH_AudioMixer runs, which reads this field and not the value passed
        // to it.
        soundsVolume = KX_SoundManager.sliderToDb(v);
        if (Settings != null)
        {
            Settings.soundsFxVolume = v;
            Settings.save();
        }
        SetFX(soundsVolume);
        NWH_AudioMixer(v);
    }

    public void SetMusic(float dB)
    {
        if (MainAudioMixer != null) MainAudioMixer.SetFloat("vM", dB);
    }

    public void SetFX(float dB)
    {
        if (MainAudioMixer != null) MainAudioMixer.SetFloat("vFX", dB);
    }

    public void SetOtherMasterMixers(float dB)
    {
        KX_SoundManager.setAll(otherMasterAudioMixers, "Master", dB);
    }

    /// <summary>The vehicle sounds follow the effects level, remapped to the vehicle mixer's range.</summary>
    public void NWH_AudioMixer(float v)
    {
        // One conversion gives two results: the attenuation for the first of the other mixers, and
        // vehicleSound through the out parameter.
        float a = KX_SoundManager.attenuationFor(soundsVolume, out vehicleSound);
        if (otherMasterAudioMixers.Length > 0 && otherMasterAudioMixers[0] != null) otherMasterAudioMixers[0]!.SetFloat("attenuation", a);
    }

    public void ButtonDriveMode(int x)
    {
        if (Settings != null && x != previousDM)
        {
            Settings.driveMode = x;
            previousDM = x;
            Settings.save();
        }
        for (int i = 0; i < imagesDM.Length; i++)
        {
            var image = imagesDM[i];
            if (image == null) continue;
            // Only the chosen image gets a sprite. With x = 1, image 1 takes sprite 1 and the
            // others null; a negative x matches no image, so the array is never read with it.
            var sprite = i == x && x < arraySprtesDM.Length ? arraySprtesDM[x] : null;
            image.overrideSprite = sprite;
            // An image with neither an override nor a sprite of its own is switched off rather
            // than drawn blank.
            image.enabled = sprite != null || image.sprite != null;
        }
    }

    public void zControlMode(int c)
    {
        if (Settings != null)
        {
            Settings.driveMode = c;
            Settings.save();
        }
        // Played before the length test, so the press is heard even when there are no control
        // marks to move.
        if (buttonClickSound != null) buttonClickSound.Play();
        if (ta_controls.Length == 0) return;
        enableThisObj(ta_controls, c);
        opaqueThisObj(ta_controlsImgs, c);
    }

    /// <summary>
    /// Stores the mode and moves the mark; the engine's quality level is set from the slider,
    /// through setDL.
    /// </summary>
    public void zGraphicMode(int c)
    {
        if (Settings != null)
        {
            Settings.graphicModeInt = c;
            Settings.save();
        }
        if (buttonClickSound != null) buttonClickSound.Play();
        if (ta_graphics.Length > 0) enableThisObj(ta_graphics, c);
    }

    public void graphicsSliderValue(float v)
    {
        if (Settings != null)
        {
            Settings.graphicSettings = v;
            Settings.save();
        }
        setDL(v);
    }

    /// <summary>Engine quality level for a graphics slider value: above 0.66 the top, above 0.33 the middle, else the lowest.</summary>
    public static int qualityFor(float v) => v > 0.66f ? 3 : v > 0.33f ? 2 : 0;

    public void setDL(float v)
    {
        if (!useDLSettings) return;
        QualitySettings.SetQualityLevel(qualityFor(v), true);
        // Slabs count down from the best, opposite to the quality levels: 0.7 gives level 3 and
        // slab 0, 0.5 gives level 2 and slab 1, and 0.33 gives level 0 and slab 2. The thresholds
        // must match those in qualityFor.
        enableGQIndex(v > 0.66f ? 0 : v > 0.33f ? 1 : 2);
    }

    public void controlsSwitch(int i)
    {
        // Every layout starts from the same state, with only the right reverse button showing, so
        // each case lists just its differences and an unknown index keeps this state.
        cUI.leftButton.setActive2(false);
        cUI.rightButton.setActive2(false);
        cUI.steering.setActive2(false);
        cUI.reverseButtonLeft.setActive2(false);
        cUI.reverseButtonRight.setActive2(true);
        switch (i)
        {
            case 0:
                cUI.steering.setActive2(true);
                break;
            case 1:
                cUI.leftButton.setActive2(true);
                cUI.rightButton.setActive2(true);
                break;
            // Moves the reverse button to the left side and shows neither the steering object nor
            // the left and right buttons.
            case 2:
                cUI.reverseButtonLeft.setActive2(true);
                cUI.reverseButtonRight.setActive2(false);
                break;
        }
    }

    public void close_settings()
    {
        if (Settings == null) return;
        // Compares with the cached mode, so going from 1 to 2 and back to 1 before closing reports
        // nothing. Updating the cache afterwards keeps a second close from sending the same event
        // again.
        if (Settings.driveMode != Settings.driveModeCacheOld)
        {
            AnalyticsA.ReportEvent("drive_controls_change", new Dictionary<string, object> { ["option_mode"] = Settings.driveMode });
            Settings.driveModeCacheOld = Settings.driveMode;
        }
        if (Settings.graphicModeInt != Settings.graphicModeCacheOld)
        {
            AnalyticsA.ReportEvent("graphics_mode_change", new Dictionary<string, object> { ["graphics_mode"] = Settings.graphicModeInt });
            Settings.graphicModeCacheOld = Settings.graphicModeInt;
        }
    }

    public static void enableThisObj(Transform?[] list, int i)
    {
        // Shows one entry and hides the rest; an index outside the list hides them all.
        for (int k = 0; k < list.Length; k++) list[k].setActive(k == i);
    }

    public static void opaqueThisObj(Image?[] images, int i)
    {
        // The chosen image is drawn in full white and the others in the partly transparent grey.
        for (int k = 0; k < images.Length; k++)
            if (images[k] != null) images[k]!.color = k == i ? Color.white : dimmed;
    }

    public void enableGQIndex(int x)
    {
        for (int k = 0; k < gq_lods.Length; k++)
            foreach (var o in gq_lods[k].array) o.setActive2(k == x);
    }
}
