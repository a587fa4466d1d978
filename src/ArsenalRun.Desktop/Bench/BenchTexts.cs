using System.Numerics;
using ArsenalRun.Desktop.Demo;
using ArsenalRun.Engine;
using Raylib_cs;

namespace ArsenalRun.Desktop.Bench;

/// <summary>The benchmark's texts, drawn the same raw way as in the yardstick loop.</summary>
internal sealed class BenchTexts((string Text, Vector2 Position)[] texts, DemoFont font) : IDesktopLayer
{
    private static readonly Raylib_cs.Color White = new(255, 255, 255, 255);

    public void Draw2D(EngineContext context)
    {
        foreach (var (text, pos) in texts) Raylib.DrawTextEx(font.Font, text, pos, 24f, 0f, White);
    }

    public void Dispose() { }
}
