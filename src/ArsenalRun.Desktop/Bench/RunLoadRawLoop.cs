using System.Diagnostics;
using System.Numerics;
using ArsenalRun.Desktop.Demo;
using ArsenalRun.Desktop.Rendering;
using ArsenalRun.Engine;
using Raylib_cs;

namespace ArsenalRun.Desktop.Bench;

/// <summary>The yardstick for the run load: the same content drawn the plain raylib way (DrawCube and friends, DrawTextEx).</summary>
internal static class RunLoadRawLoop
{
    public static void Run(RunLoadLayout.Obstacle[] obstacles, DemoFont font, int warmup, int frames, FrameTimes times, out double drawCallsPerFrame)
    {
        var camera = new Camera3D
        {
            Position = RunLoadLayout.CameraPosition,
            Target = RunLoadLayout.CameraPosition + RunLoadLayout.CameraForward,
            Up = Vector3.UnitY,
            FovY = RunLoadLayout.FieldOfView,
            Projection = CameraProjection.Perspective,
        };
        var colors = obstacles.Select(o => o.Color.ToRaylib()).ToArray();
        var sky = Engine.Color.FromHex("#7EC8F8").ToRaylib();
        var sand = Engine.Color.FromHex("#F2D9A6").ToRaylib();
        var shadow = new Raylib_cs.Color(40, 30, 20, 90);
        var orange = Engine.Color.FromHex("#FF8C42").ToRaylib();
        var pill = Engine.Color.FromHex("#1E2A44").WithAlpha(0.9f).ToRaylib();
        var white = new Raylib_cs.Color(255, 255, 255, 255);
        var outline = new Raylib_cs.Color(31, 41, 69, 255);
        var numbers = Enumerable.Range(0, RunLoadLayout.NumberCount).Select(i => (7 + i % 13).ToString(System.Globalization.CultureInfo.InvariantCulture)).ToArray();

        var clock = new Stopwatch();
        long drawsAtStart = 0;
        float time = 0f;
        for (int f = 0; f < warmup + frames && !Raylib.WindowShouldClose(); f++)
        {
            if (f == warmup) drawsAtStart = GlDrawCounter.Count;
            clock.Restart();
            time += 1f / 60f;
            Raylib.BeginDrawing();
            Raylib.ClearBackground(sky);
            Raylib.BeginMode3D(camera);
            Raylib.DrawPlane(new Vector3(0, 0, 25), new Vector2(9, 80), sand);
            for (int i = 0; i < obstacles.Length; i++)
            {
                var o = obstacles[i];
                var p = o.Position;
                var s = o.Size;
                Raylib.DrawCircle3D(new Vector3(p.X, 0.02f, p.Z), s.X * 0.6f, Vector3.UnitX, 90f, shadow);
                switch (o.Kind)
                {
                    case PrimitiveType.Cube: Raylib.DrawCube(p, s.X, s.Y, s.Z, colors[i]); break;
                    case PrimitiveType.Sphere: Raylib.DrawSphere(p, s.X * 0.5f, colors[i]); break;
                    case PrimitiveType.Cylinder: Raylib.DrawCylinder(p - new Vector3(0, s.Y * 0.5f, 0), s.X * 0.5f, s.X * 0.5f, s.Y, 16, colors[i]); break;
                    default: Raylib.DrawCylinder(p - new Vector3(0, s.Y * 0.5f, 0), 0f, s.X * 0.5f, s.Y, 16, colors[i]); break;
                }
            }
            for (int i = 0; i < RunLoadLayout.ProjectileCount; i++) Raylib.DrawSphere(RunLoadLayout.Projectile(i, time), 0.11f, orange);
            Raylib.EndMode3D();

            for (int i = 0; i < obstacles.Length; i++)
            {
                var o = obstacles[i];
                var at = Raylib.GetWorldToScreen(o.Position + new Vector3(0, o.Size.Y * 0.5f + 0.35f, 0), camera);
                float distance = Vector3.Distance(o.Position, camera.Position);
                float h = 0.42f * 960f / (2f * MathF.Tan(RunLoadLayout.FieldOfView * 0.5f * QuaternionUtil.Deg2Rad) * distance);
                Raylib.DrawRectangleRounded(new Rectangle(at.X - h * 1.1f, at.Y - h * 0.5f, h * 2.2f, h), 1f, 8, pill);
                var size = Raylib.MeasureTextEx(font.Font, o.Health, h * 0.7f, 0f);
                Raylib.DrawTextEx(font.Font, o.Health, at - size * 0.5f, h * 0.7f, 0f, white);
            }
            for (int i = 0; i < numbers.Length; i++)
            {
                var at = Raylib.GetWorldToScreen(RunLoadLayout.NumberPoint(obstacles, i) + new Vector3(0, 0.3f, 0), camera);
                font.DrawOutlined(numbers[i], at, 26f, white, outline, 2f);
            }
            Raylib.EndDrawing();
            if (f >= warmup) times.Add(clock.Elapsed.TotalSeconds);
        }
        drawCallsPerFrame = (GlDrawCounter.Count - drawsAtStart) / (double)Math.Max(1, times.Count);
    }
}
