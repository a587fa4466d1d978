using System.Diagnostics;
using System.Text.RegularExpressions;

namespace ArsenalRun.Desktop.Tests;

/// <summary>
/// A small fixed-seed run of each mode of the durability command; the full campaigns are the command's. Each runs
/// the command as a program of its own (a campaign plays games in its own process, one at a time), so the kill, quit
/// and fuzz classes run alongside each other.
/// </summary>
public sealed class DurabilityTests
{
    [Theory]
    [InlineData("kill --kills 6 --jobs 2")]
    [InlineData("kill --kills 4 --jobs 2 --autoplay 1")]
    public void A_short_kill_campaign_finds_nothing_wrong(string arguments) => FindsNothingWrong(arguments);

    internal static void FindsNothingWrong(string arguments)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "arsenal-run-durability.dll"));
        foreach (var a in arguments.Split(' ')) start.ArgumentList.Add(a);
        start.Environment["XDG_DATA_HOME"] = GameProcess.FreshFolder();
        using var process = Process.Start(start)!;
        var errors = process.StandardError.ReadToEndAsync();
        string output = process.StandardOutput.ReadToEnd();
        Assert.True(process.WaitForExit(600_000), $"the campaign did not finish:\n{output}");
        Assert.True(process.ExitCode == 0, output + errors.Result);
        // The last line is the one a script reads: every outcome counted, nothing but runs and ok above 0.
        var last = output.TrimEnd().Split('\n')[^1];
        var match = Regex.Match(last,
            @"^durability (kill|quit|fuzz) runs=(\d+) ok=(\d+) lost=0 duplicated=0 unpaid=0 free=0 level=0 crashes=0 hangs=0 overwritten=0 unnamed=0$");
        Assert.True(match.Success, last);
        Assert.Equal(arguments.Split(' ')[0], match.Groups[1].Value);
        Assert.True(int.Parse(match.Groups[2].Value) > 0);
        Assert.Equal(match.Groups[2].Value, match.Groups[3].Value);
    }
}
