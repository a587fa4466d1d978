using System.Numerics;
using static ArsenalRun.Engine.Tests.Tweening.TweenWorld;

namespace ArsenalRun.Engine.Tests.Tweening;

[Collection("Engine")]
public sealed class TweenTimingTests
{
    public static TheoryData<string> Kinds => new() { "move", "localMove", "scale", "uniformScale", "moveY" };

    private static (TweenHandle<Tweener> Tween, Func<Vector3> Read, Vector3 End) Make(string kind, Transform t) => kind switch
    {
        "move" => (t.TweenMove(new Vector3(3, -2, 5), 1f), () => t.Position, new Vector3(3, -2, 5)),
        "localMove" => (t.TweenLocalMove(new Vector3(-1, 4, 2), 1f), () => t.LocalPosition, new Vector3(-1, 4, 2)),
        "scale" => (t.TweenScale(new Vector3(2, 0.5f, 3), 1f), () => t.LocalScale, new Vector3(2, 0.5f, 3)),
        "uniformScale" => (t.TweenScale(0.25f, 1f), () => t.LocalScale, new Vector3(0.25f)),
        "moveY" => (t.TweenMoveY(7f, 1f), () => t.Position, new Vector3(1, 7, 1)),
        _ => throw new ArgumentException(kind),
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_one_second_tween_lands_exactly_on_its_end_after_sixty_frames(string kind)
    {
        using var w = new TweenWorld();
        var t = w.Spawn(position: new Vector3(1, 1, 1));
        var (tween, read, end) = Make(kind, t);
        Tweens.DefaultEase = Ease.OutBack; // set after creation: must not change a tween already made
        int completions = 0;
        tween.OnComplete(() => completions++);

        w.Step(59);
        Assert.NotEqual(end, read());
        Assert.True(tween.IsActive);

        w.Step();
        Assert.Equal(end, read());
        Assert.Equal(1, completions);
        Assert.False(tween.IsActive);
        Assert.True(tween.IsComplete);

        w.Step(5);
        Assert.Equal(end, read());
        Assert.Equal(1, completions);
    }

    [Fact]
    public void The_first_update_after_creation_already_advances_one_frame()
    {
        using var w = new TweenWorld();
        var t = w.Spawn();
        t.TweenMoveX(60f, 1f);
        Assert.Equal(0f, t.Position.X);
        w.Step();
        Near(1f, t.Position.X);
    }

    [Fact]
    public void A_tween_made_in_a_completion_callback_starts_in_the_next_frame_from_where_the_first_ended()
    {
        using var w = new TweenWorld();
        var t = w.Spawn();
        TweenHandle<Tweener> second = default;
        t.TweenMoveX(1f, 0.5f).OnComplete(() => second = t.TweenMoveX(2f, 0.5f));

        w.Step(30);
        Assert.True(second.HasTween);
        Assert.Equal(1f, t.Position.X);
        Assert.False(second.IsStarted);

        w.Step(15);
        Near(1.5f, t.Position.X);
        w.Step(15);
        Assert.Equal(2f, t.Position.X);
    }

    [Fact]
    public void Delay_holds_the_start_captures_values_when_it_ends_and_carries_the_leftover_time()
    {
        using var w = new TweenWorld();
        var t = w.Spawn();
        int startFrame = -1;
        t.TweenMoveX(1f, 0.5f);
        // Chained by delay alone: its start value is read when the first tween has finished.
        var second = t.TweenMoveX(3f, 0.5f).SetDelay(0.5f).OnStart(() => startFrame = Time.FrameCount);

        w.Step(30);
        Assert.Equal(1f, t.Position.X);
        Assert.Equal(30, startFrame);
        Assert.True(second.IsStarted);

        w.Step(15);
        Near(2f, t.Position.X);
        Near(0.25f, second.Elapsed);
        w.Step(15);
        Assert.Equal(3f, t.Position.X);
    }

    [Fact]
    public void A_zero_duration_tween_after_a_delay_sets_its_end_when_the_delay_is_over()
    {
        using var w = new TweenWorld();
        var fader = new FakeFader { Alpha = 0f };
        bool done = false;
        fader.TweenFade(1f, 0f).SetDelay(1f).OnComplete(() => done = true);

        w.Step(59);
        Assert.Equal(0f, fader.Alpha);
        w.Step();
        Assert.Equal(1f, fader.Alpha);
        Assert.True(done);
    }

    [Fact]
    public void With_the_game_paused_by_time_scale_only_unscaled_tweens_play()
    {
        using var w = new TweenWorld();
        var scaled = w.Spawn("scaled");
        var unscaled = w.Spawn("unscaled");
        scaled.TweenScale(2f, 0.5f);
        unscaled.TweenScale(2f, 0.5f).SetUpdate(unscaled: true);
        w.Context.Time.TimeScale = 0f;

        w.Step(30);
        Assert.Equal(Vector3.One, scaled.LocalScale);
        Assert.Equal(new Vector3(2f), unscaled.LocalScale);

        w.Context.Time.TimeScale = 2f;
        w.Step(15);
        Assert.Equal(new Vector3(2f), scaled.LocalScale);
    }

    [Fact]
    public void Kill_leaves_the_value_where_it_is_and_kill_with_complete_jumps_to_the_end()
    {
        using var w = new TweenWorld();
        var a = w.Spawn("a");
        var b = w.Spawn("b");
        var log = new List<string>();
        var ta = a.TweenMoveX(1f, 1f).OnComplete(() => log.Add("a complete")).OnKill(() => log.Add("a kill"));
        var tb = b.TweenMoveX(1f, 1f).OnComplete(() => log.Add("b complete")).OnKill(() => log.Add("b kill"));

        w.Step(30);
        ta.Kill();
        tb.Kill(complete: true);
        Near(0.5f, a.Position.X);
        Assert.Equal(1f, b.Position.X);
        Assert.Equal(["a kill", "b complete", "b kill"], log);

        w.Step(30);
        Near(0.5f, a.Position.X);
        ta.Kill(complete: true); // already dead: nothing happens
        Assert.Equal(3, log.Count);
    }

    [Fact]
    public void Complete_on_a_tween_still_waiting_its_delay_starts_it_and_lands_on_the_end()
    {
        using var w = new TweenWorld();
        var t = w.Spawn(position: new Vector3(5, 0, 0));
        var log = new List<string>();
        var tween = t.TweenMove(new Vector3(0, 2, 0), 0.3f).SetDelay(2f)
            .OnStart(() => log.Add("start")).OnComplete(() => log.Add("complete"));
        w.Step(3);

        tween.Complete();
        Assert.Equal(new Vector3(0, 2, 0), t.Position);
        Assert.Equal(["start", "complete"], log);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Completing_a_tween_that_loops_forever_ends_its_current_pass()
    {
        using var w = new TweenWorld();
        var t = w.Spawn();
        var tween = t.TweenMoveX(1f, 0.5f).SetLoops(-1, LoopType.Incremental);
        w.Step(80); // into the third pass
        Assert.True(tween.IsActive);
        Assert.Equal(2, tween.CompletedLoops);

        tween.Complete();
        Assert.Equal(3f, t.Position.X);
        Assert.True(tween.IsComplete);
    }

    [Theory]
    [InlineData(LoopType.Restart, 2, 1f, 0.5f)]
    [InlineData(LoopType.Yoyo, 2, 0f, 0.5f)]
    [InlineData(LoopType.Yoyo, 3, 1f, 0.5f)]
    [InlineData(LoopType.Incremental, 3, 3f, 2.5f)]
    public void Loops_end_where_their_type_says(LoopType type, int loops, float endX, float xHalfwayThroughLastPass)
    {
        using var w = new TweenWorld();
        var t = w.Spawn();
        int steps = 0;
        t.TweenMoveX(1f, 0.5f).SetLoops(loops, type).OnStepComplete(() => steps++);

        w.Step(30 * (loops - 1) + 15);
        Near(xHalfwayThroughLastPass, t.Position.X);
        w.Step(15);
        Assert.Equal(endX, t.Position.X);
        Assert.Equal(loops, steps);
    }

    [Fact]
    public void Yoyo_plays_the_ease_mirrored_on_the_way_back()
    {
        using var w = new TweenWorld();
        var t = w.Spawn();
        t.TweenMoveX(1f, 0.5f).SetEase(Ease.InQuad).SetLoops(2, LoopType.Yoyo);
        w.Step(10);
        Near(1f / 9f, t.Position.X);
        w.Step(40); // a third from the end of the backward pass: where a third of the way in was
        Near(1f / 9f, t.Position.X);
    }

    [Fact]
    public void Kill_by_target_stops_every_tween_on_it_and_the_sequences_that_move_it()
    {
        using var w = new TweenWorld();
        var a = w.Spawn("a");
        var b = w.Spawn("b");
        a.TweenMoveX(1f, 1f);
        a.TweenScale(2f, 1f).SetDelay(0.5f);
        var other = b.TweenMoveX(1f, 1f);
        var seq = w.Tweens.Sequence().Append(b.TweenMoveY(1f, 0.5f)).Append(a.TweenMoveZ(1f, 0.5f));
        w.Step(10);
        Assert.True(a.IsTweening());

        Assert.Equal(3, Tweens.Kill(a));
        Assert.False(Tweens.IsTweening(a));
        Assert.False(seq.IsActive);
        Assert.True(other.IsActive);

        var x = a.Position.X;
        w.Step(10);
        Assert.Equal(x, a.Position.X);
        Assert.Equal(Vector3.One, a.LocalScale);

        // Untagged tweens are not "the tweens of nothing".
        var timer = Tweens.DelayedCall(5f, () => { });
        Assert.Equal(0, Tweens.Kill(null));
        Assert.True(timer.IsActive);

        // The scene object answers for its transform.
        Assert.Equal(1, Tweens.Kill(b.SceneObject, complete: true));
        Assert.Equal(1f, b.Position.X);
    }

    [Fact]
    public void Complete_by_target_runs_completions_and_sets_end_values()
    {
        using var w = new TweenWorld();
        var tower = w.Spawn("tower");
        bool died = false;
        tower.TweenLocalRotate(new Vector3(0, 0, 30), 0.2f);
        tower.TweenLocalMove(new Vector3(0, 1, 0), 0.2f).OnComplete(() => died = true);
        w.Step(2);

        Assert.Equal(2, tower.CompleteTweens());
        Assert.True(died);
        Assert.Equal(new Vector3(0, 1, 0), tower.LocalPosition);
        Near(30f, tower.LocalEulerAngles.Z, 1e-3f);
    }

    [Fact]
    public void Tweens_on_a_destroyed_object_stop_without_a_sound()
    {
        using var w = new TweenWorld();
        var parent = w.Spawn("parent");
        var child = new SceneObject("child").Transform;
        child.SetParent(parent);
        var survivor = w.Spawn("survivor");
        bool completed = false, parentCompleted = false;
        var onParent = parent.TweenMove(new Vector3(5, 0, 0), 1f).OnComplete(() => parentCompleted = true);
        var onChild = child.TweenPunchScale(Vector3.One, 1f);
        var seq = w.Tweens.Sequence()
            .Append(child.TweenLocalMoveX(3f, 0.2f))
            .Join(survivor.TweenMoveX(2f, 0.4f))
            .AppendCallback(() => completed = true);
        w.Step(5);

        SceneObject.Destroy(parent.SceneObject);
        w.Step(40);

        Assert.False(onParent.IsActive);
        Assert.False(parentCompleted);
        Assert.False(onChild.IsActive);
        Assert.False(seq.IsActive);
        Assert.True(completed, "the sequence keeps its own timeline when one of its objects is gone");
        Assert.Equal(2f, survivor.Position.X);
        Assert.DoesNotContain(w.Logs.Entries, e => e.Level >= LogLevel.Warning);
    }

    [Fact]
    public void A_throwing_callback_is_logged_and_the_other_tweens_carry_on()
    {
        using var w = new TweenWorld();
        var a = w.Spawn("a");
        var b = w.Spawn("b");
        a.TweenMoveX(1f, 0.1f).OnUpdate(() => throw new InvalidOperationException("boom"));
        b.TweenMoveX(1f, 0.1f);
        w.Step(6);
        Assert.Equal(1f, a.Position.X);
        Assert.Equal(1f, b.Position.X);
        Assert.True(w.Logs.ContainsPart("boom", LogLevel.Error));
    }

    [Fact]
    public void Pause_holds_a_tween_and_play_resumes_it()
    {
        using var w = new TweenWorld();
        var t = w.Spawn();
        var tween = t.TweenMoveX(1f, 1f);
        w.Step(15);
        tween.Pause();
        Assert.False(tween.IsPlaying);
        w.Step(30);
        Near(0.25f, t.Position.X);
        Assert.Equal(1, Tweens.Play(t));
        w.Step(15);
        Near(0.5f, t.Position.X);
    }

    [Fact]
    public void Clear_kills_everything_without_callbacks_and_empties_the_pools()
    {
        using var w = new TweenWorld();
        w.Tweens.Recycling = true;
        var t = w.Spawn();
        t.TweenMoveX(1f, 0.1f);
        w.Step(10);
        Assert.Equal(1, w.Tweens.PooledCount);

        bool called = false;
        t.TweenMoveX(5f, 1f).OnKill(() => called = true).OnComplete(() => called = true);
        Tweens.DelayedCall(0.1f, () => called = true);
        w.Step();
        Tweens.Clear();
        w.Step(10);

        Assert.False(called);
        Assert.Equal(0, w.Tweens.ActiveCount);
        Assert.Equal(0, w.Tweens.PooledCount);
    }

    [Fact]
    public void A_recycled_tween_keeps_nothing_of_its_previous_life()
    {
        using var w = new TweenWorld();
        w.Tweens.Recycling = true;
        var a = w.Spawn("a");
        var b = w.Spawn("b");
        int oldCompletions = 0;
        var first = a.TweenMoveX(1f, 0.1f).SetDelay(0.2f).SetLoops(2, LoopType.Yoyo).SetEase(Ease.InBack).OnComplete(() => oldCompletions++);
        w.Step(30);
        Assert.Equal(1, oldCompletions);

        var second = b.TweenMoveX(2f, 0.5f);
        Assert.Same(first.Pooled, second.Pooled);
        Assert.Equal(0f, second.Delay);
        Assert.Equal(1, second.Loops);
        w.Step(15);
        Near(1f, b.Position.X); // linear default, not the old InBack
        w.Step(15);
        Assert.Equal(2f, b.Position.X);
        Assert.Equal(0f, a.Position.X);
        Assert.Equal(1, oldCompletions);
    }

    [Fact]
    public void A_handle_kept_past_its_tweens_end_no_longer_reaches_the_object_handed_out_again()
    {
        using var w = new TweenWorld();
        w.Tweens.Recycling = true;
        var a = w.Spawn("a");
        var b = w.Spawn("b");
        var old = a.TweenMoveX(1f, 0.1f);
        w.Step(10);
        int completions = 0;
        var current = b.TweenMoveX(2f, 0.5f).OnComplete(() => completions++);
        Assert.Same(old.Pooled, current.Pooled);

        // Everything the kept handle tries is for the tween it was given, which has ended.
        old.Pause();
        old.Kill();
        old.Complete();
        old.TimeScale = 0f;
        old.SetDelay(5f).SetLoops(3).OnComplete(() => completions += 100);
        var sequence = Tweens.Sequence().Append(old);
        Assert.False(old.IsActive);
        Assert.True(old.WaitForCompletion().IsDone(default!));
        Assert.Equal(0, sequence.EntryCount());
        Assert.False(current.IsInSequence);

        w.Step(15);
        Near(1f, b.Position.X);
        w.Step(15);
        Assert.Equal(2f, b.Position.X);
        Assert.Equal(1f, a.Position.X);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void From_jumps_to_the_given_value_at_once_and_tweens_back()
    {
        using var w = new TweenWorld();
        var t = w.Spawn();
        t.LocalScale = new Vector3(2f);
        t.TweenScale(0.5f, 0.5f).From();
        Assert.Equal(new Vector3(0.5f), t.LocalScale);
        w.Step(30);
        Assert.Equal(new Vector3(2f), t.LocalScale);

        t.TweenMoveX(4f, 0.5f).From(relative: true);
        Assert.Equal(4f, t.Position.X);
        w.Step(30);
        Assert.Equal(0f, t.Position.X);
    }

    [Fact]
    public void Relative_ends_are_offsets_from_the_value_at_the_start()
    {
        using var w = new TweenWorld();
        var t = w.Spawn(position: new Vector3(1, 2, 3));
        t.TweenMove(new Vector3(1, 0, -1), 0.5f).SetRelative().SetDelay(0.5f);
        t.TweenMoveY(10f, 0.25f);
        w.Step(60);
        Assert.Equal(new Vector3(2, 10, 2), t.Position);
    }

    [Fact]
    public void Axis_tweens_leave_the_other_axes_to_other_tweens()
    {
        using var w = new TweenWorld();
        var t = w.Spawn();
        t.TweenLocalMoveX(2f, 0.5f);
        t.TweenLocalMoveY(3f, 1f);
        t.TweenScaleZ(4f, 0.5f);
        w.Step(30);
        Near(new Vector3(2f, 1.5f, 0f), t.LocalPosition);
        Near(new Vector3(1, 1, 4), t.LocalScale);
    }

    [Fact]
    public void Rotations_go_the_short_way_or_angle_by_angle()
    {
        using var w = new TweenWorld();
        var shortest = w.Spawn("shortest");
        var euler = w.Spawn("euler");
        shortest.EulerAngles = new Vector3(0, 350, 0);
        shortest.TweenRotate(new Vector3(0, 10, 0), 1f);
        euler.TweenLocalRotate(new Vector3(0, 360, 0), 1f, RotateMode.EulerAngles);

        w.Step(30);
        Near(0f, QuaternionUtil.Angle(Quaternion.Identity, shortest.Rotation), 1e-2f);
        Near(180f, euler.LocalEulerAngles.Y, 1e-2f);
        w.Step(30);
        Near(0f, QuaternionUtil.Angle(QuaternionUtil.Euler(0, 10, 0), shortest.Rotation), 1e-2f);
        Near(0f, QuaternionUtil.Angle(Quaternion.Identity, euler.LocalRotation), 1e-2f);
    }

    [Fact]
    public void Value_tweens_drive_getters_and_setters_of_any_type()
    {
        using var w = new TweenWorld();
        int coins = 0;
        var tint = Color.Black;
        float volume = 0f;
        var seen = new List<float>();
        Tweens.To(() => coins, v => coins = v, 10, 0.5f);
        Tweens.To(() => tint, v => tint = v, Color.White, 0.5f);
        Tweens.To(() => volume, v => volume = v, 1f, 0.5f).SetEase(Ease.OutQuad);
        Tweens.Value(10f, 20f, 0.5f, seen.Add);

        w.Step(15);
        Assert.Equal(5, coins);
        Near(0.5f, tint.g);
        Near(0.75f, volume);
        Near(15f, seen[^1]);
        w.Step(15);
        Assert.Equal(10, coins);
        Assert.Equal(Color.White, tint);
        Assert.Equal(20f, seen[^1]);
    }

    [Fact]
    public void Fades_touch_only_the_alpha_and_colour_tweens_the_whole_colour()
    {
        using var w = new TweenWorld();
        var image = new FakeTint { Color = new Color(1f, 0.5f, 0.25f, 1f) };
        var group = new FakeFader();
        var material = new FakeTint();
        image.TweenFade(0f, 0.5f);
        group.TweenFade(0f, 0.5f).SetDelay(0.6f);
        material.TweenColor(new Color(0.5f, 0.5f, 0.5f, 1f), 0.25f);

        w.Step(30);
        Assert.Equal(new Color(1f, 0.5f, 0.25f, 0f), image.Color);
        Assert.Equal(1f, group.Alpha);
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 1f), material.Color);
        Assert.Equal(1, Tweens.Kill(group));
        w.Step(30);
        Assert.Equal(1f, group.Alpha);
    }

    [Fact]
    public void Delayed_calls_run_once_on_the_chosen_clock()
    {
        using var w = new TweenWorld();
        var calls = new List<string>();
        Tweens.DelayedCall(0.5f, () => calls.Add("scaled"));
        Tweens.DelayedCall(0.5f, () => calls.Add("real"), unscaled: true);
        w.Context.Time.TimeScale = 0.5f;
        w.Step(30);
        Assert.Equal(["real"], calls);
        w.Step(30);
        Assert.Equal(["real", "scaled"], calls);
    }

    [Fact]
    public void A_timed_sequence_can_wait_for_a_tween_to_finish()
    {
        using var w = new TweenWorld();
        var t = w.Spawn();
        var runner = t.SceneObject.AddComponent<Runner>();
        int resumedAt = -1;
        runner.StartSequence(WaitThenRecord());

        IEnumerator<object?> WaitThenRecord()
        {
            yield return t.TweenMoveX(1f, 0.5f).WaitForCompletion();
            resumedAt = Time.FrameCount;
        }

        w.Step(30);
        Assert.Equal(-1, resumedAt);
        w.Step();
        Assert.Equal(31, resumedAt);

        // A killed tween releases its waiter too.
        int released = -1;
        var tween = t.TweenMoveX(0f, 5f);
        runner.StartSequence(WaitKilled());
        IEnumerator<object?> WaitKilled()
        {
            yield return tween.WaitForCompletion();
            released = Time.FrameCount;
        }
        w.Step(2);
        tween.Kill();
        w.Step();
        Assert.NotEqual(-1, released);
    }

    private sealed class Runner : Behaviour;
}
