using System.Diagnostics;
using ArsenalRun.Desktop.Rendering;
using ArsenalRun.Engine;
using ArsenalRun.Game;
using Raylib_cs;

namespace ArsenalRun.Desktop;

/// <summary>
/// The window's frame loop. Each frame: window bookkeeping, the layers' BeforeFrame, then one step of the
/// game, which calls back into <see cref="Draw"/> between its late updates and its end-of-frame work;
/// drawing is the 3D scene, then each layer's Draw2D, then an optional capture. Layers are added by the
/// runner (interface, input and audio join there).
/// </summary>
public sealed class DesktopFrame : IDisposable
{
    private readonly GameHost _host;
    private readonly GameWindow _window;
    private readonly List<IDesktopLayer> _layers = new();
    private readonly Stopwatch _clock = new();
    private bool _drewThisFrame;
    private bool _captured;
    private bool _captureFailed;
    private bool _stateReached;
    private string? _requestedCapture;
    private readonly RenderTarget _frame = new("portrait frame's picture");
    private readonly RenderTarget _scene = new("scaled 3D picture");

    public DesktopFrame(GameHost host, GameWindow window, SceneRenderer renderer)
    {
        _host = host;
        _window = window;
        Renderer = renderer;
        host.Context.Loop.Render = Draw;
    }

    public SceneRenderer Renderer { get; }

    /// <summary>The scale the last frame's 3D picture was drawn at (1: the window's own pixels).</summary>
    public float LastRenderScale { get; private set; } = 1f;

    /// <summary>Stop after this many frames (none: until the window closes or the game quits).</summary>
    public int? FrameLimit { get; init; }

    /// <summary>PNG written at the last frame of <see cref="FrameLimit"/>, or once <see cref="ScreenshotAfter"/> was logged.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Termination signals, which end the loop as the close button does.</summary>
    public QuitSignals? Signals { get; init; }

    /// <summary>
    /// Game time stepped per frame whatever the frame took (benchmarks, so every run plays the same frames); null
    /// steps the real time of the frame before.
    /// </summary>
    public float? FixedStep { get; init; }

    /// <summary>
    /// The least game time a frame steps (0: the frame's real time, whatever it was). Above 0, a quick frame steps this
    /// much, so game time runs ahead of the clock while drawing is quick and with it when a frame takes longer.
    /// </summary>
    public float ShortestStep { get; init; }

    /// <summary>Game time stepped so far, the sum of every frame's step.</summary>
    public double SteppedSeconds { get; private set; }

    /// <summary>
    /// Text of a logged line: the screenshot is of the frame after it, and the run ends there. The frame limit then only
    /// caps the wait.
    /// </summary>
    public string? ScreenshotAfter { get; init; }

    /// <summary>Called with each frame's duration in seconds (benchmarks).</summary>
    public Action<double>? FrameTimed { get; init; }

    /// <summary>Writes a PNG of the next drawn frame, as the window shows it.</summary>
    public void RequestScreenshot(string path) => _requestedCapture = path;

    public T Add<T>(T layer) where T : IDesktopLayer
    {
        _layers.Add(layer);
        if (layer is ISceneOverlay overlay) Renderer.AddOverlay(overlay);
        return layer;
    }

    /// <summary>Runs until the window closes, the game asks to quit or the frame limit is reached; returns the exit code.</summary>
    public int Run()
    {
        var context = _host.Context;
        _window.SyncScreen(context);
        int frames = 0;
        var watch = ScreenshotAfter is null ? null : new LogLineWatch(ScreenshotAfter);
        if (watch is not null) context.LogSinks.Add(watch);
        _clock.Restart();
        double last = 0;
        float delta = FixedStep ?? 1f / 60f;
        while (!_window.CloseRequested && !_host.QuitRequested)
        {
            double start = _clock.Elapsed.TotalSeconds;
            Signals?.Apply(context);
            _window.BeginFrame(context);
            for (int i = 0; i < _layers.Count; i++)
            {
                try { _layers[i].BeforeFrame(context); }
                catch (Exception e) { LogLayerFailure(_layers[i], "before the frame", e); }
            }

            _drewThisFrame = false;
            frames++;
            _host.Step(delta);
            SteppedSeconds += delta;
            // A frame that never reached drawing still has to swap, or the window stops answering.
            if (!_drewThisFrame)
            {
                Raylib.BeginDrawing();
                Raylib.EndDrawing();
            }
            for (int i = 0; i < _layers.Count; i++)
            {
                try { _layers[i].AfterFrame(context); }
                catch (Exception e) { LogLayerFailure(_layers[i], "after the frame", e); }
            }

            double now = _clock.Elapsed.TotalSeconds;
            FrameTimed?.Invoke(now - start);
            delta = FixedStep ?? MathF.Max(ShortestStep, (float)(now - last));
            last = now;
            if (watch is not null)
            {
                if (_captured || _captureFailed) break;
                if (!_stateReached && watch.Take(ScreenshotAfter!)) _stateReached = true;
            }
            if (FrameLimit is { } limit && frames >= limit) break;
        }
        if (watch is not null) context.LogSinks.Remove(watch);
        if (ScreenshotPath is not null && !_captured)
        {
            Console.Error.WriteLine(_captureFailed
                ? $"No screenshot was written to {ScreenshotPath}: the file could not be written."
                : watch is not null && !_stateReached && FrameLimit is { } cap
                    ? $"No screenshot was written to {ScreenshotPath}: the game logged no line with \"{ScreenshotAfter}\" in {cap} frames."
                    : $"No screenshot was written to {ScreenshotPath}: the window closed first.");
            return 1;
        }
        return 0;
    }

    private void Draw()
    {
        var context = _host.Context;
        _drewThisFrame = true;
        var frame = _window.Frame;
        Raylib.BeginDrawing();
        // The 3D picture may be drawn at a fraction of the window's pixels and scaled up; the interface is drawn
        // over it at full size. A portrait frame draws the whole game into its own picture, shown centred on the sky.
        float scale = _window.RenderScaleFor(frame.Width, frame.Height);
        var (sceneWidth, sceneHeight) = RenderScale.Size(frame.Width, frame.Height, scale);
        bool scaled = scale < 1f && _scene.Ensure(sceneWidth, sceneHeight);
        LastRenderScale = scaled ? scale : 1f;
        if (scaled)
        {
            Raylib.BeginTextureMode(_scene.Handle);
            Renderer.Render(context);
            Raylib.EndTextureMode();
        }
        bool framed = frame.Framed && _frame.Ensure(frame.Width, frame.Height);
        if (framed) Raylib.BeginTextureMode(_frame.Handle);
        if (scaled) _scene.Draw(new Rectangle(0, 0, frame.Width, frame.Height));
        else Renderer.Render(context);
        for (int i = 0; i < _layers.Count; i++)
        {
            try { _layers[i].Draw2D(context); }
            catch (Exception e) { LogLayerFailure(_layers[i], "drawing", e); }
        }
        if (framed)
        {
            Raylib.EndTextureMode();
            DrawFramed(context, frame);
        }
        if (_requestedCapture is { } requested)
        {
            _requestedCapture = null;
            if (FrameCapture.Save(requested)) Log.Info($"Screenshot written to {Path.GetFullPath(requested)}.");
            else Log.Error($"Could not write the screenshot {requested}.");
        }
        bool due = ScreenshotAfter is null ? FrameLimit is { } limit && context.Time.FrameCount >= limit : _stateReached;
        if (ScreenshotPath is not null && due && !_captured && !_captureFailed)
        {
            _captured = FrameCapture.Save(ScreenshotPath);
            _captureFailed = !_captured;
            if (_captured) Log.Info($"Screenshot of frame {context.Time.FrameCount} written to {Path.GetFullPath(ScreenshotPath)}.");
            else Log.Error($"Could not write the screenshot {ScreenshotPath}.");
        }
        Raylib.EndDrawing();
    }

    // The scene's own sky around the frame (never the ground's edge), and the game's picture in it.
    private void DrawFramed(EngineContext context, PortraitFrame frame)
    {
        var settings = RenderSystem.Find(context)?.Settings;
        var top = (settings?.skyTopColor ?? ArsenalRun.Engine.Color.FromHex("#7EC8F8")).WithAlpha(1f).ToRaylib();
        var horizon = (settings?.skyHorizonColor ?? ArsenalRun.Engine.Color.FromHex("#D6F0FF")).WithAlpha(1f).ToRaylib();
        int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
        Raylib.ClearBackground(horizon);
        Raylib.DrawRectangleGradientV(0, 0, width, height, top, horizon);
        _frame.Draw(new Rectangle(frame.X, frame.Y, frame.Width, frame.Height));
    }

    private static void LogLayerFailure(IDesktopLayer layer, string what, Exception e) => Log.Exception(e, $"{layer.GetType().Name} {what}");

    public void Dispose()
    {
        _host.Context.Loop.Render = null;
        _frame.Dispose();
        _scene.Dispose();
        for (int i = _layers.Count - 1; i >= 0; i--)
        {
            try { _layers[i].Dispose(); }
            catch (Exception e) { Log.Exception(e, $"Closing {_layers[i].GetType().Name}"); }
        }
        _layers.Clear();
    }
}
