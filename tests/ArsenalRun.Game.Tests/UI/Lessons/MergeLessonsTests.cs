using ArsenalRun.Engine;
using ArsenalRun.Game.Tests.MergeScene;
using ArsenalRun.Game.Tests.MergeScene.Drag;
using static ArsenalRun.Game.MergeElementTypes;

namespace ArsenalRun.Game.Tests.UI.Lessons;

[Collection("Engine")]
public sealed class MergeLessonsTests
{
    private static MergeLessons Lessons => UIManager.Instance!.mainMenu!.SceneObject.GetComponentInChildren<MergeLessons>(includeInactive: true)!;

    [Fact]
    public void The_merge_lesson_follows_the_first_placement_ends_with_the_merge_and_is_not_taught_again()
    {
        var store = new MemoryPreferenceStore();
        using (var bench = new DragBench(preferences: store))
        {
            bench.Settle();
            var lessons = Lessons;
            Assert.Equal("", lessons.ShowingKey);
            var knife = bench.Basket.Elements.First(e => e.ElementType == Knife);
            bench.DragOnto(knife, bench.Slot(1, 1));
            bench.Game.Step(2);
            Assert.Equal(MergeLessons.MergeLessonKey, lessons.ShowingKey);
            Assert.True(lessons.mergeHint!.ActiveSelf);
            Assert.True(lessons.hand!.SceneObject.ActiveSelf);
            Assert.Equal(1, store.GetInt(MergeLessons.MergeLessonKey));

            // The hand goes from the twin in the basket towards the knife on the board.
            var twin = bench.Basket.Elements.First(e => e.ElementType == Knife);
            bench.Game.StepSeconds(0.4f);
            float start = System.Numerics.Vector3.Distance(lessons.hand.Position, knife.Transform.Position);
            bench.Game.StepSeconds(0.8f);
            Assert.True(System.Numerics.Vector3.Distance(lessons.hand.Position, knife.Transform.Position) < start, "the hand does not head for the board piece");

            bench.DragOnto(twin, bench.Slot(1, 1));
            bench.Game.Step(2);
            Assert.NotEqual(MergeLessons.MergeLessonKey, lessons.ShowingKey);
            Assert.False(lessons.mergeHint.ActiveSelf);
        }

        using (var again = new DragBench(SeededRecords.Seed(board: SeededRecords.Board((Knife, 0, 1, 1)), basket: SeededRecords.Basket((Knife, 0))), preferences: store))
        {
            again.Game.StepSeconds(1f);
            Assert.NotEqual(MergeLessons.MergeLessonKey, Lessons.ShowingKey);
            Assert.False(Lessons.mergeHint!.ActiveSelf);
        }
    }

    [Fact]
    public void The_first_piece_of_several_cells_gets_a_card_with_its_cells_and_the_merge_button_its_hint()
    {
        using var bench = new DragBench(SeededRecords.Seed(
            board: SeededRecords.Board((Grenade, 0, 1, 1)),
            basket: SeededRecords.Basket((Knife, 2), (Pistol, 0), (Pistol, 0))));
        var lessons = Lessons;
        // The basket's pair brings the MERGE button first, and its hint; then the knife's shape.
        bench.Game.StepUntil(() => lessons.ShowingKey == MergeLessons.MergeButtonLessonKey, maxFrames: 120);
        Assert.True(lessons.mergeButtonHint!.ActiveSelf);
        bench.Game.StepUntil(() => lessons.ShowingKey == MergeLessons.FootprintLessonKey, maxFrames: 60 * 8);
        Assert.True(lessons.footprintCard!.ActiveSelf);
        Assert.Equal(2, lessons.footprintDiagram!.ShownCells.Count);
        Assert.Contains("2 free cells", lessons.footprintText!.text);
        bench.Game.StepSeconds(lessons.hintSeconds + 0.1f);
        Assert.False(lessons.footprintCard.ActiveSelf);
        Assert.Equal("", lessons.ShowingKey);
    }
}
