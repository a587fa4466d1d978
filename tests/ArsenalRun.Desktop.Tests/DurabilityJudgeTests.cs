using ArsenalRun.Durability;

namespace ArsenalRun.Desktop.Tests;

/// <summary>The durability judge's verdicts on stores found after a kill, against the states an uninterrupted run saved.</summary>
public sealed class DurabilityJudgeTests
{
    private static PlayerSnapshot State(string pieces, long money, string levels = "0,0 quests ", int index = 0, string unlocks = "Knife0")
        => new(pieces, money, levels, index, unlocks, pieces.Split(' ').Sum(p => long.Parse(p.Split(':')[1])), true, null);

    private static LegalStates Run()
    {
        var legal = new LegalStates();
        legal.Add(State("1:3", 100));
        // a sale: the pistol's price paid
        legal.Add(State("1:2", 130, unlocks: "Knife0 Knife1"));
        // an upgrade bought
        legal.Add(State("1:2", 80, levels: "1,0 quests "));
        // the level completed: its prize and the next index together
        legal.Add(State("1:2", 140, levels: "1,0 quests ", index: 1, unlocks: "Knife0 Knife1 Pistol0"));
        return legal;
    }

    [Theory]
    [InlineData("1:2", 130, "0,0 quests ", 0, "Knife0 Knife1", Verdict.Ok)]
    [InlineData("1:2", 130, "0,0 quests ", 0, "Knife0 Knife1 Pistol0", Verdict.Ok)] // a flag a merge wrote before the next save
    [InlineData("1:2", 130, "0,0 quests ", 0, "Knife0", Verdict.Lost)] // a flag the save had is gone
    [InlineData("1:2", 130, "0,0 quests ", 0, "Knife0 Knife1 Rifle4", Verdict.Lost)] // a flag the run never set
    [InlineData("1:2", 140, "1,0 quests ", 0, "Knife0 Knife1 Pistol0", Verdict.Level)] // the prize kept on the level already played
    [InlineData("1:2", 100, "0,0 quests ", 0, "Knife0", Verdict.Unpaid)]
    [InlineData("1:2", 180, "0,0 quests ", 0, "Knife0 Knife1", Verdict.Free)] // more coins than any state with these pieces
    [InlineData("1:2", 130, "2,0 quests ", 0, "Knife0 Knife1", Verdict.Free)] // an upgrade without its price
    [InlineData("1:1", 130, "0,0 quests ", 0, "Knife0 Knife1", Verdict.Lost)]
    [InlineData("1:5", 130, "0,0 quests ", 0, "Knife0 Knife1", Verdict.Duplicated)]
    public void A_found_store_gets_the_verdict_of_its_nearest_explanation(string pieces, long money, string levels, int index, string unlocks, Verdict verdict)
        => Assert.Equal(verdict, Run().Judge(State(pieces, money, levels, index, unlocks)));

    [Fact]
    public void A_record_that_does_not_parse_is_unreadable()
        => Assert.Equal(Verdict.Unreadable, Run().Judge(State("1:2", 130) with { Parses = false }));
}
