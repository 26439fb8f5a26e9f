/*
 * Positions children in a grid: Arrange counts the children that LayoutGroup.Counts accepts, picks
 * a column count, aligns the whole block inside the padding, then hands each child to Place with
 * the same cell size.
 */
namespace Wakeline.Engine;

/// <summary>Lays the children out in equal cells, row by row from the top left.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public Vector2 cellSize = new(100f, 100f);
    public Vector2 spacing;
    public GridConstraint constraint = GridConstraint.Flexible;
    public int constraintCount = 2;

    internal override void Arrange(RectTransform self)
    {
        int n = 0;
        foreach (var c in self.children)
            if (Counts(c)) n++;
        if (n == 0) return;
        var r = self.rect;
        int count = Math.Max(1, constraintCount);
        // Division rounds up: 4 children with a fixed row count of 3 give (4 + 2) / 3 = 2 columns,
        // and so only 2 rows. The flexible case adds one spacing because the last cell needs none
        // after it; 0.001 absorbs float error when cells fit exactly.
        int columns = constraint switch
        {
            GridConstraint.FixedColumnCount => count,
            GridConstraint.FixedRowCount => (n + count - 1) / count,
            _ => Math.Max(1, (int)MathF.Floor((r.width - padding.horizontal + spacing.x + 0.001f) / (cellSize.x + spacing.x))),
        };
        // Unused columns would widen the block and shift centred or right-aligned children.
        columns = Math.Min(columns, n);
        int rows = (n + columns - 1) / columns;
        float width = columns * cellSize.x + (columns - 1) * spacing.x;
        float height = rows * cellSize.y + (rows - 1) * spacing.y;
        float x0 = padding.left + (r.width - padding.horizontal - width) * AlignX;
        float y0 = padding.top + (r.height - padding.vertical - height) * AlignY;
        int i = 0;
        foreach (var c in self.children)
        {
            if (!Counts(c)) continue;
            int col = i % columns, row = i / columns;
            Place((RectTransform)c, x0 + col * (cellSize.x + spacing.x), y0 + row * (cellSize.y + spacing.y), cellSize);
            i++;
        }
    }
}
