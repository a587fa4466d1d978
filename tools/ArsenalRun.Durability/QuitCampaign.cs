using ArsenalRun.Engine;

namespace ArsenalRun.Durability;

/// <summary>Closes the game normally after every frame of the script (or every n-th), each time from the seeded player, and judges the store.</summary>
public static class QuitCampaign
{
    public static Tally Run(string folder, string scriptPath, int frames, int every, int seed, TextWriter progress)
    {
        var tally = NewTally();
        var reference = Path.Combine(folder, "reference.db");
        var legal = ReferenceRun.Record(reference, scriptPath, frames, seed);
        var work = Path.Combine(folder, "quit.db");
        for (int f = 1; f <= frames; f += Math.Max(1, every))
        {
            SeededPlayer.WriteFile(work);
            using (var game = new ScriptedGame(work, scriptPath, seed)) game.Step(f);
            Judge(work, legal, tally, $"closed after frame {f}");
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
    public static Tally RunAutoplay(string folder, int levels, int maxFrames, int every, int seed, TextWriter progress)
    {
        var tally = NewTally();
        var reference = Path.Combine(folder, "reference.db");
        var saves = new List<int>();
        var legal = ReferenceRun.RecordAutoplay(reference, levels, maxFrames, seed, out int frames, saves);
        var closes = new SortedSet<int>();
        for (int f = 1; f <= frames; f += Math.Max(1, every)) closes.Add(f);
        foreach (int s in saves)
        {
            if (s <= frames) closes.Add(s);
            if (s + 1 <= frames) closes.Add(s + 1);
        }
        progress.WriteLine($"  the autoplay took {frames} frames for {levels} levels, with {saves.Count} save moments; {closes.Count} closes");
        var work = Path.Combine(folder, "quit.db");
        int done = 0;
        foreach (int f in closes)
        {
            SeededPlayer.WriteFile(work);
            using (var game = new ScriptedGame(work, null, seed, autoplayLevels: levels)) game.Step(f);
            Judge(work, legal, tally, $"closed after frame {f}");
            if (++done % 100 == 0) progress.WriteLine($"  ... {done} of {closes.Count} closes");
        }
        SeededPlayer.Clear(work);
        SeededPlayer.Clear(reference);
        return tally;
    }

    internal static Tally NewTally() => new Tally()
        .Row("runs", false).Row("ok", false)
        .Row("lost", true).Row("duplicated", true).Row("unpaid", true).Row("free", true)
        .Row("unreadable", true).Row("other mismatch", true);

    /// <summary>Opens the store as the next start would and counts what it holds against the legal states.</summary>
    internal static void Judge(string prefsPath, LegalStates legal, Tally tally, string when)
    {
        tally.Count("runs");
        PlayerSnapshot found;
        try
        {
            using var store = new SqlitePreferenceStore(prefsPath);
            if (!store.IsUsable)
            {
                tally.Count("unreadable", $"{when}: the store does not open");
                return;
            }
            found = PlayerSnapshot.Read(store);
        }
        catch (Exception e)
        {
            tally.Count("unreadable", $"{when}: {e.Message}");
            return;
        }
        var verdict = legal.Judge(found);
        string name = verdict switch
        {
            Verdict.Ok => "ok",
            Verdict.Lost => "lost",
            Verdict.Duplicated => "duplicated",
            Verdict.Unpaid => "unpaid",
            Verdict.Free => "free",
            Verdict.Unreadable => "unreadable",
            _ => "other mismatch",
        };
        tally.Count(name, verdict == Verdict.Ok ? null : $"{when}: {found}{(found.Fault is null ? "" : " (" + found.Fault + ")")}");
    }
}
