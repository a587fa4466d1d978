using System.Diagnostics;
using System.Numerics;
using ArsenalRun.Desktop.Demo;
using ArsenalRun.Engine;
using Raylib_cs;

namespace ArsenalRun.Desktop.Bench;

/// <summary>The yardstick: the benchmark scene drawn the plain raylib way (DrawCube, DrawSphere, ... and DrawTextEx).</summary>
internal static class RawRaylibLoop
{
    public static void Run(BenchItem[] items, (string Text, Vector2 Position)[] texts, DemoFont font, int warmup, int frames, FrameTimes times)
    {
        var camera = new Camera3D
        {
            Position = BenchLayout.CameraPosition,
            Target = BenchLayout.CameraPosition + BenchLayout.CameraForward,
            Up = Vector3.UnitY,
            FovY = BenchLayout.FieldOfView,
            Projection = CameraProjection.Perspective,
        };
        var colors = new Raylib_cs.Color[items.Length];
        for (int i = 0; i < items.Length; i++) colors[i] = items[i].Color.ToRaylib();
        var sky = Engine.Color.FromHex("#7EC8F8").ToRaylib();
        var sand = Engine.Color.FromHex("#F2D9A6").ToRaylib();
        var white = new Raylib_cs.Color(255, 255, 255, 255);

        var clock = new Stopwatch();
        for (int f = 0; f < warmup + frames && !Raylib.WindowShouldClose(); f++)
        {
            clock.Restart();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(sky);
            Raylib.BeginMode3D(camera);
            Raylib.DrawPlane(new Vector3(0, 0, 8), new Vector2(12, 30), sand);
            for (int i = 0; i < items.Length; i++)
            {
                var it = items[i];
                var p = it.Position;
                var s = it.Size;
                switch (it.Type)
                {
                    case PrimitiveType.Cube:
                        Raylib.DrawCube(p, s.X, s.Y, s.Z, colors[i]);
                        break;
                    case PrimitiveType.Sphere:
                        Raylib.DrawSphere(p, s.X * 0.5f, colors[i]);
                        break;
                    case PrimitiveType.Cylinder:
                        Raylib.DrawCylinder(p - new Vector3(0, s.Y * 0.5f, 0), s.X * 0.5f, s.X * 0.5f, s.Y, 16, colors[i]);
                        break;
                    case PrimitiveType.Cone:
                        Raylib.DrawCylinder(p - new Vector3(0, s.Y * 0.5f, 0), 0f, s.X * 0.5f, s.Y, 16, colors[i]);
                        break;
                    case PrimitiveType.Capsule:
                        float r = s.X * 0.5f;
                        Raylib.DrawCapsule(p - new Vector3(0, s.Y - r, 0), p + new Vector3(0, s.Y - r, 0), r, 16, 8, colors[i]);
                        break;
                }
            }
            Raylib.EndMode3D();
            foreach (var (text, pos) in texts) Raylib.DrawTextEx(font.Font, text, pos, 24f, 0f, white);
            Raylib.EndDrawing();
            if (f >= warmup) times.Add(clock.Elapsed.TotalSeconds);
        }
    }
}
