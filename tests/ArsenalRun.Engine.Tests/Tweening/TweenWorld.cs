using System.Numerics;

namespace ArsenalRun.Engine.Tests.Tweening;

/// <summary>A fresh game for watching tweens frame by frame; linear by default so values are easy to predict.</summary>
public sealed class TweenWorld : TestEngine
{
    public TweenWorld() : base(seed: 7, configure: ctx => ctx.Tweens.DefaultEase = Ease.Linear) { }

    public TweenManager Tweens => Context.Tweens;

    public Transform Spawn(string name = "Thing", Vector3 position = default)
    {
        var obj = new SceneObject(name);
        Scene.Add(obj);
        obj.Transform.Position = position;
        return obj.Transform;
    }

    public static void Near(Vector3 expected, Vector3 actual, float eps = 1e-4f)
        => Assert.True(Vector3.Distance(expected, actual) < eps, $"expected {expected}, got {actual}");

    public static void Near(float expected, float actual, float eps = 1e-4f)
        => Assert.True(MathF.Abs(expected - actual) < eps, $"expected {expected}, got {actual}");
}
