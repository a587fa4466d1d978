using System.Numerics;
using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>
/// Trees, rocks and little flags on the grass beside a level's track, merged into one mesh so the whole
/// roadside costs a single draw. The same level always gets the same roadside.
/// </summary>
public static class TrackScenery
{
    public const float TrackHalfWidth = 3.5f;

    public static SceneObject Build(string levelName, float fromZ, float toZ, Palette palette)
    {
        var random = new Random(StableSeed(levelName));
        var b = new MeshBuilder();
        for (float z = fromZ; z < toZ; z += 5f + (float)random.NextDouble() * 4f)
        {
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
                        b.AddSphere(new Vector3(x, 0.2f, z + jitter), 0.45f + (float)random.NextDouble() * 0.4f, palette["rock"]);
                        break;
                    case 3:
                        Flag(b, new Vector3(side * (TrackHalfWidth + 1f), 0, z + jitter), random.Next(2) == 0 ? palette["flagRed"] : palette["flagBlue"]);
                        break;
                }
            }
        }
        var scenery = new SceneObject("Scenery");
        SceneParts.AddMeshRenderer(scenery, b.Build($"{levelName} Scenery"), castShadow: false, receiveShadow: false);
        return scenery;
    }

    private static void Tree(MeshBuilder b, Vector3 at, float size, Palette palette, bool light)
    {
        b.AddCylinder(at + new Vector3(0, 0.6f * size, 0), 0.16f * size, 1.2f * size, palette["treeTrunk"]);
        b.AddSphere(at + new Vector3(0, 1.7f * size, 0), 0.8f * size, light ? palette["treeLeavesLight"] : palette["treeLeaves"]);
        b.AddSphere(at + new Vector3(0.35f * size, 2.2f * size, 0.1f), 0.5f * size, light ? palette["treeLeaves"] : palette["treeLeavesLight"]);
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
