using System.Numerics;
using System.Text;

namespace ArsenalRun.Engine;

/// <summary>
/// A text label. Sizes are canvas units (art direction at 1080 wide: titles 72, buttons 56, body 40, small 32).
/// Rich text tags (see <see cref="RichTextParser"/>) change size and colour for stretches; characters without a
/// colour tag take <see cref="Graphic.color"/>, whose alpha also fades the coloured stretches.
/// The layout is measured with the interface's <see cref="IFontMetrics"/> and kept until something it depends on changes.
/// </summary>
public sealed class Text : Graphic
{
    public string text = "";
    public float fontSize = 40f;
    public TextAnchor alignment = TextAnchor.MiddleCenter;
    public bool wordWrap = true;
    public bool richText = true;
    /// <summary>Multiplier of the font's line height between lines.</summary>
    public float lineSpacing = 1f;
    public bool bold = true;
    /// <summary>Shrinks the size (down to <see cref="minFontSize"/>) until the text fits its rectangle.</summary>
    public bool autoSize;
    public float minFontSize = 16f;

    public bool useGradient;
    public TextGradient gradient = TextGradient.Vertical(Color.White, Color.White);

    public bool outline;
    public Color outlineColor = new(0.12f, 0.16f, 0.27f, 1f);
    /// <summary>Outline thickness in canvas units.</summary>
    public float outlineWidth = 3f;

    public bool shadow;
    public Color shadowColor = new(0f, 0f, 0f, 0.35f);
    /// <summary>Offset of the shadow in canvas units (y up).</summary>
    public Vector2 shadowOffset = new(0f, -4f);

    private readonly List<TextGlyph> _glyphs = new();
    private readonly List<TextRun> _runs = new();
    private readonly StringBuilder _plain = new();
    private readonly RichTextParser _parser = new();
    private TextLayoutKey? _laid;
    private Vector2 _textSize;
    private float _resolvedScale = 1f;

    /// <summary>The characters in place for the current rectangle; refreshed on read when needed.</summary>
    public IReadOnlyList<TextGlyph> Glyphs
    {
        get
        {
            EnsureLayout(InterfaceSystem.CurrentMetrics, RectTransform.Rect.Size);
            return _glyphs;
        }
    }

    /// <summary>Size the text takes inside its rectangle (wrapped to its width).</summary>
    public Vector2 TextSize
    {
        get
        {
            EnsureLayout(InterfaceSystem.CurrentMetrics, RectTransform.Rect.Size);
            return _textSize;
        }
    }

    /// <summary>The font size in use after any automatic shrinking.</summary>
    public float ResolvedFontSize
    {
        get
        {
            EnsureLayout(InterfaceSystem.CurrentMetrics, RectTransform.Rect.Size);
            return fontSize * _resolvedScale;
        }
    }

    /// <summary>Width and height of the text on one line per hard break, without wrapping.</summary>
    public Vector2 GetPreferredSize()
    {
        var metrics = InterfaceSystem.CurrentMetrics;
        _parser.Parse(text ?? "", fontSize, _runs, _plain, richText);
        var scratch = new List<TextGlyph>();
        var size = TextLayoutBuilder.Layout(_runs, _plain, metrics, bold, 1f, fontSize, Vector2.Zero, false, lineSpacing, alignment, scratch, out _);
        _laid = null;
        return size;
    }

    internal void EnsureLayout(IFontMetrics metrics, Vector2 box)
    {
        var s = text ?? "";
        var key = new TextLayoutKey(s, fontSize, box, alignment, wordWrap, richText, lineSpacing, bold, autoSize, minFontSize, metrics);
        if (_laid == key) return;

        _parser.Parse(s, fontSize, _runs, _plain, richText);
        float scale = 1f;
        _textSize = TextLayoutBuilder.Layout(_runs, _plain, metrics, bold, scale, fontSize, box, wordWrap, lineSpacing, alignment, _glyphs, out bool overflowed);
        if (autoSize && overflowed && fontSize > 0f)
        {
            float minScale = Math.Clamp(minFontSize / fontSize, 0.05f, 1f);
            // Step down in small decrements; a dozen layouts at most, and only when the text changes.
            for (int step = 1; step <= 12 && overflowed; step++)
            {
                scale = 1f - (1f - minScale) * step / 12f;
                _textSize = TextLayoutBuilder.Layout(_runs, _plain, metrics, bold, scale, fontSize, box, wordWrap, lineSpacing, alignment, _glyphs, out overflowed);
            }
        }
        _resolvedScale = scale;
        _laid = key;
    }

    internal IReadOnlyList<TextGlyph> LaidGlyphs => _glyphs;

    /// <summary>The plain text (tags removed) as last laid out.</summary>
    public string PlainText
    {
        get
        {
            EnsureLayout(InterfaceSystem.CurrentMetrics, RectTransform.Rect.Size);
            return _plain.ToString();
        }
    }
}
