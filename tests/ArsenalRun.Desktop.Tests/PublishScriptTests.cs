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
}
