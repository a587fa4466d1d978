using System.Collections;
using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>
/// Announces a weapon level the first time a merge makes it: the stats of the level merged from beside those of the
/// new one. Each kind and level is announced once per installation, under "{kind}{level}UnlockShowed".
/// One merge of the menu's MERGE button can unlock several levels at once; their panels wait in line and show
/// one after another, each as the previous one closes, so no unlock is marked shown without being seen.
/// </summary>
public sealed class NewWeaponsUnlockedUI : Behaviour, INewWeaponsUnlockedPanel
{
    public const string ShownKeyFormat = "{0}{1}UnlockShowed";

    public CanvasGroup? canvasGroup;
    public Transform? groupTransform;
    public Text? titleText;
    public WeaponsInfoUIGroup? leftSideInfoGroup;
    public WeaponsInfoUIGroup? rightSideInfoGroup;
    public float showDelay = 0.75f;
    public PanelMotion motion = new();
    private readonly Queue<PendingUnlock> _waiting = new();

    public bool IsOpen => SceneObject.ActiveSelf;

    /// <summary>Announcements waiting for the open panel to close.</summary>
    public int WaitingCount => _waiting.Count;

    public static string ShownKey(MergeElementTypes type, int level)
        => string.Format(System.Globalization.CultureInfo.InvariantCulture, ShownKeyFormat, type, level);

    /// <summary>Called by every merge with one of the merged pieces on the left and the result on the right.</summary>
    public void CheckShow(MergeBoardElement? leftSideElement, MergeBoardElement? rightSideElement)
    {
        if (!leftSideElement.Exists() || !rightSideElement.Exists() || rightSideElement.Data is null || leftSideElement.Data is null) return;
        var key = ShownKey(rightSideElement.ElementType, rightSideElement.Level);
        if (Preferences.GetInt(key) != 0) return;

        var leftWeapon = leftSideElement.GetComponent<Weapon>()?.Data;
        var rightWeapon = rightSideElement.GetComponent<Weapon>()?.Data;
        // Pieces that are not weapons leave the key unset, so a later weapon merge to this level still announces it.
        if (leftWeapon is null || rightWeapon is null) return;

        Preferences.SetInt(key, 1);
        rightSideElement.Data.IsUnlocked = true;

        // The data are taken now: the merged pieces may be gone by the time the panel shows.
        var leftData = leftSideElement.Data;
        var rightData = rightSideElement.Data;
        var host = UIManager.Existing;
        if (host is null || !host.IsActiveAndEnabled)
        {
            Log.Warning("No interface manager to time the new weapon panel; it is not shown.", this);
            return;
        }
        host.StartSequence(ShowLater(leftData, leftWeapon, rightData, rightWeapon));
    }

    public void Show(MergeBoardElementData leftElementData, WeaponData leftWeaponData, MergeBoardElementData rightElementData, WeaponData rightWeaponData)
    {
        if (IsOpen)
        {
            _waiting.Enqueue(new PendingUnlock(leftElementData, leftWeaponData, rightElementData, rightWeaponData));
            return;
        }
        GameFeedback.Audio?.PlayNewUnlock();
        HapticManager.GenerateHaptic(PresetType.SoftImpact);

        if (titleText.Exists()) titleText.text = "NEW " + leftElementData.ElementType.ToString().ToUpperInvariant() + "\nUNLOCKED!";
        Fill(leftSideInfoGroup, leftElementData, leftWeaponData);
        Fill(rightSideInfoGroup, rightElementData, rightWeaponData);

        SceneObject.SetActive(true);
        motion.PopIn(groupTransform, canvasGroup);
    }

    public void Close() => motion.Close(groupTransform, canvasGroup, () =>
    {
        SceneObject.SetActive(false);
        if (_waiting.TryDequeue(out var next)) Show(next.LeftData, next.LeftWeapon, next.RightData, next.RightWeapon);
    });

    private readonly record struct PendingUnlock(MergeBoardElementData LeftData, WeaponData LeftWeapon, MergeBoardElementData RightData, WeaponData RightWeapon);

    private IEnumerator ShowLater(MergeBoardElementData leftData, WeaponData leftWeapon, MergeBoardElementData rightData, WeaponData rightWeapon)
    {
        yield return new WaitForSeconds(showDelay);
        if (this.Exists()) Show(leftData, leftWeapon, rightData, rightWeapon);
    }

    private static void Fill(WeaponsInfoUIGroup? group, MergeBoardElementData data, WeaponData weapon)
    {
        if (!group.Exists()) return;
        group.Initialize(data.Icon, weapon.Damage, weapon.FireRate, weapon.FireRange);
        group.ShowLevel(data.Level);
        group.ShowFootprint(data.PatternCoordinates);
    }
}
