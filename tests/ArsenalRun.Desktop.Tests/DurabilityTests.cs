using ArsenalRun.Durability;

namespace ArsenalRun.Desktop.Tests;

/// <summary>A small fixed-seed run of each mode of the durability command; the full campaigns are the command's.</summary>
public sealed class DurabilityTests
{
    [Theory]
    [InlineData("kill")]
    [InlineData("quit")]
    [InlineData("fuzz")]
    [InlineData("kill over an autoplayed level")]
    [InlineData("quit over an autoplayed level")]
    public void A_short_campaign_of_each_mode_finds_nothing_wrong(string mode)
    {
        var options = mode switch
        {
            "kill" => DurabilityOptions.For("kill", kills: 6, jobs: 2),
            "quit" => DurabilityOptions.For("quit", every: 37),
            "kill over an autoplayed level" => DurabilityOptions.For("kill", kills: 4, jobs: 2, autoplay: 1),
            "quit over an autoplayed level" => DurabilityOptions.For("quit", every: 600, autoplay: 1),
            _ => DurabilityOptions.For("fuzz", records: 150, content: 30),
        };
        var output = new StringWriter();
        int exit = DurabilityCommand.Run(options, output);
        Assert.True(exit == 0, output.ToString());
        // The last line is the one a script reads: every outcome counted, nothing but runs and ok above 0.
        var last = output.ToString().TrimEnd().Split('\n')[^1];
        var match = System.Text.RegularExpressions.Regex.Match(last,
            @"^durability (kill|quit|fuzz) runs=(\d+) ok=(\d+) lost=0 duplicated=0 unpaid=0 free=0 level=0 crashes=0 hangs=0 overwritten=0 unnamed=0$");
        Assert.True(match.Success, last);
        Assert.Equal(options.Mode, match.Groups[1].Value);
        Assert.True(int.Parse(match.Groups[2].Value) > 0);
        Assert.Equal(match.Groups[2].Value, match.Groups[3].Value);
    }
}
