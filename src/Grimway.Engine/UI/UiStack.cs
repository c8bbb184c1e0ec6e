using System.Numerics;

namespace Grimway.Engine;

/// <summary>
/// Arranges the active children of its element one after another, top to bottom (<see cref="UiAxis.Vertical"/>)
/// or left to right, optionally in a grid of <see cref="Columns"/> (vertical: cells per row; horizontal: cells per
/// column) of <see cref="CellSize"/>. Children are anchored to the upper-left corner; with
/// <see cref="StretchAcross"/> a single line of cells also spans the element's width (vertical) or height.
/// With <see cref="FitContent"/> the element's own length along the axis grows to hold the cells
/// (its anchors must not stretch along that axis). Runs in the layout pass, before the children are placed.
/// </summary>
public sealed class UiStack : Component
{
    public UiAxis Axis { get; set; } = UiAxis.Vertical;

    /// <summary>Gap between cells, canvas units.</summary>
    public float Spacing { get; set; }

    /// <summary>Inner margins: left, top, right, bottom (canvas units).</summary>
    public Vector4 Padding { get; set; }

    /// <summary>Cells per row (vertical) or per column (horizontal); 1 makes a plain list.</summary>
    public int Columns { get; set; } = 1;

    /// <summary>Forces every child to this size when both parts are above 0; else each child keeps its own size.</summary>
    public Vector2 CellSize { get; set; }

    public bool StretchAcross { get; set; }

    public bool FitContent { get; set; } = true;

    internal void Arrange(UiRect self)
    {
        var node = Node;
        float padL = Padding.X, padT = Padding.Y, padR = Padding.Z, padB = Padding.W;
        int per = Math.Max(1, Columns);
        bool fixedCell = CellSize.X > 0f && CellSize.Y > 0f;
        bool vertical = Axis == UiAxis.Vertical;
        float along = vertical ? padT : padL;    // running position along the axis
        float lineLen = 0f;                       // length of the current row/column of cells
        int k = 0;
        for (int i = 0; i < node.ChildCount; i++)
        {
            var child = node.GetChild(i);
            if (!child.ActiveSelf || child.IsDestroyed) continue;
            var r = child.GetComponent<UiRect>();
            if (r is null) continue;
            int slot = k % per;
            if (slot == 0 && k > 0)
            {
                along += lineLen + Spacing;
                lineLen = 0f;
            }
            Vector2 size = fixedCell ? CellSize : r.SizeDelta;
            bool stretch = StretchAcross && per == 1;
            if (vertical)
            {
                float x = padL + slot * ((fixedCell ? CellSize.X : size.X) + Spacing);
                if (stretch)
                {
                    r.AnchorMin = new Vector2(0f, 1f);
                    r.AnchorMax = new Vector2(1f, 1f);
                    r.Pivot = new Vector2(0f, 1f);
                    r.SizeDelta = new Vector2(-(padL + padR), size.Y);
                }
                else
                {
                    r.AnchorMin = r.AnchorMax = new Vector2(0f, 1f);
                    r.Pivot = new Vector2(0f, 1f);
                    r.SizeDelta = size;
                }
                r.AnchoredPosition = new Vector2(x, -along);
                lineLen = MathF.Max(lineLen, size.Y);
            }
            else
            {
                float y = padT + slot * ((fixedCell ? CellSize.Y : size.Y) + Spacing);
                if (stretch)
                {
                    r.AnchorMin = new Vector2(0f, 0f);
                    r.AnchorMax = new Vector2(0f, 1f);
                    r.Pivot = new Vector2(0f, 1f);
                    r.SizeDelta = new Vector2(size.X, -(padT + padB));
                }
                else
                {
                    r.AnchorMin = r.AnchorMax = new Vector2(0f, 1f);
                    r.Pivot = new Vector2(0f, 1f);
                    r.SizeDelta = size;
                }
                r.AnchoredPosition = new Vector2(along, -y);
                lineLen = MathF.Max(lineLen, size.X);
            }
            k++;
        }
        if (!FitContent) return;
        float total = along + lineLen + (vertical ? padB : padR);
        if (k == 0) total = vertical ? padT + padB : padL + padR;
        var sd = self.SizeDelta;
        self.SizeDelta = vertical ? new Vector2(sd.X, total) : new Vector2(total, sd.Y);
    }
}
