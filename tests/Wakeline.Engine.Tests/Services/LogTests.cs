/*
 * Checks how the static Log turns calls into entries and file lines. Each test logs through Log
 * and reads the result from the sink that LogCapture installed, as entries in memory or as lines
 * of a file in a TempFolder. xUnit builds a new instance per test, so the sink starts empty, and
 * Dispose puts the previous one back. Log.Sink is process-wide, which is why the class joins the
 * shared collection: classes in one collection do not run in parallel.
 */
namespace Wakeline.Engine.Tests.Services;

[Collection(EngineStaticsCollection.Name)]
public sealed class LogTests : IDisposable
{
    readonly LogCapture _log = new();

    public void Dispose() => _log.Dispose();

    sealed class Named(string name)
    {
        public override string ToString() => name;
    }

    [Theory]
    [InlineData(LogLevel.Info, null, "hello")]
    [InlineData(LogLevel.Warning, null, "[Warning] hello")]
    [InlineData(LogLevel.Error, "Boat", "[Error] hello (Boat)")]
    public void LinesCarryTheLevelPrefixAndContext(LogLevel level, string? context, string line)
    {
        // The context goes in as an object, and the entry is expected to hold its ToString text.
        var ctx = context == null ? null : new Named(context);
        if (level == LogLevel.Info) Log.Info("hello", ctx);
        else if (level == LogLevel.Warning) Log.Warning("hello", ctx);
        else Log.Error("hello", ctx);

        var entry = Assert.Single(_log.Sink.Entries);
        // The last argument is the frame number, expected to be 0 while no FrameSource is set.
        Assert.Equal(new LogEntry(level, "hello", context, 0), entry);
        Assert.Equal(line, entry.ToString());
        Assert.True(_log.Sink.Contains(line));
    }

    [Fact]
    public void MessagesAreRenderedWithToStringAndNullAsNull()
    {
        Log.Info(null);
        Log.Info(42);
        Log.Info(new Named("Buoy 3"));
        Assert.Equal(["Null", "42", "Buoy 3"], _log.Sink.Entries.Select(e => e.Text));
    }

    [Fact]
    public void ExceptionTextIsTypeMessageAndFirstStackLine()
    {
        Exception caught;
        // A stack trace is filled in only when an exception is thrown, so a merely constructed one
        // would have no second line to check.
        try { throw new InvalidOperationException("boom"); }
        catch (Exception e) { caught = e; }

        Log.Exception(caught, "ctx");
        // Never thrown, so it has no stack and its text must stay a single line.
        Log.Exception(new ArgumentException("never thrown"));

        var thrown = _log.Sink.Entries[0];
        Assert.Equal(LogLevel.Exception, thrown.Level);
        var lines = thrown.Text.Split('\n');
        Assert.Equal(2, lines.Length);
        Assert.Equal("InvalidOperationException: boom", lines[0]);
        Assert.Contains(nameof(ExceptionTextIsTypeMessageAndFirstStackLine), lines[1]);
        Assert.Equal("ctx", thrown.Context);
        Assert.StartsWith("[Exception] InvalidOperationException: boom", thrown.ToString());
        Assert.Equal("ArgumentException: never thrown", _log.Sink.Entries[1].Text);
    }

    [Fact]
    public void EntriesAreStampedWithTheFrameAndCanBeCleared()
    {
        var frame = 17;
        // The lambda reads the captured variable at log time, so changing frame is enough to move
        // the stamp from 17 to 18.
        Log.FrameSource = () => frame;
        Log.Info("a");
        frame = 18;
        Log.Warning("b");
        Assert.Equal([17, 18], _log.Sink.Entries.Select(e => e.Frame));
        Assert.False(_log.Sink.Contains("zzz"));

        _log.Sink.Clear();
        Assert.Empty(_log.Sink.Entries);
        Assert.False(_log.Sink.Contains("a"));
    }

    [Fact]
    public void LogFileGetsEachLineAppendedInItsFolder()
    {
        using var temp = new TempFolder();
        // The logs folder does not exist yet, because TempFolder.File only joins the parts, so the
        // sink has to create it.
        var path = temp.File("logs", "wakeline.log");
        _log.Sink.LogFile = path;
        Log.Info("first");
        Log.Warning("second", "Ctx");
        Assert.Equal(["first", "[Warning] second (Ctx)"], File.ReadAllLines(path));
    }

    [Fact]
    public void UnwritableLogFileNeverThrowsAndStillCaptures()
    {
        using var temp = new TempFolder();
        // A plain file stands where the log's folder should be, so the log can be neither created
        // nor opened.
        File.WriteAllText(temp.File("blocker"), "");
        _log.Sink.LogFile = temp.File("blocker", "wakeline.log");
        Log.Error("still here");
        Log.Error("and here");
        // Exactly two entries also means that the failed writes add no entries of their own.
        Assert.Equal(2, _log.Sink.Entries.Count);
    }

    [Fact]
    public void SinkWithNothingToDoKeepsNothing()
    {
        _log.Sink.Capture = false;
        Log.Info("dropped");
        Assert.Empty(_log.Sink.Entries);
    }

    [Fact]
    public void RepeatedWarningOrErrorIsWrittenOnceThenCountedAtTenHundredAndAThousand()
    {
        using var temp = new TempFolder();
        var path = temp.File("wakeline.log");
        _log.Sink.LogFile = path;
        // The two messages alternate, so repeats must be counted per message and not by comparing
        // with the line before.
        for (int i = 0; i < 1000; i++)
        {
            Log.Error("disk full");
            Log.Warning("slow frame");
        }
        Log.Info("info");
        Log.Info("info");

        Assert.Equal([
            "[Error] disk full", "[Warning] slow frame",
            "[Error] disk full (repeated 10 times)", "[Warning] slow frame (repeated 10 times)",
            "[Error] disk full (repeated 100 times)", "[Warning] slow frame (repeated 100 times)",
            "[Error] disk full (repeated 1000 times)", "[Warning] slow frame (repeated 1000 times)",
            "info", "info"], File.ReadAllLines(path));
        // Repeats are held back from the file only: the sink still captures 2 * 1000 + 2 entries.
        Assert.Equal(2002, _log.Sink.Entries.Count);
    }

    [Fact]
    public void LogFileRotatesAtItsCapAndKeepsAFewOldFiles()
    {
        using var temp = new TempFolder();
        var path = temp.File("wakeline.log");
        File.WriteAllText(path, "from the last run\n");
        _log.Sink.LogFile = path;
        _log.Sink.MaxFileBytes = 100;
        _log.Sink.OldFilesKept = 2;
        // A line is 7 characters plus its line end, so at most 12 fit in 100 bytes. Three files
        // hold at most 36 of the 50 lines, which forces the oldest out.
        for (int i = 0; i < 50; i++) Log.Info("line " + i.ToString("D2"));

        Assert.False(File.Exists(path + ".3"));
        // Listed from oldest to newest, so reading them in turn gives the lines in the order they
        // were logged.
        string[] files = [path + ".2", path + ".1", path];
        Assert.All(files, f => Assert.InRange(new FileInfo(f).Length, 1, 100));
        var kept = files.SelectMany(File.ReadAllLines).ToArray();
        Assert.Equal(Enumerable.Range(50 - kept.Length, kept.Length).Select(i => "line " + i.ToString("D2")), kept);
        Assert.Equal(50, _log.Sink.Entries.Count);
    }
}
