using Raylib_cs;

namespace ArsenalRun.Desktop;

/// <summary>
/// One texture for everything the interface draws: every glyph of every baked size, their baked outlines, and a
/// small white block that raylib's shape calls draw from (<see cref="Apply"/>). With shapes and text on one texture,
/// raylib keeps a whole screen of pills, icons and numbers in one batch instead of starting a draw at every switch.
/// Bitmaps are added first, then <see cref="Build"/> packs them in rows and uploads the texture.
/// </summary>
public sealed unsafe class InterfaceAtlas : IDisposable
{
    private const int Width = 2048;
    private const int Gutter = 2;
    private const int WhiteSize = 4;
    /// <summary>Radius in texels of the baked disc that round corners and dots are cut from.</summary>
    public const int DiscRadius = 32;
    private readonly List<GlyphBitmap> _bitmaps = new();
    private readonly GlyphBitmap _disc = Disc();
    private Texture2D _texture;

    public InterfaceAtlas() => _bitmaps.Add(_disc);

    /// <summary>The interface atlas whose shapes raylib draws now (the last one applied), if any.</summary>
    public static InterfaceAtlas? Active { get; private set; }

    /// <summary>Texel coordinates of the baked disc's centre.</summary>
    public System.Numerics.Vector2 DiscCenter => new(_disc.X + DiscRadius + 1, _disc.Y + DiscRadius + 1);

    internal void Add(GlyphBitmap bitmap) => _bitmaps.Add(bitmap);

    public Texture2D Texture => _texture;

    public bool IsBuilt => _texture.Id != 0;

    /// <summary>The white texels, well inside the white block so filtering never reaches a neighbour.</summary>
    public Rectangle WhiteRect => new(1, 1, WhiteSize - 2, WhiteSize - 2);

    public void Build()
    {
        if (IsBuilt) return;
        // Tallest first keeps the rows tight.
        var order = _bitmaps.Where(b => !b.IsEmpty).OrderByDescending(b => b.Height).ThenByDescending(b => b.Width).ToList();
        int x = WhiteSize + Gutter, y = 0, rowHeight = WhiteSize;
        foreach (var b in order)
        {
            if (x + b.Width + Gutter > Width)
            {
                y += rowHeight + Gutter;
                x = 0;
                rowHeight = 0;
            }
            b.X = x;
            b.Y = y;
            x += b.Width + Gutter;
            rowHeight = Math.Max(rowHeight, b.Height);
        }
        int used = y + rowHeight + Gutter;
        int height = 64;
        while (height < used) height *= 2;

        // Grey and alpha: white everywhere, the coverage in the alpha.
        var pixels = new byte[Width * height * 2];
        for (int i = 0; i < pixels.Length; i += 2) pixels[i] = 255;
        for (int wy = 0; wy < WhiteSize; wy++)
            for (int wx = 0; wx < WhiteSize; wx++) pixels[(wy * Width + wx) * 2 + 1] = 255;
        foreach (var b in order)
        {
            for (int by = 0; by < b.Height; by++)
            {
                int row = ((b.Y + by) * Width + b.X) * 2 + 1;
                for (int bx = 0; bx < b.Width; bx++) pixels[row + bx * 2] = b.Coverage[by * b.Width + bx];
            }
        }
        foreach (var b in _bitmaps) b.ReleaseCoverage();

        fixed (byte* data = pixels)
        {
            var image = new Image { Data = data, Width = Width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
            _texture = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(_texture, TextureFilter.Bilinear);
        _bitmaps.Clear();
    }

    /// <summary>Makes raylib's shape calls draw from the white block of this texture.</summary>
    public void Apply()
    {
        if (!IsBuilt) return;
        Raylib.SetShapesTexture(_texture, WhiteRect);
        Active = this;
    }

    /// <summary>An anti-aliased filled circle with a clear texel around it.</summary>
    private static GlyphBitmap Disc()
    {
        int size = 2 * DiscRadius + 2;
        var coverage = new byte[size * size];
        float c = DiscRadius + 1;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float d = MathF.Sqrt((x + 0.5f - c) * (x + 0.5f - c) + (y + 0.5f - c) * (y + 0.5f - c));
                coverage[y * size + x] = (byte)(Math.Clamp(DiscRadius + 0.5f - d, 0f, 1f) * 255f + 0.5f);
            }
        return new GlyphBitmap(size, size, coverage);
    }

    public void Dispose()
    {
        if (!IsBuilt) return;
        if (Active == this) Active = null;
        // Shapes go back to raylib's own white texel before the texture they point at is gone.
        Raylib.SetShapesTexture(new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 }, new Rectangle(0, 0, 1, 1));
        Raylib.UnloadTexture(_texture);
        _texture = default;
    }
}
