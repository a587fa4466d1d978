using System.Numerics;
using ArsenalRun.Engine;

namespace ArsenalRun.Desktop.Bench;

/// <summary>
/// The benchmark's content, the same for both loops: mixed primitives spread over the ground inside the
/// camera's view (so culling gives the scene renderer no free win), a set of texts, and the camera pose.
/// </summary>
internal static class BenchLayout
{
    public const int MeshCount = 300;
    public const int TextCount = 50;
    public static readonly Vector3 CameraPosition = new(0, 10.5f, -5.6f);
    public const float CameraPitch = 55f;
    public const float FieldOfView = 60f;

    private static readonly PrimitiveType[] Kinds = [PrimitiveType.Cube, PrimitiveType.Sphere, PrimitiveType.Cylinder, PrimitiveType.Capsule, PrimitiveType.Cone];
    private static readonly string[] Palette = ["#D2A26B", "#B5523B", "#3498DB", "#2ECC71", "#F1C40F", "#8E44AD", "#E07A5F", "#C9D3DD", "#FF8C42", "#6B8E23"];

    public static Vector3 CameraForward
    {
        get
        {
            float p = CameraPitch * QuaternionUtil.Deg2Rad;
            return new Vector3(0, -MathF.Sin(p), MathF.Cos(p));
        }
    }

    public static BenchItem[] Items()
    {
        var rng = new Random(7);
        var items = new BenchItem[MeshCount];
        const int rows = 25, columns = MeshCount / rows;
        for (int i = 0; i < MeshCount; i++)
        {
            int row = i / columns, col = i % columns;
            float z = -1f + 14f * row / (rows - 1);
            float half = 1.5f + (z + 1f) * 0.2f;
            float x = -half + 2f * half * col / (columns - 1);
            var type = Kinds[i % Kinds.Length];
            float s = 0.35f + (float)rng.NextDouble() * 0.25f;
            var size = type switch
            {
                PrimitiveType.Cube => new Vector3(s, s * (0.8f + (float)rng.NextDouble() * 0.6f), s),
                PrimitiveType.Capsule => new Vector3(s * 0.7f, s * 0.7f, s * 0.7f),
                _ => new Vector3(s, s, s),
            };
            float height = type == PrimitiveType.Capsule ? size.Y * 2f : size.Y;
            var color = Color.FromHex(Palette[rng.Next(Palette.Length)]);
            items[i] = new BenchItem(type, new Vector3(x, height * 0.5f, z), size, color);
        }
        return items;
    }

    public static (string Text, Vector2 Position)[] Texts(int width, int height)
    {
        var texts = new (string, Vector2)[TextCount];
        const int columns = 5;
        for (int i = 0; i < TextCount; i++)
        {
            int row = i / columns, col = i % columns;
            texts[i] = ($"+{(i * 37) % 900 + 10} Dmg", new Vector2(12 + col * (width - 24) / columns, 40 + row * (height - 80) / (TextCount / columns)));
        }
        return texts;
    }
}
