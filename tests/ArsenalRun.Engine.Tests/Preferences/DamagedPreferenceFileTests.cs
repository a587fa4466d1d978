using Microsoft.Data.Sqlite;

namespace ArsenalRun.Engine.Tests.Preferences;

[Collection("Engine")]
public sealed class DamagedPreferenceFileTests : IDisposable
{
    private readonly PreferenceFolder _folder = new();
    private readonly MemoryLogSink _log = new();
    private readonly EngineContext _ctx;

    public DamagedPreferenceFileTests() => _ctx = new EngineContext(new EngineOptions { Seed = 1, LogSinks = [_log] });

    public void Dispose()
    {
        _ctx.Dispose();
        _folder.Dispose();
    }

    public enum Damage { Garbage, CutInsideHeader, CutAfterFirstPages, OtherProgramsDatabase }

    [Theory]
    [InlineData(Damage.Garbage)]
    [InlineData(Damage.CutInsideHeader)]
    [InlineData(Damage.CutAfterFirstPages)]
    [InlineData(Damage.OtherProgramsDatabase)]
    public void Unreadable_file_is_moved_aside_and_a_fresh_store_starts(Damage damage)
    {
        Spoil(damage);
        var original = File.ReadAllBytes(_folder.FilePath);

        using (var store = _folder.Open())
        {
            store.SetInt("Currency", 40);
            Assert.Equal(40, store.GetInt("Currency"));
        }

        var aside = Assert.Single(Directory.GetFiles(_folder.Folder, "prefs.db.corrupt-*"), f => !f.EndsWith("-wal") && !f.EndsWith("-shm"));
        Assert.Equal(original, File.ReadAllBytes(aside));
        var warning = Assert.Single(_log.Entries, e => e.Level == LogLevel.Warning);
        Assert.Contains(_folder.FilePath, warning.Message);
        Assert.Contains(aside, warning.Message);
        Assert.DoesNotContain(_log.Entries, e => e.Level == LogLevel.Error);

        using var reopened = _folder.Open();
        Assert.Equal(40, reopened.GetInt("Currency"));
        Assert.Single(_log.Entries, e => e.Level == LogLevel.Warning);
    }

    [Fact]
    public void Each_damaged_file_gets_its_own_aside_name()
    {
        for (int i = 0; i < 2; i++)
        {
            File.WriteAllText(_folder.FilePath, "not a database " + i);
            using var store = _folder.Open();
            store.SetInt("Round", i);
        }
        Assert.Equal(2, Directory.GetFiles(_folder.Folder, "prefs.db.corrupt-*").Length);
    }

    [Fact]
    public void File_that_cannot_be_created_logs_an_error_and_the_game_carries_on()
    {
        // A plain file where the folder should be: nothing can be opened below it.
        var blocker = Path.Combine(_folder.Folder, "blocker");
        File.WriteAllText(blocker, "");
        using var store = new SqlitePreferenceStore(Path.Combine(blocker, "prefs.db"));

        store.SetInt("Currency", 5);
        Assert.Equal(-1, store.GetInt("Currency", -1));
        Assert.False(store.HasKey("Currency"));
        store.Save();
        Assert.Contains(_log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains(blocker));
    }

    private void Spoil(Damage damage)
    {
        switch (damage)
        {
            case Damage.Garbage:
                var bytes = new byte[4096];
                new Random(3).NextBytes(bytes);
                File.WriteAllBytes(_folder.FilePath, bytes);
                break;
            case Damage.CutInsideHeader:
                WriteManyValues();
                Truncate(60);
                break;
            case Damage.CutAfterFirstPages:
                WriteManyValues();
                Truncate(3 * 4096 + 100);
                break;
            case Damage.OtherProgramsDatabase:
                using (var conn = new SqliteConnection($"Data Source={_folder.FilePath};Pooling=False"))
                {
                    conn.Open();
                    using var cmd = conn.CreateCommand();
                    cmd.CommandText = "CREATE TABLE scores (name TEXT, points INTEGER); INSERT INTO scores VALUES ('x', 1);";
                    cmd.ExecuteNonQuery();
                }
                break;
        }
    }

    private void WriteManyValues()
    {
        using var store = _folder.Open();
        for (int i = 0; i < 300; i++) store.SetString("Key " + i, new string((char)('a' + i % 26), 400));
        store.Save();
    }

    private void Truncate(int length)
    {
        using var file = new FileStream(_folder.FilePath, FileMode.Open);
        file.SetLength(length);
    }
}
