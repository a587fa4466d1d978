using Microsoft.Data.Sqlite;

namespace ArsenalRun.Engine.Tests.Preferences;

/// <summary>
/// A value the game cannot read back (another kind than asked for, or a row another program wrote) reads as the
/// default, and is kept beside its key, with one warning, before the first write over it.
/// </summary>
[Collection("Engine")]
public sealed class UnreadableValueTests : IDisposable
{
    private readonly PreferenceFolder _folder = new();
    private readonly MemoryLogSink _log = new();
    private readonly EngineContext _ctx;

    public UnreadableValueTests() => _ctx = new EngineContext(new EngineOptions { Seed = 1, LogSinks = [_log] });

    public void Dispose()
    {
        _ctx.Dispose();
        _folder.Dispose();
    }

    private string Sql(string statement)
    {
        using var conn = new SqliteConnection($"Data Source={_folder.FilePath};Pooling=False");
        conn.Open();
        using var cmd = conn.CreateCommand();
        cmd.CommandText = statement;
        using var reader = cmd.ExecuteReader();
        var rows = new List<string>();
        while (reader.Read()) rows.Add(string.Join("|", Enumerable.Range(0, reader.FieldCount).Select(i => Convert.ToString(reader.GetValue(i), System.Globalization.CultureInfo.InvariantCulture))));
        return string.Join("\n", rows);
    }

    private int Warnings(string key) => _log.Entries.Count(e => e.Level == LogLevel.Warning && e.Message.Contains($"\"{key}\"", StringComparison.Ordinal));

    [Theory]
    [InlineData(1, "'abc'")] // text in a row of whole numbers
    [InlineData(1, "99999999999")] // past the 32-bit range
    [InlineData(2, "'x'")] // text in a row of numbers
    [InlineData(3, "12")] // a number in a row of text
    [InlineData(7, "5")] // a kind the game never writes
    public void A_row_no_read_gives_back_is_kept_as_it_was_before_the_first_write_over_it(int kind, string value)
    {
        using (var setup = _folder.Open()) setup.SetInt("Level", 1);
        Sql($"INSERT INTO preferences (key, kind, value) VALUES ('Currency', {kind}, {value});");
        string original = Sql("SELECT kind, quote(value) FROM preferences WHERE key = 'Currency';");

        using (var store = _folder.Open())
        {
            Assert.Equal(-1, store.GetInt("Currency", -1));
            Assert.Equal("none", store.GetString("Currency", "none"));
            Assert.True(store.HasKey("Currency"));
            store.SetInt("Currency", 40);
            store.SetInt("Currency", 50);
            Assert.Equal(50, store.GetInt("Currency"));
        }

        Assert.Equal("1|50", Sql("SELECT kind, quote(value) FROM preferences WHERE key = 'Currency';"));
        Assert.Equal(original, Sql("SELECT kind, quote(value) FROM preferences WHERE key LIKE 'Currency.damaged-%';"));
        Assert.Equal(1, Warnings("Currency"));
    }

    public static TheoryData<string> Stores => new() { "sqlite", "memory" };

    [Theory]
    [MemberData(nameof(Stores))]
    public void A_currency_stored_as_text_reads_as_0_and_is_kept_aside_once_before_it_is_replaced(string kind)
    {
        using IPreferenceStore store = kind == "sqlite" ? _folder.Open() : new MemoryPreferenceStore();
        store.SetString("Currency", "250");
        Assert.Equal(0, store.GetInt("Currency"));

        using (var moment = store.BeginTransaction())
        {
            store.SetInt("Currency", 10);
            moment.Commit();
        }
        store.SetInt("Currency", 20);

        var aside = Keys(store).Where(k => k.StartsWith("Currency.damaged-", StringComparison.Ordinal)).ToList();
        Assert.Single(aside);
        Assert.Equal("250", store.GetString(aside[0]));
        Assert.Equal(20, store.GetInt("Currency"));
        Assert.Equal(1, Warnings("Currency"));
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void A_dropped_save_drops_the_copy_with_the_write_so_the_next_write_keeps_it_again(string kind)
    {
        using IPreferenceStore store = kind == "sqlite" ? _folder.Open() : new MemoryPreferenceStore();
        store.SetFloat("Currency", 2.5f);
        using (store.BeginTransaction()) store.SetInt("Currency", 10);
        Assert.Equal(2.5f, store.GetFloat("Currency"));
        Assert.DoesNotContain(Keys(store), k => k.StartsWith("Currency.damaged-", StringComparison.Ordinal));

        store.SetInt("Currency", 20);
        var aside = Assert.Single(Keys(store), k => k.StartsWith("Currency.damaged-", StringComparison.Ordinal));
        Assert.Equal(2.5f, store.GetFloat(aside));
    }

    private IEnumerable<string> Keys(IPreferenceStore store)
        => store is MemoryPreferenceStore memory ? memory.Keys.ToList() : Sql("SELECT key FROM preferences;").Split('\n');
}
