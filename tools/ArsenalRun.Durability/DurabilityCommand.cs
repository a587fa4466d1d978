namespace ArsenalRun.Durability;

/// <summary>Runs one campaign and prints its table; 0 when nothing failed.</summary>
public static class DurabilityCommand
{
    public static int Run(DurabilityOptions options, TextWriter output)
    {
        var folder = options.Folder ?? Path.Combine(Path.GetTempPath(), "arsenal-run-durability-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var workspace = Workspace.Make(folder);
        var script = Path.GetFullPath(options.Script ?? Path.Combine(RepositoryRoot(), "docs", "scripts", "merge-loop.txt"));
        Tally tally;
        string title;
        switch (options.Mode)
        {
            case "kill" when options.Autoplay is { } levels:
                title = $"Kill mode: {options.Kills} kills over a {levels}-level autoplay, {options.Jobs} at a time";
                tally = KillCampaign.RunAutoplay(workspace, levels, options.Kills, options.Jobs, options.Seed, output);
                break;
            case "quit" when options.Autoplay is { } levels:
                title = $"Quit mode: closed at every save moment and every {options.Every}th frame of a {levels}-level autoplay";
                tally = QuitCampaign.RunAutoplay(workspace, levels, AutoplayFrameCap(levels), options.Every, options.Seed, output);
                break;
            case "kill":
                title = $"Kill mode: {options.Kills} kills over {options.Frames} frames of {Path.GetFileName(script)}, {options.Jobs} at a time";
                tally = KillCampaign.Run(workspace, script, options.Frames, options.Kills, options.Jobs, options.Seed, output);
                break;
            case "quit":
                title = $"Quit mode: closed after every {(options.Every == 1 ? "" : options.Every + "th ")}frame of {options.Frames} of {Path.GetFileName(script)}";
                tally = QuitCampaign.Run(workspace, script, options.Frames, options.Every, options.Seed, output);
                break;
            default:
                title = $"Fuzz mode: {options.Records} damaged records, {options.Content} damaged data files";
                tally = FuzzCampaign.Run(workspace, options.Records, options.Content, options.Seed, output);
                break;
        }
        tally.Print(output, title, options.Mode);
        if (options.Folder is null)
        {
            try { Directory.Delete(folder, recursive: true); }
            catch (IOException) { }
        }
        return tally.Failed ? 1 : 0;
    }

    /// <summary>Frames the autoplay is given for its levels: the bot's own limit per level, so the cap never cuts a level that would finish.</summary>
    public static int AutoplayFrameCap(int levels) => (int)(levels * (ArsenalRun.Game.AutoplayBot.DefaultLevelTimeLimit + 60f) * 60f);

    /// <summary>The checkout the tool runs from, found by walking up to the solution file.</summary>
    public static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "ArsenalRun.sln"))) return dir.FullName;
        return Directory.GetCurrentDirectory();
    }
}
