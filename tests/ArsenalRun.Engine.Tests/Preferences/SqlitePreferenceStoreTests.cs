using System.Diagnostics;

namespace ArsenalRun.Engine.Tests.Preferences;

public sealed class SqlitePreferenceStoreTests : IDisposable
{
    private readonly PreferenceFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(-1)]
    [InlineData(int.MaxValue)]
    [InlineData(int.MinValue)]
    public void Int_survives_reopening(int value)
    {
        using (var store = _folder.Open())
        {
            store.SetInt("Currency", value);
            Assert.Equal(value, store.GetInt("Currency", 77));
        }
        using var reopened = _folder.Open();
        Assert.Equal(value, reopened.GetInt("Currency", 77));
    }

    public static TheoryData<float> Floats => [0f, -0f, 0.1f, -12345.678f, float.Epsilon, float.MaxValue, float.NegativeInfinity, float.NaN];

    [Theory]
    [MemberData(nameof(Floats))]
    public void Float_survives_reopening_bit_for_bit(float value)
    {
        using (var store = _folder.Open())
        {
            store.SetFloat("Volume", value);
            Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(store.GetFloat("Volume", 7f)));
        }
        using var reopened = _folder.Open();
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(reopened.GetFloat("Volume", 7f)));
    }

    [Theory]
    [InlineData("")]
    [InlineData("plain")]
    [InlineData("ağaç kırmızı ✓ 🎯")]
    [InlineData("{\"slots\":[{\"x\":1,\"y\":2}],\"note\":\"it's\"}")]
    [InlineData("line one\nline two\0after a null")]
    public void StringSurvivesReopening(string value)
    {
        using (var store = _folder.Open())
        {
            store.SetString("Board", value);
            Assert.Equal(value, store.GetString("Board", "unset"));
        }
        using var reopened = _folder.Open();
        Assert.Equal(value, reopened.GetString("Board", "unset"));
    }

    [Fact]
    public void Missing_keys_and_other_types_read_as_the_default()
    {
        using var store = _folder.Open();
        Assert.False(store.HasKey("Nothing"));
        Assert.Equal(5, store.GetInt("Nothing", 5));
        Assert.Equal(2.5f, store.GetFloat("Nothing", 2.5f));
        Assert.Equal("none", store.GetString("Nothing", "none"));
        Assert.Equal(0, store.GetInt("Nothing"));
        Assert.Equal("", store.GetString("Nothing"));

        store.SetInt("Level", 3);
        Assert.True(store.HasKey("Level"));
        Assert.Equal(-1f, store.GetFloat("Level", -1f));
        Assert.Equal("none", store.GetString("Level", "none"));

        // Writing another type replaces both the value and its type.
        store.SetString("Level", "three");
        Assert.Equal(-1, store.GetInt("Level", -1));
        Assert.Equal("three", store.GetString("Level"));
    }

    [Fact]
    public void Delete_key_removes_only_that_key_and_delete_all_removes_everything()
    {
        using (var store = _folder.Open())
        {
            store.SetInt("A", 1);
            store.SetFloat("B", 2f);
            store.SetString("C", "3");
            store.DeleteKey("A");
            store.DeleteKey("Never written");
            Assert.False(store.HasKey("A"));
            Assert.Equal(2f, store.GetFloat("B"));
        }
        using (var store = _folder.Open())
        {
            Assert.False(store.HasKey("A"));
            Assert.True(store.HasKey("C"));
            store.DeleteAll();
            Assert.False(store.HasKey("B"));
            Assert.False(store.HasKey("C"));
        }
        using var reopened = _folder.Open();
        Assert.False(reopened.HasKey("B"));
    }

    [Fact]
    public void Keys_with_quotes_and_sql_characters_are_stored_verbatim()
    {
        string[] keys =
        [
            "'; DROP TABLE preferences; --",
            "Robert'); DELETE FROM preferences; --",
            "say \"hi\"",
            "100%",
            "a_c",
            "$key",
            "?",
            "  padded  ",
            "Case",
            "case",
        ];
        using (var store = _folder.Open())
        {
            for (int i = 0; i < keys.Length; i++) store.SetInt(keys[i], i + 10);
            // Wildcard characters must not match like patterns.
            Assert.False(store.HasKey("abc"));
            Assert.False(store.HasKey("100"));
            Assert.False(store.HasKey("padded"));
        }
        using var reopened = _folder.Open();
        for (int i = 0; i < keys.Length; i++) Assert.Equal(i + 10, reopened.GetInt(keys[i]));
    }

    [Fact]
    public void A_second_store_on_the_same_file_is_refused_until_the_first_closes()
    {
        var first = _folder.Open();
        first.SetInt("Currency", 10);
        var refused = Assert.Throws<PreferencesInUseException>(() => _folder.Open());
        Assert.Contains(_folder.FilePath, refused.Message);
        Assert.Equal(10, first.GetInt("Currency"));
        first.Dispose();

        using var second = _folder.Open();
        Assert.Equal(10, second.GetInt("Currency"));
    }

    [Fact]
    public void A_write_is_in_the_file_for_another_process_before_the_writer_closes()
    {
        if (!PreferenceFolder.HasSqliteTool) return;
        using var store = _folder.Open();
        store.SetInt("Currency", 1234);
        store.SetString("Board", "it's here");

        // What another process reads from the file is what a crash right now would leave behind.
        Assert.Equal("1234", _folder.RunSqliteTool("SELECT value FROM preferences WHERE key = 'Currency';"));
        Assert.Equal("it's here", _folder.RunSqliteTool("SELECT value FROM preferences WHERE key = 'Board';"));
    }

    [Fact]
    public async Task Waits_for_another_process_holding_the_file()
    {
        if (!PreferenceFolder.HasSqliteTool) return;
        using (var setup = _folder.Open()) setup.SetInt("Level", 1);

        var info = new ProcessStartInfo("sqlite3") { RedirectStandardInput = true, RedirectStandardOutput = true };
        info.ArgumentList.Add(_folder.FilePath);
        using var holder = Process.Start(info)!;
        holder.StandardInput.WriteLine("BEGIN EXCLUSIVE;");
        holder.StandardInput.WriteLine("UPDATE preferences SET value = 2 WHERE key = 'Level';");
        holder.StandardInput.WriteLine(".print locked");
        holder.StandardInput.Flush();
        Assert.Equal("locked", holder.StandardOutput.ReadLine());

        bool commitSent = false;
        var release = Task.Run(async () =>
        {
            await Task.Delay(400);
            Volatile.Write(ref commitSent, true);
            holder.StandardInput.WriteLine("COMMIT;");
            holder.StandardInput.WriteLine(".quit");
            holder.StandardInput.Flush();
        });

        using var store = _folder.Open();
        store.SetInt("Currency", 50);
        // The write can only have gone through once the other process let go.
        Assert.True(Volatile.Read(ref commitSent));
        await release;
        await holder.WaitForExitAsync();

        Assert.Equal(50, store.GetInt("Currency"));
        Assert.Equal("2|50", _folder.RunSqliteTool("SELECT group_concat(value, '|') FROM (SELECT value FROM preferences ORDER BY key DESC);"));
    }

    [Fact]
    public void Dispose_releases_the_file()
    {
        var store = _folder.Open();
        store.SetInt("A", 1);
        store.Dispose();
        store.Dispose();
        Assert.Throws<ObjectDisposedException>(() => store.GetInt("A"));

        // With nothing holding the file, it can be renamed away and a new one started in its place.
        File.Move(_folder.FilePath, _folder.FilePath + ".moved");
        Assert.False(File.Exists(_folder.FilePath + "-wal"));
        using var fresh = _folder.Open();
        Assert.False(fresh.HasKey("A"));
    }

    [Fact]
    public void Save_folds_the_log_into_the_file()
    {
        using var store = _folder.Open();
        store.SetString("Board", "saved");
        store.Save();
        Assert.Equal(0, new FileInfo(_folder.FilePath + "-wal").Length);
        Assert.Equal("saved", store.GetString("Board"));
    }
}
