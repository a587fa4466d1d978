using Microsoft.Data.Sqlite;

namespace ArsenalRun.Engine.Tests.Preferences;

/// <summary>Writes grouped into one transaction, and what the remembered values do when the file refuses a write.</summary>
[Collection("Engine")]
public sealed class PreferenceTransactionTests : IDisposable
{
    private readonly PreferenceFolder _folder = new();
    private readonly MemoryLogSink _log = new();
    private readonly EngineContext _ctx;

    public PreferenceTransactionTests() => _ctx = new EngineContext(new EngineOptions { Seed = 1, LogSinks = [_log] });

    public void Dispose()
    {
        _ctx.Dispose();
        _folder.Dispose();
    }

    public static TheoryData<string> Stores => new() { "sqlite", "memory" };

    private IPreferenceStore OpenStore(string kind) => kind == "sqlite" ? _folder.Open() : new MemoryPreferenceStore();

    [Theory]
    [MemberData(nameof(Stores))]
    public void Writes_of_a_transaction_land_together_or_not_at_all(string kind)
    {
        using var store = OpenStore(kind);
        store.SetInt("Currency", 100);

        using (var dropped = store.BeginTransaction())
        {
            store.SetInt("Currency", 40);
            store.SetString("Board", "sold");
            Assert.Equal(40, store.GetInt("Currency"));
            // A transaction begun inside joins the open one; dropping it drops the whole group.
            using var inner = store.BeginTransaction();
            store.DeleteKey("Currency");
        }
        Assert.Equal(100, store.GetInt("Currency"));
        Assert.False(store.HasKey("Board"));

        using (var kept = store.BeginTransaction())
        {
            store.SetInt("Currency", 40);
            store.SetString("Board", "sold");
            using (var inner = store.BeginTransaction()) Assert.True(inner.Commit());
            Assert.True(kept.Commit());
        }
        Assert.False(store.InTransaction);
        Assert.Equal(40, store.GetInt("Currency"));
        Assert.Equal("sold", store.GetString("Board"));

        if (kind != "sqlite") return;
        store.Dispose();
        using var reopened = _folder.Open();
        Assert.Equal(40, reopened.GetInt("Currency"));
        Assert.Equal("sold", reopened.GetString("Board"));
    }

    [Fact]
    public void AWriteTheLockedFileRefusesIsNeverRemembered_andTheGiveUpIsLoggedOnce()
    {
        using var store = new SqlitePreferenceStore(_folder.FilePath, busyTimeout: TimeSpan.FromMilliseconds(100));
        store.SetInt("Currency", 100);

        using (var holder = new SqliteConnection($"Data Source={_folder.FilePath};Pooling=False"))
        {
            holder.Open();
            using (var cmd = holder.CreateCommand())
            {
                cmd.CommandText = "BEGIN EXCLUSIVE;";
                cmd.ExecuteNonQuery();
            }

            store.SetInt("Currency", 5);
            store.SetInt("Currency", 6);
            Assert.Equal(100, store.GetInt("Currency"));

            // A transaction that cannot take the file keeps none of its writes either.
            using (var moment = store.BeginTransaction())
            {
                store.SetString("Board", "x");
                Assert.False(moment.Commit());
            }
            Assert.False(store.HasKey("Board"));
        }

        Assert.Single(_log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("locked by another program"));
        store.SetInt("Currency", 7);
        Assert.Equal(7, store.GetInt("Currency"));
    }

    [Fact]
    public void Reads_are_answered_from_memory_and_clearing_empties_them()
    {
        using (var setup = _folder.Open())
        {
            setup.SetInt("Currency", 12);
            setup.SetFloat("QuestListener_Merge", float.NaN);
        }
        using var store = _folder.Open();
        // Rows changed behind the store's back do not show: it read the file once, when it opened it.
        using (var other = new SqliteConnection($"Data Source={_folder.FilePath};Pooling=False"))
        {
            other.Open();
            using var cmd = other.CreateCommand();
            cmd.CommandText = "UPDATE preferences SET value = 99 WHERE key = 'Currency';";
            cmd.ExecuteNonQuery();
        }
        Assert.Equal(12, store.GetInt("Currency"));
        Assert.True(float.IsNaN(store.GetFloat("QuestListener_Merge")));

        store.DeleteAll();
        Assert.False(store.HasKey("Currency"));
        Assert.Equal(-1, store.GetInt("Currency", -1));
    }
}
