/*
 * Builds a bat mesh from primitives sketched along x, knob at +L/2 and tip at -L/2. ModelLine
 * turns footprint and fill into a length, width and yaw, and its Frame lays each part over the
 * cells as ModelSketch adds it. Growth swells the radii, level adds wraps, nails and steel bands,
 * and tier adds trim bands.
 */
using System.Numerics;
using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>A baseball bat lying down: taped handle, knob and bands in the tier colour; from level 3 it grows nails, later steel bands.</summary>
internal static class BatModel
{
    public static WeaponModel Build(WeaponModelRecipe recipe)
    {
        var line = ModelLine.For(recipe.footprint, recipe.fill);
        var s = new ModelSketch { Frame = line.Frame };
        float g = recipe.Growth;
        float L = line.Length;
        float barrelR = MathF.Min(line.Width * 0.4f, 0.1f + 0.07f * g);
        float handleR = 0.045f + 0.012f * g;
        float knobR = handleR * 1.8f;
        float y = barrelR + 0.01f;
        float back = L / 2f;
        float tip = -L / 2f;

        s.Sphere(new Vector3(back - knobR * 0.6f, y, 0f), new Vector3(knobR * 1.2f, knobR * 2f, knobR * 2f), recipe.trim);
        // Starts inside the knob, which reaches 1.2 knobR in from the back end, so no gap shows
        // between them.
        float handleStart = back - knobR * 1.1f;
        float handleEnd = back - 0.42f * L;
        s.CylinderX(new Vector3((handleStart + handleEnd) / 2f, y, 0f), handleR, handleStart - handleEnd, recipe.accent);
        int wraps = 3 + recipe.level / 2;
        for (int i = 0; i < wraps; i++)
        {
            float x = handleEnd + (handleStart - handleEnd) * (i + 0.5f) / wraps;
            s.CylinderX(new Vector3(x, y, 0f), handleR + 0.006f, 0.02f, ModelColors.Darker(recipe.accent, 0.35f));
        }

        // The wood widens in steps from the handle into the barrel.
        float taperEnd = back - 0.64f * L;
        const int steps = 4;
        for (int k = 0; k < steps; k++)
        {
            float x0 = handleEnd + (taperEnd - handleEnd) * k / steps;
            float x1 = handleEnd + (taperEnd - handleEnd) * (k + 1) / steps;
            // Dividing by steps + 1 keeps each radius strictly between handle and barrel: 0.05 to
            // 0.15 gives 0.07, 0.09, 0.11, 0.13.
            float radius = handleR + (barrelR - handleR) * (k + 1) / (steps + 1);
            // x falls towards the tip, hence Abs; the extra 0.01 makes neighbouring steps overlap.
            s.CylinderX(new Vector3((x0 + x1) / 2f, y, 0f), radius, MathF.Abs(x1 - x0) + 0.01f, recipe.body);
        }
        // The end cap's half-length is 0.6 barrelR, so centring it here makes it finish exactly at
        // the tip.
        float barrelEnd = tip + barrelR * 0.6f;
        s.CylinderX(new Vector3((taperEnd + barrelEnd) / 2f, y, 0f), barrelR, taperEnd - barrelEnd, recipe.body);
        s.Sphere(new Vector3(barrelEnd, y, 0f), new Vector3(barrelR * 1.2f, barrelR * 2f, barrelR * 2f), recipe.body);

        int bands = 1 + recipe.tier / 2 + (recipe.level >= 6 ? 1 : 0);
        for (int i = 0; i < bands; i++)
        {
            float x = taperEnd - 0.06f - i * 0.09f;
            s.CylinderX(new Vector3(x, y, 0f), barrelR + 0.014f, 0.045f, recipe.trim);
        }
        if (recipe.level >= 6)
        {
            s.CylinderX(new Vector3(barrelEnd + 0.12f, y, 0f), barrelR + 0.02f, 0.07f, ModelColors.Steel);
            s.CylinderX(new Vector3((taperEnd + barrelEnd) / 2f, y, 0f), barrelR + 0.02f, 0.07f, ModelColors.Steel);
        }

        if (recipe.level >= 3)
        {
            int nails = 2 * (recipe.level - 2);
            float nailLength = 0.1f + 0.06f * g;
            // No direction points down, where the bat lies; a sixth nail reuses the first
            // direction.
            Span<Vector3> around = [Vector3.UnitZ, Vector3.UnitY, -Vector3.UnitZ, Vector3.Normalize(new Vector3(0f, 1f, 1f)), Vector3.Normalize(new Vector3(0f, 1f, -1f))];
            for (int i = 0; i < nails; i++)
            {
                // Spreads nails from 0.12 past the taper to 0.08 short of barrelEnd.
                float x = taperEnd - 0.12f - (taperEnd - barrelEnd - 0.2f) * i / MathF.Max(1, nails - 1);
                var dir = around[i % around.Length];
                // The base is sunk to 0.8 barrelR and the height adds the missing 0.2, so
                // nailLength is what sticks out.
                s.Cone(new Vector3(x, y, 0f) + dir * (barrelR * 0.8f), 0.03f, nailLength + barrelR * 0.2f, dir, ModelColors.Steel);
            }
        }

        var muzzle = Vector3.Transform(new Vector3(tip, y, 0f), line.Frame);
        return new WeaponModel(s.Build($"Bat {recipe.level}"), muzzle, line.PointDirection);
    }
}
