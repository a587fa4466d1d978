using System.Diagnostics;

namespace ArsenalRun.Desktop.Tests;

public sealed class PublishScriptTests
{
    // The script wipes publish/<target> before building into it, so a target that climbs out of publish/ would
    // wipe whatever it names.
    [Theory]
    [InlineData("../publish-check-victim")]
    [InlineData("")]
    [InlineData("osx-arm64")]
    public void An_unknown_target_is_refused_before_anything_is_deleted(string target)
    {
        // With publish/ present (any earlier publish) the climbing path resolves.
        Directory.CreateDirectory(Path.Combine(GameProcess.RepositoryRoot, "publish"));
        var victim = Path.Combine(GameProcess.RepositoryRoot, "publish-check-victim");
        Directory.CreateDirectory(victim);
        File.WriteAllText(Path.Combine(victim, "keep.txt"), "kept");
        try
        {
            var start = new ProcessStartInfo("bash") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
            start.ArgumentList.Add(Path.Combine(GameProcess.RepositoryRoot, "scripts", "publish.sh"));
            start.ArgumentList.Add(target);
            using var process = Process.Start(start)!;
            string errors = process.StandardError.ReadToEnd();
            process.StandardOutput.ReadToEnd();
            Assert.True(process.WaitForExit(30_000));
            Assert.Equal(2, process.ExitCode);
            Assert.Contains("unknown target", errors);
            Assert.True(File.Exists(Path.Combine(victim, "keep.txt")));
        }
        finally
        {
            Directory.Delete(victim, recursive: true);
        }
    }

    [Fact]
    public void A_published_folder_has_the_debug_console_off_and_keeps_its_other_desktop_settings()
    {
        var folder = GameProcess.FreshFolder();
        Directory.CreateDirectory(Path.Combine(folder, "Data"));
        var shipped = Path.Combine(GameProcess.RepositoryRoot, "src", "ArsenalRun.Game", "Data", "desktop.json");
        var released = Path.Combine(folder, "Data", "desktop.json");
        File.Copy(shipped, released);

        var start = new ProcessStartInfo("bash") { RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(Path.Combine(GameProcess.RepositoryRoot, "scripts", "release-settings.sh"));
        start.ArgumentList.Add(folder);
        using var process = Process.Start(start)!;
        string errors = process.StandardError.ReadToEnd();
        Assert.True(process.WaitForExit(30_000));
        Assert.True(process.ExitCode == 0, errors);

        using var before = System.Text.Json.JsonDocument.Parse(File.ReadAllText(shipped));
        using var after = System.Text.Json.JsonDocument.Parse(File.ReadAllText(released));
        // The repository's own file keeps the console for development runs.
        Assert.True(before.RootElement.GetProperty("debugConsole").GetBoolean());
        Assert.False(after.RootElement.GetProperty("debugConsole").GetBoolean());
        foreach (var property in before.RootElement.EnumerateObject().Where(p => p.Name != "debugConsole"))
            Assert.Equal(property.Value.GetRawText(), after.RootElement.GetProperty(property.Name).GetRawText());
    }
}
