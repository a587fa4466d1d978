/*
 * Assembles the start-up scene in code, with its loading bar still empty. The references run in a
 * chain: the bar's fill image goes to UILoading, and UILoading goes to BootManager, so the loading
 * screen must be built before the boot object can be wired to it. Build returns only the four root
 * objects; the title, bar and hint hang under the canvas.
 */
using System.Numerics;
using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>The boot scene: the application object, a camera and the loading screen with its bar.</summary>
public static class BootSceneBuilder
{
    public static IReadOnlyList<SceneObject> Build(Palette palette)
    {
        var ui = new UiFactory(palette);

        var app = new SceneObject("App Manager");
        app.AddComponent<AppManager>();

        var camera = new SceneObject("Boot Camera") { Tag = "MainCamera" };
        camera.AddComponent<Camera>();

        var canvas = ui.Canvas("Loading Screen", 0);
        var uiLoading = canvas.SceneObject.AddComponent<UILoading>();
        var root = canvas.Transform;

        var title = ui.Box(root, "Title", new Vector2(0.5f, 0.62f), new Vector2(1000, 260), Vector2.Zero);
        ui.Title(title, "ARSENAL\nRUN", 128f);

        var frame = ui.Box(root, "Loading Bar", new Vector2(0.5f, 0.3f), new Vector2(760, 72), Vector2.Zero);
        ui.Panel(frame, "panelDark", radius: 36f);
        var fillRect = ui.Fill(frame.Transform, "Fill", inset: 10f);
        // The radius follows the inset: the frame's 36 less 10 gives 26, which keeps the gap even
        // around the rounded ends.
        var fill = ui.Panel(fillRect, "primaryButton", radius: 26f, shadow: false);
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillAmount = 0f;
        uiLoading.loadingBarFill = fill;

        var hint = ui.Box(root, "Loading Text", new Vector2(0.5f, 0.3f), new Vector2(760, 60), new Vector2(0, -90));
        ui.Label(hint, "Loading...", UiFactory.BodySize);

        var boot = new SceneObject("Boot Manager");
        boot.AddComponent<BootManager>().uiLoading = uiLoading;

        return new[] { app, camera, canvas.SceneObject, boot };
    }
}
