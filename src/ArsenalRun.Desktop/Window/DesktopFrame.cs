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

    public DesktopFrame(GameHost host, GameWindow window, SceneRenderer renderer)
    {
        _host = host;
        _window = window;
        Renderer = renderer;
        host.Context.Loop.Render = Draw;
    }

    public SceneRenderer Renderer { get; }

    /// <summary>Stop after this many frames (none: until the window closes or the game quits).</summary>
    public int? FrameLimit { get; init; }

    /// <summary>PNG written at the last frame of <see cref="FrameLimit"/>.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Called with each frame's duration in seconds (benchmarks).</summary>
    public Action<double>? FrameTimed { get; init; }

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
        _clock.Restart();
        double last = 0;
        float delta = 1f / 60f;
        while (!_window.CloseRequested && !_host.QuitRequested)
        {
            double start = _clock.Elapsed.TotalSeconds;
            _window.BeginFrame(context);
            for (int i = 0; i < _layers.Count; i++)
            {
                try { _layers[i].BeforeFrame(context); }
                catch (Exception e) { LogLayerFailure(_layers[i], "before the frame", e); }
            }

            _drewThisFrame = false;
            frames++;
            _host.Step(delta);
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
            delta = (float)(now - last);
            last = now;
            if (FrameLimit is { } limit && frames >= limit) break;
        }
        if (ScreenshotPath is not null && !_captured)
        {
            Console.Error.WriteLine($"No screenshot was written to {ScreenshotPath}: the window closed first.");
            return 1;
        }
        return 0;
    }

    private void Draw()
    {
        var context = _host.Context;
        _drewThisFrame = true;
        Raylib.BeginDrawing();
        Renderer.Render(context);
        for (int i = 0; i < _layers.Count; i++)
        {
            try { _layers[i].Draw2D(context); }
            catch (Exception e) { LogLayerFailure(_layers[i], "drawing", e); }
        }
        if (ScreenshotPath is not null && FrameLimit is { } limit && context.Time.FrameCount >= limit && !_captured)
        {
            _captured = FrameCapture.Save(ScreenshotPath);
            if (_captured) Log.Info($"Screenshot of frame {context.Time.FrameCount} written to {Path.GetFullPath(ScreenshotPath)}.");
            else Log.Error($"Could not write the screenshot {ScreenshotPath}.");
        }
        Raylib.EndDrawing();
    }

    private static void LogLayerFailure(IDesktopLayer layer, string what, Exception e) => Log.Exception(e, $"{layer.GetType().Name} {what}");

    public void Dispose()
    {
        _host.Context.Loop.Render = null;
        for (int i = _layers.Count - 1; i >= 0; i--)
        {
            try { _layers[i].Dispose(); }
            catch (Exception e) { Log.Exception(e, $"Closing {_layers[i].GetType().Name}"); }
        }
        _layers.Clear();
    }
}
