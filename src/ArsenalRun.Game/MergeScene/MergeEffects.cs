using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>
/// The bursts a merge result appears with (Data/merge-effects.json): a small white flash where it pops up and a
/// short upward sparkle of gold.
/// </summary>
public sealed class MergeEffects
{
    public const string ResourcePath = "Effects/Merge";

    public ParticleBurst flash = new()
    {
        count = 10, speedMin = 0.4f, speedMax = 1.2f, spread = ParticleSpread.Sphere, gravity = 0f, drag = 3f,
        lifetimeMin = 0.15f, lifetimeMax = 0.25f, sizeStart = 0.55f, sizeEnd = 0.1f, sizeEase = Ease.OutQuad, fadeShare = 0.8f,
    };

    public ParticleBurst sparkle = new()
    {
        count = 14, speedMin = 2f, speedMax = 3.6f, spread = ParticleSpread.Cone, coneAngle = 25f, gravity = 2f, drag = 1.5f,
        lifetimeMin = 0.35f, lifetimeMax = 0.6f, sizeStart = 0.14f, sizeEnd = 0.03f, radius = 0.25f,
        colorStart = Color.FromHex("#FFF6B0"), colorEnd = Color.FromHex("#FFC83D"),
    };

    /// <summary>How far above the result's centre the bursts start.</summary>
    [Range(0, 10)]
    public float lift = 0.2f;
}
