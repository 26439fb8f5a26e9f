/*
 * Holds an entry's text, which the constructor turns from null to empty, and an optional sprite.
 */
namespace Wakeline.Engine;

/// <summary>One entry of a dropdown.</summary>
[Serializable]
public sealed class DropdownOption
{
    public string text = "";
    public Sprite? image;

    public DropdownOption() { }

    public DropdownOption(string text) => this.text = text ?? "";
}
