using System.Globalization;
using System.Text;

namespace ArsenalRun.Engine;

/// <summary>
/// Splits text with <c>&lt;size=N&gt;</c> (or N%), <c>&lt;color=#RRGGBB[AA]&gt;</c> / <c>&lt;color=name&gt;</c> and their closing
/// tags into runs of plain text. Tags nest; a closing tag pops the latest of its kind. <c>&lt;b&gt;</c> and <c>&lt;i&gt;</c>
/// are accepted and dropped. Anything else in angle brackets, and unmatched closers, stays in the text as written.
/// An instance reuses its buffers, so parsing the same text again allocates nothing.
/// </summary>
public sealed class RichTextParser
{
    private readonly List<float> _sizes = new();
    private readonly List<Color> _colors = new();

    private List<TextRun> _runs = new();
    private StringBuilder _plain = new();
    private float _size;
    private Color _color;
    private bool _hasColor;
    private int _runStart;

    /// <summary>Parses <paramref name="source"/> into <paramref name="runs"/> and the tag-free text into <paramref name="plain"/>.</summary>
    public void Parse(string source, float baseSize, List<TextRun> runs, StringBuilder plain, bool richText = true)
    {
        runs.Clear();
        plain.Clear();
        _sizes.Clear();
        _colors.Clear();
        _runs = runs;
        _plain = plain;
        _size = baseSize;
        _color = default;
        _hasColor = false;
        _runStart = 0;

        int i = 0;
        while (i < source.Length)
        {
            char c = source[i];
            if (richText && c == '<')
            {
                int close = source.IndexOf('>', i + 1);
                if (close > i && TryApply(source.AsSpan(i + 1, close - i - 1).Trim()))
                {
                    i = close + 1;
                    continue;
                }
            }
            plain.Append(c);
            i++;
        }
        CloseRun();
    }

    /// <summary>Convenience for one-off parsing; allocates its own buffers.</summary>
    public static (List<TextRun> Runs, string Plain) Parse(string source, float baseSize)
    {
        var runs = new List<TextRun>();
        var sb = new StringBuilder();
        new RichTextParser().Parse(source, baseSize, runs, sb);
        return (runs, sb.ToString());
    }

    private void CloseRun()
    {
        if (_plain.Length > _runStart) _runs.Add(new TextRun(_runStart, _plain.Length - _runStart, _size, _color, _hasColor));
        _runStart = _plain.Length;
    }

    private bool TryApply(ReadOnlySpan<char> tag)
    {
        if (tag.Equals("b", StringComparison.OrdinalIgnoreCase) || tag.Equals("/b", StringComparison.OrdinalIgnoreCase)
            || tag.Equals("i", StringComparison.OrdinalIgnoreCase) || tag.Equals("/i", StringComparison.OrdinalIgnoreCase))
            return true;

        if (tag.Equals("/size", StringComparison.OrdinalIgnoreCase))
        {
            if (_sizes.Count == 0) return false;
            CloseRun();
            _size = _sizes[^1];
            _sizes.RemoveAt(_sizes.Count - 1);
            return true;
        }
        if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase))
        {
            if (_colors.Count == 0) return false;
            CloseRun();
            var prev = _colors[^1];
            _colors.RemoveAt(_colors.Count - 1);
            // A stacked "no colour" is stored with a negative alpha.
            _hasColor = prev.a >= 0f;
            _color = _hasColor ? prev : default;
            return true;
        }
        if (StartsWithKey(tag, "size", out var sizeValue))
        {
            if (!TryParseSize(sizeValue, _size, out float newSize)) return false;
            CloseRun();
            _sizes.Add(_size);
            _size = newSize;
            return true;
        }
        if (StartsWithKey(tag, "color", out var colorValue))
        {
            if (!TryParseColor(colorValue, out var newColor)) return false;
            CloseRun();
            _colors.Add(_hasColor ? _color : new Color(0, 0, 0, -1f));
            _color = newColor;
            _hasColor = true;
            return true;
        }
        return false;
    }

    private static bool StartsWithKey(ReadOnlySpan<char> tag, string key, out ReadOnlySpan<char> value)
    {
        value = default;
        if (tag.Length <= key.Length + 1 || !tag.StartsWith(key, StringComparison.OrdinalIgnoreCase)) return false;
        var rest = tag[key.Length..].TrimStart();
        if (rest.Length == 0 || rest[0] != '=') return false;
        value = rest[1..].Trim().Trim('"').Trim('\'');
        return value.Length > 0;
    }

    private static bool TryParseSize(ReadOnlySpan<char> v, float current, out float size)
    {
        bool percent = v.EndsWith("%");
        if (percent) v = v[..^1];
        if (!float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out float n) || n <= 0f)
        {
            size = current;
            return false;
        }
        size = percent ? current * n / 100f : n;
        return true;
    }

    /// <summary>"#RRGGBB", "#RRGGBBAA" or a colour name.</summary>
    public static bool TryParseColor(ReadOnlySpan<char> v, out Color color)
    {
        color = default;
        if (v.Length > 0 && v[0] == '#')
        {
            var hex = v[1..];
            if (hex.Length is not (6 or 8) || !uint.TryParse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out uint x)) return false;
            if (hex.Length == 6) x = (x << 8) | 0xFF;
            color = new Color(((x >> 24) & 0xFF) / 255f, ((x >> 16) & 0xFF) / 255f, ((x >> 8) & 0xFF) / 255f, (x & 0xFF) / 255f);
            return true;
        }
        foreach (var (name, c) in NamedColors)
        {
            if (v.Equals(name, StringComparison.OrdinalIgnoreCase))
            {
                color = c;
                return true;
            }
        }
        return false;
    }

    private static readonly (string, Color)[] NamedColors =
    {
        ("white", Color.White), ("black", Color.Black), ("red", Color.Red), ("green", Color.Green), ("blue", Color.Blue),
        ("yellow", Color.Yellow), ("orange", new Color(1f, 0.5f, 0f)), ("purple", new Color(0.63f, 0.13f, 0.94f)),
        ("gray", Color.Gray), ("grey", Color.Gray), ("cyan", new Color(0f, 1f, 1f)), ("magenta", Color.Magenta),
        ("lime", new Color(0.75f, 1f, 0f)), ("gold", new Color(1f, 0.84f, 0f)), ("brown", new Color(0.65f, 0.16f, 0.16f)),
    };
}
