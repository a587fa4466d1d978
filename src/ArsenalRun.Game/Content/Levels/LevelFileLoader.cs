using System.Text.Json;

namespace ArsenalRun.Game;

/// <summary>
/// Reads the level files in play order. A file that cannot be read or parsed, or whose own fields are bad,
/// is reported with its name and field and left out of the play order; the rest still load.
/// </summary>
public static class LevelFileLoader
{
    public const float MinimumTrackLength = 20f;
    public const float MaximumTrackLength = 900f;

    public static List<LevelFile> Load(IEnumerable<string> files, string directory, LevelContentReport report)
    {
        var levels = new List<LevelFile>();
        foreach (var file in files)
        {
            var level = LoadOne(file, directory, report);
            if (level is not null) levels.Add(level);
        }
        return levels;
    }

    /// <summary>
    /// One level file. While the debug page reloads the data files, a file that now fails keeps the level as it
    /// was last accepted, and the refusal is shown there like any other data file's.
    /// </summary>
    public static LevelFile? LoadOne(string file, string directory, LevelContentReport report)
    {
        var path = Path.Combine(directory, file);
        var history = DataFileHistory.Current;
        int faultsBefore = report.FaultCount;
        LevelFile? level = null;
        string? text = null;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The fault may be the listing's (a misspelt name): the line says where the name came from.
            report.Fault(file, "file", $"could not be read ({e.Message}); it is listed in levels.json");
        }
        if (text is not null) level = Parse(file, text, report);
        if (level is not null)
        {
            history?.Accept(path, text!);
            return level;
        }
        if (history is { IsReloading: true } && report.FaultCount > faultsBefore
            && history.Refuse(path, report.Faults[^1]) is { } accepted)
            return Parse(file, accepted, new LevelContentReport());
        return null;
    }

    public static LevelFile? Parse(string file, string text, LevelContentReport report)
    {
        JsonElement root;
        try
        {
            using var document = JsonDocument.Parse(text, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            root = document.RootElement.Clone();
        }
        catch (JsonException e)
        {
            report.Fault(file, $"line {(e.LineNumber ?? 0) + 1}", $"does not parse: {FirstSentence(e.Message)}");
            return null;
        }
        if (root.ValueKind != JsonValueKind.Object)
        {
            report.Fault(file, "$", "must hold one object");
            return null;
        }

        int faultsBefore = report.FaultCount;
        var fields = new LevelFields(root, file, "", report);
        var name = fields.String("name");
        var trackLength = fields.Float("trackLength", MinimumTrackLength, MaximumTrackLength);
        var endPoint = fields.Vector3("endPoint", LevelBuildContext.PositionLimit);
        if (fields.Has("endPoint") && (endPoint.Z <= 0f || endPoint.Z > trackLength))
            fields.Fault("endPoint[2]", $"must lie on the track, after 0 and at most {trackLength:0.###}");
        var stop = fields.Object("midLevelStop");
        if (stop is not null)
        {
            var at = stop.Vector3("position", LevelBuildContext.PositionLimit);
            if (stop.Has("position") && (at.Z <= 0f || at.Z >= endPoint.Z))
                stop.Fault("position[2]", "must lie between the start and the end point");
        }
        var objects = fields.Objects("objects", required: true);
        if (report.FaultCount != faultsBefore) return null;

        return new LevelFile
        {
            File = file,
            Name = name,
            TrackLength = trackLength,
            EndPoint = endPoint,
            MidLevelStop = stop,
            Objects = objects,
        };
    }

    private static string FirstSentence(string message)
    {
        int cut = message.IndexOf(" Path:", StringComparison.Ordinal);
        return cut > 0 ? message[..cut] : message;
    }
}
