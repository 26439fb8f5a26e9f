namespace Wakeline.Engine;

/// <summary>Lays the children out left to right with a gap between them.</summary>
public sealed class HorizontalLayoutGroup : LayoutGroup
{
    public float spacing;

    internal override void Arrange(RectTransform self)
    {
        var r = self.rect;
        float total = 0f;
        int n = 0;
        foreach (var c in self.children)
        {
            if (!Counts(c)) continue;
            total += ((RectTransform)c).rect.width;
            n++;
        }
        if (n == 0) return;
        total += spacing * (n - 1);
        float x = padding.left + (r.width - padding.horizontal - total) * AlignX;
        float inner = r.height - padding.vertical;
        foreach (var c in self.children)
        {
            if (!Counts(c)) continue;
            var rt = (RectTransform)c;
            var s = rt.rect.size;
            Place(rt, x, padding.top + (inner - s.y) * AlignY, s);
            x += s.x + spacing;
        }
    }
}
