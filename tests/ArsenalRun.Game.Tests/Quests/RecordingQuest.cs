namespace ArsenalRun.Game.Tests.Quests;

/// <summary>A quest that notes the progress it reads through the manager each time its counter checks it.</summary>
public sealed class RecordingQuest : Quest
{
    public string listenerID = "";

    public List<float> SeenOnCheck { get; } = new();

    public override void CheckStatus() => SeenOnCheck.Add(QuestsManager.Instance!.GetAnActiveListenerValue(listenerID));
}
