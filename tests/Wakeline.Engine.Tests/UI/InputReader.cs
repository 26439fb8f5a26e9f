namespace Wakeline.Engine.Tests.UI;

/// <summary>Reads the input in its Update, as game code does.</summary>
public sealed class InputReader : Behaviour
{
    public Action? read;

    private void Update() => read?.Invoke();
}
