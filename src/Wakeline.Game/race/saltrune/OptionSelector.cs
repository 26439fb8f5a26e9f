using Wakeline.Engine;

namespace Saltrune.UI;

/// <summary>An option stepper: moves by one, wrapping round or held at the ends, shows the option and says when it changed.</summary>
public abstract class OptionSelector : Behaviour
{
    public bool loop;
    public int CurrentOption;
    public event Action<int>? changed;

    protected abstract int OptionCount { get; }

    protected abstract void ShowOption(int index);

    public void NextOption() => Step(1);

    public void PreviousOption() => Step(-1);

    private void Step(int by)
    {
        int count = OptionCount;
        if (count == 0) return;
        int next = CurrentOption + by;
        CurrentOption = loop ? ((next % count) + count) % count : Math.Clamp(next, 0, count - 1);
        ShowOption(CurrentOption);
        changed?.Invoke(CurrentOption);
    }
}
