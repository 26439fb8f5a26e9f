namespace Wakeline.Engine;

/// <summary>Draws a text of the same object again, offset in four directions, in the effect colour behind it.</summary>
public sealed class Outline : Behaviour
{
    public Color effectColor = new(0f, 0f, 0f, 0.5f);
    public Vector2 effectDistance = new(1f, -1f);
}
