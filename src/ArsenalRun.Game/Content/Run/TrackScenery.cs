using System.Numerics;
using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>
/// Trees, rocks and little flags on the grass beside a level's track, merged into one mesh per stretch of low-poly
/// parts: stretches behind the camera or past the fog are not drawn, and each has a far mesh of the same parts in
/// fewer faces for when the fog has taken most of its colour. The same level always gets the same roadside.
/// </summary>
public static class TrackScenery
{
    public const float TrackHalfWidth = 3.5f;
    public const float StretchLength = 30f;

    // Chunky low-poly balls suit the toy look and keep the roadside's vertex count small.
    private static readonly Lazy<Mesh> Ball = new(() => Primitives.CreateSphere(0.5f, 8, 5));
    private static readonly Lazy<Mesh> Trunk = new(() => Primitives.CreateCylinder(0.5f, 1f, 8));
    private static readonly Lazy<Mesh> Pole = new(() => Primitives.CreateCylinder(0.5f, 1f, 6));
    private static readonly Lazy<Mesh> FarBall = new(() => Primitives.CreateSphere(0.5f, 6, 4));
    private static readonly Lazy<Mesh> FarTrunk = new(() => Primitives.CreateCylinder(0.5f, 1f, 4));

    /// <summary>
    /// The outer band of trees and rocks that a wide window shows past the roadside: from here out to
    /// <see cref="OuterBandEnd"/>, sparser than the roadside, one mesh per side and stretch so a narrow view culls it.
    /// </summary>
    public const float OuterBandStart = 13f;
    public const float OuterBandEnd = 26f;

    public static SceneObject Build(string levelName, float fromZ, float toZ, Palette palette)
    {
        var random = new Random(StableSeed(levelName));
        // Its own sequence, so the roadside nearer the track stays as it always was.
        var outerRandom = new Random(StableSeed(levelName) ^ 0x5EED);
        var scenery = new SceneObject("Scenery");
        var b = Parts.Create();
        var left = Parts.Create();
        var right = Parts.Create();
        float stretchEnd = fromZ + StretchLength;
        int stretch = 0;
        for (float z = fromZ; z < toZ; z += 5f + (float)random.NextDouble() * 4f)
        {
            if (z >= stretchEnd)
            {
                Flush(scenery, b, $"Scenery {stretch + 1}", levelName);
                Flush(scenery, left, $"Scenery {stretch + 1} Far Left", levelName);
                Flush(scenery, right, $"Scenery {stretch + 1} Far Right", levelName);
                stretch++;
                stretchEnd += StretchLength;
            }
            Outer(left, -1f, z, outerRandom, palette);
            Outer(right, 1f, z, outerRandom, palette);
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
        Flush(scenery, b, $"Scenery {stretch + 1}", levelName);
        Flush(scenery, left, $"Scenery {stretch + 1} Far Left", levelName);
        Flush(scenery, right, $"Scenery {stretch + 1} Far Right", levelName);
        return scenery;
    }

    /// <summary>
    /// A band of bushes and rocks on both sides from <paramref name="fromX"/> out to <see cref="OuterBandEnd"/>, as a
    /// wide window shows it beside the merge scene's stretch of track; a portrait view sees none of it.
    /// </summary>
    public static SceneObject BuildBand(string name, float fromZ, float toZ, float fromX, Palette palette)
    {
        var random = new Random(StableSeed(name));
        var band = new SceneObject(name);
        var left = Parts.Create();
        var right = Parts.Create();
        // The merge camera looks steeply down, so a tree would show as a trunk cut by the window's top: low bushes and rocks.
        for (float z = fromZ; z < toZ; z += 1.6f + (float)random.NextDouble() * 1.6f)
        {
            Low(left, -1f, z, random, palette, fromX);
            Low(right, 1f, z, random, palette, fromX);
        }
        Flush(band, left, "Left", name);
        Flush(band, right, "Right", name);
        return band;
    }

    private static void Outer(Parts b, float side, float z, Random random, Palette palette)
    {
        float x = side * (OuterBandStart + (float)random.NextDouble() * (OuterBandEnd - OuterBandStart));
        float jitter = (float)random.NextDouble() * 4f;
        int pick = random.Next(10);
        if (pick < 5) Tree(b, new Vector3(x, 0, z + jitter), 1.1f + (float)random.NextDouble() * 0.8f, palette, pick % 2 == 0);
        else if (pick < 7) Sphere(b, new Vector3(x, 0.25f, z + jitter), 0.6f + (float)random.NextDouble() * 0.5f, palette["rock"]);
    }

    private static void Low(Parts b, float side, float z, Random random, Palette palette, float fromX)
    {
        var at = new Vector3(side * (fromX + (float)random.NextDouble() * (OuterBandEnd - fromX)), 0f, z + (float)random.NextDouble() * 2f);
        int pick = random.Next(10);
        float size = 0.5f + (float)random.NextDouble() * 0.5f;
        if (pick < 5)
        {
            Sphere(b, at + new Vector3(0, 0.35f * size, 0), size, pick % 2 == 0 ? palette["treeLeaves"] : palette["treeLeavesLight"]);
            Sphere(b, at + new Vector3(0.45f * size, 0.25f * size, 0.2f), size * 0.7f, palette["treeLeavesLight"]);
        }
        else if (pick < 7)
        {
            Sphere(b, at + new Vector3(0, 0.15f, 0), size * 0.8f, palette["rock"]);
        }
        else if (pick == 7)
        {
            Flag(b, at, random.Next(2) == 0 ? palette["flagRed"] : palette["flagBlue"]);
        }
    }

    private static void Flush(SceneObject scenery, Parts b, string name, string levelName)
    {
        if (b.Near.VertexCount == 0) return;
        var part = SceneParts.Child(scenery, name);
        var renderer = SceneParts.AddMeshRenderer(part, b.Near.Build($"{levelName} {name}"), castShadow: false, receiveShadow: false);
        renderer.farMesh = b.Far.Build($"{levelName} {name} Far");
        b.Near.Clear();
        b.Far.Clear();
    }

    private static void Sphere(Parts b, Vector3 center, float radius, Color color)
    {
        b.Near.Add(Ball.Value, center, Quaternion.Identity, new Vector3(radius * 2f), color);
        b.Far.Add(FarBall.Value, center, Quaternion.Identity, new Vector3(radius * 2f), color);
    }

    private static void Tree(Parts b, Vector3 at, float size, Palette palette, bool light)
    {
        var trunk = (at + new Vector3(0, 0.6f * size, 0), new Vector3(0.32f * size, 1.2f * size, 0.32f * size));
        b.Near.Add(Trunk.Value, trunk.Item1, Quaternion.Identity, trunk.Item2, palette["treeTrunk"]);
        b.Far.Add(FarTrunk.Value, trunk.Item1, Quaternion.Identity, trunk.Item2, palette["treeTrunk"]);
        Sphere(b, at + new Vector3(0, 1.7f * size, 0), 0.8f * size, light ? palette["treeLeavesLight"] : palette["treeLeaves"]);
        Sphere(b, at + new Vector3(0.35f * size, 2.2f * size, 0.1f), 0.5f * size, light ? palette["treeLeaves"] : palette["treeLeavesLight"]);
    }

    private static void Flag(Parts b, Vector3 at, Color color)
    {
        foreach (var (builder, pole) in new[] { (b.Near, Pole.Value), (b.Far, FarTrunk.Value) })
        {
            builder.Add(pole, at + new Vector3(0, 1.1f, 0), Quaternion.Identity, new Vector3(0.1f, 2.2f, 0.1f), Color.FromHex("#F4F1EA"));
            builder.AddBox(at + new Vector3(0.35f, 1.9f, 0), new Vector3(0.7f, 0.45f, 0.04f), color);
        }
    }

    /// <summary>The stretch's mesh and its far stand-in, built side by side from the same parts.</summary>
    private readonly record struct Parts(MeshBuilder Near, MeshBuilder Far)
    {
        public static Parts Create() => new(new MeshBuilder(), new MeshBuilder());
    }

    private static int StableSeed(string text)
    {
        int seed = 17;
        foreach (char c in text) seed = seed * 31 + c;
        return seed;
    }
}
