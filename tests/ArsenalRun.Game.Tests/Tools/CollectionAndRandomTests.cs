using System.Numerics;
using ArsenalRun.Engine;

namespace ArsenalRun.Game.Tests.Tools;

[Collection("Engine")]
public sealed class CollectionAndRandomTests : IDisposable
{
    private readonly TestEngine _engine = new(seed: 7);

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void Random_item_of_one_is_that_one_and_of_none_is_the_empty_value()
    {
        var one = new List<string> { "only" };
        for (int i = 0; i < 20; i++) Assert.Equal("only", one.RandomItem());
        Assert.Null(new List<string>().RandomItem());
        Assert.Equal(0, Array.Empty<int>().RandomItem());
    }

    [Fact]
    public void Random_item_reaches_every_position()
    {
        var list = new[] { 0, 1, 2, 3 };
        var seen = new HashSet<int>();
        for (int i = 0; i < 200; i++) seen.Add(list.RandomItem());
        Assert.Equal(4, seen.Count);
    }

    [Fact]
    public void Last_item_is_the_final_element_and_an_empty_list_is_a_caller_error()
    {
        Assert.Equal(3, new List<int> { 1, 2, 3 }.LastItem());
        Assert.ThrowsAny<ArgumentException>(() => new List<int>().LastItem());
    }

    [Fact]
    public void Shuffle_returns_a_new_list_and_leaves_the_callers_order()
    {
        var list = Enumerable.Range(0, 30).ToList();
        var shuffled = list.Shuffle();
        Assert.NotSame(list, shuffled);
        Assert.Equal(Enumerable.Range(0, 30), list);
        Assert.Equal(Enumerable.Range(0, 30), shuffled.Order());
        Assert.NotEqual(list, shuffled);
    }

    [Fact]
    public void Shuffles_repeat_for_the_same_seed()
    {
        var first = Enumerable.Range(0, 20).ToList().Shuffle();
        var firstInPlace = Enumerable.Range(0, 20).ToList();
        firstInPlace.ShuffleInt();
        _engine.Context.Random.Reseed(7);
        Assert.Equal(first, Enumerable.Range(0, 20).ToList().Shuffle());
        var again = Enumerable.Range(0, 20).ToList();
        again.ShuffleInt();
        Assert.Equal(firstInPlace, again);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Shuffle_int_of_tiny_lists_changes_nothing(int count)
    {
        var list = Enumerable.Range(5, count).ToList();
        var order = list.ShuffleInt();
        Assert.Equal(Enumerable.Range(0, count), order);
        Assert.Equal(Enumerable.Range(5, count), list);
    }

    [Fact]
    public void Shuffle_int_returns_the_former_position_of_each_element()
    {
        var original = new[] { "a", "b", "c", "d", "e", "f", "g", "h" };
        var list = original.ToList();
        var order = list.ShuffleInt();
        Assert.Equal(Enumerable.Range(0, original.Length), order.Order());
        for (int j = 0; j < list.Count; j++) Assert.Equal(original[order[j]], list[j]);
    }

    [Fact]
    public void A_second_list_follows_the_same_shuffle()
    {
        var names = new List<string> { "knife", "pistol", "grenade", "shuriken", "rifle", "bat" };
        var levels = new List<int> { 0, 1, 2, 3, 4, 5 };
        var copyBefore = names.ToList();

        var order = names.ShuffleInt();
        copyBefore.ShuffleWithGivenArray(order);
        levels.ShuffleWithGivenArray(order);

        Assert.Equal(names, copyBefore);
        for (int i = 0; i < names.Count; i++) Assert.Equal(new[] { "knife", "pistol", "grenade", "shuriken", "rifle", "bat" }[levels[i]], names[i]);
    }

    [Fact]
    public void Random_point_in_rect_draws_x_then_y_within_the_edges()
    {
        var rect = new Rect(-2f, 10f, 4f, 0.5f);
        _engine.Context.Random.Reseed(3);
        var expected = new Vector2(_engine.Context.Random.Range(-2f, 2f), _engine.Context.Random.Range(10f, 10.5f));
        _engine.Context.Random.Reseed(3);
        Assert.Equal(expected, rect.GetRandomPointInRect());

        for (int i = 0; i < 100; i++)
        {
            var p = rect.GetRandomPointInRect();
            Assert.InRange(p.X, -2f, 2f);
            Assert.InRange(p.Y, 10f, 10.5f);
        }
        Assert.Equal(new Vector2(1f, 1f), new Rect(1f, 1f, 0f, 0f).GetRandomPointInRect());
    }

    [Fact]
    public void Random_navigation_point_needs_a_mesh_nearby()
    {
        var center = new Vector3(0f, 5f, 0f);
        Assert.False(NavmeshExtensions.RandomPoint(center, 3f, out var result));
        Assert.Equal(center, result);

        var nav = _engine.Context.AddSystem(new NavigationSystem());
        nav.Mesh.AddQuad(new(-10, 0, -10), new(-10, 0, 10), new(10, 0, 10), new(10, 0, -10));
        // Far above the floor: candidates never come within a unit of it.
        Assert.False(NavmeshExtensions.RandomPoint(new Vector3(0f, 20f, 0f), 3f, out _));

        Assert.True(NavmeshExtensions.RandomPoint(new Vector3(0f, 0.5f, 0f), 3f, out result));
        Assert.Equal(0f, result.Y);
        Assert.InRange(new Vector2(result.X, result.Z).Length(), 0f, 3f);
    }
}
