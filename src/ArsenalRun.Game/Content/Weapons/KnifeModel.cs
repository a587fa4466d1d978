/*
 * Builds a knife mesh lying flat, sketched along x with the pommel at +L/2 and the tip at -L/2,
 * blade width along z. ModelLine supplies the length, width limit and Frame that lays the parts
 * over the cells. Growth scales handle and blade, tier adds rings and widens the guard, and level
 * unlocks teeth and then the fuller.
 */
using System.Numerics;

namespace ArsenalRun.Game;

/// <summary>A combat knife lying on its side: red handle with tier rings and pommel, steel blade with a tier edge; higher levels add teeth and a fuller.</summary>
internal static class KnifeModel
{
    public static WeaponModel Build(WeaponModelRecipe recipe)
    {
        var line = ModelLine.For(recipe.footprint, recipe.fill);
        var s = new ModelSketch { Frame = line.Frame };
        float g = recipe.Growth;
        float L = line.Length;
        float r = 0.06f + 0.03f * g;
        float bladeThickness = 0.06f + 0.03f * g;
        float bladeWidth = MathF.Min(line.Width * 0.8f, 0.2f + 0.16f * g);
        float pommelR = r * 1.35f;
        // The pommel's radius sets the axis height, so the pommel just touches height 0.
        float y = pommelR;
        float back = L / 2f;
        float tip = -L / 2f;
        float handleEnd = back - pommelR * 1.2f;
        float guardX = back - 0.32f * L;
        float tipLength = MathF.Min(bladeWidth * 1.5f, 0.3f * L);

        s.CylinderX(new Vector3((handleEnd + guardX) / 2f, y, 0f), r, handleEnd - guardX, recipe.accent);
        int rings = 1 + recipe.tier;
        for (int i = 0; i < rings; i++)
        {
            // Dividing by rings + 1 keeps rings off both handle ends: two rings sit at one third
            // and two thirds.
            float x = guardX + (handleEnd - guardX) * (i + 1) / (rings + 1);
            s.CylinderX(new Vector3(x, y, 0f), r + 0.012f, 0.035f, recipe.trim);
        }
        s.Sphere(new Vector3(back - pommelR, y, 0f), pommelR, recipe.trim);
        s.Box(new Vector3(guardX, y, 0f), new Vector3(0.07f, 2f * r + 0.03f, bladeWidth + 0.14f + 0.04f * recipe.tier), recipe.trim);

        float bladeStart = guardX - 0.035f;
        float bladeEnd = tip + tipLength;
        float bladeMid = (bladeStart + bladeEnd) / 2f;
        s.Box(new Vector3(bladeMid, y, 0f), new Vector3(bladeStart - bladeEnd, bladeThickness, bladeWidth), recipe.body);
        // Twice tipLength long and centred on the blade's end: the rear half overlaps the blade,
        // the front half tapers to the tip.
        s.Diamond(new Vector3(bladeEnd, y, 0f), 2f * tipLength, bladeWidth, bladeThickness, recipe.body);
        // The cutting edge carries the tier colour so the level reads from across the board.
        s.Box(new Vector3(bladeMid - tipLength * 0.3f, y, -bladeWidth / 2f + 0.025f),
            new Vector3(bladeStart - bladeEnd - tipLength * 0.6f, bladeThickness + 0.012f, 0.05f), recipe.trim);

        if (recipe.level >= 3)
        {
            int teeth = recipe.level - 1;
            for (int i = 0; i < teeth; i++)
            {
                // Teeth keep to the rear part of the blade, on the side opposite the coloured
                // edge: three sit at 0, 0.2 and 0.4 of the usable length.
                float x = bladeStart - 0.08f - i * (bladeStart - bladeEnd - 0.1f) * 0.6f / teeth;
                s.Diamond(new Vector3(x, y, bladeWidth / 2f), 0.1f, 0.1f, bladeThickness, ModelColors.Darker(recipe.body, 0.15f));
            }
        }
        if (recipe.level >= 5)
            s.Box(new Vector3(bladeMid + 0.05f, y, bladeWidth * 0.12f), new Vector3((bladeStart - bladeEnd) * 0.6f, bladeThickness + 0.008f, bladeWidth * 0.16f), ModelColors.Darker(recipe.body, 0.3f));

        // The sketch applies Frame only to its parts, so this point must be transformed separately
        // to stay on the laid tip.
        var muzzle = Vector3.Transform(new Vector3(tip, y, 0f), line.Frame);
        return new WeaponModel(s.Build($"Knife {recipe.level}"), muzzle, line.PointDirection);
    }
}
