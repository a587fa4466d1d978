namespace ArsenalRun.Desktop.Tests;

/// <summary>The fuzz campaign of the durability command (see <see cref="DurabilityTests"/>).</summary>
public sealed class DurabilityFuzzTests
{
    [Fact]
    public void A_short_fuzz_campaign_finds_nothing_wrong() => DurabilityTests.FindsNothingWrong("fuzz --records 150 --content 30");
}
