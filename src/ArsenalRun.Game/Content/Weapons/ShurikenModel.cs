/*
 * Lays out one star per cell, or a single large one on a two by two square, and leaves the drawing
 * to Star. Build decides radius, number of points, thickness and turn; Star takes its colours and
 * the level's studs from the recipe. Star works around the centre it is given, so both layouts
 * share it.
 */
using System.Numerics;
using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>
/// Throwing stars lying flat: silver points around a violet hub with a tier ring. One star per cell, joined
/// by tier-coloured bars; a square of four cells holds one giant eight-point star. Points grow in number with level.
/// </summary>
internal static class ShurikenModel
{
    public static WeaponModel Build(WeaponModelRecipe recipe)
    {
        var f = recipe.footprint;
        var s = new ModelSketch();
        float g = recipe.Growth;
        // Levels 0 to 2 have four points, 3 to 5 six, and from 6 on eight. The giant star ignores
        // this and has eight.
        int points = recipe.level < 3 ? 4 : recipe.level < 6 ? 6 : 8;
        float thickness = 0.05f + 0.03f * g;

        if (f.Count == 4 && f.Rows == 2 && f.Columns == 2)
        {
            // The radius stops 0.05 short of the square's edge before fill shrinks it: a square 2
            // wide gives 0.95, or about 0.84 at fill 0.88.
            Star(s, recipe, Vector3.Zero, (MathF.Min(f.Width, f.Depth) * 0.5f - 0.05f) * recipe.fill, 8, thickness + 0.02f, 22.5f);
        }
        else
        {
            // At most 0.49 of a tile, so a star stays inside its own cell and only the bars join
            // it to the next.
            float radius = MathF.Min(f.TileSize * 0.49f, 0.47f + 0.06f * g) * recipe.fill;
            for (int i = 0; i < f.Count; i++)
                Star(s, recipe, f.CellCentre(f.Cells[i]), radius, points, thickness, 15f * i);
            s.CellBridges(f, thickness / 2f + 0.02f, 0.05f, 0.07f, recipe.trim);
        }

        // A star has no barrel, so shots start above the middle. The direction is still needed,
        // since the builder turns the weapon by it.
        var muzzle = new Vector3(0f, thickness + 0.05f, 0f);
        return new WeaponModel(s.Build($"Shuriken {recipe.level}"), muzzle, -Vector3.UnitX);
    }

    private static void Star(ModelSketch s, WeaponModelRecipe recipe, Vector3 centre, float radius, int points, float thickness, float turn)
    {
        float y = thickness / 2f + 0.01f;
        var bevel = ModelColors.Lighter(recipe.body, 0.35f);
        for (int k = 0; k < points; k++)
        {
            float angle = turn + 45f + 360f * k / points;
            float rad = angle * MathF.PI / 180f;
            // The minus on z matches a positive turn about +y, where 90 degrees points to -z, so
            // the offset and the angle given to Diamond agree.
            var dir = new Vector3(MathF.Cos(rad), 0f, -MathF.Sin(rad));
            // Centred at half the radius and one radius long, each point runs from the star's
            // centre to its rim. With more than four points they are narrower, which keeps them
            // apart.
            s.Diamond(centre + dir * (radius * 0.5f) + new Vector3(0f, y, 0f), radius, radius * (points > 4 ? 0.3f : 0.38f), thickness, recipe.body, angle);
            // As thick as the point but 0.006 higher, so a thin ridge shows on top.
            s.Diamond(centre + dir * (radius * 0.55f) + new Vector3(0f, y + 0.006f, 0f), radius * 0.6f, radius * 0.1f, thickness, bevel, angle);
            if (recipe.level >= 4) s.Sphere(centre + dir * (radius * 0.42f) + new Vector3(0f, thickness, 0f), 0.035f + 0.01f * radius, recipe.trim);
        }
        // Each cylinder is narrower and taller than the one before, so all three stay visible as
        // steps; equal heights would make their top faces coincide.
        s.CylinderY(centre + new Vector3(0f, y, 0f), radius * 0.3f, thickness + 0.02f, recipe.trim);
        s.CylinderY(centre + new Vector3(0f, y, 0f), radius * 0.22f, thickness + 0.05f, recipe.accent);
        s.CylinderY(centre + new Vector3(0f, y, 0f), radius * 0.08f, thickness + 0.07f, ModelColors.Darker(recipe.accent, 0.6f));
    }
}
