namespace Wakeline.Engine;

/// <summary>Lays the children out left to right with a gap between them.</summary>
public sealed class HorizontalLayoutGroup : LayoutGroup
{
    public float spacing;

    internal override void Arrange(RectTransform self) => ArrangeLine(self, horizontal: true, spacing);
}
