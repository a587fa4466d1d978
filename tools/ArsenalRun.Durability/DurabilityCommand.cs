namespace ArsenalRun.Durability;

/// <summary>Runs one campaign and prints its table; 0 when nothing failed.</summary>
public static class DurabilityCommand
{
    public static int Run(DurabilityOptions options, TextWriter output)
    {
        var folder = options.Folder ?? Path.Combine(Path.GetTempPath(), "arsenal-run-durability-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var script = Path.GetFullPath(options.Script ?? Path.Combine(RepositoryRoot(), "docs", "scripts", "merge-loop.txt"));
        Tally tally;
        string title;
        switch (options.Mode)
        {
            case "kill":
                title = $"Kill mode: {options.Kills} kills over {options.Frames} frames of {Path.GetFileName(script)}, {options.Jobs} at a time";
                tally = KillCampaign.Run(folder, script, options.Frames, options.Kills, options.Jobs, options.Seed, output);
                break;
            case "quit":
                title = $"Quit mode: closed after every {(options.Every == 1 ? "" : options.Every + "th ")}frame of {options.Frames} of {Path.GetFileName(script)}";
                tally = QuitCampaign.Run(folder, script, options.Frames, options.Every, options.Seed, output);
                break;
            default:
                title = $"Fuzz mode: {options.Records} damaged records, {options.Content} damaged data files";
                tally = FuzzCampaign.Run(folder, options.Records, options.Content, options.Seed, output);
                break;
        }
        tally.Print(output, title);
        if (options.Folder is null)
        {
            try { Directory.Delete(folder, recursive: true); }
            catch (IOException) { }
        }
        return tally.Failed ? 1 : 0;
    }

    /// <summary>The checkout the tool runs from, found by walking up to the solution file.</summary>
    public static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "ArsenalRun.sln"))) return dir.FullName;
        return Directory.GetCurrentDirectory();
    }
}
