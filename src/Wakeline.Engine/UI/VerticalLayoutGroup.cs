namespace Wakeline.Engine;

/// <summary>Lays the children out top to bottom with a gap between them.</summary>
public sealed class VerticalLayoutGroup : LayoutGroup
{
    public float spacing;

    internal override void Arrange(RectTransform self) => ArrangeLine(self, horizontal: false, spacing);
}
