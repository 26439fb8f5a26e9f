using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>The main menu: first-run resets, the privacy offer, play, rate, exit, more games, the free boat and the drive mode.</summary>
public class mainMenu : Behaviour
{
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

    /// <summary>The last drive mode chosen here; a press of the same mode stores nothing.</summary>
    public int previousDM;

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
        statics_.change_time_scale(1f);
        KX_ADS.hideBanner();
        KX_ADS.hideReactBanner();
        playerPrefz.onceInADevice();
        if (Prefs.GetInt("VGameSettings") != 10)
        {
            Prefs.SetInt("VGameSettings", 10);
            if (game_settings != null) game_settings.init_firstTime();
            if (vehiclesData != null) vehiclesData.init_firstTime();
        }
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
        if (graphicsSlider != null && game_settings != null) graphicsSlider.value = game_settings.graphicSettings;
        claimCarButton.setActive2(Prefs.GetInt("kx_claimCar") != 10);
        // start from the asset's drive mode, so that a press of another mode is always stored
        if (game_settings != null)
        {
            previousDM = game_settings.driveMode;
            ButtonDriveMode(previousDM);
        }
        if (!qualityB)
        {
            qualityB = true;
            QualitySettings.SetQualityLevel(0, true);
        }
    }

    public void setQualitySetting(int n) => QualitySettings.SetQualityLevel(n, true);

    void OnApplicationQuit() => statics_.AppQuitLog("main_menu", mm_scene_visits);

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

    public void exitNo()
    {
        moreGamesPanel.setActive2(false);
        exitPanel.setActive2(false);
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
        moreGamesPanel.setActive2(false);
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
            var sprite = i == x && arraySprtesDM != null && x < arraySprtesDM.Length ? arraySprtesDM[x] : null;
            image.sprite = sprite;
            // an image without a sprite would draw a plain box
            image.enabled = sprite != null;
        }
    }

    public void setInitialSettings()
    {
        if (game_settings != null) ButtonDriveMode(game_settings.driveMode);
    }

    public void graphicsSliderValue(float v)
    {
        if (game_settings != null) game_settings.graphicSettings = v;
    }

    public void deleteAll() { }
}
