using System.Numerics;
using ArsenalRun.Desktop.Rendering;
using ArsenalRun.Engine;

namespace ArsenalRun.Desktop.Bench;

/// <summary>
/// <c>--bench labels</c>: a screen of 200 health labels (a dark pill and a white number each) on an interface canvas,
/// drawn for a few frames; prints the GL draw calls of the interface pass of the last frame.
/// </summary>
public static class LabelScreenBench
{
    public const int LabelCount = 200;
    public const string SceneName = "Label Screen";

    public static int Run(CommandLine options)
    {
        using var window = BenchHost.OpenWindow(options);
        if (window is null) return 1;
        if (!GlDrawCounter.Install())
        {
            Console.Error.WriteLine("GL draw calls cannot be counted here.");
            return 1;
        }
        using var host = BenchHost.Start(window, new MemoryPreferenceStore(), logToConsole: false);
        host.Context.Scenes.Register(SceneName, Build);
        host.Context.Scenes.LoadSceneNow(SceneName);

        InterfaceLayer? ui;
        using (var renderer = new SceneRenderer())
        using (var frame = new DesktopFrame(host, window, renderer) { FrameLimit = options.Frames ?? 10, ScreenshotPath = options.ScreenshotPath })
        {
            ui = frame.Add(new InterfaceLayer(host.Context));
            frame.Run();
        }
        Console.WriteLine($"label screen: {LabelCount} labels, {ui.LastDrawCalls} draw calls in the interface pass");
        return 0;
    }

    private static IReadOnlyList<SceneObject> Build()
    {
        var cam = new SceneObject("Main Camera") { Tag = "MainCamera" };
        cam.AddComponent<Camera>();
        var root = new SceneObject("Labels");
        root.AddComponent<Canvas>();
        const int columns = 10;
        for (int i = 0; i < LabelCount; i++)
        {
            int row = i / columns, col = i % columns;
            var label = RectTransform.Create("Label", root.Transform);
            label.SetAnchors(Vector2.Zero, Vector2.Zero);
            label.SizeDelta = new Vector2(96, 52);
            label.AnchoredPosition = new Vector2(60 + col * 106, 80 + row * 90);
            var pill = label.SceneObject.AddComponent<Image>();
            pill.shape = ImageShape.RoundedRectangle;
            pill.cornerRadius = 26f;
            pill.color = Color.FromHex("#1E2A44").WithAlpha(0.9f);

            var value = RectTransform.Create("Value", label.Transform);
            value.Stretch();
            var text = value.SceneObject.AddComponent<Text>();
            text.text = (10 + i * 37 % 990).ToString(System.Globalization.CultureInfo.InvariantCulture);
            text.fontSize = 34f;
            text.color = Color.White;
            text.wordWrap = false;
        }
        return [cam, root];
    }
}
