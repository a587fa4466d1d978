using System.Numerics;
using ArsenalRun.Engine;

namespace ArsenalRun.Desktop.Bench;

/// <summary>The benchmark content as a scene for the scene renderer: the same objects, a sun and the camera.</summary>
internal static class BenchScene
{
    public const string Name = "Bench Scene";

    public static IReadOnlyList<SceneObject> Build(BenchItem[] items, (string Text, Vector2 Position)[] texts, int screenHeight, bool moving)
    {
        var roots = new List<SceneObject>();
        BenchStage.AddSunAndCamera(roots, BenchLayout.FieldOfView, BenchLayout.CameraPosition, BenchLayout.CameraPitch);
        BenchStage.AddGround(roots, "Ground", new Vector3(0, 0, 8), new Vector3(12, 1, 30));

        var field = new SceneObject("Objects");
        if (moving) field.AddComponent<BenchSpinner>();
        foreach (var it in items)
        {
            var obj = Primitives.CreateObject(it.Type, it.Color);
            obj.Transform.LocalPosition = it.Position;
            obj.Transform.LocalScale = it.Size;
            obj.Transform.SetParent(field.Transform, false);
        }
        roots.Add(field);
        roots.Add(Labels(texts, screenHeight));
        return roots;
    }

    // The same texts as the raw loop, as interface texts on an overlay canvas (top-left pixel positions).
    private static SceneObject Labels((string Text, Vector2 Position)[] texts, int screenHeight)
    {
        var root = new SceneObject("Labels");
        root.AddComponent<Canvas>();
        float toCanvas = Canvas.ReferenceHeight / Math.Max(1, screenHeight);
        foreach (var (text, pos) in texts)
        {
            var rt = RectTransform.Create(text, root.Transform);
            rt.SetAnchors(Vector2.Zero, Vector2.Zero);
            rt.Pivot = new Vector2(0f, 1f);
            rt.SizeDelta = new Vector2(200, 40) * toCanvas;
            rt.AnchoredPosition = new Vector2(pos.X, screenHeight - pos.Y) * toCanvas;
            var label = rt.SceneObject.AddComponent<Text>();
            label.text = text;
            label.fontSize = 24f * toCanvas;
            label.alignment = TextAnchor.UpperLeft;
            label.bold = false;
        }
        return root;
    }
}
