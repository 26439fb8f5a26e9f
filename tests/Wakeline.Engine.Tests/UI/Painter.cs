namespace Wakeline.Engine.Tests.UI;

/// <summary>Draws whatever its delegate says during the GUI pass.</summary>
public sealed class Painter : Behaviour
{
    public Action? paint;

    private void OnGUI() => paint?.Invoke();
}
