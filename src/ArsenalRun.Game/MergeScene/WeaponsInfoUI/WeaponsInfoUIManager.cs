using System.Collections;
using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>
/// The weapon info panel, opened by holding a dragged weapon still: level and kind, a description of the kind,
/// the weapon's stats and a strip of every level of that kind with the levels not yet owned darkened.
/// While it is open further requests are ignored, so the first weapon's information stays until it is closed.
/// </summary>
public sealed class WeaponsInfoUIManager : Behaviour, IWeaponsInfoPanel
{
    public CanvasGroup? canvasGroup;
    public Transform? groupTransform;
    public Text? titleText;
    public Text? descriptionText;
    /// <summary>One text per element type, indexed by the type's value.</summary>
    public List<string> descriptionsByElementTypes = new();
    public WeaponsInfoUIGroup? weaponInfoUIGroup;
    public WeaponsUpgradesListUIElement? upgradesListUIElementTemplate;
    public ScrollRect? upgradesListScrollRect;
    private List<WeaponsUpgradesListUIElement> _upgradesListUIElements = new();
    public PanelMotion motion = new();

    /// <summary>The strip's cells created so far; they are reused by later showings.</summary>
    public IReadOnlyList<WeaponsUpgradesListUIElement> UpgradesListUIElements => _upgradesListUIElements;

    public bool IsOpen => SceneObject.ActiveSelf;

    public void Show(MergeBoardElementData? elementData, WeaponData? weaponData)
    {
        if (SceneObject.ActiveSelf) return;
        if (elementData is null || weaponData is null)
        {
            Log.Warning("The weapon info panel needs both the element data and the weapon data.", this);
            return;
        }

        GameFeedback.Audio?.PlayUIButtonClick();
        HapticManager.GenerateHaptic(PresetType.MediumImpact);

        if (titleText.Exists()) titleText.text = "Level " + (elementData.Level + 1).LargeIntToString() + " ~ " + elementData.ElementType;
        if (descriptionText.Exists()) descriptionText.text = DescriptionOf(elementData.ElementType);
        if (weaponInfoUIGroup.Exists())
        {
            weaponInfoUIGroup.Initialize(elementData.PatternCoordinates.Count, elementData.Icon, weaponData.Damage, weaponData.CritChance,
                weaponData.FireRate, weaponData.FireRange, weaponData.MovementArcHeight);
            weaponInfoUIGroup.ShowLevel(elementData.Level);
            weaponInfoUIGroup.ShowFootprint(elementData.PatternCoordinates);
        }

        int targetIndex = FillStrip(elementData);

        SceneObject.SetActive(true);
        Canvas.ForceUpdateCanvases();
        if (targetIndex >= 0) StartSequence(PositionStrip(targetIndex));
        else Log.Warning($"Level {elementData.Level} of {elementData.ElementType} is not in its strip.", this);

        motion.PopIn(groupTransform, canvasGroup);
    }

    public void Close() => motion.Close(groupTransform, canvasGroup, () => SceneObject.SetActive(false));

    private string DescriptionOf(MergeElementTypes type)
    {
        int index = (int)type;
        if (index >= 0 && index < descriptionsByElementTypes.Count) return descriptionsByElementTypes[index];
        Log.Warning($"The weapon info panel has no description for {type}.", this);
        return "";
    }

    /// <summary>Fills one cell per level of the kind and hides the rest; returns the index of the shown element's level, or -1.</summary>
    private int FillStrip(MergeBoardElementData elementData)
    {
        var game = GameManager.Existing;
        var datas = game?.GetAllElementDatasInSameType(elementData.ElementType) ?? new List<MergeBoardElementData>();
        for (int i = 0; i < datas.Count; i++)
        {
            var cell = Cell(i);
            if (cell is null) break;
            var data = datas[i];
            cell.Initialize(data.Level, data.Icon, data.IsUnlocked);
            cell.ChangeVisibilityOfArrow(i != datas.Count - 1);
        }
        for (int i = datas.Count; i < _upgradesListUIElements.Count; i++)
            if (_upgradesListUIElements[i].Exists()) _upgradesListUIElements[i].SceneObject.SetActive(false);
        return elementData.Level >= 0 && elementData.Level < datas.Count ? elementData.Level : -1;
    }

    private WeaponsUpgradesListUIElement? Cell(int index)
    {
        if (index < _upgradesListUIElements.Count) return _upgradesListUIElements[index];
        var content = upgradesListScrollRect.Exists() ? upgradesListScrollRect.content : null;
        if (!upgradesListUIElementTemplate.Exists() || !content.Exists())
        {
            Log.Warning("The weapon info panel has no strip cell template or no strip to put cells in.", this);
            return null;
        }
        var cell = Instantiate(upgradesListUIElementTemplate, content.Transform);
        _upgradesListUIElements.Add(cell);
        return cell;
    }

    /// <summary>Scrolls the strip so the target cell sits where it falls between the first and the last shown cell.</summary>
    private IEnumerator PositionStrip(int targetIndex)
    {
        yield return new WaitForEndOfFrame();
        if (!upgradesListScrollRect.Exists()) yield break;
        WeaponsUpgradesListUIElement? first = null, last = null;
        foreach (var cell in _upgradesListUIElements)
        {
            if (!cell.Exists() || !cell.SceneObject.ActiveSelf) continue;
            first ??= cell;
            last = cell;
        }
        if (first is null || last is null || targetIndex >= _upgradesListUIElements.Count) yield break;
        float a = first.Transform.Position.X;
        float b = last.Transform.Position.X;
        float x = _upgradesListUIElements[targetIndex].Transform.Position.X;
        upgradesListScrollRect.HorizontalNormalizedPosition = a == b ? 0f : Math.Clamp((x - a) / (b - a), 0f, 1f);
    }
}
