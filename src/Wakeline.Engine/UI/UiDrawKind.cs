namespace Wakeline.Engine;

public enum UiDrawKind
{
    /// <summary>A rectangle filled with a colour, or with a texture region tinted by the colour.</summary>
    Quad,
    /// <summary>A line of text (or wrapped text) aligned in its rectangle.</summary>
    Text,
}
