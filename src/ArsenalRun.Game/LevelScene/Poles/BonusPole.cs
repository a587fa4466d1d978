using System.Numerics;
using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>
/// A gate with a signed value for one run-wide stat: green from zero up, red below, with an arrow that points the
/// same way so the sign never rests on colour alone. Each projectile raises it by one; running through takes it.
/// </summary>
public sealed class BonusPole : Behaviour
{
    public const float PunchFactor = 0.02f;
    public const float PunchDuration = 0.4f;

    public int bonusValue;
    public BonusTypes bonusType = BonusTypes.FireRate;
    public Text? valueText;
    public List<MeshRenderer> planeRenderers = new();
    public Color greenColor = new(0f, 1f, 0f, 1f);
    public Color redColor = new(1f, 0f, 0f, 1f);
    private Vector3 _defaultScale;
    /// <summary>The stat's name under the value.</summary>
    public Text? typeText;
    /// <summary>Points up for a gain and down for a loss.</summary>
    public Image? arrow;
    public Sprite? arrowUpSprite;
    public Sprite? arrowDownSprite;

    public int BonusValue => bonusValue;

    public BonusTypes BonusType => bonusType;

    // Set up on waking rather than at start: a pole behind a wall is switched off before its first frame.
    protected override void Awake()
    {
        _defaultScale = Transform.LocalScale;
        foreach (var renderer in planeRenderers) renderer.material = renderer.material.Clone();
        if (typeText is not null) typeText.text = BonusGainWorldTextEffect.BonusName(bonusType).Trim();
        RefreshView();
    }

    public void IncreaseBonusValue()
    {
        Transform.KillTweens();
        Transform.LocalScale = _defaultScale;
        Transform.TweenPunchScale(Vector3.One * PunchFactor, PunchDuration, 10f, 1f);
        GameManager.Existing?.audioManager?.PlayBonusPoleHit();
        HapticManager.GenerateHaptic(PresetType.SoftImpact);
        bonusValue += 1;
        RefreshView();
    }

    /// <summary>"+3" or "-2" on the label; red panels below zero, green from zero up.</summary>
    public static string ValueText(int value)
    {
        // Every hit on a gate adds one, so each text is built once and shared.
        if (value > -CachedValues && value < CachedValues)
            return ValueTexts[value + CachedValues] ??= Build(value);
        return Build(value);

        static string Build(int v) => v >= 0 ? "+" + v.LargeIntToString() : v.LargeIntToString();
    }

    private const int CachedValues = 1000;
    private static readonly string?[] ValueTexts = new string?[2 * CachedValues];

    private void RefreshView()
    {
        if (valueText is not null) valueText.text = ValueText(bonusValue);
        var color = bonusValue < 0 ? redColor : greenColor;
        foreach (var renderer in planeRenderers) renderer.material.color = color;
        if (arrow is not null) arrow.sprite = bonusValue < 0 ? arrowDownSprite : arrowUpSprite;
    }
}
