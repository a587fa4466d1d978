using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>Random picks and shuffles of lists, drawn from the game's shared generator so seeded runs repeat.</summary>
public static class ListExtensions
{
    /// <summary>An element at a uniformly random position; the type's empty value for an empty list.</summary>
    public static T? RandomItem<T>(this IList<T> list)
        => list.Count == 0 ? default : list[Rng.Range(0, list.Count)];

    /// <summary>The last element; the list must not be empty.</summary>
    public static T LastItem<T>(this IList<T> list) => list[list.Count - 1];

    /// <summary>A new list with the elements in random order (each gets a fresh random identifier to sort by); the input is left alone.</summary>
    public static List<T> Shuffle<T>(this IList<T> list)
    {
        var random = EngineContext.Current.Random;
        return list.OrderBy(_ => random.NewGuid()).ToList();
    }

    /// <summary>
    /// Shuffles in place from the end and returns the permutation applied: element j now is the one
    /// that stood at position <c>order[j]</c>. Give it to <see cref="ShuffleWithGivenArray"/> to shuffle a
    /// second list the same way.
    /// </summary>
    public static List<int> ShuffleInt<T>(this IList<T> list)
    {
        var order = Enumerable.Range(0, list.Count).ToList();
        for (int n = list.Count; n > 1; n--)
        {
            int k = Rng.Range(0, n);
            int m = n - 1;
            (list[k], list[m]) = (list[m], list[k]);
            (order[k], order[m]) = (order[m], order[k]);
        }
        return order;
    }

    /// <summary>Reorders in place by a permutation from <see cref="ShuffleInt"/>; it must cover every position of the list.</summary>
    public static void ShuffleWithGivenArray<T>(this IList<T> list, IList<int> shuffleList)
    {
        var copy = list.ToArray();
        for (int i = 0; i < copy.Length; i++) list[i] = copy[shuffleList[i]];
    }
}
