namespace Wakeline.Engine;

/// <summary>Lays the children out top to bottom with a gap between them.</summary>
public sealed class VerticalLayoutGroup : LayoutGroup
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
            total += ((RectTransform)c).rect.height;
            n++;
        }
        if (n == 0) return;
        total += spacing * (n - 1);
        float y = padding.top + (r.height - padding.vertical - total) * AlignY;
        float inner = r.width - padding.horizontal;
        foreach (var c in self.children)
        {
            if (!Counts(c)) continue;
            var rt = (RectTransform)c;
            var s = rt.rect.size;
            Place(rt, padding.left + (inner - s.x) * AlignX, y, s);
            y += s.y + spacing;
        }
    }
}
