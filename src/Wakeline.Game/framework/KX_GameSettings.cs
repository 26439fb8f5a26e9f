using Wakeline.Engine;

namespace Wakeline.Game;

/// <summary>
/// The game settings asset shared by the menus and the gameplay scene. Created once per run by the
/// content; the player's choices (sound, graphics, drive mode) are stored when changed and read back at the next start.
/// </summary>
public class KX_GameSettings : KX_SingeltonScriptableClass<KX_GameSettings>
{
    public int gameMode = 1;
    public int levelNumber = 1;
    public bool musicEnabled = true;
    public bool soundsFxEnabled = true;
    public float musicVolume = 1f;
    public float soundsFxVolume = 1f;
    public float graphicSettings = 1f;
    public int graphicModeInt = 1;
    public int graphicModeCacheOld = 1;
    public int driveMode;
    public int driveModeCacheOld;
    public int GPMain_scene_index = 1;

    public int getGameMode() => gameMode;

    public void setGameMode(int mode) => gameMode = mode;

    /// <summary>First-run values (the main menu runs it once per installation).</summary>
    public void init_firstTime()
    {
        graphicSettings = 0.5f;
        driveMode = 1;
        gameMode = 1;
        levelNumber = 1;
        musicEnabled = true;
        soundsFxEnabled = true;
        musicVolume = 1f;
        soundsFxVolume = 1f;
    }

    /// <summary>Stores the player's choices.</summary>
    public void save()
    {
        Prefs.SetFloat("kxs_musicVolume", musicVolume);
        Prefs.SetFloat("kxs_soundsFxVolume", soundsFxVolume);
        Prefs.SetInt("kxs_musicEnabled", musicEnabled ? 1 : 0);
        Prefs.SetInt("kxs_soundsFxEnabled", soundsFxEnabled ? 1 : 0);
        Prefs.SetFloat("kxs_graphicSettings", graphicSettings);
        Prefs.SetInt("kxs_graphicModeInt", graphicModeInt);
        Prefs.SetInt("kxs_driveMode", driveMode);
        Prefs.SetInt("kxs_stored", 10);
    }

    /// <summary>True once the player's choices have been stored.</summary>
    public static bool stored => Prefs.GetInt("kxs_stored") == 10;

    /// <summary>Reads back the stored choices; nothing changes before the first save.</summary>
    public void load()
    {
        if (!stored) return;
        musicVolume = Math.Clamp(Prefs.GetFloat("kxs_musicVolume", musicVolume), 0f, 1f);
        soundsFxVolume = Math.Clamp(Prefs.GetFloat("kxs_soundsFxVolume", soundsFxVolume), 0f, 1f);
        musicEnabled = Prefs.GetInt("kxs_musicEnabled", 1) != 0;
        soundsFxEnabled = Prefs.GetInt("kxs_soundsFxEnabled", 1) != 0;
        graphicSettings = Math.Clamp(Prefs.GetFloat("kxs_graphicSettings", graphicSettings), 0f, 1f);
        graphicModeInt = Prefs.GetInt("kxs_graphicModeInt", graphicModeInt);
        driveMode = Prefs.GetInt("kxs_driveMode", driveMode);
        graphicModeCacheOld = graphicModeInt;
        driveModeCacheOld = driveMode;
    }
}
