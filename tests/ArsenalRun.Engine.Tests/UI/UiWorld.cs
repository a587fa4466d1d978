using System.Numerics;

namespace ArsenalRun.Engine.Tests.UI;

/// <summary>A running game with one empty scene, its interface and fingers, and helpers to build interface in it.</summary>
internal sealed class UiWorld : IDisposable
{
    public UiWorld(int width = 540, int height = 960)
    {
        Context = new EngineContext(new EngineOptions());
        Context.Screen.Width = width;
        Context.Screen.Height = height;
        Context.Scenes.Register("Test", () => Array.Empty<SceneObject>());
        Context.Scenes.LoadSceneNow("Test");
        Fingers = FingerSystem.For(Context);
        Interface = InterfaceSystem.For(Context);
    }

    public EngineContext Context { get; }
    public FingerSystem Fingers { get; }
    public InterfaceSystem Interface { get; }
    public Scene Scene => Context.Scenes.ActiveScene!;

    public Canvas AddCanvas(string name = "Canvas", int sortingOrder = 0, RenderMode mode = RenderMode.ScreenSpaceOverlay)
    {
        var so = new SceneObject(name);
        var canvas = so.AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        canvas.renderMode = mode;
        Scene.Add(so);
        return canvas;
    }

    /// <summary>An element with anchors at one point, a size and a position from that point.</summary>
    public static RectTransform Element(Transform parent, string name, Vector2 anchor, Vector2 size, Vector2 position, Vector2? pivot = null)
    {
        var rt = RectTransform.Create(name, parent);
        rt.SetAnchors(anchor, anchor);
        rt.Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        rt.SizeDelta = size;
        rt.AnchoredPosition = position;
        return rt;
    }

    public static Image AddImage(RectTransform rt, Color? color = null)
    {
        var img = rt.SceneObject.AddComponent<Image>();
        img.color = color ?? Color.White;
        return img;
    }

    public void Frame(int count = 1)
    {
        for (int i = 0; i < count; i++) Context.Loop.Step(1f / 60f);
    }

    /// <summary>Screen point from the top-left as a person reads it.</summary>
    public Vector2 FromTop(float x, float y) => new(x, Context.Screen.Height - y);

    public void Dispose() => Context.Dispose();
}
