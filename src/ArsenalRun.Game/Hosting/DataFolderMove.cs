namespace ArsenalRun.Game;

/// <summary>
/// Brings a player's files from the folder an earlier build used to the one this build uses, on the first start
/// that finds them there. Every file is copied first and the old ones removed only once all copies are whole, so
/// an interrupted or refused move leaves the old folder as it was and the game reads it from there instead.
/// </summary>
public static class DataFolderMove
{
    /// <summary>The folder to use: <paramref name="to"/>, or <paramref name="from"/> when its files could not be moved.</summary>
    public static string Bring(string from, string to, out string? note)
    {
        note = null;
        if (!File.Exists(Path.Combine(from, DataPaths.PreferenceFileName)) || File.Exists(Path.Combine(to, DataPaths.PreferenceFileName))) return to;
        var copied = new List<string>();
        var moved = new List<string>();
        var lockPath = Path.Combine(from, DataPaths.PreferenceFileName + ".lock");
        FileStream? held = null;
        try
        {
            // Held for the copy, so a game of the earlier build still running on these files is not copied mid-save.
            held = new FileStream(lockPath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            {
                // A lock file belongs to the game that made it, not to the player.
                if (file.EndsWith(".lock", StringComparison.Ordinal)) continue;
                var copy = Path.Combine(to, Path.GetRelativePath(from, file));
                if (File.Exists(copy)) continue;
                Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
                File.Copy(file, copy);
                copied.Add(copy);
                moved.Add(file);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            foreach (var copy in copied)
            {
                try { File.Delete(copy); }
                catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
            }
            held?.Dispose();
            note = $"Using the saved game in {from}: it could not be moved to {to} ({e.Message}).";
            return from;
        }
        held.Dispose();
        moved.Add(lockPath);
        foreach (var file in moved)
        {
            try { File.Delete(file); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
        RemoveIfEmpty(from);
        note = $"Moved the saved game from {from} to {to}.";
        return to;
    }

    private static void RemoveIfEmpty(string folder)
    {
        try
        {
            foreach (var sub in Directory.GetDirectories(folder)) RemoveIfEmpty(sub);
            if (!Directory.EnumerateFileSystemEntries(folder).Any()) Directory.Delete(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
