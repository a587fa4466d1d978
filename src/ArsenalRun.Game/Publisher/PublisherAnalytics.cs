using System.Text.Json;
using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>
/// The publisher's progression feed: each event goes to the log and, as one JSON object per line,
/// to progression.jsonl in the data folder. Failing to write the file never stops the game.
/// </summary>
public sealed class PublisherAnalytics
{
    private static PublisherAnalytics? _instance;
    private readonly string? _filePath;

    public PublisherAnalytics(string? filePath) => _filePath = filePath;

    public static PublisherAnalytics Instance => _instance ??= new PublisherAnalytics(null);

    public static void Configure(string dataDirectory) => _instance = new PublisherAnalytics(Path.Combine(dataDirectory, "progression.jsonl"));

    public string? FilePath => _filePath;

    public void NewProgressionEvent(ProgressionStatus status, string progressionName, int score)
    {
        Log.Info($"Progression event: {status} {progressionName} score {score}");
        if (_filePath is null) return;
        try
        {
            var line = JsonSerializer.Serialize(new
            {
                time = DateTime.UtcNow.ToString("O", System.Globalization.CultureInfo.InvariantCulture),
                status = status.ToString(),
                progression = progressionName,
                score,
            });
            File.AppendAllText(_filePath, line + "\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not write the progression event to {_filePath}: {e.Message}");
        }
    }

    internal static void Reset() => _instance = null;
}
