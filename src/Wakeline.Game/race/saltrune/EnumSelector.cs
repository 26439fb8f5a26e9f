/*
 * Gives OptionSelector its option count and label; an empty list makes the count 0, and Step then
 * returns before ShowOption is called.
 */
using Wakeline.Engine;

namespace Saltrune.UI;

/// <summary>A stepper over text options.</summary>
public class EnumSelector : OptionSelector
{
    public string[] options = Array.Empty<string>();
    public Text? text;

    protected override int OptionCount => options.Length;

    protected override void ShowOption(int index)
    {
        if (text != null) text.text = options[index];
    }
}
