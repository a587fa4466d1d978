using System.Numerics;
using Raylib_cs;

namespace ArsenalRun.Desktop.Demo;

/// <summary>DejaVu Sans Bold for the demo and benchmark texts, or raylib's own font where it is missing.</summary>
public sealed class DemoFont : IDisposable
{
    private readonly bool _owned;

    public DemoFont(int bakedSize)
    {
        if (FontFileCheck.Problem(InterfaceFonts.BoldPath) is null)
        {
            Font = Raylib.LoadFontEx(InterfaceFonts.BoldPath, bakedSize, null!, 0);
            _owned = Font.Texture.Id != 0;
            if (_owned) Raylib.SetTextureFilter(Font.Texture, TextureFilter.Bilinear);
        }
        if (!_owned) Font = Raylib.GetFontDefault();
    }

    public Font Font { get; }

    /// <summary>Text with a dark outline so it reads on any background.</summary>
    public void DrawOutlined(string text, Vector2 position, float size, Raylib_cs.Color color, Raylib_cs.Color outline, float width)
    {
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4f;
            Raylib.DrawTextEx(Font, text, position + new Vector2(MathF.Cos(a), MathF.Sin(a)) * width, size, 0f, outline);
        }
        Raylib.DrawTextEx(Font, text, position, size, 0f, color);
    }

    public void Dispose()
    {
        if (_owned) Raylib.UnloadFont(Font);
    }
}
