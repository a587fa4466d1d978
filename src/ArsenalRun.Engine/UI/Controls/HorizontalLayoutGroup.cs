using System.Numerics;

namespace ArsenalRun.Engine;

/// <summary>
/// Lines up the active children left to right with padding and spacing (a strip of cells, a row of buttons).
/// Children keep their own sizes unless the group controls and expands them; the whole row sits in the rectangle by
/// <see cref="LayoutGroup.childAlignment"/>. With <see cref="fitWidthToChildren"/> the group's own width follows the row (scroll content).
/// Placement happens in the interface layout pass; <see cref="Canvas.ForceUpdateCanvases"/> runs it at once.
/// </summary>
public sealed class HorizontalLayoutGroup : LayoutGroup
{
    public bool fitWidthToChildren;

    internal override void FitSize(RectTransform self, Vector2 parentSize)
    {
        if (!fitWidthToChildren) return;
        var (n, length) = ChildrenAlong(self.Transform, self.LocalRectFor(parentSize).Size, vertical: false);
        float total = padding.Horizontal + StackLength(n, length);
        // Only the width beyond the anchors' spread is ours to set.
        float spread = parentSize.X * (self.AnchorMax.X - self.AnchorMin.X);
        self.SetSizeDeltaX(total - spread);
    }

    internal override void Arrange(Transform self, in Rect rect)
    {
        var (n, fixedWidth) = ChildrenAlong(self, rect.Size, vertical: false);
        if (n == 0) return;

        float innerW = rect.Width - padding.Horizontal;
        float innerH = rect.Height - padding.Vertical;
        bool expandW = childControlWidth && childForceExpandWidth;
        float expandedWidth = (innerW - spacing * (n - 1)) / n;
        float rowWidth = expandW ? innerW : StackLength(n, fixedWidth);
        float x = padding.left + (innerW - rowWidth) * childAlignment.Horizontal();
        float v = childAlignment.Vertical();

        for (int i = 0; i < self.ChildCount; i++)
        {
            var child = LaidOutChild(self, i);
            if (child is null) continue;
            var size = child.LocalRectFor(rect.Size).Size;
            if (expandW) size.X = expandedWidth;
            if (childControlHeight && childForceExpandHeight) size.Y = innerH;
            // Offsets from the group's top-left corner, y down.
            float top = padding.top + (innerH - size.Y) * v;
            var pivot = child.Pivot;
            var anchored = new Vector2(x + pivot.X * size.X, -(top + (1f - pivot.Y) * size.Y));
            child.DriveLayout(new Vector2(0f, 1f), anchored, size);
            x += size.X + spacing;
        }
    }
}
