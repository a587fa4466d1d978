using ArsenalRun.Engine;
using ArsenalRun.Game.Tests.MergeScene;
using ArsenalRun.Game.Tests.MergeScene.Drag;
using ArsenalRun.Game.Tests.MergeScene.Flow;
using static ArsenalRun.Game.DataPaths;
using static ArsenalRun.Game.MergeElementTypes;

namespace ArsenalRun.Game.Tests.GameFlow;

/// <summary>Each system's own folder for the player's files, and a Windows player's files brought over from the folder earlier builds used.</summary>
[Collection("Engine")]
public sealed class DataFolderTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("arsenal-run-data-folders-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(_root, recursive: true); }
        catch (IOException) { }
    }

    public static TheoryData<HostSystem, string?, string?, string> Folders => new()
    {
        { HostSystem.Linux, "/data", null, "/data/arsenal-run" },
        { HostSystem.Linux, null, null, "/home/ann/.local/share/arsenal-run" },
        { HostSystem.Linux, "", null, "/home/ann/.local/share/arsenal-run" },
        { HostSystem.Linux, "relative/data", null, "/home/ann/.local/share/arsenal-run" },
        { HostSystem.Windows, null, "/home/ann/AppData/Roaming", "/home/ann/AppData/Roaming/Arsenal Run" },
        // A variable left from a Linux habit does not move a Windows player's files.
        { HostSystem.Windows, "/data", "/home/ann/AppData/Roaming", "/home/ann/AppData/Roaming/Arsenal Run" },
        { HostSystem.Windows, null, null, "/home/ann/AppData/Roaming/Arsenal Run" },
        { HostSystem.MacOS, "/data", null, "/home/ann/Library/Application Support/Arsenal Run" },
    };

    [Theory]
    [MemberData(nameof(Folders))]
    public void Each_system_keeps_the_players_files_in_its_own_folder(HostSystem system, string? xdg, string? appData, string expected)
        => Assert.Equal(expected, DataDirectoryOf(new UserFolders(system, "/home/ann", appData, xdg)));

    private UserFolders WindowsUser => new(HostSystem.Windows, Path.Combine(_root, "profile"), Path.Combine(_root, "profile", "AppData", "Roaming"), null);

    private string EarlierFolder => Path.Combine(_root, "profile", ".local", "share", "arsenal-run");

    private void SeedEarlierGame()
    {
        Directory.CreateDirectory(EarlierFolder);
        using (var store = new SqlitePreferenceStore(Path.Combine(EarlierFolder, PreferenceFileName)))
        {
            SeededRecords.Seed(SeededRecords.Board((Knife, 1, 2, 2)), SeededRecords.Basket((Pistol, 0), (Grenade, 2)))(store);
            store.SetInt(DataManager.CurrencyKey, 345);
            store.SetInt(DataManager.CurrentLevelIndexKey, 4);
            store.SetInt("Storage" + UpgradeData.LevelKeySuffix, 2);
            store.Save();
        }
        File.WriteAllText(Path.Combine(EarlierFolder, "progression.jsonl"), "{\"status\":\"Complete\"}\n");
    }

    [Fact]
    public void A_windows_player_from_an_earlier_build_finds_level_coins_board_and_basket_after_the_move()
    {
        SeedEarlierGame();
        PlayerThings before;
        using (var store = new SqlitePreferenceStore(Path.Combine(EarlierFolder, PreferenceFileName))) before = PlayerThings.Of(store);

        var folder = ResolveDataDirectory(WindowsUser, out var note);

        Assert.Equal(DataDirectoryOf(WindowsUser), folder);
        Assert.Equal($"Moved the saved game from {EarlierFolder} to {folder}.", note);
        Assert.False(Directory.Exists(EarlierFolder));
        Assert.Equal("{\"status\":\"Complete\"}\n", File.ReadAllText(Path.Combine(folder, "progression.jsonl")));

        var moved = new SqlitePreferenceStore(Path.Combine(folder, PreferenceFileName));
        using (var bench = new DragBench(preferences: moved))
        {
            Assert.Equal(4, DataManager.CurrentLevelIndex);
            Assert.Equal(345, DataManager.Currency);
            Assert.Equal((Knife, 1), (bench.Slot(2, 2).AssignedElement!.ElementType, bench.Slot(2, 2).AssignedElement!.Level));
            Assert.Equal(2, bench.Basket.Elements.Count);
        }
        using (var store = new SqlitePreferenceStore(Path.Combine(folder, PreferenceFileName))) Assert.Equal(before, PlayerThings.Of(store));

        // The next start finds nothing left to move.
        Assert.Equal(folder, ResolveDataDirectory(WindowsUser, out var again));
        Assert.Null(again);
    }

    [Fact]
    public void Files_an_earlier_build_still_holds_are_read_where_they_are_and_not_copied()
    {
        SeedEarlierGame();
        var folder = DataDirectoryOf(WindowsUser);
        using (new FileStream(Path.Combine(EarlierFolder, PreferenceFileName + ".lock"), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None))
        {
            Assert.Equal(EarlierFolder, ResolveDataDirectory(WindowsUser, out var note));
            Assert.StartsWith($"Using the saved game in {EarlierFolder}: it could not be moved to {folder}", note);
        }
        Assert.False(File.Exists(Path.Combine(folder, PreferenceFileName)));
        Assert.True(File.Exists(Path.Combine(EarlierFolder, PreferenceFileName)));
    }

    [Fact]
    public void A_player_with_files_in_both_folders_keeps_the_new_ones_and_the_old_ones_stay_untouched()
    {
        SeedEarlierGame();
        var folder = DataDirectoryOf(WindowsUser);
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, PreferenceFileName), "");

        Assert.Equal(folder, ResolveDataDirectory(WindowsUser, out var note));
        Assert.Null(note);
        Assert.True(File.Exists(Path.Combine(EarlierFolder, PreferenceFileName)));
    }

    [Fact]
    public void A_named_preference_file_takes_the_log_and_the_progression_feed_beside_it()
    {
        var prefs = Path.Combine(_root, "elsewhere", "player.db");
        using (var host = GameHost.Start(new GameHostOptions { PrefsPath = prefs, LogToConsole = false, Seed = 1 }))
        {
            host.StepFrames(3);
            Assert.Equal(Path.GetDirectoryName(prefs), host.DataDirectory);
            Assert.Equal(Path.Combine(_root, "elsewhere", "progression.jsonl"), PublisherAnalytics.Instance.FilePath);
        }
        Assert.True(File.Exists(Path.Combine(_root, "elsewhere", "player.log")));
    }
}
