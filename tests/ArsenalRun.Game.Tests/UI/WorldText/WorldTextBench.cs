/*
 * Boots a test game and exposes its pooling manager and an extra camera, so that tests take world
 * texts from the game's own pools. The manager is read straight after the game is ready, and
 * disposing the bench disposes the game with it.
 */
using System.Numerics;
using ArsenalRun.Engine;

namespace ArsenalRun.Game.Tests.UI.WorldText;

/// <summary>The booted game with its world text pools, and a camera looking down the track at an angle.</summary>
internal sealed class WorldTextBench : IDisposable
{
    public static readonly Vector3 Spot = new(1f, 2f, 5f);

    public WorldTextBench()
    {
        Game = new TestGame().UntilReady();
        Pools = Game.Game.objectPoolingManager!;
        var cameraObject = new SceneObject("Test Camera");
        cameraObject.Transform.Position = new Vector3(0f, 8f, -10f);
        cameraObject.Transform.EulerAngles = new Vector3(30f, 20f, 0f);
        Camera = cameraObject.AddComponent<Camera>();
        Game.Context.Scenes.ActiveScene!.Add(cameraObject);
    }

    public TestGame Game { get; }

    public ObjectPoolingManager Pools { get; }

    public Camera Camera { get; }

    /// <summary>
    /// Compares the exact type, so the pool of a derived text is not mistaken for its base's;
    /// Single throws when none or several match.
    /// </summary>
    public PoolObject PoolOf<T>() where T : WorldTextEffect
        => Pools.poolObjects.Single(p => p.ObjectType == typeof(T));

    public T Take<T>() where T : WorldTextEffect => Pools.GetItem<T>() ?? throw new InvalidOperationException($"No pool of {typeof(T).Name}.");

    public void Dispose() => Game.Dispose();
}
