using System.Numerics;

namespace ArsenalRun.Engine;

/// <summary>
/// A filled shape or icon: a solid, rounded or round panel in <see cref="Graphic.color"/>, or a procedural
/// <see cref="sprite"/> tinted by the sprite's tint times the colour. Bars and timers use <see cref="fillMethod"/>.
/// An image with a <see cref="cutout"/> leaves a hole where that image sits (a tutorial mask); pointers pass
/// through the hole.
/// </summary>
public sealed class Image : Graphic
{
    public Sprite? sprite;
    public ImageShape shape = ImageShape.Rectangle;
    /// <summary>Corner radius of a rounded rectangle, in canvas units.</summary>
    public float cornerRadius = 24f;
    /// <summary>Keep a sprite's aspect by fitting it inside the rectangle.</summary>
    public bool preserveAspect = true;

    public FillMethod fillMethod = FillMethod.None;
    public float fillAmount = 1f;
    public int fillOrigin;
    public bool fillClockwise = true;

    /// <summary>Border width in canvas units; 0 draws none.</summary>
    public float outlineWidth;
    public Color outlineColor = new(0f, 0f, 0f, 0.6f);

    public bool shadow;
    public Color shadowColor = new(0f, 0f, 0f, 0.25f);
    /// <summary>Offset of the drop shadow in canvas units (y up).</summary>
    public Vector2 shadowOffset = new(0f, -8f);

    /// <summary>Another image whose place (and circle or rounded shape) is cut out of this one.</summary>
    public Image? cutout;

    /// <summary>The rectangle a sprite actually fills, fitted by aspect when asked.</summary>
    internal Rect DrawRect(in Rect rect)
    {
        if (sprite is null || !preserveAspect || sprite.aspect <= 0f || rect.Width <= 0f || rect.Height <= 0f) return rect;
        float w = rect.Width, h = rect.Height;
        if (w / h > sprite.aspect) w = h * sprite.aspect;
        else h = w / sprite.aspect;
        return new Rect(rect.X + (rect.Width - w) * 0.5f, rect.Y + (rect.Height - h) * 0.5f, w, h);
    }

    /// <summary>Shape of the hole this image makes when it is another image's cut-out.</summary>
    internal ImageShape HoleShape => sprite is not null
        ? (sprite.shape is SpriteShapes.Circle or SpriteShapes.Ring or SpriteShapes.Coin ? ImageShape.Circle : ImageShape.RoundedRectangle)
        : shape;

    internal override bool HitsLocalPoint(Vector2 local, in Rect rect)
    {
        if (!rect.Contains(local)) return false;
        if (cutout is null || !cutout.IsActiveAndEnabled) return true;
        // A point inside the hole goes through to whatever lies beneath.
        var world = Transform.TransformPoint(new Vector3(local, 0f));
        var holeLocal = cutout.Transform.InverseTransformPoint(world);
        var hr = cutout.RectTransform.Rect;
        var p = new Vector2(holeLocal.X, holeLocal.Y);
        if (!hr.Contains(p)) return true;
        if (cutout.HoleShape != ImageShape.Circle) return false;
        var d = (p - hr.Center) / (hr.Size * 0.5f);
        return d.LengthSquared() > 1f;
    }
}
