using System.Numerics;

namespace ArsenalRun.Engine.Tests.Tweening;

[Collection("Engine")]
public sealed class TweenAllocationTests
{
    [Fact]
    public void A_thousand_running_tweens_update_without_allocating()
    {
        using var w = new TweenWorld();
        for (int i = 0; i < 1000; i++)
        {
            var t = w.Spawn($"mover {i}");
            var tween = (i % 4) switch
            {
                0 => t.TweenMove(new Vector3(i, 1, 0), 2f).SetLoops(-1, LoopType.Yoyo),
                1 => t.TweenLocalMoveX(5f, 1.5f).SetEase(Ease.OutBack).SetLoops(-1, LoopType.Restart),
                2 => t.TweenScale(2f, 1f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Incremental),
                _ => t.TweenRotate(new Vector3(0, 90, 0), 1f).SetLoops(-1, LoopType.Yoyo),
            };
            tween.OnUpdate(static () => { });
        }
        var manager = w.Tweens;
        for (int i = 0; i < 10; i++) manager.Update(TweenWorld.Frame, TweenWorld.Frame);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) manager.Update(TweenWorld.Frame, TweenWorld.Frame);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(1000, manager.ActiveCount);
    }
}
