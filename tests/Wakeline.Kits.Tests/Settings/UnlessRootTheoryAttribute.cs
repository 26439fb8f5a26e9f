namespace Wakeline.Kits.Tests.Settings;

/// <summary>A theory about file permissions: root reads and writes past them, so it is skipped there.</summary>
public sealed class UnlessRootTheoryAttribute : TheoryAttribute
{
    public UnlessRootTheoryAttribute()
    {
        if (Environment.UserName == "root") Skip = "runs as root, where permission bits do not stop reads or writes";
    }
}
