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

    [Fact]
    public void A_manager_with_room_reserved_starts_its_first_volley_of_tweens_without_allocating()
    {
        using var w = new TweenWorld();
        var manager = w.Tweens;
        manager.Recycling = true;
        var targets = Enumerable.Range(0, 40).Select(i => w.Spawn($"crate {i}")).ToArray();
        Action done = static () => { };
        manager.Reserve(48);

        long before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var t in targets)
        {
            t.TweenPunchScale(new Vector3(0.1f), 0.1f, 10f, 1f).OnComplete(done);
            t.TweenLocalRotate(new Vector3(0, 0, 30), 0.2f);
            manager.Sequence().Append(t.TweenMoveY(1f, 0.05f)).AppendCallback(done);
        }
        for (int f = 0; f < 20; f++) manager.Update(TweenWorld.Frame, TweenWorld.Frame);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(0, manager.ActiveCount);
    }

    public static TheoryData<string> Kinds => new() { "punch", "scale", "move", "colour", "sequence", "delayed call" };

    // The run starts a punch and friends on every hit; with recycling on, a warmed-up pool hands them out for free.
    [Theory]
    [MemberData(nameof(Kinds))]
    public void Starting_a_recycled_tween_allocates_nothing_once_the_pool_is_warm(string kind)
    {
        using var w = new TweenWorld();
        var manager = w.Tweens;
        manager.Recycling = true;
        var t = w.Spawn("target");
        var tint = new FakeTint();
        Action done = static () => { };

        void Start()
        {
            switch (kind)
            {
                case "punch": t.TweenPunchScale(new Vector3(0.1f), 0.1f, 10f, 1f).OnComplete(done); break;
                case "scale": t.TweenScale(2f, 0.1f).SetEase(Ease.OutBack); break;
                case "move": t.TweenMove(new Vector3(1, 2, 3), 0.1f).SetDelay(0.02f); break;
                case "colour": tint.TweenColor(Color.Red, 0.1f); break;
                case "sequence":
                    manager.Sequence()
                        .Append(t.TweenScale(1.2f, 0.05f))
                        .Join(tint.TweenColor(Color.Red, 0.05f))
                        .AppendInterval(0.02f)
                        .AppendCallback(done)
                        .Append(t.TweenScale(1f, 0.05f));
                    break;
                default: manager.DelayedCall(0.05f, done); break;
            }
        }

        void Play(int rounds)
        {
            for (int r = 0; r < rounds; r++)
            {
                for (int i = 0; i < 20; i++) Start();
                for (int f = 0; f < 12; f++) manager.Update(TweenWorld.Frame, TweenWorld.Frame);
            }
        }

        Play(5);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Play(50);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(0, manager.ActiveCount);
    }

    [Fact]
    public void A_wait_on_a_tween_ends_even_when_the_ended_tween_was_handed_out_again()
    {
        using var w = new TweenWorld();
        var manager = w.Tweens;
        manager.Recycling = true;
        var t = w.Spawn("target");
        var first = t.TweenScale(2f, 0.05f);
        var wait = first.WaitForCompletion();
        for (int f = 0; f < 5; f++) manager.Update(TweenWorld.Frame, TweenWorld.Frame);

        var second = t.TweenScale(1f, 1f);

        Assert.Same(first.Pooled, second.Pooled);
        Assert.True(wait.IsDone(default!));
        Assert.False(second.WaitForCompletion().IsDone(default!));
    }
}
