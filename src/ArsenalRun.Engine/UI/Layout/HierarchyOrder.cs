namespace ArsenalRun.Engine;

/// <summary>Orders transforms as a depth-first walk of the loaded scenes meets them (the active scene first).</summary>
internal static class HierarchyOrder
{
    public static int Compare(Transform a, Transform b)
    {
        if (a == b) return 0;
        int da = Depth(a), db = Depth(b);
        var x = a;
        var y = b;
        while (da > db) { x = x.Parent!; da--; }
        while (db > da) { y = y.Parent!; db--; }
        // One is an ancestor of the other: the ancestor comes first.
        if (x == y) return Depth(a) < Depth(b) ? -1 : 1;
        while (x.Parent != y.Parent)
        {
            x = x.Parent!;
            y = y.Parent!;
        }
        if (x.Parent is not null) return x.GetSiblingIndex().CompareTo(y.GetSiblingIndex());

        var sa = x.SceneObject.Scene;
        var sb = y.SceneObject.Scene;
        if (sa != sb)
        {
            var active = EngineContext.HasCurrent ? EngineContext.Current.Scenes.ActiveScene : null;
            if (sa == active) return -1;
            if (sb == active) return 1;
        }
        return x.GetSiblingIndex().CompareTo(y.GetSiblingIndex());
    }

    private static int Depth(Transform t)
    {
        int d = 0;
        for (var p = t.Parent; p is not null; p = p.Parent) d++;
        return d;
    }
}
