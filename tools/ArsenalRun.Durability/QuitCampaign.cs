using ArsenalRun.Engine;

namespace ArsenalRun.Durability;

/// <summary>Closes the game normally after every frame of the script (or every n-th), each time from the seeded player, and judges the store.</summary>
public static class QuitCampaign
{
    /// <summary>Frames a restart is given to build its scene; the boot takes well under a hundred.</summary>
    internal const int RestartFrameLimit = 3600;

    public static Tally Run(Workspace workspace, string scriptPath, int frames, int every, int seed, TextWriter progress)
    {
        var tally = new Tally();
        var reference = Path.Combine(workspace.Folder, "reference.db");
        var legal = ReferenceRun.Record(workspace, reference, scriptPath, frames, seed);
        var work = Path.Combine(workspace.Folder, "quit.db");
        for (int f = 1; f <= frames; f += Math.Max(1, every))
        {
            SeededPlayer.WriteFile(work);
            using (var game = new ScriptedGame(workspace, work, scriptPath, seed)) game.Step(f);
            RestartAndJudge(workspace, work, seed, legal, tally, $"closed after frame {f}");
            if (f % 200 == 0) progress.WriteLine($"  ... frame {f} of {frames}");
        }
        SeededPlayer.Clear(work);
        SeededPlayer.Clear(reference);
        return tally;
    }

    /// <summary>
    /// The autoplay over several levels, closed normally at every save moment (and the frame after) and at every n-th
    /// frame, each time from the seeded player.
    /// </summary>
    public static Tally RunAutoplay(Workspace workspace, int levels, int maxFrames, int every, int seed, TextWriter progress)
    {
        var tally = new Tally();
        var reference = Path.Combine(workspace.Folder, "reference.db");
        var saves = new List<int>();
        var legal = ReferenceRun.RecordAutoplay(workspace, reference, levels, maxFrames, seed, out int frames, saves);
        var closes = new SortedSet<int>();
        for (int f = 1; f <= frames; f += Math.Max(1, every)) closes.Add(f);
        foreach (int s in saves)
        {
            if (s <= frames) closes.Add(s);
            if (s + 1 <= frames) closes.Add(s + 1);
        }
        progress.WriteLine($"  the autoplay took {frames} frames for {levels} levels, with {saves.Count} save moments; {closes.Count} closes");
        var work = Path.Combine(workspace.Folder, "quit.db");
        int done = 0;
        foreach (int f in closes)
        {
            SeededPlayer.WriteFile(work);
            using (var game = new ScriptedGame(workspace, work, null, seed, autoplayLevels: levels)) game.Step(f);
            RestartAndJudge(workspace, work, seed, legal, tally, $"closed after frame {f}");
            if (++done % 100 == 0) progress.WriteLine($"  ... {done} of {closes.Count} closes");
        }
        SeededPlayer.Clear(work);
        SeededPlayer.Clear(reference);
        return tally;
    }

    /// <summary>Starts the game again on the file until it has built its scene, and judges what its store then holds.</summary>
    private static void RestartAndJudge(Workspace workspace, string prefsPath, int seed, LegalStates legal, Tally tally, string when)
    {
        PlayerSnapshot found;
        try
        {
            using var game = new ScriptedGame(workspace, prefsPath, null, seed);
            if (!game.StepUntilInteractive(RestartFrameLimit))
            {
                tally.Count("runs");
                tally.Count("hangs", $"{when}: the restart never built its scene");
                return;
            }
            var store = game.Host.Context.Preferences;
            if (store is SqlitePreferenceStore { IsUsable: false })
            {
                tally.Count("runs");
                tally.Count("lost", $"{when}: the store does not open");
                return;
            }
            found = PlayerSnapshot.Read(store, countInFlight: false);
        }
        catch (Exception e)
        {
            tally.Count("runs");
            tally.Count("crashes", $"{when}: the restart failed: {e.GetType().Name}: {e.Message}");
            return;
        }
        Judge(found, legal, tally, when);
    }

    /// <summary>Counts one run's store against the legal states.</summary>
    internal static void Judge(PlayerSnapshot found, LegalStates legal, Tally tally, string when)
    {
        tally.Count("runs");
        var verdict = legal.Judge(found);
        // A record that no longer parses, or a mix no save wrote, is the player's data gone.
        string name = verdict switch
        {
            Verdict.Ok => "ok",
            Verdict.Duplicated => "duplicated",
            Verdict.Unpaid => "unpaid",
            Verdict.Free => "free",
            Verdict.Level => "level",
            _ => "lost",
        };
        string detail = verdict is Verdict.Unreadable or Verdict.Other ? $" [{verdict.ToString().ToLowerInvariant()}]" : "";
        tally.Count(name, verdict == Verdict.Ok ? null : $"{when}{detail}: {found}{(found.Fault is null ? "" : " (" + found.Fault + ")")}");
    }
}
