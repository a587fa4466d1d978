using System.Numerics;
using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>
/// One mesh per obstacle part, shared by every obstacle of every level so the renderer draws each part in one
/// instanced batch. Parts are modelled in light tones; a renderer's material colour gives the final tint.
/// </summary>
internal static class ObstacleMeshes
{
    public const float CrateSize = 1.6f;
    public static readonly Vector3 BrickSize = new(0.7f, 0.4f, 0.5f);
    public const float DrumRadius = 0.75f;
    public const float DrumHeight = 0.9f;
    public const float PostHeight = 3.2f;

    private static readonly Color Edge = new(0.66f, 0.6f, 0.55f, 1f);
    private static readonly Color Gold = Color.FromHex("#F1C40F");

    private static readonly Lazy<Mesh> LazyCrate = new(() =>
    {
        var b = new MeshBuilder();
        float s = CrateSize, e = 0.14f, h = s / 2f;
        b.AddBox(Vector3.UnitY * h, new Vector3(s - 0.04f), Color.White);
        // Dark battens along the twelve edges read as a wooden crate from any side (each edge once).
        foreach (var x in new[] { -h, h })
        {
            b.AddBox(new Vector3(x, 0f + e / 2f, 0f), new Vector3(e, e, s), Edge);
            b.AddBox(new Vector3(x, s - e / 2f, 0f), new Vector3(e, e, s), Edge);
            foreach (var z in new[] { -h, h })
            {
                b.AddBox(new Vector3(x, h, z), new Vector3(e, s, e), Edge);
                b.AddBox(new Vector3(0f, z + h, x), new Vector3(s, e, e), Edge);
            }
        }
        b.AddBox(new Vector3(0f, h, -h), new Vector3(s * 0.95f, e, e), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4f), Edge);
        return b.Build("Crate");
    });

    public static Mesh Crate => LazyCrate.Value;

    private static readonly Lazy<Mesh> LazyBrick = new(() => new MeshBuilder().AddBox(Vector3.Zero, BrickSize, Color.White).Build("Brick"));

    public static Mesh Brick => LazyBrick.Value;

    private static readonly Lazy<Mesh> LazyDrum = new(() =>
    {
        var b = new MeshBuilder();
        b.AddCylinder(Vector3.UnitY * DrumHeight / 2f, DrumRadius, DrumHeight * 0.96f, Color.White);
        b.AddCylinder(Vector3.UnitY * 0.08f, DrumRadius * 1.04f, 0.12f, Edge);
        b.AddCylinder(Vector3.UnitY * (DrumHeight - 0.08f), DrumRadius * 1.04f, 0.12f, Edge);
        return b.Build("Drum");
    });

    public static Mesh Drum => LazyDrum.Value;

    // Thin as it is, the post reads as round with eight sides; it stands in pairs at every gate, so it is kept light.
    private static readonly Lazy<Mesh> LazyPost = new(() =>
    {
        var b = new MeshBuilder();
        b.Add(Primitives.CreateCylinder(0.5f, 1f, 8), Vector3.UnitY * PostHeight / 2f, Quaternion.Identity, new Vector3(0.32f, PostHeight, 0.32f), Color.White);
        b.Add(Primitives.CreateSphere(0.5f, 8, 6), Vector3.UnitY * PostHeight, Quaternion.Identity, new Vector3(0.48f), Color.White);
        return b.Build("Gate Post");
    });

    public static Mesh Post => LazyPost.Value;

    private static readonly Lazy<Mesh> LazyPanel = new(() => new MeshBuilder().AddBox(Vector3.Zero, new Vector3(1f, 1f, 0.08f), Color.White).Build("Gate Panel"));

    /// <summary>A unit panel, scaled to the gate's width and height.</summary>
    public static Mesh Panel => LazyPanel.Value;

    private static readonly Lazy<Mesh> LazyCrownBase = new(() =>
    {
        var b = new MeshBuilder();
        b.AddCylinder(Vector3.UnitY * 0.15f, 1.55f, 0.3f, Gold);
        return b.Build("Crown Base");
    });

    public static Mesh CrownBase => LazyCrownBase.Value;

    private static readonly Lazy<Mesh> LazyCoin = new(() =>
    {
        var b = new MeshBuilder();
        b.Add(Primitives.CreateCylinder(0.5f, 1f, 12), Vector3.UnitY * 0.06f, Quaternion.Identity, new Vector3(0.84f, 0.12f, 0.84f), Color.FromHex("#D69A12"));
        b.Add(Primitives.CreateCylinder(0.5f, 1f, 12), Vector3.UnitY * 0.065f, Quaternion.Identity, new Vector3(0.68f, 0.125f, 0.68f), Color.FromHex("#FFC83D"));
        return b.Build("Coin");
    });

    public static Mesh Coin => LazyCoin.Value;

    // Far stand-ins: the same outline and overall colour in a handful of faces, drawn where the fog has taken most
    // of the colour already.
    private static readonly Lazy<Dictionary<Mesh, Mesh>> LazyFar = new(() =>
    {
        var far = new Dictionary<Mesh, Mesh>(ReferenceEqualityComparer.Instance);
        float s = CrateSize;
        far[Crate] = new MeshBuilder().AddBox(Vector3.UnitY * s / 2f, new Vector3(s), new Color(0.9f, 0.86f, 0.82f, 1f)).Build("Crate Far");
        far[Drum] = new MeshBuilder()
            .Add(Primitives.CreateCylinder(0.5f, 1f, 8), Vector3.UnitY * DrumHeight / 2f, Quaternion.Identity, new Vector3(DrumRadius * 2f, DrumHeight, DrumRadius * 2f), Color.White)
            .Build("Drum Far");
        far[Post] = new MeshBuilder()
            .Add(Primitives.CreateCylinder(0.5f, 1f, 5), Vector3.UnitY * PostHeight / 2f, Quaternion.Identity, new Vector3(0.32f, PostHeight, 0.32f), Color.White)
            .Add(Primitives.CreateSphere(0.5f, 6, 4), Vector3.UnitY * PostHeight, Quaternion.Identity, new Vector3(0.48f), Color.White)
            .Build("Gate Post Far");
        far[Coin] = new MeshBuilder()
            .Add(Primitives.CreateCylinder(0.5f, 1f, 6), Vector3.UnitY * 0.0625f, Quaternion.Identity, new Vector3(0.84f, 0.125f, 0.84f), Color.FromHex("#F0B42A"))
            .Build("Coin Far");
        return far;
    });

    /// <summary>The lighter mesh drawn for a part far in the fog, if the part has one.</summary>
    public static Mesh? Far(Mesh mesh) => LazyFar.Value.GetValueOrDefault(mesh);

    private static readonly Mesh?[] ChestBodies = new Mesh?[4];
    private static readonly Mesh?[] ChestLids = new Mesh?[4];
    private static readonly Color[] ChestWoods =
    {
        Color.FromHex("#B57A45"), Color.FromHex("#3D7CC9"), Color.FromHex("#8E44AD"), Color.FromHex("#E8B923"),
    };

    public static readonly Vector3 ChestSize = new(1.8f, 1.1f, 1.2f);
    public const float ChestLidHeight = 0.45f;

    /// <summary>The chest's box for a rarity 0..3: wood by rarity under gold bands.</summary>
    public static Mesh ChestBody(int rarity)
    {
        int r = Math.Clamp(rarity, 0, 3);
        return ChestBodies[r] ??= BuildChestBody(ChestWoods[r]);
    }

    /// <summary>The lid, hinged at its back edge (its origin), for a rarity 0..3.</summary>
    public static Mesh ChestLid(int rarity)
    {
        int r = Math.Clamp(rarity, 0, 3);
        return ChestLids[r] ??= BuildChestLid(ChestWoods[r]);
    }

    private static Mesh BuildChestBody(Color wood)
    {
        var s = ChestSize;
        var b = new MeshBuilder();
        b.AddBox(Vector3.UnitY * s.Y / 2f, s, wood);
        foreach (var x in new[] { -0.5f, 0.5f }) b.AddBox(new Vector3(x, s.Y / 2f, 0f), new Vector3(0.16f, s.Y + 0.02f, s.Z + 0.04f), Gold);
        b.AddBox(new Vector3(0f, s.Y * 0.75f, -s.Z / 2f - 0.03f), new Vector3(0.3f, 0.34f, 0.06f), Gold);
        return b.Build("Chest Body");
    }

    private static Mesh BuildChestLid(Color wood)
    {
        var s = ChestSize;
        var b = new MeshBuilder();
        // Built forward of the hinge so rotating the lid about x swings it open backwards.
        b.AddBox(new Vector3(0f, ChestLidHeight / 2f, -s.Z / 2f), new Vector3(s.X, ChestLidHeight, s.Z), wood);
        foreach (var x in new[] { -0.5f, 0.5f }) b.AddBox(new Vector3(x, ChestLidHeight / 2f, -s.Z / 2f), new Vector3(0.16f, ChestLidHeight + 0.02f, s.Z + 0.04f), Gold);
        return b.Build("Chest Lid");
    }
}
