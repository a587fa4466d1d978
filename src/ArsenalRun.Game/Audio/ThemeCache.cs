using System.Text.Json;
using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>
/// The rendered theme, kept for the process and rendered again only when a game brings a different arrangement.
/// Every game reads (and so checks) its own music file, while the minutes of audio are made once.
/// </summary>
public static class ThemeCache
{
    private static readonly JsonSerializerOptions KeyOptions = new() { IncludeFields = true };
    private static readonly object Gate = new();
    private static string? _key;
    private static AudioClip? _clip;

    public static AudioClip For(MusicArrangement arrangement, SynthSettings settings)
    {
        string key = JsonSerializer.Serialize(arrangement, KeyOptions) + "@" + settings.MusicSampleRate + "/" + settings.MusicPeak;
        lock (Gate)
        {
            if (_clip is not null && key == _key) return _clip;
            var watch = System.Diagnostics.Stopwatch.StartNew();
            _clip = MusicTheme.Render(settings, arrangement);
            _key = key;
            Log.Debug($"Theme synthesized in {watch.Elapsed.TotalMilliseconds:0} ms ({_clip.Length:0} s).");
            return _clip;
        }
    }
}
