/*
 * Draws the title and a line of frame figures over the 3D scene. Every size and offset is given
 * for a screen 1920 high and scaled by the real height, and the figures come from the
 * SceneRenderer's LastFrame. The overlay owns its font, so it must be disposed.
 */
using System.Numerics;
using ArsenalRun.Desktop.Rendering;
using ArsenalRun.Engine;
using Raylib_cs;

namespace ArsenalRun.Desktop.Demo;

/// <summary>Title and frame figures over the demo scene, in raw raylib text (the game's interface draws its own).</summary>
public sealed class DemoOverlay : IDesktopLayer
{
    private readonly SceneRenderer _renderer;
    private readonly DemoFont _font = new(40);

    public DemoOverlay(SceneRenderer renderer) => _renderer = renderer;

    public void Draw2D(EngineContext context)
    {
        float scale = context.Screen.Height / 1920f;
        var title = "ARSENAL RUN";
        float size = 96f * scale;
        // Measured with the size and zero spacing that DrawOutlined uses; otherwise the title
        // would sit off centre.
        var measured = Raylib.MeasureTextEx(_font.Font, title, size, 0f);
        var pos = new Vector2((context.Screen.Width - measured.X) * 0.5f, 70f * scale);
        // The outline never gets thinner than 2 pixels: height 960 gives 2.5, while heights below
        // 768 hit the floor.
        _font.DrawOutlined(title, pos, size, new Raylib_cs.Color(255, 255, 255, 255), new Raylib_cs.Color(30, 42, 68, 255), MathF.Max(2f, 5f * scale));

        var stats = _renderer.LastFrame;
        var line = $"{Raylib.GetFPS()} fps   {stats.Drawn} meshes   {stats.Shadows} shadows   {stats.DrawCalls} draws";
        _font.DrawOutlined(line, new Vector2(24f * scale, context.Screen.Height - 90f * scale), 40f * scale, new Raylib_cs.Color(255, 255, 255, 255), new Raylib_cs.Color(30, 42, 68, 220), MathF.Max(1f, 3f * scale));
    }

    public void Dispose() => _font.Dispose();
}
