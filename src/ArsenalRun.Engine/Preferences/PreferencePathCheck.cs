namespace ArsenalRun.Engine;

/// <summary>Finds, before anything is opened, why a preference file could not be kept at a path.</summary>
public static class PreferencePathCheck
{
    /// <summary>One plain sentence naming the problem, or null when the file can be created or written there.</summary>
    public static string? Problem(string path)
    {
        string full;
        try { full = Path.GetFullPath(path); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException) { return $"\"{path}\" is not a usable file path ({e.Message})"; }

        if (Directory.Exists(full)) return $"{full} is a folder, not a preference file";
        var folder = Path.GetDirectoryName(full);
        for (var up = folder; !string.IsNullOrEmpty(up); up = Path.GetDirectoryName(up))
        {
            if (File.Exists(up)) return $"{up} is a file, so {full} cannot be made below it";
            if (Directory.Exists(up)) break;
        }
        try
        {
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            if (File.Exists(full))
            {
                using var existing = new FileStream(full, FileMode.Open, FileAccess.ReadWrite, FileShare.ReadWrite);
            }
            else
            {
                var probe = Path.Combine(folder ?? ".", $".{Path.GetFileName(full)}.probe-{Environment.ProcessId}");
                using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose)) { }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return File.Exists(full) ? $"{full} cannot be written ({e.Message})" : $"no file can be written in {folder} ({e.Message})";
        }
        return null;
    }
}
