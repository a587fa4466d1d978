namespace ArsenalRun.Desktop.Tests;

/// <summary>The quit campaigns of the durability command (see <see cref="DurabilityTests"/>).</summary>
public sealed class DurabilityQuitTests
{
    [Theory]
    [InlineData("quit --every 37")]
    [InlineData("quit --every 600 --autoplay 1")]
    public void A_short_quit_campaign_finds_nothing_wrong(string arguments) => DurabilityTests.FindsNothingWrong(arguments);
}
