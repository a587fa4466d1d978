using System.Numerics;
using ArsenalRun.Engine;

namespace ArsenalRun.Game.Tests.MergeScene.Drag;

/// <summary>The booted game scene with its basket and drag driver, and a finger to drive them through the real touch path.</summary>
internal sealed class DragBench : IDisposable
{
    public DragBench(Action<IPreferenceStore>? seedPreferences = null, IPreferenceStore? preferences = null, int seed = 1)
    {
        Game = new TestGame(preferences, seedPreferences, seed).UntilReady();
        Game.Step();
    }

    public TestGame Game { get; }

    public DragDropManager Drag => Game.Context.Scenes.FindFirst<DragDropManager>(true) ?? throw new InvalidOperationException("No drag driver.");

    public ElementDropBasket Basket => Game.Context.Scenes.FindFirst<ElementDropBasket>(true) ?? throw new InvalidOperationException("No basket.");

    public Camera Camera => Game.Game.cameraManager!.mainCameraBrain!.OutputCamera;

    public FingerSystem Fingers => FingerSystem.For(Game.Context);

    public Vector2 ScreenOf(Vector3 world)
    {
        var p = Camera.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Waits until every body in the basket is at rest (or the time runs out).</summary>
    public void Settle(float maxSeconds = 6f)
    {
        for (float t = 0; t < maxSeconds; t += TestGame.Frame)
        {
            if (Basket.Elements.All(e => e.GetComponent<Rigidbody>() is not { } b || b.IsSleeping || b.Velocity.Length() < 0.02f) && t > 0.5f) return;
            Game.Step();
        }
    }

    public void Press(Vector2 screen)
    {
        Fingers.Feed(0, screen);
        Game.Step();
    }

    public void Press(Vector3 world) => Press(ScreenOf(world));

    /// <summary>Glides the held finger to a screen point over a number of frames.</summary>
    public void MoveTo(Vector2 screen, int frames = 1)
    {
        var from = Fingers.GetFinger(0)!.ScreenPosition;
        for (int i = 1; i <= frames; i++)
        {
            Fingers.Feed(0, Vector2.Lerp(from, screen, i / (float)frames));
            Game.Step();
        }
    }

    public void Release()
    {
        Fingers.Release(0);
        Game.Step();
    }

    /// <summary>A point on the drag surface seen under a screen point.</summary>
    public Vector3 SurfacePointUnder(Vector2 screen)
    {
        var area = Drag.dragArea!;
        float top = area.Transform.Position.Y + area.GetComponent<BoxCollider>()!.Size.Y / 2f;
        var ray = Camera.ScreenPointToRay(new Vector3(screen, 0f));
        float t = (top - ray.Origin.Y) / ray.Direction.Y;
        return ray.GetPoint(t);
    }

    public void Dispose() => Game.Dispose();
}
