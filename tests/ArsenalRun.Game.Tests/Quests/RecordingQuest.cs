namespace ArsenalRun.Game.Tests.Quests;

/// <summary>A quest that never completes and notes the progress it reads through the manager each time its counter checks it.</summary>
public sealed class RecordingQuest : Quest
{
    public string listenerID = "";

    public List<float> SeenOnCheck { get; } = new();

    public override float TargetValue => float.PositiveInfinity;

    // The status check reads the progress once per check, so each read is one check.
    public override float CurrentValue
    {
        get
        {
            float value = QuestsManager.Instance!.GetAnActiveListenerValue(listenerID);
            SeenOnCheck.Add(value);
            return value;
        }
    }
}
