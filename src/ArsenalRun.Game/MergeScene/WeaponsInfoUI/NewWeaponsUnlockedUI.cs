using System.Collections;
using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>
/// Announces a weapon level the first time a merge makes it: the stats of the level merged from beside those of the
/// new one. Each kind and level is announced once per installation, under "{kind}{level}UnlockShowed".
/// One merge of the menu's MERGE button can unlock several levels at once; their panels wait in line and show
/// one after another, each as the previous one closes. The shown key is written at the merge, so the levels still
/// waiting to be seen are kept under <see cref="PendingKey"/> until their panel closes; a game started again
/// shows what is left of that line.
/// </summary>
public sealed class NewWeaponsUnlockedUI : Behaviour, INewWeaponsUnlockedPanel
{
    public const string ShownKeyFormat = "{0}{1}UnlockShowed";
    /// <summary>The announced levels not yet closed by the player, as "Kind:level" entries separated by commas.</summary>
    public const string PendingKey = "NewWeaponPanelsPending";

    public CanvasGroup? canvasGroup;
    public Transform? groupTransform;
    public Text? titleText;
    public WeaponsInfoUIGroup? leftSideInfoGroup;
    public WeaponsInfoUIGroup? rightSideInfoGroup;
    public float showDelay = 0.75f;
    public PanelMotion motion = new();
    private readonly Queue<PendingUnlock> _waiting = new();
    private PendingUnlock? _showing;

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
        var pending = ReadPending();
        pending.Add((rightSideElement.ElementType, rightSideElement.Level));
        WritePending(pending);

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
        var unlock = new PendingUnlock(leftElementData, leftWeaponData, rightElementData, rightWeaponData);
        if (IsOpen)
        {
            _waiting.Enqueue(unlock);
            return;
        }
        _showing = unlock;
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
        if (_showing is { } seen)
        {
            var pending = ReadPending();
            pending.Remove((seen.RightData.ElementType, seen.RightData.Level));
            WritePending(pending);
            _showing = null;
        }
        if (_waiting.TryDequeue(out var next)) Show(next.LeftData, next.LeftWeapon, next.RightData, next.RightWeapon);
    });

    /// <summary>
    /// Queues the panels of levels announced in an earlier game but never closed. Called once the scene's catalogue
    /// is loaded, with the line as it was read when the game started; entries the catalogue no longer has are dropped.
    /// </summary>
    public void ShowPendingFromEarlierGame(IReadOnlyList<(MergeElementTypes Type, int Level)> earlier)
    {
        var game = GameManager.Existing;
        foreach (var (type, level) in earlier)
        {
            var right = game?.GetMergeBoardElementTemplate(type, level);
            var left = game?.GetMergeBoardElementTemplate(type, level - 1);
            var rightWeapon = right?.GetComponent<Weapon>()?.Data;
            var leftWeapon = left?.GetComponent<Weapon>()?.Data;
            if (right?.Data is not { } rightData || left?.Data is not { } leftData || rightWeapon is null || leftWeapon is null)
            {
                var pending = ReadPending();
                pending.Remove((type, level));
                WritePending(pending);
                continue;
            }
            Show(leftData, leftWeapon, rightData, rightWeapon);
        }
    }

    public static List<(MergeElementTypes Type, int Level)> ReadPending()
    {
        var list = new List<(MergeElementTypes, int)>();
        foreach (var entry in Preferences.GetString(PendingKey).Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            var parts = entry.Split(':');
            if (parts.Length == 2 && Enum.TryParse<MergeElementTypes>(parts[0], out var type)
                && int.TryParse(parts[1], System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int level))
                list.Add((type, level));
        }
        return list;
    }

    private static void WritePending(List<(MergeElementTypes Type, int Level)> pending)
    {
        if (pending.Count == 0) Preferences.DeleteKey(PendingKey);
        else Preferences.SetString(PendingKey, string.Join(",", pending.Select(p => p.Type + ":" + p.Level.ToString(System.Globalization.CultureInfo.InvariantCulture))));
    }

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
