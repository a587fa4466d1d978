using System.Numerics;

namespace ArsenalRun.Engine;

/// <summary>
/// Stacks the active children top to bottom with padding and spacing (a list of rows). Children keep their own sizes
/// unless the group controls and expands them; the whole column sits in the rectangle by
/// <see cref="LayoutGroup.childAlignment"/>. With <see cref="fitHeightToChildren"/> the group's own height follows the
/// column, which is what a vertically scrolling list's content wants.
/// Placement happens in the interface layout pass; <see cref="Canvas.ForceUpdateCanvases"/> runs it at once.
/// </summary>
public sealed class VerticalLayoutGroup : LayoutGroup
{
    public bool fitHeightToChildren;

    internal override void FitSize(RectTransform self, Vector2 parentSize)
    {
        if (!fitHeightToChildren) return;
        var (n, length) = ChildrenAlong(self.Transform, self.LocalRectFor(parentSize).Size, vertical: true);
        float total = padding.Vertical + StackLength(n, length);
        // Only the height beyond the anchors' spread is ours to set.
        float spread = parentSize.Y * (self.AnchorMax.Y - self.AnchorMin.Y);
        self.SetSizeDeltaY(total - spread);
    }

    internal override void Arrange(Transform self, in Rect rect)
    {
        var (n, fixedHeight) = ChildrenAlong(self, rect.Size, vertical: true);
        if (n == 0) return;

        float innerW = rect.Width - padding.Horizontal;
        float innerH = rect.Height - padding.Vertical;
        bool expandH = childControlHeight && childForceExpandHeight;
        float expandedHeight = (innerH - spacing * (n - 1)) / n;
        float columnHeight = expandH ? innerH : StackLength(n, fixedHeight);
        float y = padding.top + (innerH - columnHeight) * childAlignment.Vertical();
        float h = childAlignment.Horizontal();

        for (int i = 0; i < self.ChildCount; i++)
        {
            var child = LaidOutChild(self, i);
            if (child is null) continue;
            var size = child.LocalRectFor(rect.Size).Size;
            if (expandH) size.Y = expandedHeight;
            if (childControlWidth && childForceExpandWidth) size.X = innerW;
            // Offsets from the group's top-left corner, y down.
            float left = padding.left + (innerW - size.X) * h;
            var pivot = child.Pivot;
            var anchored = new Vector2(left + pivot.X * size.X, -(y + (1f - pivot.Y) * size.Y));
            child.DriveLayout(new Vector2(0f, 1f), anchored, size);
            y += size.Y + spacing;
        }
    }
}
