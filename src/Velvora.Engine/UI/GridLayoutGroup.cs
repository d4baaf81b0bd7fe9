/*
 * Lays out a group's children as equal cells and reports the size such a grid needs. Arrange
 * gathers the children, has CountCells turn the padded area and the constraint into columns and
 * rows, aligns the whole block, then maps each child's index to a cell. GetPreferredSize uses the
 * same counting, so measuring and placing agree for the same rectangle. Fit and Ceil do the
 * rounding for both.
 */
using System.Numerics;
using Velvora.Engine.Templates;

namespace Velvora.Engine.UI;

/// <summary>Places children in a grid of equal cells, line by line from a start corner.</summary>
[DataComponent]
public sealed class GridLayoutGroup : LayoutGroup
{
    /// <summary>
    /// Scratch list handed to GetChildren at the start of both Arrange and GetPreferredSize; its
    /// contents matter only during that call.
    /// </summary>
    private readonly List<RectTransform> m_Children = [];
    private Vector2 m_CellSize = new(100f);
    private Vector2 m_Spacing;
    private GridCorner m_StartCorner;
    private RectAxis m_StartAxis;
    private GridConstraint m_Constraint;
    private int m_ConstraintCount = 2;

    public Vector2 CellSize
    {
        get => m_CellSize;
        set => Set(ref m_CellSize, Vector2.Max(value, Vector2.Zero));
    }

    public Vector2 Spacing
    {
        get => m_Spacing;
        set => Set(ref m_Spacing, value);
    }

    public GridCorner StartCorner
    {
        get => m_StartCorner;
        set => Set(ref m_StartCorner, value);
    }

    /// <summary>Horizontal fills a row before the next; vertical a column.</summary>
    public RectAxis StartAxis
    {
        get => m_StartAxis;
        set => Set(ref m_StartAxis, value);
    }

    public GridConstraint Constraint
    {
        get => m_Constraint;
        set => Set(ref m_Constraint, value);
    }

    /// <summary>Columns or rows for a fixed constraint.</summary>
    public int ConstraintCount
    {
        get => m_ConstraintCount;
        // At least 1, since the fixed constraints divide the children by this number.
        set => Set(ref m_ConstraintCount, Math.Max(1, value));
    }

    internal override void Arrange(RectTransform self)
    {
        GetChildren(self, m_Children);
        int n = m_Children.Count;
        if (n == 0)
        {
            return;
        }
        Rect rect = self.Rect;
        RectOffset pad = Padding;
        var inner = new Vector2(rect.Width - pad.Horizontal, rect.Height - pad.Vertical);
        (int cols, int rows) = CountCells(inner, n);
        Vector2 step = m_CellSize + m_Spacing;
        var used = new Vector2(cols * m_CellSize.X + (cols - 1) * m_Spacing.X, rows * m_CellSize.Y + (rows - 1) * m_Spacing.Y);
        Vector2 align = AlignmentFraction;
        // Leftover room is split by the alignment fraction: 400 inner against 320 used at 0.5
        // shifts the grid by 40. For a grid larger than the area the difference is negative, so a
        // fraction above 0 moves it past the padding.
        float left = pad.Left + (inner.X - used.X) * align.X;
        float top = pad.Top + (inner.Y - used.Y) * align.Y;
        for (int i = 0; i < n; i++)
        {
            int col;
            int row;
            if (m_StartAxis == RectAxis.Horizontal)
            {
                col = i % cols;
                row = i / cols;
            }
            else
            {
                row = i % rows;
                col = i / rows;
            }
            // The corner's number is read as two flags: odd mirrors the columns, 2 or 3 mirrors
            // the rows. Reordering GridCorner would therefore change layouts.
            if ((int)m_StartCorner % 2 == 1)
            {
                col = cols - 1 - col;
            }
            if ((int)m_StartCorner / 2 == 1)
            {
                row = rows - 1 - row;
            }
            Place(m_Children[i], left + col * step.X, top + row * step.Y, m_CellSize);
        }
    }

    /// <summary>Columns and rows in use for <paramref name="n"/> cells in a padded area of <paramref name="inner"/>.</summary>
    private (int Cols, int Rows) CountCells(Vector2 inner, int n)
    {
        int cols;
        int rows;
        switch (m_Constraint)
        {
            case GridConstraint.FixedColumnCount:
                // Fewer children than the limit shrink the grid, so alignment works with the
                // smaller block: limit 3 with 2 children gives 2 columns and 1 row.
                cols = Math.Min(m_ConstraintCount, n);
                rows = Ceil(n, m_ConstraintCount);
                break;
            case GridConstraint.FixedRowCount:
                rows = Math.Min(m_ConstraintCount, n);
                cols = Ceil(n, m_ConstraintCount);
                break;
            default:
                if (m_StartAxis == RectAxis.Horizontal)
                {
                    int perLine = Fit(inner.X, m_CellSize.X, m_Spacing.X);
                    cols = Math.Min(perLine, n);
                    rows = Ceil(n, perLine);
                }
                else
                {
                    int perLine = Fit(inner.Y, m_CellSize.Y, m_Spacing.Y);
                    rows = Math.Min(perLine, n);
                    cols = Ceil(n, perLine);
                }
                break;
        }
        if (m_StartAxis == RectAxis.Vertical && m_Constraint == GridConstraint.FixedColumnCount)
        {
            rows = Ceil(n, cols);
        }
        return (Math.Max(1, cols), Math.Max(1, rows));
    }

    /// <summary>
    /// Solves k * cell + (k - 1) * spacing &lt;= room for k: room 320, cell 100 and spacing 10 give
    /// 330 / 110 = 3. The small addition keeps an exact fit from being lost to rounding, the
    /// divisor's lower bound avoids dividing by zero, and one cell is reported even when none fits.
    /// </summary>
    private static int Fit(float room, float cell, float spacing) =>
        Math.Max(1, (int)MathF.Floor((room + spacing + 1e-3f) / MathF.Max(cell + spacing, 1e-3f)));

    /// <summary>
    /// Integer division rounded up: 7 cells at 3 per line need 3 lines.
    /// </summary>
    private static int Ceil(int n, int per) => (n + per - 1) / Math.Max(1, per);

    internal override Vector2 GetPreferredSize(RectTransform self)
    {
        GetChildren(self, m_Children);
        // An empty group still asks for room for one cell.
        int n = Math.Max(1, m_Children.Count);
        RectOffset pad = Padding;
        // A flexible grid with no width yet has nothing to count columns from, so it takes a
        // near-square: 5 cells give 3 columns and 2 rows. Otherwise CountCells works from the
        // current rectangle.
        Rect rect = self.Rect;
        (int cols, int rows) = m_Constraint == GridConstraint.Flexible && rect.Width <= 0f
            ? ((int)MathF.Ceiling(MathF.Sqrt(n)), Ceil(n, (int)MathF.Ceiling(MathF.Sqrt(n))))
            : CountCells(new Vector2(rect.Width - pad.Horizontal, rect.Height - pad.Vertical), n);
        return new Vector2(
            pad.Horizontal + cols * m_CellSize.X + (cols - 1) * m_Spacing.X,
            pad.Vertical + rows * m_CellSize.Y + (rows - 1) * m_Spacing.Y);
    }
}
