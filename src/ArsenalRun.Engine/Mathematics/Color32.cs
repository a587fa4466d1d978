namespace ArsenalRun.Engine;

/// <summary>A colour as four bytes (red, green, blue, alpha), as stored in textures and vertex colours.</summary>
public struct Color32 : IEquatable<Color32>
{
    /// <summary>Channels 0..255: red, green, blue, alpha.</summary>
    public byte r, g, b, a;

    /// <summary>A byte colour, opaque unless an alpha is given.</summary>
    public Color32(byte r, byte g, byte b, byte a = 255)
    {
        this.r = r;
        this.g = g;
        this.b = b;
        this.a = a;
    }

    /// <summary>Rounds each channel of a float colour to the nearest byte, clamped to 0..255.</summary>
    public static implicit operator Color32(Color c) => new(ToByte(c.r), ToByte(c.g), ToByte(c.b), ToByte(c.a));

    /// <summary>Widens each byte channel to 0..1.</summary>
    public static implicit operator Color(Color32 c) => new(c.r / 255f, c.g / 255f, c.b / 255f, c.a / 255f);

    /// <summary>"RRGGBBAA" in upper case, as the rich-text colour tags write it.</summary>
    public readonly string ToHex() => $"{r:X2}{g:X2}{b:X2}{a:X2}";

    /// <summary>"RRGGBB" in upper case, without the alpha.</summary>
    public readonly string ToHexRgb() => $"{r:X2}{g:X2}{b:X2}";

    public static bool operator ==(Color32 x, Color32 y) => x.Equals(y);

    public static bool operator !=(Color32 x, Color32 y) => !x.Equals(y);

    public readonly bool Equals(Color32 other) => r == other.r && g == other.g && b == other.b && a == other.a;

    public override readonly bool Equals(object? obj) => obj is Color32 c && Equals(c);

    public override readonly int GetHashCode() => HashCode.Combine(r, g, b, a);

    public override readonly string ToString() => $"RGBA({r}, {g}, {b}, {a})";

    private static byte ToByte(float channel) => (byte)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);
}
