namespace ArsenalRun.Game;

/// <summary>
/// A quest whose progress is the saved total of one counter, rounded to the nearest whole number (halves to even).
/// The counter is found by a listener ID built from the quest's stage and the counter's name.
/// </summary>
public abstract class CounterQuest : Quest
{
    /// <summary>The counter's base name after the stage prefix, e.g. QLDoMerge.</summary>
    protected abstract string ListenerName { get; }

    protected string _listenerID => StagePrefix + "_" + ListenerName;

    /// <summary>The listener ID this quest asks its counter by, e.g. 0_QLDoMerge.</summary>
    public string ListenerID => _listenerID;

    public override float CurrentValue
        => MathF.Round(QuestsManager.Existing?.GetAnActiveListenerValue(_listenerID) ?? 0f, MidpointRounding.ToEven);

    /// <summary>Claimed quests join their counter too: the counter's total is shared with the quests still open.</summary>
    public override void Initialize(QuestUIElement? uiElement)
    {
        base.Initialize(uiElement);
        QuestsManager.Existing?.AddAListener(this, _listenerID);
    }
}
