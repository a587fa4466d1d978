using System.Numerics;

namespace ArsenalRun.Engine;

/// <summary>Everything a text's layout depends on; the layout is kept while this stays the same.</summary>
internal readonly record struct TextLayoutKey(
    string Text,
    float FontSize,
    Vector2 Box,
    TextAnchor Alignment,
    bool WordWrap,
    bool RichText,
    float LineSpacing,
    bool Bold,
    bool AutoSize,
    float MinFontSize,
    IFontMetrics Metrics);
