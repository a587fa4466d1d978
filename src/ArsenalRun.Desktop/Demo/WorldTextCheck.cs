using System.Globalization;
using System.Numerics;
using ArsenalRun.Desktop.Bench;
using ArsenalRun.Desktop.Rendering;
using ArsenalRun.Engine;

namespace ArsenalRun.Desktop.Demo;

/// <summary>
/// <c>--scene world-text</c>: a still scene that shows how world labels meet the 3D scene. A label stands half sunk in
/// the ground (the ground must not cut it), a wide label stands behind a tower (the tower must hide its middle, its
/// ends stick out), and a popup number and a burst of dots float in front. Prints the screen points a test can look at.
/// </summary>
public static class WorldTextCheck
{
    public const string SceneName = "World Text Check";
    public static readonly Color LabelColor = Color.FromHex("#FF00FF");
    public static readonly Color TowerColor = Color.FromHex("#20C020");
    private static readonly Vector3 CameraPosition = new(0f, 4f, -8f);
    private const float CameraPitch = 20f;
    private static readonly Vector3 SunkLabel = new(-2.2f, 0.2f, 2f);
    private static readonly Vector2 SunkSize = new(1.6f, 0.8f);
    private static readonly Vector3 HiddenLabel = new(1.8f, 1.2f, 7f);
    private static readonly Vector2 HiddenSize = new(3.6f, 0.9f);
    private static readonly Vector3 Tower = new(1.8f, 1.5f, 4f);
    private static readonly Vector3 TowerSize = new(1.2f, 3f, 1.2f);

    public static int Run(CommandLine options)
    {
        using var window = GameWindow.Open(WindowOptions.From(options));
        if (window is null) return 1;
        using var host = BenchHost.Start(window, new MemoryPreferenceStore(), seed: 3, logToConsole: false);
        host.Context.Scenes.Register(SceneName, Build);
        host.Context.Scenes.LoadSceneNow(SceneName);
        var burst = new ParticleBurst { count = 24, lifetimeMin = 5f, lifetimeMax = 5f, gravity = 0f, drag = 3f, speedMin = 0.6f, speedMax = 1f, sizeStart = 0.12f, sizeEnd = 0.12f, fade = false, colorStart = Color.Yellow, colorEnd = Color.Yellow, spread = ParticleSpread.Sphere };
        Particles.Emit(burst, new Vector3(-2f, 2.6f, 2f));
        DamageNumbers.Spawn(new DamageNumberTemplate { lifetime = 30f, color = Color.FromHex("#FFC83D"), worldSize = 0.6f }, new Vector3(-0.8f, 3.1f, 1f), 125);

        int code;
        using (var renderer = new SceneRenderer())
        using (var frame = new DesktopFrame(host, window, renderer) { FrameLimit = options.Frames ?? 5, ScreenshotPath = options.ScreenshotPath })
        {
            frame.Add(new InterfaceLayer(host.Context));
            code = frame.Run();
        }

        var cam = Camera.Main!;
        void Point(string name, Vector3 world)
        {
            var p = cam.WorldToScreenPoint(world);
            // Window rows count from the top.
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "point {0} {1:0} {2:0}", name, p.X, window.Height - p.Y));
        }
        var up = cam.Transform.Up;
        var right = cam.Transform.Right;
        // Just inside the sunk label's bottom edge, which lies below the ground.
        Point("sunk-bottom", SunkLabel - up * (SunkSize.Y * 0.5f - 0.08f) - right * (SunkSize.X * 0.5f - 0.12f));
        Point("sunk-side", SunkLabel - right * (SunkSize.X * 0.5f - 0.12f));
        Point("hidden-centre", HiddenLabel);
        Point("hidden-left", HiddenLabel - right * (HiddenSize.X * 0.5f - 0.15f));
        Point("hidden-right", HiddenLabel + right * (HiddenSize.X * 0.5f - 0.15f));
        Point("tower", Tower);
        return code;
    }

    private static IReadOnlyList<SceneObject> Build()
    {
        var sun = new SceneObject("Sun");
        sun.AddComponent<Light>().intensity = 0.62f;
        sun.Transform.Forward = Vector3.Normalize(new Vector3(0.45f, -0.8f, 0.4f));

        var cam = new SceneObject("Main Camera") { Tag = "MainCamera" };
        cam.AddComponent<Camera>().fieldOfView = 60f;
        cam.Transform.Position = CameraPosition;
        cam.Transform.EulerAngles = new Vector3(CameraPitch, 0, 0);

        var ground = Primitives.CreateObject(PrimitiveType.Plane, Color.FromHex("#F2D9A6"), "Ground");
        ground.Transform.Position = new Vector3(0, 0, 10);
        ground.Transform.LocalScale = new Vector3(20, 1, 40);
        var groundRenderer = ground.GetComponent<MeshRenderer>()!;
        groundRenderer.castShadow = false;
        groundRenderer.receiveShadow = true;

        var tower = Primitives.CreateObject(PrimitiveType.Cube, TowerColor, "Tower");
        tower.Transform.Position = Tower;
        tower.Transform.LocalScale = TowerSize;
        tower.GetComponent<MeshRenderer>()!.material.unlit = true;

        return [sun, cam, ground, tower, Label("Sunk Label", SunkLabel, SunkSize), Label("Hidden Label", HiddenLabel, HiddenSize)];
    }

    private static SceneObject Label(string name, Vector3 position, Vector2 size)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = position;
        var canvas = obj.AddComponent<Canvas>();
        canvas.renderMode = RenderMode.WorldSpace;
        canvas.faceCamera = true;
        canvas.receivesPointer = false;
        canvas.SetWorldSize(size);
        var panel = RectTransform.Create("Panel", obj.Transform);
        panel.Stretch();
        var image = panel.SceneObject.AddComponent<Image>();
        image.color = LabelColor;
        var textRect = RectTransform.Create("Text", obj.Transform);
        textRect.Stretch();
        var text = textRect.SceneObject.AddComponent<Text>();
        text.text = "Label";
        text.fontSize = size.Y * 100f * 0.3f;
        text.color = Color.White;
        text.wordWrap = false;
        return obj;
    }
}
