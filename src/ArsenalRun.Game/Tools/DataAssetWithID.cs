using System.Text.Json.Serialization;
using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>A data asset with a lasting identifier, made the first time it is asked for and saved with the asset.</summary>
public abstract class DataAssetWithID : DataAsset
{
    [JsonInclude]
    [JsonPropertyName("_objectID")]
    private string? _objectID;

    /// <summary>The stored identifier; when there is none yet, a new random GUID in its 8-4-4-4-12 lower-case form.</summary>
    [JsonIgnore]
    public string ObjectID
    {
        get
        {
            if (string.IsNullOrEmpty(_objectID)) _objectID = EngineContext.Current.Random.NewGuid().ToString("D");
            return _objectID;
        }
    }
}
