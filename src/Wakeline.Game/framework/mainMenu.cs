/*
 * Prepares and drives the main menu scene. Awake seeds first-run data, loads the settings asset
 * and decides on the privacy panel; Start then applies the loaded values to sound, graphics and
 * the drive mode highlight, so it relies on Awake having run. The other public methods are actions
 * that change the asset, a stored mark, the mixers or a panel. One-time steps are marked in Prefs
 * with the value 10, while the static fields remember what already happened during this run,
 * across returns to the menu.
 */
using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>The main menu: first-run resets, the privacy offer, play, rate, exit, more games, the free boat and the drive mode.</summary>
public class mainMenu : Behaviour
{
    /// <summary>
    /// Raised by one in each Awake, so it counts menu visits in this run; OnApplicationQuit passes
    /// it to the quit event.
    /// </summary>
    public static int mm_scene_visits;
    public static bool privacyBool;
    public static bool qualityB;

    public KX_GameSettings? game_settings;
    public HV_VehiclesData? vehiclesData;
    public SceneObject? loadingPanel;
    public SceneObject? privacyPanel;
    public SceneObject? exitPanel;
    public SceneObject? moreGamesPanel;
    public SceneObject? claimCarButton;
    public Slider? graphicsSlider;
    public Image?[]? imagesDM;
    public Sprite?[]? arraySprtesDM;
    public AudioSource? buttonSound;
    public bool useMusicSettings;
    public Image? I_Music;
    public Image? I_Sound;
    public Sprite? S_MusicOff;
    public Sprite? S_SoundOff;
    public AudioMixer? MainAudioMixer;
    public AudioMixer?[] otherMasterAudioMixers = Array.Empty<AudioMixer?>();
    public Slider? musicSlider;
    public Slider? soundFxSlider;
    /// <summary>
    /// Held in decibels after conversion by sliderToDb, while the musicVolume of game_settings
    /// holds the raw slider value; the two must not be swapped. The same split applies to
    /// soundsVolume and soundsFxVolume.
    /// </summary>
    public float musicVolume;
    public float soundsVolume;

    /// <summary>The last drive mode chosen here; a press of the same mode stores nothing.</summary>
    public int previousDM;

    /// <summary>
    /// Only registers the reset and does not run it, because the zero and false it writes are
    /// already what static fields start with.
    /// </summary>
    static mainMenu()
    {
        Statics.Register(() =>
        {
            mm_scene_visits = 0;
            privacyBool = false;
            qualityB = false;
        });
    }

    void Awake()
    {
        mm_scene_visits++;
        missionRoute.leaveMissions();
        statics_.GameFlow("main_menu");
        // The time scale is global to the engine, so whatever value the previous scene left is put
        // back to normal speed here.
        statics_.change_time_scale(1f);
        KX_ADS.hideBanner();
        KX_ADS.hideReactBanner();
        playerPrefz.onceInADevice();
        // With any stored value but 10, the mark is written and the assets get their first-time
        // values; later visits find 10 and skip this. The load below runs in both cases and has to
        // come after, so that it sees what the first-time step left.
        if (Prefs.GetInt("VGameSettings") != 10)
        {
            Prefs.SetInt("VGameSettings", 10);
            if (game_settings != null) game_settings.init_firstTime();
            if (vehiclesData != null) vehiclesData.init_firstTime();
        }
        if (game_settings != null) game_settings.load();
        // The panel opens at most once per run: privacyBool is set as it opens, so coming back to
        // the menu without accepting does not show it again. A new run asks again until
        // privacyAccept has stored 10.
        if (Prefs.GetInt("kxPrivacy") != 10 && !privacyBool)
        {
            privacyBool = true;
            privacyPanel.setActive2(true);
        }
        else
        {
            privacyPanel.setActive2(false);
        }
    }

    void Start()
    {
        statics_.initApplicationTargetFramerate();
        HVFC_Tournament.cancelTournament();
        loadingPanel.setActive2(false);
        // Order matters: the first call sets both mixer levels from the sliders, the second pushes
        // switched-off channels down to -80 dB. Swapped, a muted channel would get its slider
        // level back.
        if (useMusicSettings)
        {
            initSoundSettings();
            refreshSounds();
        }
        if (graphicsSlider != null && game_settings != null) graphicsSlider.value = game_settings.graphicSettings;
        claimCarButton.setActive2(Prefs.GetInt("kx_claimCar") != 10);
        // start from the asset's drive mode, so that a press of another mode is always stored
        if (game_settings != null)
        {
            previousDM = game_settings.driveMode;
            // Both values are equal at this point, so the call stores nothing and only paints the
            // highlight.
            ButtonDriveMode(previousDM);
        }
        // Runs on the first menu visit of a run only. Level 0 is the starting point and a stored
        // graphics choice replaces it at once; later visits leave the current quality level alone.
        if (!qualityB)
        {
            qualityB = true;
            QualitySettings.SetQualityLevel(0, true);
            // the player's own graphics choice from an earlier run
            if (KX_GameSettings.stored && game_settings != null)
                QualitySettings.SetQualityLevel(KX_SettingsScript.qualityFor(game_settings.graphicSettings), true);
        }
    }

    /// <summary>
    /// Sliders are moved without notifying their listeners, so the mixer levels are set by the two
    /// explicit calls at the end. Those calls also write the same slider values back into the
    /// asset, which changes nothing.
    /// </summary>
    public void initSoundSettings()
    {
        if (game_settings == null) return;
        if (musicSlider != null) musicSlider.SetValueWithoutNotify(game_settings.musicVolume);
        if (soundFxSlider != null) soundFxSlider.SetValueWithoutNotify(game_settings.soundsFxVolume);
        musicSliderValue(game_settings.musicVolume);
        soundFXSliderValue(game_settings.soundsFxVolume);
    }

    /// <summary>Icons follow the switches; a switched-off channel goes to −80 dB (the effects take the other mixers with them).</summary>
    public void refreshSounds()
    {
        if (game_settings == null) return;
        // A null override removes the "off" picture, leaving the image with its own sprite.
        overrideSprite(I_Music, game_settings.musicEnabled ? null : S_MusicOff);
        if (!game_settings.musicEnabled) SetMusic(-80f);
        overrideSprite(I_Sound, game_settings.soundsFxEnabled ? null : S_SoundOff);
        if (!game_settings.soundsFxEnabled)
        {
            SetFX(-80f);
            SetOtherMasterMixers(-80f);
        }
    }

    /// <summary>
    /// Flips the switch and saves before refreshing, since refreshSounds takes its state from the
    /// asset and not from a parameter.
    /// </summary>
    public void music()
    {
        if (game_settings == null) return;
        game_settings.musicEnabled = !game_settings.musicEnabled;
        game_settings.save();
        refreshSounds();
    }

    public void soundFX()
    {
        if (game_settings == null) return;
        game_settings.soundsFxEnabled = !game_settings.soundsFxEnabled;
        game_settings.save();
        refreshSounds();
    }

    public void musicSliderValue(float v)
    {
        musicVolume = KX_SoundManager.sliderToDb(v);
        if (game_settings != null) game_settings.musicVolume = v;
        SetMusic(musicVolume);
    }

    public void soundFXSliderValue(float v)
    {
        soundsVolume = KX_SoundManager.sliderToDb(v);
        if (game_settings != null) game_settings.soundsFxVolume = v;
        SetFX(soundsVolume);
    }

    /// <summary>Only recomputes the effects level from the slider.</summary>
    public void NWH_AudioMixer(float v) => soundsVolume = KX_SoundManager.sliderToDb(v);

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

    public void overrideSprite(Image? image, Sprite? sprite)
    {
        if (image != null) image.overrideSprite = sprite;
    }

    public void setQualitySetting(int n) => QualitySettings.SetQualityLevel(n, true);

    void OnApplicationQuit() => statics_.AppQuitLog("main_menu", mm_scene_visits);

    /// <summary>
    /// The loading panel is up for 1.5 seconds before the scene change starts. The delayed method
    /// is given through nameof, so renaming it without changing this call fails at compile time.
    /// </summary>
    public void play()
    {
        loadingPanel.setActive2(true);
        adszManager.LogEvent(adszManager.KXEvents.PlayBtn);
        Invoke(nameof(loadLevelSelection), 1.5f);
    }

    public void loadLevelSelection() => statics_.loadScene(statics_.scene_number_levelSelection);

    public void rate() => statics_.rateUsS();

    public void settings() => adszManager.LogEvent(adszManager.KXEvents.SettingsBtn);

    public void exit()
    {
        Log.Info("Exit");
        adszManager.LogEvent(adszManager.KXEvents.ExitBtn);
        exitPanel.setActive2(true);
        adszManager.newGames(false);
    }

    public void exitYes() => App.Quit();

    /// <summary>
    /// Hides both panels, so it can serve as the "no" of the exit panel and of the more-games
    /// panel; newGames(true) reverses the false sent when either was opened.
    /// </summary>
    public void exitNo()
    {
        CloseMotion.hide(moreGamesPanel);
        CloseMotion.hide(exitPanel);
        adszManager.newGames(true);
    }

    public void moreGames()
    {
        moreGamesPanel.setActive2(true);
        adszManager.newGames(false);
    }

    public void moreGamesYes()
    {
        statics_.moreGamesLink();
        CloseMotion.hide(moreGamesPanel);
    }

    public void exit_and_ads1() => adszManager.newGames(true);

    public void playButtonSound()
    {
        if (buttonSound != null) buttonSound.Play();
    }

    public void privacyAccept()
    {
        Prefs.SetInt("kxPrivacy", 10);
        privacyPanel.setActive2(false);
    }

    public void privacyVisit() => statics_.privacyPolicyLink();

    /// <summary>
    /// Stores the mark that Start checks, which keeps the claim button hidden on later visits too.
    /// </summary>
    public void freeCar()
    {
        Prefs.SetInt("kx_claimCar", 10);
        claimCarButton.setActive2(false);
        if (vehiclesData != null) vehiclesData.unlockRandomCar();
    }

    /// <summary>Stores drive mode x in the asset when it differs from the last choice, and moves the highlight to image x.</summary>
    public void ButtonDriveMode(int x)
    {
        if (game_settings != null && x != previousDM)
        {
            game_settings.driveMode = x;
            previousDM = x;
        }
        if (imagesDM == null) return;
        for (int i = 0; i < imagesDM.Length; i++)
        {
            var image = imagesDM[i];
            if (image == null) continue;
            // The test i == x comes first, so a negative x never reaches the array index, and an x
            // past the last sprite yields null. With x = 1 and three images, image 1 gets sprite 1
            // while 0 and 2 are cleared and disabled.
            var sprite = i == x && arraySprtesDM != null && x < arraySprtesDM.Length ? arraySprtesDM[x] : null;
            image.sprite = sprite;
            // an image without a sprite would draw a plain box
            image.enabled = sprite != null;
        }
    }

    /// <summary>
    /// Repaints the highlight from the asset; if previousDM differs, it is brought level and the
    /// asset receives its own value again.
    /// </summary>
    public void setInitialSettings()
    {
        if (game_settings != null) ButtonDriveMode(game_settings.driveMode);
    }

    /// <summary>
    /// Changes the asset only; the active quality level is set by setQualitySetting or by the first
    /// Start of a run.
    /// </summary>
    public void graphicsSliderValue(float v)
    {
        if (game_settings != null) game_settings.graphicSettings = v;
    }

    public void deleteAll() { }
}
