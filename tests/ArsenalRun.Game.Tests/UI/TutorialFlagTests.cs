namespace ArsenalRun.Game.Tests.UI;

[Collection("Engine")]
public sealed class TutorialFlagTests
{
    [Fact]
    public void Past_the_tutorial_the_overlay_switches_itself_off_when_created()
    {
        using var game = new TestGame(seedPreferences: p => p.SetInt(DataManager.TutorialKey, 0)).UntilReady();
        var tutorial = game.Context.Scenes.FindFirst<UITutorialHighlight>(includeInactive: true)!;
        Assert.False(tutorial.SceneObject.ActiveSelf);
    }
}
