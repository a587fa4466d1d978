using System.Numerics;
using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>
/// Trees, rocks and little flags on the grass beside a level's track, merged into a few long meshes (one per
/// stretch, so the stretches behind the camera are culled) of low-poly parts. The same level always gets the
/// same roadside.
/// </summary>
public static class TrackScenery
{
    public const float TrackHalfWidth = 3.5f;
    public const float StretchLength = 60f;

    // Chunky low-poly balls suit the toy look and keep the roadside's vertex count small.
    private static readonly Lazy<Mesh> Ball = new(() => Primitives.CreateSphere(0.5f, 9, 6));

    public static SceneObject Build(string levelName, float fromZ, float toZ, Palette palette)
    {
        var random = new Random(StableSeed(levelName));
        var scenery = new SceneObject("Scenery");
        var b = new MeshBuilder();
        float stretchEnd = fromZ + StretchLength;
        int stretch = 0;
        for (float z = fromZ; z < toZ; z += 5f + (float)random.NextDouble() * 4f)
        {
            if (z >= stretchEnd)
            {
                Flush(scenery, b, levelName, stretch++);
                stretchEnd += StretchLength;
            }
            foreach (float side in new[] { -1f, 1f })
            {
                float x = side * (TrackHalfWidth + 2.2f + (float)random.NextDouble() * 6f);
                float jitter = (float)random.NextDouble() * 3f;
                switch (random.Next(5))
                {
                    case 0:
                    case 1:
                        Tree(b, new Vector3(x, 0, z + jitter), 0.8f + (float)random.NextDouble() * 0.6f, palette, random.Next(2) == 0);
                        break;
                    case 2:
                        Sphere(b, new Vector3(x, 0.2f, z + jitter), 0.45f + (float)random.NextDouble() * 0.4f, palette["rock"]);
                        break;
                    case 3:
                        Flag(b, new Vector3(side * (TrackHalfWidth + 1f), 0, z + jitter), random.Next(2) == 0 ? palette["flagRed"] : palette["flagBlue"]);
                        break;
                }
            }
        }
        Flush(scenery, b, levelName, stretch);
        return scenery;
    }

    private static void Flush(SceneObject scenery, MeshBuilder b, string levelName, int stretch)
    {
        if (b.VertexCount == 0) return;
        var part = SceneParts.Child(scenery, $"Scenery {stretch + 1}");
        SceneParts.AddMeshRenderer(part, b.Build($"{levelName} Scenery {stretch + 1}"), castShadow: false, receiveShadow: false);
        b.Clear();
    }

    private static void Sphere(MeshBuilder b, Vector3 center, float radius, Color color)
        => b.Add(Ball.Value, center, Quaternion.Identity, new Vector3(radius * 2f), color);

    private static void Tree(MeshBuilder b, Vector3 at, float size, Palette palette, bool light)
    {
        b.AddCylinder(at + new Vector3(0, 0.6f * size, 0), 0.16f * size, 1.2f * size, palette["treeTrunk"]);
        Sphere(b, at + new Vector3(0, 1.7f * size, 0), 0.8f * size, light ? palette["treeLeavesLight"] : palette["treeLeaves"]);
        Sphere(b, at + new Vector3(0.35f * size, 2.2f * size, 0.1f), 0.5f * size, light ? palette["treeLeaves"] : palette["treeLeavesLight"]);
    }

    private static void Flag(MeshBuilder b, Vector3 at, Color color)
    {
        b.AddCylinder(at + new Vector3(0, 1.1f, 0), 0.05f, 2.2f, Color.FromHex("#F4F1EA"));
        b.AddBox(at + new Vector3(0.35f, 1.9f, 0), new Vector3(0.7f, 0.45f, 0.04f), color);
    }

    private static int StableSeed(string text)
    {
        int seed = 17;
        foreach (char c in text) seed = seed * 31 + c;
        return seed;
    }
}
