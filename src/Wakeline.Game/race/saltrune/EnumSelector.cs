using Wakeline.Engine;

namespace Saltrune.UI;

/// <summary>An option stepper: moves by one, wrapping round or held at the ends, and says when it changed.</summary>
public class EnumSelector : Behaviour
{
    public string[] options = Array.Empty<string>();
    public bool loop;
    public Text? text;
    public int CurrentOption;
    public event Action<int>? changed;

    public void NextOption() => Step(1);

    public void PreviousOption() => Step(-1);

    private void Step(int by)
    {
        if (options.Length == 0) return;
        int next = CurrentOption + by;
        CurrentOption = loop ? ((next % options.Length) + options.Length) % options.Length : Math.Clamp(next, 0, options.Length - 1);
        if (text != null) text.text = options[CurrentOption];
        changed?.Invoke(CurrentOption);
    }
}
