namespace Wakeline.Engine;

/// <summary>The UI of one frame as a flat list the host draws in order, after all cameras.</summary>
public sealed class UiDrawList
{
    public readonly List<UiDrawCommand> Commands = new();

    public void Clear() => Commands.Clear();

    public void Add(in UiDrawCommand command) => Commands.Add(command);
}
