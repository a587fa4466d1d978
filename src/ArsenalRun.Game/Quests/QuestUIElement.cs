using System.Globalization;
using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>
/// One row of the quest panel: icon, title, progress as text and as a bar, the prize, and a claim button that only
/// answers once the bar is full.
/// </summary>
public sealed class QuestUIElement : Behaviour
{
    public const string RewardSuffix = " REWARD";
    /// <summary>How a claim button that cannot be pressed yet shows it.</summary>
    public const float UnavailableClaimAlpha = 0.6f;

    private Quest? _quest;
    public Image? iconImage;
    public Text? valueText;
    public Image? valueFillBarImage;
    public Text? prizeText;
    public Text? prizeDescriptionText;
    public CanvasGroup? claimButtonCanvasGroup;
    public Text? titleText;
    /// <summary>The claim button itself; rows are copies of a template, and a copy's button listens to nothing until wired here.</summary>
    public Button? claimButton;
    private bool _wired;

    public Quest? Quest => _quest;

    /// <summary>Where a claim's coins start.</summary>
    public Transform ClaimButtonTransform => claimButtonCanvasGroup.Exists() ? claimButtonCanvasGroup.Transform : Transform;

    /// <summary>True when the claim button answers to a press.</summary>
    public bool IsClaimAvailable => claimButtonCanvasGroup.Exists() && claimButtonCanvasGroup.interactable;

    protected override void Awake()
    {
        if (_wired || !claimButton.Exists()) return;
        claimButton.onClick.AddListener(OnClickClaimButton);
        _wired = true;
    }

    public void Initialize(Quest quest)
    {
        _quest = quest;
        if (iconImage.Exists()) iconImage.sprite = quest.Icon;
        if (titleText.Exists()) titleText.text = quest.Title;
    }

    public void RefreshUI()
    {
        if (!_quest.Exists()) return;
        float target = _quest.TargetValue;
        float value = Math.Clamp(_quest.CurrentValue, 0f, Math.Max(0f, target));
        float fill = target > 0f ? value / target : 1f;
        string valueLabel = Number(value) + "/" + Number(target);
        string prize = _quest.GetCurrentPrizeValueByCurrentGameLevel().LargeIntToString();
        if (prizeText.Exists()) prizeText.text = prize;
        if (prizeDescriptionText.Exists()) prizeDescriptionText.text = prize + RewardSuffix;
        if (_quest.IsCompleted)
        {
            valueLabel = Number(target);
            fill = 1f;
        }
        if (valueText.Exists()) valueText.text = valueLabel;
        if (valueFillBarImage.Exists()) valueFillBarImage.fillAmount = fill;
        if (claimButtonCanvasGroup.Exists())
        {
            bool available = fill >= 1f;
            claimButtonCanvasGroup.interactable = available;
            claimButtonCanvasGroup.alpha = available ? 1f : UnavailableClaimAlpha;
        }
    }

    public void OnClickClaimButton()
    {
        // The group decides, not the button alone: a press that slipped through an unfinished row does nothing.
        if (!IsClaimAvailable || !_quest.Exists()) return;
        HapticManager.GenerateHapticWithInterval(PresetType.MediumImpact, 0.1f);
        claimButtonCanvasGroup!.interactable = false;
        ClaimedRowHold.Hold(this, QuestsManager.Existing?.panelWindow);
        _quest.Claim();
    }

    private static string Number(float value) => value.ToString(CultureInfo.InvariantCulture);
}
