using System.Globalization;
using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>
/// A goal the player works towards, such as destroying boxes: a target and a coin prize picked by the stage index,
/// progress read from one counter, completion once the progress reaches the target and a prize paid once on claim.
/// Completion and claim are remembered per quest in the preference store under keys built from its identifier,
/// which the manager derives from the quest's position at every start.
/// </summary>
public class Quest : Behaviour
{
    public const string KeyPrefix = "Quest_";
    public const string CompletedKeySuffix = "_IsCompleted";
    public const string ClaimedKeySuffix = "_IsClaimed";
    /// <summary>A claim's coins: at most this many fly, spread this little, so the prize reads as one burst from the button.</summary>
    public const int ClaimCoinCount = 5;
    public const float ClaimCoinSpread = 0.05f;

    public Sprite? icon;
    public int questTypeNo = -1;
    private string _id = "";
    public int stageLevel = -1;
    public List<float> targetValuesByStageIndex = new();
    public bool isValueFloat;
    public List<int> prizesByStageIndex = new();
    public float prizeIncreaseMultiplierPerStageIndex;
    public string title = "";
    private QuestUIElement? _uiElement;
    public UIEvent OnClaimed = new();

    public Sprite? Icon => icon;

    public int TypeNo => questTypeNo;

    public string ID => _id;

    public int StageLevel => stageLevel;

    /// <summary>The row showing this quest; none for a quest already claimed when the scene started.</summary>
    public QuestUIElement? UIElement => _uiElement;

    /// <summary>The target for the current stage; stages past the end of the list keep the last one.</summary>
    public virtual float TargetValue
    {
        get
        {
            // An empty list is refused when the quests are loaded; should one slip through, the quest never completes.
            if (targetValuesByStageIndex.Count == 0) return float.PositiveInfinity;
            return targetValuesByStageIndex[StageIndexInto(targetValuesByStageIndex.Count)];
        }
    }

    public virtual float CurrentValue => 0f;

    /// <summary>The title with every "#" replaced by the target; whole targets round halves to even (12.5 reads 12).</summary>
    public virtual string Title
    {
        get
        {
            float target = TargetValue;
            string value = isValueFloat
                ? target.LargeFloatToString()
                : ((int)MathF.Round(target, MidpointRounding.ToEven)).LargeIntToString();
            return title.Replace("#", value, StringComparison.Ordinal);
        }
    }

    public bool IsCompleted => Preferences.GetInt(CompletedKey, 0) == 1;

    public bool IsClaimed => Preferences.GetInt(ClaimedKey, 0) == 1;

    private string CompletedKey => KeyPrefix + _id + CompletedKeySuffix;

    private string ClaimedKey => KeyPrefix + _id + ClaimedKeySuffix;

    /// <summary>
    /// The prize for the current stage: the listed prize (the last one past the end of the list), grown by the
    /// multiplier for every stage from the last listed one on, but never lowered by a factor of 1 or less.
    /// </summary>
    public virtual int GetCurrentPrizeValueByCurrentGameLevel()
    {
        int n = prizesByStageIndex.Count;
        if (n == 0) return 0;
        int stage = DataManager.CurrentStageIndex;
        int basePrize = prizesByStageIndex[StageIndexInto(n)];
        // At most ten times the stage index, and nothing for a negative stage.
        int extra = Math.Max(0, Math.Min(stage - n + 1, 10 * stage));
        float factor = prizeIncreaseMultiplierPerStageIndex * extra;
        return factor > 1f ? (int)MathF.Ceiling(basePrize * factor) : basePrize;
    }

    /// <summary>Binds the quest to its new row, or, for a quest claimed in an earlier run, only counts it as claimed.</summary>
    public virtual void Initialize(QuestUIElement? uiElement)
    {
        if (IsClaimed)
        {
            if (QuestsManager.Existing is { } manager) manager.ClaimedQuestCount += 1;
            OnClaimed.Invoke();
            return;
        }
        _uiElement = uiElement;
        if (uiElement.Exists()) uiElement.Initialize(this);
    }

    public virtual bool IsThisOkayForCurrentLevel() => stageLevel < 0 || stageLevel == DataManager.CurrentStageIndex;

    public void SetID(string id) => _id = id;

    /// <summary>Completes the quest once its progress has reached the target; a completed quest is left alone.</summary>
    public void CheckStatus()
    {
        if (IsCompleted) return;
        if (CurrentValue < TargetValue) return;
        // The completed total and the quest's flag are written together (joining the counter's moment when there is one).
        SaveMoment.Run("quest completed", () =>
        {
            QuestsManager.Existing?.ShowCompletedInfo(this);
            Preferences.SetInt(CompletedKey, 1);
        });
    }

    public void Refresh()
    {
        if (_uiElement.Exists()) _uiElement.RefreshUI();
    }

    /// <summary>
    /// Pays the prize once: the claim and the prize on its way to the counter are stored in one save moment, then the
    /// coins fly from the claim button and each adds its share as it lands; a game ended mid-flight pays the rest at
    /// its next start. A second claim only hides the row. Whether the quest is done is the button's business.
    /// </summary>
    public void Claim()
    {
        if (IsClaimed)
        {
            HideRow();
            return;
        }
        var manager = QuestsManager.Existing;
        if (manager is not null) manager.ClaimedQuestCount += 1;
        int prize = GetCurrentPrizeValueByCurrentGameLevel();
        SaveMoment.Run("quest claim", () =>
        {
            Preferences.SetInt(ClaimedKey, 1);
            PayPrize(prize);
        });
        HideRow();
        OnClaimed.Invoke();
    }

    public void Log() => Engine.Log.Info(
        _id + "\nIsCompleted: " + (IsCompleted ? "True" : "False") + "\nIsClaimed: " + (IsClaimed ? "True" : "False"), this);

    /// <summary>The quest's stage index for its listener: its own stage, or the current one for a quest of every stage.</summary>
    protected string StagePrefix => (stageLevel >= 0 ? stageLevel : DataManager.CurrentStageIndex).ToString(CultureInfo.InvariantCulture);

    private int StageIndexInto(int count) => Math.Clamp(DataManager.CurrentStageIndex, 0, count - 1);

    private void PayPrize(int prize)
    {
        var flying = UIManager.Existing?.flyingCurrency;
        if (flying.Exists())
        {
            var start = _uiElement.Exists() ? _uiElement.ClaimButtonTransform.Position : new System.Numerics.Vector3(Screen.Width * 0.5f, Screen.Height * 0.5f, 0f);
            flying.CurrencyCollected(start, prize, ClaimCoinCount, ClaimCoinSpread);
            return;
        }
        // No coin layer to fly through (a bare scene): the claim is stored, so the prize must not be lost with the show.
        DataManager.Currency = CurrencyInFlight.SaturatingAdd(DataManager.Currency, prize);
    }

    private void HideRow()
    {
        if (_uiElement.Exists()) _uiElement.SceneObject.SetActive(false);
    }
}
