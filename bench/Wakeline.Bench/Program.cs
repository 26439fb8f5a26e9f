using BenchmarkDotNet.Running;

namespace Wakeline.Bench;

public static class Program
{
    /// <summary>"race ..." runs one whole headless race, "soak ..." the memory soak; anything else goes to the benchmark switcher.</summary>
    public static int Main(string[] args)
    {
        JitProfile.Start(args.Length > 0 ? args[0] : "bench");
        if (args.Length > 0 && args[0] == "race") return RaceRun.Run(args[1..]);
        if (args.Length > 0 && args[0] == "soak") return Soak.Run(args[1..]);
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
