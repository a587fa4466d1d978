using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>One level in the info panel's strip: its picture framed by tier, darkened and locked until the player has had it.</summary>
public sealed class WeaponsUpgradesListUIElement : Behaviour
{
    public static readonly Color LockedTint = new(0f, 0f, 0f, 1f);

    public Text? levelText;
    public Image? iconImage;
    public SceneObject? arrowObject;
    public SceneObject? lockGroup;
    public Image? iconFrame;
    public TierColors tierColors = new();

    public void Initialize(int level, Sprite? icon, bool isUnlocked)
    {
        if (levelText.Exists()) levelText.text = "Level " + (level + 1).LargeIntToString();
        if (iconImage.Exists())
        {
            iconImage.sprite = icon;
            iconImage.color = isUnlocked ? Color.White : LockedTint;
        }
        if (iconFrame.Exists()) WeaponIconFrames.Paint(iconFrame, tierColors.For(level), locked: !isUnlocked);
        if (lockGroup.Exists()) lockGroup.SetActive(!isUnlocked);
        SceneObject.SetActive(true);
    }

    public void ChangeVisibilityOfArrow(bool status)
    {
        if (arrowObject.Exists()) arrowObject.SetActive(status);
    }
}
