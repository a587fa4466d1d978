using ArsenalRun.Engine;
using Raylib_cs;

namespace ArsenalRun.Desktop;

/// <summary>An off-screen picture with its depth buffer, remade when the size it is asked for changes.</summary>
internal sealed class RenderTarget : IDisposable
{
    private readonly string _purpose;
    private RenderTexture2D _texture;
    private bool _valid;
    private bool _warned;

    public RenderTarget(string purpose) => _purpose = purpose;

    public Texture2D Texture => _texture.Texture;

    public RenderTexture2D Handle => _texture;

    /// <summary>Makes the picture <paramref name="width"/>×<paramref name="height"/>; false when the driver could not.</summary>
    public bool Ensure(int width, int height)
    {
        if (_valid && _texture.Texture.Width == width && _texture.Texture.Height == height) return true;
        Release();
        _texture = Raylib.LoadRenderTexture(width, height);
        _valid = Raylib.IsRenderTextureValid(_texture);
        if (_valid) Raylib.SetTextureFilter(_texture.Texture, TextureFilter.Bilinear);
        else if (!_warned)
        {
            _warned = true;
            Log.Warning($"Could not make the {_purpose} ({width}x{height}); the game draws straight into the window instead.");
        }
        return _valid;
    }

    /// <summary>Draws the picture into <paramref name="dest"/> of whatever is being drawn (render textures are stored upside down).</summary>
    public void Draw(Rectangle dest)
    {
        var source = new Rectangle(0, 0, _texture.Texture.Width, -_texture.Texture.Height);
        Raylib.DrawTexturePro(_texture.Texture, source, dest, System.Numerics.Vector2.Zero, 0f, Raylib_cs.Color.White);
    }

    private void Release()
    {
        if (!_valid) return;
        Raylib.UnloadRenderTexture(_texture);
        _valid = false;
    }

    public void Dispose() => Release();
}
