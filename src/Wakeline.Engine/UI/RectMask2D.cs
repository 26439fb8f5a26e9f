namespace Wakeline.Engine;

/// <summary>Clips everything under its object to its rectangle (a scroll view's viewport).</summary>
public sealed class RectMask2D : Behaviour
{
}
