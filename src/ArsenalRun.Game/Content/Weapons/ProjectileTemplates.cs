using System.Numerics;
using ArsenalRun.Engine;
using static ArsenalRun.Game.SceneParts;

namespace ArsenalRun.Game;

/// <summary>
/// One projectile template per weapon kind: the flying model as the first child (it takes the weapon's aim),
/// spinning about an axis that suits it, and for grenades a blast marker that grows at the target.
/// Every copy shares its template's mesh, so a volley draws as one instanced batch.
/// </summary>
public static class ProjectileTemplates
{
    public const int HitLayer = (1 << ProjectPhysicsLayers.ObstacleIndex) | (1 << ProjectPhysicsLayers.BonusPoleIndex) | (1 << ProjectPhysicsLayers.LevelEndIndex);

    public static Dictionary<MergeElementTypes, WeaponProjectile> BuildAll(Palette palette)
    {
        var all = new Dictionary<MergeElementTypes, WeaponProjectile>();
        foreach (var kind in Enum.GetValues<MergeElementTypes>())
            if (kind != MergeElementTypes.Currency) all[kind] = Build(kind, palette);
        return all;
    }

    public static WeaponProjectile Build(MergeElementTypes kind, Palette palette)
    {
        var root = new SceneObject($"{kind} Projectile");
        var projectile = root.AddComponent<WeaponProjectile>();
        projectile.hitLayer = HitLayer;
        var (mesh, axis, radius) = kind switch
        {
            MergeElementTypes.Knife => (Knife(palette), Vector3.UnitX, 0.6f),
            MergeElementTypes.Shuriken => (Star(palette), Vector3.UnitY, 0.7f),
            MergeElementTypes.Grenade => (Grenade(palette), Vector3.UnitX, 0.6f),
            MergeElementTypes.Bat => (Ball(palette), Vector3.UnitX, 0.7f),
            _ => (Bullet(palette, kind == MergeElementTypes.Rifle ? 0.5f : 0.36f), Vector3.UnitZ, 0.55f),
        };
        projectile.rotationAxis = axis;
        projectile.hitRadius = radius;
        var model = Child(root, "Model");
        AddMeshRenderer(model, mesh, castShadow: false, receiveShadow: false);

        if (kind == MergeElementTypes.Grenade)
        {
            var area = Child(root, "Damage Effect Area");
            var marker = area.AddComponent<WeaponDamageEffectArea>();
            marker.radius = 1.6f;
            var renderer = AddMeshRenderer(area, BlastMarker(), castShadow: false, receiveShadow: false);
            renderer.material = new Material { color = palette["effectArea"], unlit = true };
            area.Transform.LocalScale = new Vector3(3.2f, 1f, 3.2f);
            area.SetActive(false);
        }
        return projectile;
    }

    private static Mesh Knife(Palette palette)
    {
        var b = new MeshBuilder();
        b.AddBox(new Vector3(0, 0, 0.12f), new Vector3(0.08f, 0.05f, 0.42f), palette["projectileSteel"]);
        b.AddBox(new Vector3(0, 0, -0.16f), new Vector3(0.1f, 0.08f, 0.2f), Color.FromHex("#C0392B"));
        return b.Build("Knife Projectile");
    }

    private static Mesh Star(Palette palette)
    {
        var b = new MeshBuilder();
        for (int i = 0; i < 4; i++)
            b.AddBox(Vector3.Zero, new Vector3(0.7f, 0.05f, 0.14f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, i * MathF.PI / 4f), palette["projectileSteel"]);
        b.AddCylinder(Vector3.Zero, 0.1f, 0.08f, Color.FromHex("#8E44AD"));
        return b.Build("Shuriken Projectile");
    }

    // Projectiles are small and quick, and dozens fly at once in a busy run: round parts in few faces.
    private static readonly Lazy<Mesh> SmallBall = new(() => Primitives.CreateSphere(0.5f, 10, 7));
    private static readonly Lazy<Mesh> SmallRod = new(() => Primitives.CreateCylinder(0.5f, 1f, 8));

    private static Mesh Grenade(Palette palette)
    {
        var b = new MeshBuilder();
        b.Add(SmallBall.Value, Vector3.Zero, Quaternion.Identity, new Vector3(0.4f), Color.FromHex("#6B8E23"));
        b.Add(SmallRod.Value, new Vector3(0, 0.2f, 0), Quaternion.Identity, new Vector3(0.14f, 0.1f, 0.14f), Color.FromHex("#D4A017"));
        return b.Build("Grenade Projectile");
    }

    private static Mesh Ball(Palette palette)
    {
        var b = new MeshBuilder();
        b.Add(SmallBall.Value, Vector3.Zero, Quaternion.Identity, new Vector3(0.4f), Color.FromHex("#F4F1EA"));
        b.AddBox(Vector3.Zero, new Vector3(0.41f, 0.03f, 0.03f), Color.FromHex("#E74C3C"));
        return b.Build("Ball Projectile");
    }

    private static Mesh Bullet(Palette palette, float length)
    {
        var b = new MeshBuilder();
        var along = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        b.Add(Primitives.CreateCapsule(0.08f, length, 8, 3), Vector3.Zero, along, Vector3.One, palette["projectileGlow"]);
        // A fading streak behind the bullet reads as its trail.
        b.AddBox(new Vector3(0, 0, -length * 0.9f), new Vector3(0.05f, 0.05f, length * 1.2f), Color.FromHex("#FFF6D5"));
        return b.Build($"Bullet Projectile {length:0.00}");
    }

    // A thin target ring where the grenade will land: a filled disc read as a pink stain lying on the track.
    private const float MarkerOuterRadius = 0.5f;
    private const float MarkerInnerRadius = 0.41f;
    private const int MarkerSegments = 40;

    private static Mesh BlastMarker()
    {
        var b = new MeshBuilder();
        for (int i = 0; i < MarkerSegments; i++)
        {
            float a0 = i * MathF.Tau / MarkerSegments, a1 = (i + 1) * MathF.Tau / MarkerSegments;
            int p = RingVertex(b, a0, MarkerOuterRadius), q = RingVertex(b, a1, MarkerOuterRadius);
            int r = RingVertex(b, a1, MarkerInnerRadius), t = RingVertex(b, a0, MarkerInnerRadius);
            b.AddFacingQuad(p, q, r, t);
        }
        return b.Build("Blast Marker");
    }

    private static int RingVertex(MeshBuilder b, float angle, float radius)
        => b.AddVertex(new Vector3(MathF.Cos(angle) * radius, 0.03f, MathF.Sin(angle) * radius), Vector3.UnitY, Color.White);
}
