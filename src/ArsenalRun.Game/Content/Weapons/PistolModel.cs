/*
 * Builds the pistol mesh by first measuring edges and sizes from the recipe's footprint, fill and
 * growth, then placing the parts relative to them. The measurements build on each other: the slide
 * hangs on the footprint's edges, the grip on the slide and the trigger guard on the grip, so
 * moving one carries the later ones along. PieceTemplateBuilder uses the returned muzzle point and
 * direction for the aim, the projectile spawn point and the weapon's turn on the rig.
 */
using System.Numerics;

namespace ArsenalRun.Game;

/// <summary>
/// A handgun lying on its side, muzzle towards -x: graphite slide along the back of its cells, orange grip
/// hanging towards the camera at the rear, tier stripe and sights. Hooked patterns give a long magnum whose
/// grip reaches down into the anchor cell; higher levels add an extended magazine, an optic and a compensator.
/// </summary>
internal static class PistolModel
{
    /// <summary>
    /// Space left between the body and the footprint's border. The sights use part of it, reaching
    /// 0.05 past the top edge.
    /// </summary>
    private const float Margin = 0.07f;

    public static WeaponModel Build(WeaponModelRecipe recipe)
    {
        var f = recipe.footprint;
        var s = new ModelSketch();
        float g = recipe.Growth;
        float rear = f.MaxX - Margin;
        // Fill shortens the gun at the muzzle end only. With MinX -1 and MaxX 1 the rear stays at
        // 0.93, while the front is at -0.93 for fill 1 and about -0.71 for fill 0.88.
        float front = rear - (rear - f.MinX - Margin) * recipe.fill;
        float top = f.MaxZ - Margin;
        float bottom = f.MinZ + Margin;
        // A single row has to hold slide and grip together, so the slide takes 42% of the usable
        // depth. With more rows it takes half a tile and leaves the rest to the grip.
        float slideDepth = f.Rows == 1 ? (top - bottom) * 0.42f : f.TileSize * 0.5f;
        float slideZ = top - slideDepth / 2f;
        float h = 0.18f + 0.1f * g;
        float y = h / 2f + 0.01f;
        float length = rear - front;

        s.Box(new Vector3(front + 0.06f + (length - 0.06f) / 2f, y, slideZ), new Vector3(length - 0.06f, h, slideDepth), recipe.body);
        s.Box(new Vector3(front + length * 0.55f, y * 0.9f, slideZ - slideDepth * 0.45f), new Vector3(length * 0.7f, h * 0.8f, slideDepth * 0.3f), ModelColors.Darker(recipe.body, 0.2f));
        s.CylinderX(new Vector3(front + 0.06f, y, slideZ), slideDepth * 0.24f, 0.14f, ModelColors.Darker(recipe.body, 0.45f));
        // A stripe on the top face shows the tier from the camera's angle.
        s.Box(new Vector3(front + length * 0.5f, h + 0.012f, slideZ), new Vector3(length * 0.72f, 0.02f, slideDepth * 0.22f), recipe.trim);
        s.Box(new Vector3(front + 0.12f, y, top + 0.02f), new Vector3(0.05f, h * 0.6f, 0.06f), recipe.trim);
        s.Box(new Vector3(rear - 0.08f, y, top + 0.02f), new Vector3(0.07f, h * 0.6f, 0.06f), recipe.trim);
        // These ribs end 0.008 above the slide and the tier stripe 0.012 above it, so their top
        // faces do not coincide if they overlap.
        if (recipe.level >= 2)
            for (int i = 0; i < 3; i++)
                s.Box(new Vector3(rear - 0.12f - i * 0.06f, h + 0.008f, slideZ), new Vector3(0.025f, 0.02f, slideDepth * 0.8f), ModelColors.Darker(recipe.body, 0.4f));

        float gripWidth = f.Rows == 1 ? MathF.Min(0.32f * length, 0.26f + 0.14f * g) : f.TileSize * 0.42f;
        // The grip starts 0.02 inside the slide, which leaves no gap at the joint.
        float gripTop = slideZ - slideDepth / 2f + 0.02f;
        float gripLength = f.Rows == 1 ? (gripTop - bottom) * 0.95f : gripTop - bottom - 0.05f;
        float gripX = rear - gripWidth / 2f - 0.06f;
        s.Box(new Vector3(gripX, y * 0.95f, gripTop - gripLength / 2f), new Vector3(gripWidth, h * 0.85f, gripLength), recipe.accent, -8f);
        s.Box(new Vector3(gripX, h * 0.95f, gripTop - gripLength * 0.55f), new Vector3(gripWidth * 0.5f, 0.02f, gripLength * 0.6f), ModelColors.Darker(recipe.accent, 0.25f), -8f);

        float guardSize = MathF.Min(gripWidth * 0.9f, 0.28f);
        // Puts the guard's rear edge on the grip's front edge, whatever width the grip came out
        // with.
        float guardX = gripX - gripWidth / 2f - guardSize / 2f;
        s.Box(new Vector3(guardX, y * 0.8f, gripTop - guardSize), new Vector3(guardSize + 0.04f, h * 0.5f, 0.04f), recipe.trim);
        s.Box(new Vector3(guardX - guardSize / 2f, y * 0.8f, gripTop - guardSize / 2f), new Vector3(0.04f, h * 0.5f, guardSize), recipe.trim);
        s.Box(new Vector3(guardX + 0.03f, y * 0.8f, gripTop - guardSize * 0.4f), new Vector3(0.04f, h * 0.4f, guardSize * 0.6f), recipe.accent, 15f);

        if (recipe.level >= 4)
            s.Box(new Vector3(gripX + 0.02f, y * 0.9f, bottom - 0.02f + 0.06f), new Vector3(gripWidth * 0.7f, h * 0.7f, 0.16f), ModelColors.Darker(recipe.accent, 0.3f), -8f);
        if (recipe.level >= 5)
        {
            s.Box(new Vector3(rear - length * 0.3f, y, top + 0.07f), new Vector3(0.22f + 0.1f * g, h * 0.8f, 0.14f), ModelColors.Gunmetal);
            // The offset 0.11 + 0.05 * g is half the optic's width, so the lens sits on its front
            // face; change both together.
            s.Sphere(new Vector3(rear - length * 0.3f - 0.11f - 0.05f * g, y, top + 0.07f), new Vector3(0.03f, 0.1f, 0.1f), recipe.trim);
        }
        if (recipe.level >= 6)
        {
            s.Box(new Vector3(front - 0.02f, y, slideZ), new Vector3(0.16f, h * 1.05f, slideDepth * 1.05f), ModelColors.Gunmetal);
            for (int i = 0; i < 2; i++)
                s.Box(new Vector3(front - 0.05f + i * 0.07f, h * 1.05f, slideZ), new Vector3(0.025f, 0.02f, slideDepth * 0.7f), recipe.trim);
        }

        // The direction has to agree with the way the parts are laid out, because the builder
        // derives the rig turn from it: -x gives a yaw of 90 degrees.
        var muzzle = new Vector3(front - 0.06f, y, slideZ);
        return new WeaponModel(s.Build($"Pistol {recipe.level}"), muzzle, -Vector3.UnitX);
    }
}
