using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>The tier frame around a weapon icon: a pale, opaque wash of the tier colour inside a thick border of it.</summary>
public static class WeaponIconFrames
{
    public const float WashStrength = 0.25f;
    /// <summary>How far a locked level's tier colour is greyed.</summary>
    public const float LockedGreying = 0.6f;
    private static readonly Color LockedGrey = Color.FromHex("#8A94A6");

    public static void Paint(Image frame, Color tier, bool locked = false)
    {
        if (locked) tier = Color.Lerp(tier, LockedGrey, LockedGreying);
        frame.color = Color.Lerp(Color.White, tier, WashStrength).WithAlpha(1f);
        frame.outlineColor = tier.WithAlpha(1f);
    }
}
