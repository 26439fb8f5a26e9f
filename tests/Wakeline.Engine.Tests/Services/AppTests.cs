/*
 * Tests the static App class: opening links, the faked platform and quitting. The constructor
 * replaces the link opener with one that records the address and reports success, so the tests
 * start no browser. LogCapture collects what App logs, and the tests read both records to judge a
 * call. App.Config and the hooks are process-wide state, which is why the class belongs to the
 * collection that runs without parallelism.
 */
namespace Wakeline.Engine.Tests.Services;

[Collection(EngineStaticsCollection.Name)]
public sealed class AppTests : IDisposable
{
    readonly LogCapture _log = new();
    /// <summary>
    /// xUnit creates a new instance for each test case, so this list starts empty for every row of
    /// the theory.
    /// </summary>
    readonly List<string> _opened = [];

    public AppTests() => App.OpenerOverride = url => { _opened.Add(url); return true; };

    public void Dispose() => _log.Dispose();

    [Theory]
    [InlineData("https://wakeline.example/store?id=1&x=2", true, "https://wakeline.example/store?id=1&x=2", null)]
    [InlineData("http://wakeline.example/", true, null, "not an absolute https link")]
    [InlineData("https://wakeline.example/", false, null, "links are turned off")]
    [InlineData("not a url at all", true, null, "not an absolute https link")]
    [InlineData("file:///etc/passwd", true, null, "not an absolute https link")]
    [InlineData("", true, null, "not an absolute https link")]
    [InlineData(null, true, null, "not an absolute https link")]
    public void OpenURLOpensOnlyHttpsWhenLinksAreOn(string? url, bool openLinks, string? expectOpened, string? expectWarning)
    {
        App.Config = new EngineConfig { OpenLinks = openLinks };

        App.OpenURL(url!);

        // A null expectOpened means that the opener must not have been called at all.
        Assert.Equal(expectOpened == null ? [] : [expectOpened], _opened);
        var entries = _log.Sink.Entries;
        // The request is logged first even when it is then refused; a null url adds nothing to the
        // text, leaving just "OpenURL: ".
        Assert.Equal(new LogEntry(LogLevel.Info, "OpenURL: " + url, null, 0), entries[0]);
        if (expectWarning == null)
        {
            Assert.Single(entries);
        }
        else
        {
            Assert.Equal(2, entries.Count);
            Assert.Equal(LogLevel.Warning, entries[1].Level);
            Assert.Contains(expectWarning, entries[1].Text);
        }
    }

    [Fact]
    public void OpenerThatFailsIsReported()
    {
        App.Config = new EngineConfig { OpenLinks = true };
        // Replaces the recording opener from the constructor, because a false result is what leads
        // to the warning.
        App.OpenerOverride = _ => false;
        App.OpenURL("https://wakeline.example/");
        Assert.Contains(_log.Of(LogLevel.Warning), e => e.Text.Contains("could not be started"));
    }

    [Fact]
    public void FakeAndroidPlatformIsMobile()
    {
        Assert.NotEqual(RuntimePlatform.Android, App.platform);
        Assert.False(App.isMobilePlatform);

        App.Config = new EngineConfig { FakePlatform = "Android", Identifier = "com.test.boats", DebugBuild = true };

        Assert.Equal(RuntimePlatform.Android, App.platform);
        Assert.True(App.isMobilePlatform);
        Assert.False(App.isEditor);
        Assert.True(App.isDebugBuild);
        Assert.Equal("com.test.boats", App.identifier);
    }

    [Fact]
    public void QuitCallsTheHookOrLogs()
    {
        App.Quit();
        Assert.True(_log.Sink.Contains("Quit requested"));

        var quits = 0;
        App.QuitHook = () => quits++;
        // Emptied so that the last assertion sees only the second Quit, which must call the hook
        // and log nothing.
        _log.Sink.Clear();
        App.Quit();
        Assert.Equal(1, quits);
        Assert.Empty(_log.Sink.Entries);
    }
}
