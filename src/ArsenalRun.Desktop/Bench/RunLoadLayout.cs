using System.Numerics;
using ArsenalRun.Engine;

namespace ArsenalRun.Desktop.Bench;

/// <summary>
/// The level run at its busiest, the same for both loops: 200 obstacles of 4 kinds down the track (shared meshes,
/// blob shadows, a health label of a pill and a number over each), 100 projectiles flying their arcs, 50 outlined
/// popup numbers, seen from the run camera behind and above the rig.
/// </summary>
internal static class RunLoadLayout
{
    public const int ObstacleCount = 200;
    public const int ProjectileCount = 100;
    public const int NumberCount = 50;
    public static readonly Vector3 CameraPosition = new(0f, 8f, -10f);
    public const float CameraPitch = 30f;
    public const float FieldOfView = 60f;
    public const float LabelHeight = 0.42f;
    public const float ProjectileFlight = 1.2f;

    public static readonly PrimitiveType[] Kinds = [PrimitiveType.Cube, PrimitiveType.Cylinder, PrimitiveType.Sphere, PrimitiveType.Cone];
    private static readonly string[] Palette = ["#D2A26B", "#B5523B", "#3498DB", "#F1C40F"];

    public readonly record struct Obstacle(PrimitiveType Kind, Vector3 Position, Vector3 Size, Color Color, string Health);

    public static Vector3 CameraForward
    {
        get
        {
            float p = CameraPitch * QuaternionUtil.Deg2Rad;
            return new Vector3(0f, -MathF.Sin(p), MathF.Cos(p));
        }
    }

    public static Obstacle[] Obstacles()
    {
        var rng = new Random(11);
        var items = new Obstacle[ObstacleCount];
        const int columns = 5;
        for (int i = 0; i < ObstacleCount; i++)
        {
            int row = i / columns, col = i % columns;
            var kind = Kinds[i % Kinds.Length];
            float s = 0.7f + (float)rng.NextDouble() * 0.3f;
            var size = kind == PrimitiveType.Cylinder ? new Vector3(s, s * 1.6f, s) : new Vector3(s, s, s);
            var pos = new Vector3(-3.2f + 1.6f * col, size.Y * 0.5f, 2f + 1.5f * row);
            items[i] = new Obstacle(kind, pos, size, Color.FromHex(Palette[i % Palette.Length]), (10 + (i * 37) % 490).ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        return items;
    }

    /// <summary>Where projectile <paramref name="i"/> is after <paramref name="time"/> seconds: an arc from the rig forward, over and over.</summary>
    public static Vector3 Projectile(int i, float time)
    {
        float phase = (time / ProjectileFlight + i / (float)ProjectileCount) % 1f;
        float x = -2.5f + 5f * (i % 10) / 9f;
        float z = -1f + 14f * phase;
        float y = 0.8f + 2.2f * 4f * phase * (1f - phase);
        return new Vector3(x, y, z);
    }

    /// <summary>Where popup number <paramref name="i"/> stands: over one of the near obstacles.</summary>
    public static Vector3 NumberPoint(Obstacle[] obstacles, int i) => obstacles[i * 2].Position + new Vector3(0.3f, obstacles[i * 2].Size.Y * 0.5f + 0.5f, 0f);
}
