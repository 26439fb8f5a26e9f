using System.Text.Json.Nodes;
using Wakeline.Kits.Ads;
using Wakeline.Testing;

namespace Wakeline.Kits.Tests;

/// <summary>A headless runtime whose data folder is a fresh temp folder; files written there before <see cref="Start"/> are read by the kits.</summary>
public sealed class KitRun : IDisposable
{
    private readonly string? ownData = Environment.GetEnvironmentVariable("WAKELINE_DATA");
    private Harness? harness;

    public KitRun() => Environment.SetEnvironmentVariable("WAKELINE_DATA", Root);

    public string Root { get; } = Directory.CreateTempSubdirectory("wakeline-kits-").FullName;

    public string File(string name) => Path.Combine(Root, name);

    public Harness H => harness ?? throw new InvalidOperationException("Call Start first");

    /// <summary>The ads fill as their settings say: the ad settings get the good profile unless they name one.</summary>
    public Harness Start(bool online = false)
    {
        var path = File(AdSettings.FileName);
        var ads = System.IO.File.Exists(path) ? JsonNode.Parse(System.IO.File.ReadAllText(path))!.AsObject() : new JsonObject();
        ads["profile"] ??= "good";
        System.IO.File.WriteAllText(path, ads.ToJsonString());
        harness = Harness.Boot(new BuildList(), scene: -1,
            config: new EngineConfig { Reachability = online ? "ViaLocalArea" : "NotReachable" });
        return harness;
    }

    public InputFrame Input => GameRuntime.Require().Module<InputModule>().Source;

    public void Dispose()
    {
        harness?.Dispose();
        Environment.SetEnvironmentVariable("WAKELINE_DATA", ownData);
        try { Directory.Delete(Root, recursive: true); }
        catch (IOException) { }
    }
}
