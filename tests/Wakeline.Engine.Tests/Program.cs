using Wakeline.Engine.Tests.PhysicsTests;

namespace Wakeline.Engine.Tests;

/// <summary>Runs a scenario in a process of its own for tests that compare processes; the test runner does not use it.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length == 1 && args[0] == PileRun.Command)
        {
            Console.WriteLine(PileRun.Digest());
            return 0;
        }
        return 2;
    }
}
