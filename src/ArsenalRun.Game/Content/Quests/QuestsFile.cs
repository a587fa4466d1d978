using System.Text.Json;

namespace ArsenalRun.Game;

/// <summary>quests.json: the quests in the order the manager numbers them.</summary>
[Serializable]
public sealed class QuestsFile
{
    public List<JsonElement> quests = new();
}
