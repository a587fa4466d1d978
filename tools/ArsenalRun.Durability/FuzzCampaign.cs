using System.Diagnostics;
using System.Text.RegularExpressions;
using ArsenalRun.Engine;
using ArsenalRun.Game;

namespace ArsenalRun.Durability;

/// <summary>
/// Starts the game on damaged records and on damaged data files and counts crashes, hangs, originals written over
/// without a copy kept, and bad entries nobody named.
/// </summary>
public static partial class FuzzCampaign
{
    private const int Frames = 120;
    public const int RecordCaseFrames = Frames;
    private const int LevelFrames = 240;
    private static readonly TimeSpan HangLimit = TimeSpan.FromSeconds(10);
    /// <summary>A damaged level or quest file only shows once a level is played: the autoplay plays one, within these frames.</summary>
    private const int PlayedLevelFrames = 60 * 150;
    private static readonly TimeSpan PlayedLevelHangLimit = TimeSpan.FromSeconds(60);
    private const string Board = "{\"SlotSaves\":[{\"Coordinate\":{\"x\":2,\"y\":1},\"ElementSave\":{\"ElementTypeEnumIndex\":1,\"ElementLevel\":1}},{\"Coordinate\":{\"x\":1,\"y\":2},\"ElementSave\":{\"ElementTypeEnumIndex\":1,\"ElementLevel\":0}},{\"Coordinate\":{\"x\":2,\"y\":3},\"ElementSave\":{\"ElementTypeEnumIndex\":2,\"ElementLevel\":0}}]}";
    private const string Basket = "{\"ElementSaves\":[{\"ElementTypeEnumIndex\":1,\"ElementLevel\":0},{\"ElementTypeEnumIndex\":2,\"ElementLevel\":1},{\"ElementTypeEnumIndex\":3,\"ElementLevel\":0},{\"ElementTypeEnumIndex\":4,\"ElementLevel\":0}]}";
    private const int BoardEntries = 3;
    private const int BasketEntries = 4;

    public static Tally Run(Workspace workspace, int records, int contents, int seed, TextWriter progress)
    {
        var tally = new Tally().Row("record cases", false).Row("content cases", false);
        var random = new Random(seed);
        for (int i = 0; i < records; i++)
        {
            Case(tally, () => RecordCase(workspace, i, random, tally));
            if ((i + 1) % 500 == 0) progress.WriteLine($"  ... {i + 1} of {records} records");
        }

        var content = Path.Combine(workspace.Folder, "content");
        if (contents > 0)
        {
            int shipped = ContentMutator.Files(workspace.ContentDirectory).Length;
            progress.WriteLine($"  {shipped} shipped data files, damaged in turn: {(contents >= shipped ? "every one" : $"the first {contents}")}");
        }
        for (int i = 0; i < contents; i++)
        {
            Case(tally, () => ContentCase(workspace, i, content, random, tally));
            if ((i + 1) % 100 == 0) progress.WriteLine($"  ... {i + 1} of {contents} content files");
        }
        try { Directory.Delete(content, recursive: true); }
        catch (IOException) { }
        return tally;
    }

    /// <summary>One case is one run: ok when it added no failure.</summary>
    private static void Case(Tally tally, Action run)
    {
        long before = tally.Failures;
        run();
        tally.Count("runs");
        if (tally.Failures == before) tally.Count("ok");
    }

    private static void RecordCase(Workspace workspace, int index, Random random, Tally tally)
    {
        tally.Count("record cases");
        bool onBoard = random.Next(2) == 0;
        string kind = RecordMutator.Kinds[random.Next(RecordMutator.Kinds.Length)];
        var (damaged, mayAdd) = RecordMutator.Mutate(onBoard ? Board : Basket, kind, random);
        string key = onBoard ? PlayerSnapshot.BoardKey : PlayerSnapshot.BasketKey;
        string name = RecordMutator.Describe(kind, index);

        var store = new MemoryPreferenceStore();
        object? wrongKind = null;
        if (kind == "wrong kind")
        {
            // The record's row holds a number instead of its text.
            wrongKind = random.Next(2) == 0 ? random.Next() : (object)(float)(random.NextDouble() * 1000);
            if (wrongKind is int i) store.SetInt(key, i);
            else store.SetFloat(key, (float)wrongKind);
        }
        else
        {
            store.SetString(key, damaged);
        }
        store.SetString(onBoard ? PlayerSnapshot.BasketKey : PlayerSnapshot.BoardKey, onBoard ? Basket : Board);
        var logs = new MemoryLogSink();
        var clock = Stopwatch.StartNew();
        if (!Play(workspace, store, null, logs, name, tally)) return;
        if (clock.Elapsed > tally.SlowestStart) (tally.SlowestStart, tally.SlowestStartCase) = (clock.Elapsed, name);

        if (wrongKind is not null)
        {
            if (!store.Keys.Any(k => PreferenceAside.IsAsideOf(k, key) && Equals(store.Raw(k), wrongKind))) tally.Count("overwritten", name);
            if (!logs.Entries.Any(e => e.Level >= LogLevel.Warning && e.Message.Contains(key, StringComparison.Ordinal))) tally.Count("unnamed", name);
            return;
        }
        if (kind == "many entries" && !logs.Entries.Any(e => e.Level >= LogLevel.Warning && e.Message.Contains(key, StringComparison.Ordinal) && e.Message.Contains("left out", StringComparison.Ordinal)))
            tally.Count("unnamed", $"{name}: no line names the entries that do not fit");

        // The original must survive: either the game read it whole (and wrote every entry back), or it is kept beside the record.
        string after = store.GetString(key);
        bool kept = store.Keys.Any(k => k.StartsWith(key + MergeRecordReader.DamagedSuffix, StringComparison.Ordinal) && store.GetString(k) == damaged);
        bool readWhole = !MergeRecordReader.ReadBoardOrBasket(onBoard, damaged).IsDamaged;
        if (after != damaged && !kept && !readWhole) tally.Count("overwritten", name);

        int entries = Count(store.GetString(PlayerSnapshot.BoardKey), "ElementLevel") + Count(store.GetString(PlayerSnapshot.BasketKey), "ElementLevel");
        int named = Named(logs, key, out bool restNamed);
        int lost = BoardEntries + BasketEntries - entries;
        if (!mayAdd && !restNamed && lost > named) tally.Count("unnamed", $"{name}: {lost} entries gone, {named} named");
    }

    private static void ContentCase(Workspace workspace, int index, string folder, Random random, Tally tally)
    {
        tally.Count("content cases");
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        Directory.CreateDirectory(folder);
        // The whole content folder, level files included.
        foreach (var file in Directory.GetFiles(workspace.ContentDirectory, "*.json", SearchOption.AllDirectories))
        {
            var copy = Path.Combine(folder, Path.GetRelativePath(workspace.ContentDirectory, file));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy);
        }
        var files = ContentMutator.Files(workspace.ContentDirectory);
        // Round the files in turn, so every shipped data file is damaged in a campaign of at least as many cases.
        string target = files[index % files.Length];
        string kind = ContentMutator.Kinds[random.Next(ContentMutator.Kinds.Length)];
        var path = Path.Combine(folder, target);
        var (text, field) = ContentMutator.Mutate(File.ReadAllText(path), kind, random);
        File.WriteAllText(path, text);
        string name = $"content case {index} ({target}, {kind} at {(field.Length == 0 ? "the whole file" : field)})";

        var store = new MemoryPreferenceStore();
        store.SetString(PlayerSnapshot.BoardKey, Board);
        store.SetString(PlayerSnapshot.BasketKey, Basket);
        store.SetInt("Currency", 100);
        // A damaged level is played as the player's current one; quests are played for a level, to be counted and claimed.
        bool played = target.StartsWith("Levels/", StringComparison.Ordinal) || target == "quests.json";
        int levelIndex = Array.IndexOf(LevelFiles(workspace), target);
        if (levelIndex >= 0) store.SetInt(DataManager.CurrentLevelIndexKey, levelIndex);
        var before = Pieces(store);
        var logs = new MemoryLogSink();
        // Into the level too, so the files only a level reads (drops, the rig, the end section) are read.
        OncePerProcess.TryGetValue(target, out var readAgain);
        if (!Play(workspace, store, folder, logs, name, tally, pressPlay: true, playLevel: played, readAgain)) return;

        // Whatever the content lacked, the player's pieces are all written back (a played level changes them itself).
        if (!played && !Pieces(store).SequenceEqual(before)) tally.Count("lost", $"{name}: the records lost pieces");
        // An error nobody traced to a data file (the physics refusing a collider, say) is a bad value that went unnamed.
        bool fileNamed = logs.Entries.Any(e => e.Level >= LogLevel.Warning && e.Message.Contains(Path.GetFileName(target), StringComparison.Ordinal));
        if (!fileNamed && logs.Entries.Where(e => e.Level >= LogLevel.Error && !e.Message.Contains(".json", StringComparison.Ordinal)).Select(e => e.Message).FirstOrDefault() is { } stray)
            tally.Count("unnamed", $"{name}: \"{stray.Split('\n')[0]}\" names no file");
        if (ContentMutator.MustBeNamed(kind, field) && !logs.Entries.Any(e => e.Level >= LogLevel.Warning && e.Message.Contains(Path.GetFileName(target), StringComparison.Ordinal)))
        {
            tally.Count("unnamed", name);
            if (Environment.GetEnvironmentVariable("FUZZ_DEBUG") is not null) foreach (var e in logs.Entries.Where(e => e.Level >= LogLevel.Warning || e.Message.Contains("evel"))) Console.WriteLine("    LOG " + e.Level + " " + e.Message.Split('\n')[0]);
        }
    }

    /// <summary>
    /// Files a short run may never read: the theme is rendered once per process, the drop tables only when a level
    /// with chests or towers is built. Read as the game reads them, so their faults are seen here too.
    /// </summary>
    private static readonly Dictionary<string, Action> OncePerProcess = new(StringComparer.Ordinal)
    {
        [MusicArrangement.FileName] = () => MusicArrangement.Load(),
        [DropTables.FileName] = () => DropTables.Candidates(),
    };

    /// <summary>
    /// Starts, plays and closes the game; with <paramref name="pressPlay"/> it goes into the level, with
    /// <paramref name="playLevel"/> the autoplay plays a whole level. False when it crashed or hung (counted).
    /// </summary>
    private static bool Play(Workspace workspace, IPreferenceStore store, string? content, MemoryLogSink logs, string name, Tally tally, bool pressPlay = false, bool playLevel = false, Action? readAgain = null)
    {
        var clock = Stopwatch.StartNew();
        try
        {
            using var game = new ScriptedGame(workspace, null, null, 1, store, content, logs, autoplayLevels: playLevel ? 1 : null);
            readAgain?.Invoke();
            if (playLevel) game.PlayOut(PlayedLevelFrames);
            else
            {
                game.Step(Frames);
                // Content may skip the menu and start the level by itself; play is only pressed where there is a menu.
                if (pressPlay && IdleSceneManager.Instance is { } idle && GameManager.Existing?.GameState == GameState.Ready)
                {
                    idle.SwitchedToGameScene();
                    game.Step(LevelFrames);
                }
            }
        }
        catch (Exception e)
        {
            tally.Count("crashes", $"{name}: {e.GetType().Name}: {e.Message}");
            return false;
        }
        if (logs.Entries.FirstOrDefault(e => e.Message.Contains(" failed: ", StringComparison.Ordinal)) is { Message: { } failure })
        {
            tally.Count("crashes", $"{name}: {failure.Split('\n')[0]}");
            return false;
        }
        if (clock.Elapsed > (playLevel ? PlayedLevelHangLimit : HangLimit))
        {
            tally.Count("hangs", $"{name}: {clock.Elapsed.TotalSeconds:0.0} s");
            return false;
        }
        return true;
    }

    /// <summary>The level files in play order, as the content folder lists them ("Levels/level-01.json", ...).</summary>
    private static string[] LevelFiles(Workspace workspace)
    {
        try
        {
            var root = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(Path.Combine(workspace.ContentDirectory, "levels.json")));
            return root?["levelFiles"]?.AsArray().Select(n => n?.GetValue<string>() ?? "").Where(f => f.Length > 0).ToArray() ?? [];
        }
        catch (Exception e) when (e is IOException or System.Text.Json.JsonException or InvalidOperationException)
        {
            return [];
        }
    }

    /// <summary>How many entries the warnings about a record say were left out ("entry 3", "entries 2 to 5").</summary>
    private static int Named(MemoryLogSink logs, string key, out bool restNamed)
    {
        int named = 0;
        restNamed = false;
        foreach (var entry in logs.Entries)
        {
            if (entry.Level < LogLevel.Warning || !entry.Message.Contains(key, StringComparison.Ordinal) || !entry.Message.Contains("left out", StringComparison.Ordinal)) continue;
            if (entry.Message.Contains("cut off", StringComparison.Ordinal)) restNamed = true;
            var range = EntriesRange().Match(entry.Message);
            named += range.Success ? int.Parse(range.Groups[2].Value) - int.Parse(range.Groups[1].Value) + 1 : 1;
        }
        return named;
    }

    private static List<string> Pieces(IPreferenceStore store)
    {
        var found = new List<string>();
        foreach (Match m in PiecePattern().Matches(store.GetString(PlayerSnapshot.BoardKey) + store.GetString(PlayerSnapshot.BasketKey))) found.Add(m.Value);
        found.Sort(StringComparer.Ordinal);
        return found;
    }

    private static int Count(string text, string part)
    {
        int n = 0;
        for (int i = text.IndexOf(part, StringComparison.Ordinal); i >= 0; i = text.IndexOf(part, i + 1, StringComparison.Ordinal)) n++;
        return n;
    }

    [GeneratedRegex(@"entries (\d+) to (\d+)")]
    private static partial Regex EntriesRange();

    [GeneratedRegex("\"ElementTypeEnumIndex\":-?\\d+,\"ElementLevel\":-?\\d+")]
    private static partial Regex PiecePattern();
}
