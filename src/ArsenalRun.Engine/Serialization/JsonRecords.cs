using System.Text.Json;
using System.Text.Json.Serialization;

namespace ArsenalRun.Engine;

/// <summary>
/// JSON for plain records: public fields and properties in declaration order, compact, no indentation.
/// Reading is forgiving about members it does not know and strict about malformed text.
/// </summary>
public static class JsonRecords
{
    public static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        WriteIndented = false,
        PropertyNamingPolicy = null,
        NumberHandling = JsonNumberHandling.Strict,
        Converters = { new JsonStringEnumConverter() },
    };

    public static string ToJson<T>(T record) => JsonSerializer.Serialize(record, Options);

    /// <summary>Parses a record; a malformed text or a null document gives false and the reason.</summary>
    public static bool TryFromJson<T>(string? json, out T? record, out string? error) where T : class
    {
        record = null;
        error = null;
        if (string.IsNullOrWhiteSpace(json)) { error = "empty text"; return false; }
        try
        {
            record = JsonSerializer.Deserialize<T>(json, Options);
            if (record is null) { error = "the text holds no record"; return false; }
            return true;
        }
        catch (JsonException e)
        {
            error = e.Message;
            return false;
        }
    }

    public static T? FromJson<T>(string json) where T : class => JsonSerializer.Deserialize<T>(json, Options);
}
