namespace Wakeline.Engine;

/// <summary>
/// How the desktop starts on its data folder: the log file is set up first, so a warning about any file read after it
/// lands in wakeline.log; then the stored settings and the engine config are read.
/// </summary>
public static class DataFolderStart
{
    public static RuntimeOptions Options(BuildList buildList, int startScene, Action<GameRuntime>? setup)
    {
        var log = new LogSink { Capture = false, EchoToConsole = true, LogFile = DataPaths.LogFile };
        Log.Sink = log;
        return new RuntimeOptions
        {
            BuildList = buildList,
            StartScene = startScene,
            LogSink = log,
            Prefs = FilePrefsStore.Open(DataPaths.PrefsFile),
            DeveloperPrefs = FilePrefsStore.Open(DataPaths.DeveloperPrefsFile),
            Config = EngineConfig.Load(DataPaths.ConfigFile),
            Setup = setup,
        };
    }
}
