using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>
/// A weapon's picture and stats. A group may leave the stat widgets it never fills unassigned; the optional frame
/// and level label show the tier of the level given to <see cref="ShowLevel"/>.
/// </summary>
public sealed class WeaponsInfoUIGroup : Behaviour
{
    public Image? iconImage;
    public WeaponsStatUIElement? slotCountStatUIElement;
    public WeaponsStatUIElement? damageStatUIElement;
    public WeaponsStatUIElement? critChanceStatUIElement;
    public WeaponsStatUIElement? rateStatUIElement;
    public WeaponsStatUIElement? rangeStatUIElement;
    public WeaponsStatUIElement? arcHeightStatUIElement;
    public Image? iconFrame;
    public Text? levelText;
    public FootprintDiagram? footprintDiagram;
    public Color footprintColor = Color.FromHex("#3FA9F5");
    public TierColors tierColors = new();

    public void Initialize(Sprite? icon, float damage, float rate, float range)
    {
        if (iconImage.Exists()) iconImage.sprite = icon;
        Set(damageStatUIElement, damage);
        Set(rateStatUIElement, rate);
        Set(rangeStatUIElement, range);
    }

    public void Initialize(Sprite? icon, float damage, float critChance, float rate, float range, float arcHeight)
    {
        Initialize(icon, damage, rate, range);
        Set(critChanceStatUIElement, critChance);
        Set(arcHeightStatUIElement, arcHeight);
    }

    public void Initialize(int slotCount, Sprite? icon, float damage, float critChance, float rate, float range, float arcHeight)
    {
        if (slotCountStatUIElement.Exists()) slotCountStatUIElement.Initialize(slotCount);
        Initialize(icon, damage, critChance, rate, range, arcHeight);
    }

    /// <summary>Frames the icon in the tier colour of the level and names the level ("Level 3" for level 2).</summary>
    public void ShowLevel(int level)
    {
        if (iconFrame.Exists()) WeaponIconFrames.Paint(iconFrame, tierColors.For(level));
        if (levelText.Exists()) levelText.text = "Level " + (level + 1).LargeIntToString();
    }

    /// <summary>Draws the cells the piece covers on the board, when the group has a footprint drawing.</summary>
    public void ShowFootprint(IReadOnlyList<Vector2Int> pattern)
    {
        if (footprintDiagram.Exists()) footprintDiagram.Show(pattern, footprintColor);
    }

    private static void Set(WeaponsStatUIElement? element, float value)
    {
        if (element.Exists()) element.Initialize(value);
    }
}
