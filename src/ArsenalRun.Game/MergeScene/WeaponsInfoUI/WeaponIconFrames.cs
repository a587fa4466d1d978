using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>The tier frame around a weapon icon: a soft wash of the tier colour inside a thick border of it.</summary>
public static class WeaponIconFrames
{
    public const float WashAlpha = 0.22f;

    public static void Paint(Image frame, Color tier)
    {
        frame.color = tier.WithAlpha(WashAlpha);
        frame.outlineColor = tier;
    }
}
