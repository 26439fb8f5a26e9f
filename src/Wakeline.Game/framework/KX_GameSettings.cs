namespace Wakeline.Game;

/// <summary>
/// The game settings asset shared by the menus and the gameplay scene. Created once per run by the
/// content, changed in memory only, never saved.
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
}
