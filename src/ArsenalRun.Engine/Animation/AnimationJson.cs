namespace ArsenalRun.Engine;

/// <summary>
/// Reads controllers (with their clips) from their JSON form, <see cref="AnimatorControllerRecord"/>, and
/// registers them with the game's resources: the controller at its path, each clip under it by name.
/// <code>
/// { "Name": "Box",
///   "Parameters": [ { "Name": "Hit", "Type": "Trigger" }, { "Name": "IsAlive", "Type": "Bool", "Default": true } ],
///   "Clips": [ { "Name": "Hit", "Length": 0.4, "Curves": [ { "Path": "Model", "Property": "ScaleY",
///                "Interpolation": "Smooth", "Keys": [[0, 1], [0.1, 1.25], [0.4, 1]] } ],
///              "Events": [ { "Time": 1, "Function": "MarkAsReadyToNextHit" } ] } ],
///   "States": [ { "Name": "Idle" }, { "Name": "Hit", "Clip": "Hit" } ],
///   "Transitions": [ { "From": "Idle", "To": "Hit", "Triggers": ["Hit"] }, { "From": "Hit", "To": "Idle", "ExitTime": 1 } ] }
/// </code>
/// </summary>
public static class AnimationJson
{
    /// <summary>The controller described by the text, or false with the reason.</summary>
    public static bool TryParseController(string? json, out AnimatorController? controller, out string? error)
    {
        controller = null;
        if (!JsonRecords.TryFromJson<AnimatorControllerRecord>(json, out var record, out error)) return false;
        try
        {
            controller = record!.Build();
            return true;
        }
        catch (FormatException e)
        {
            error = e.Message;
            return false;
        }
    }

    /// <summary>
    /// Parses the text and registers the controller at <paramref name="path"/> and its clips at
    /// "path/clip name"; a text that does not describe a controller logs an error and registers nothing.
    /// </summary>
    public static AnimatorController? Register(string path, string json)
    {
        if (!TryParseController(json, out var controller, out var error))
        {
            Log.Error($"Animation controller {path} is not valid: {error}");
            return null;
        }
        var resources = EngineContext.Current.Resources;
        resources.Register(path, controller!);
        var registered = new HashSet<AnimationClip>(ReferenceEqualityComparer.Instance);
        foreach (var state in controller!.States)
            if (state.Clip is { } clip && registered.Add(clip)) resources.Register($"{path}/{clip.Name}", clip);
        return controller;
    }
}
