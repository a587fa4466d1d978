using System.Numerics;
using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>
/// Hand grenades lying on their sides, one per cell: olive ribbed body, brass fuze and lever, tier pin ring
/// and band. Several cells are tied together with straps in the tier colour.
/// </summary>
internal static class GrenadeModel
{
    public static WeaponModel Build(WeaponModelRecipe recipe)
    {
        var f = recipe.footprint;
        var s = new ModelSketch();
        float g = recipe.Growth;
        float r = MathF.Min(f.TileSize * 0.37f, 0.3f + 0.08f * g) * (0.5f + 0.5f * recipe.fill);
        float y = r * 0.95f;

        for (int i = 0; i < f.Count; i++)
        {
            var centre = f.CellCentre(f.Cells[i]);
            // Each grenade of a bundle turns a little differently so the bundle looks packed by hand.
            s.Frame = ModelSketch.Placement(centre + new Vector3(0.05f, 0f, 0f), (i % 2 == 0 ? 1f : -1f) * (10f + 8f * i));
            Grenade(s, recipe, r, y);
        }

        s.Frame = Matrix4x4.Identity;
        s.CellBridges(f, y, 0.08f, 0.14f, recipe.trim);

        var muzzle = new Vector3(0f, 2f * y, 0f);
        return new WeaponModel(s.Build($"Grenade {recipe.level}"), muzzle, -Vector3.UnitX);
    }

    private static void Grenade(ModelSketch s, WeaponModelRecipe recipe, float r, float y)
    {
        var groove = ModelColors.Darker(recipe.body, 0.3f);
        s.Sphere(new Vector3(0f, y, 0f), new Vector3(2.2f * r, 1.9f * r, 2f * r), recipe.body);
        foreach (float dx in new[] { -0.5f, 0.5f })
        {
            float ringRadius = MathF.Sqrt(1f - dx * dx * 0.8f) * r;
            s.CylinderX(new Vector3(dx * r, y, 0f), ringRadius * 0.97f + 0.012f, 0.03f, groove);
        }
        s.Box(new Vector3(0f, y + 0.94f * r, 0f), new Vector3(1.7f * r, 0.02f, 0.035f), groove);
        if (recipe.tier >= 1) s.CylinderX(new Vector3(0f, y, 0f), r * 1.01f + 0.015f, 0.07f, recipe.trim);
        if (recipe.level >= 5)
            foreach (float dx in new[] { -0.28f, 0.28f })
                s.CylinderX(new Vector3(dx * r, y, 0f), r * 0.96f + 0.012f, 0.035f, recipe.trim);

        float fuzeX = -1.1f * r - 0.04f;
        float capR = r * (0.36f + (recipe.level >= 5 ? 0.06f : 0f));
        s.CylinderX(new Vector3(fuzeX, y, 0f), capR, 0.16f, recipe.accent);
        s.CylinderX(new Vector3(fuzeX - 0.09f, y, 0f), capR * 0.7f, 0.06f, ModelColors.Darker(recipe.accent, 0.2f));
        s.Box(new Vector3(-0.45f * r, y + 0.7f * r, 0f), new Vector3(1.1f * r, 0.05f, 0.3f * r), recipe.accent, 0f);
        var pin = new Vector3(fuzeX - 0.02f, y, r * 0.45f);
        s.CylinderY(pin, 0.09f, 0.03f, recipe.trim);
        s.CylinderY(pin + new Vector3(0f, 0.004f, 0f), 0.05f, 0.035f, groove);
    }
}
