/*
 * Draws the rifle along a straight local x axis, butt at +L/2 and muzzle at -L/2, and leaves it to
 * the frame from ModelLine to lay that line into the footprint. Lengths along the gun are mostly
 * shares of L, while thickness and depth follow the recipe's growth. The parts go through the
 * sketch, which holds the frame; the muzzle point does not and is transformed separately at the
 * end.
 */
using System.Numerics;

namespace ArsenalRun.Game;

/// <summary>A rifle lying on its side: walnut stock and handguard, black receiver and barrel, tier bands; scope from level 2, bipod and muzzle brake later.</summary>
internal static class RifleModel
{
    public static WeaponModel Build(WeaponModelRecipe recipe)
    {
        var line = ModelLine.For(recipe.footprint, recipe.fill);
        var s = new ModelSketch { Frame = line.Frame };
        float g = recipe.Growth;
        float L = line.Length;
        float th = 0.14f + 0.06f * g;
        // Growth makes the gun deeper, but not beyond the width the line offers.
        float depth = MathF.Min(line.Width, 0.42f + 0.2f * g);
        float y = th / 2f + 0.01f;
        float back = L / 2f;
        float tip = -L / 2f;
        // The borders split the length into 26% stock, 20% receiver, 26% handguard and 28% barrel.
        // For L = 2 they lie at 0.48, 0.08 and -0.44, between the back at 1 and the tip at -1.
        float stockEnd = back - 0.26f * L;
        float receiverEnd = back - 0.46f * L;
        float guardEnd = back - 0.72f * L;
        var walnut = recipe.body;
        var black = recipe.accent;

        s.Box(new Vector3((back + stockEnd) / 2f, y, -depth * 0.05f), new Vector3(back - stockEnd, th, depth * 0.62f), walnut);
        s.Box(new Vector3(back - 0.03f, y, -depth * 0.05f), new Vector3(0.06f, th + 0.01f, depth * 0.66f), black);
        // A slimmer neck that reaches into both stock and receiver and bridges the step between
        // them.
        s.Box(new Vector3(stockEnd - 0.02f, y, depth * 0.02f), new Vector3(0.12f, th * 0.9f, depth * 0.36f), walnut);
        s.Box(new Vector3((stockEnd + receiverEnd) / 2f, y, depth * 0.04f), new Vector3(stockEnd - receiverEnd, th, depth * 0.4f), black);

        float gripLength = depth * 0.45f;
        s.Box(new Vector3(stockEnd - 0.08f * L, y, -depth * 0.2f - gripLength / 2f), new Vector3(0.05f + 0.04f * L, th * 0.85f, gripLength), walnut, -15f);
        // The magazine grows from 45% of the depth at growth 0 to 70% at growth 1. Its top end
        // stays just inside the receiver's lower edge, so it lengthens away from the gun.
        float magLength = depth * (0.45f + 0.25f * g);
        s.Box(new Vector3(receiverEnd + 0.05f * L, y, -depth * 0.15f - magLength / 2f), new Vector3(0.05f + 0.05f * L, th * 0.8f, magLength), black, 10f);

        s.Box(new Vector3((receiverEnd + guardEnd) / 2f, y, depth * 0.04f), new Vector3(receiverEnd - guardEnd, th * 0.9f, depth * 0.34f), walnut);
        int bands = 1 + recipe.tier;
        for (int i = 0; i < bands; i++)
        {
            // Spaces the bands evenly and keeps them off both ends: one band sits in the middle,
            // three sit at 1/4, 1/2 and 3/4 of the handguard.
            float x = guardEnd + (receiverEnd - guardEnd) * (i + 1) / (bands + 1);
            s.Box(new Vector3(x, y, depth * 0.04f), new Vector3(0.04f, th * 0.9f + 0.03f, depth * 0.34f + 0.03f), recipe.trim);
        }
        float barrelR = 0.03f + 0.02f * g;
        // The extra 0.02 pushes the barrel 0.01 into the handguard, so the two overlap.
        s.CylinderX(new Vector3((guardEnd + tip) / 2f, y, depth * 0.04f), barrelR, guardEnd - tip + 0.02f, black);
        s.Box(new Vector3(tip + 0.12f, y, depth * 0.04f + barrelR + 0.03f), new Vector3(0.05f, 0.06f, 0.06f), recipe.trim);

        if (recipe.level >= 2)
        {
            // The scope rides on top of the receiver, where the merge camera sees it.
            float scopeR = 0.05f + 0.035f * g;
            // Leaves 0.04 of air between the scope and the receiver, whose top is at th + 0.01.
            // The two mounts below fill it, running from inside the receiver up to the scope's
            // axis.
            float scopeY = th + 0.05f + scopeR;
            float scopeZ = depth * 0.04f;
            float scopeLength = 0.2f * L + 0.15f;
            float scopeX = (stockEnd + receiverEnd) / 2f;
            s.CylinderX(new Vector3(scopeX, scopeY, scopeZ), scopeR, scopeLength, ModelColors.Gunmetal);
            s.CylinderX(new Vector3(scopeX + scopeLength / 2f, scopeY, scopeZ), scopeR * 1.25f, 0.05f, recipe.trim);
            s.CylinderX(new Vector3(scopeX - scopeLength / 2f, scopeY, scopeZ), scopeR * 1.35f, 0.06f, recipe.trim);
            foreach (float side in new[] { 0.25f, -0.25f })
                s.Box(new Vector3(scopeX + scopeLength * side, (th + scopeY) / 2f, scopeZ), new Vector3(0.05f, scopeY - th + 0.02f, 0.07f), black);
        }
        if (recipe.level >= 5)
        {
            // The legs start on the centre line, within the handguard, which hides their upper
            // ends.
            float legLength = depth * 0.9f;
            foreach (float yaw in new[] { 18f, -18f })
                s.Box(new Vector3(guardEnd + 0.06f, y * 0.7f, -legLength / 2f), new Vector3(0.035f, 0.035f, legLength), black, yaw);
        }
        if (recipe.level >= 6)
        {
            // The brake covers the last 0.12 before the tip and does not lengthen the gun, so the
            // muzzle point holds for each level.
            s.CylinderX(new Vector3(tip + 0.06f, y, depth * 0.04f), barrelR * 1.9f, 0.12f, black);
            s.CylinderX(new Vector3(tip + 0.06f, y, depth * 0.04f), barrelR * 2.05f, 0.03f, recipe.trim);
        }

        // The sketch's frame does not reach this point, so it is applied by hand; without it
        // projectiles would start off the barrel wherever the frame moves or turns the line.
        var muzzle = Vector3.Transform(new Vector3(tip, y, depth * 0.04f), line.Frame);
        return new WeaponModel(s.Build($"Rifle {recipe.level}"), muzzle, line.PointDirection);
    }
}
