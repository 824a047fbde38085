using System.Numerics;

namespace HideAndSmash.Runtime;

/// <summary>
/// Places the active child rectangles of its object in a grid, row by row from the top left, and (with
/// <see cref="FitHeight"/>) makes its own rectangle exactly as tall as the rows, so a scroll view's content can be
/// filled with tiles or list rows without placing each one by hand. One column makes a vertical list.
/// </summary>
public sealed class GridLayoutGroup : Component
{
    /// <summary>Size of every cell.</summary>
    public Vector2 CellSize = new(200f, 200f);

    /// <summary>Gap between cells.</summary>
    public Vector2 Spacing = new(20f, 20f);

    /// <summary>Cells per row (at least 1).</summary>
    public int Columns = 3;

    /// <summary>Space inside the edges: left, bottom, right, top.</summary>
    public Vector4 Padding;

    /// <summary>Centres each row's cells horizontally instead of starting at the left edge.</summary>
    public bool CenterRows = true;

    /// <summary>Sets this rectangle's height to the rows' height (for scroll content anchored at the top).</summary>
    public bool FitHeight = true;

    /// <summary>Lays the children out now (also done every frame after the updates).</summary>
    public void Rebuild()
    {
        var self = GetComponent<RectTransform>();
        if (self == null) return;
        int columns = Math.Max(1, Columns);
        int count = 0;
        for (int i = 0; i < Transform.ChildCount; i++)
            if (Transform.GetChild(i).GameObject.ActiveSelf && Transform.GetChild(i).GameObject.GetComponent<RectTransform>() != null) count++;
        int rows = (count + columns - 1) / columns;
        float height = Padding.Y + Padding.W + rows * CellSize.Y + Math.Max(0, rows - 1) * Spacing.Y;
        if (FitHeight)
        {
            // The size delta is what the rectangle adds to the span of its anchors.
            float span = (self.AnchorMax.Y - self.AnchorMin.Y) * (self.ParentRect?.Rect.Height ?? 0f);
            if (self.SizeDelta.Y != height - span) self.SizeDelta = new Vector2(self.SizeDelta.X, height - span);
        }
        var rect = self.Rect;
        int n = 0;
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i);
            if (!child.GameObject.ActiveSelf) continue;
            var rt = child.GameObject.GetComponent<RectTransform>();
            if (rt == null) continue;
            int row = n / columns, col = n % columns;
            int inRow = Math.Min(columns, count - row * columns);
            float rowWidth = inRow * CellSize.X + (inRow - 1) * Spacing.X;
            float x0 = CenterRows ? rect.Center.X - rowWidth * 0.5f : rect.XMin + Padding.X;
            float x = x0 + col * (CellSize.X + Spacing.X) + CellSize.X * 0.5f;
            float y = rect.YMax - Padding.W - row * (CellSize.Y + Spacing.Y) - CellSize.Y * 0.5f;
            // Cells are centred on their spot, whatever the child's own anchors were.
            rt.Place(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), new Vector2(x - rect.Center.X, y - rect.Center.Y), CellSize);
            n++;
        }
    }

    /// <inheritdoc/>
    protected override void OnEnable() => Rebuild();

    /// <inheritdoc/>
    protected override void LateUpdate() => Rebuild();
}
