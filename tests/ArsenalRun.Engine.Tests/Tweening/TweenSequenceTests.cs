/*
 * Checks tween sequences by stepping a TweenWorld a known number of frames and comparing
 * positions, scales and the frames in which callbacks ran. Sixty frames make one second, so 15
 * steps reach 0.25 s on a timeline. The tests cover placing, easing and looping a timeline, then
 * waiting on it, killing it and nesting it. Sequences are built before the first step, which lets
 * frame numbers translate directly into timeline positions.
 */
using System.Numerics;
using static ArsenalRun.Engine.Tests.Tweening.TweenWorld;

namespace ArsenalRun.Engine.Tests.Tweening;

[Collection("Engine")]
public sealed class TweenSequenceTests
{
    [Fact]
    public void Append_join_insert_and_callbacks_land_at_their_times_on_the_timeline()
    {
        using var w = new TweenWorld();
        var a = w.Spawn("a");
        var b = w.Spawn("b");
        var calls = new List<(string What, int Frame)>();
        void Mark(string what) => calls.Add((what, Time.FrameCount));

        var seq = Tweens.Sequence()
            .Append(a.TweenMoveX(1f, 0.5f))                  // 0.0 – 0.5
            .Join(b.TweenMoveX(1f, 0.25f))                   // 0.0 – 0.25
            .AppendCallback(() => Mark("after first"))       // 0.5
            .Append(a.TweenMoveY(1f, 0.5f))                  // 0.5 – 1.0
            .Insert(0.25f, b.TweenMoveY(1f, 0.25f))          // 0.25 – 0.5
            .InsertCallback(0.75f, () => Mark("inserted"))   // 0.75
            .AppendInterval(0.25f)                           // 1.0 – 1.25
            .AppendCallback(() => Mark("end"))               // 1.25
            .OnComplete(() => Mark("complete"));
        // Only what is appended lengthens this timeline: 0.5 + 0.5 + 0.25. The joined and inserted
        // parts all end within it.
        Assert.Equal(1.25f, seq.Duration);

        // At 0.25 s, b has finished its X move and is just about to start on Y, while a is halfway
        // along X.
        w.Step(15);
        Near(new Vector3(1, 0, 0), b.Position);
        Near(0.5f, a.Position.X);
        w.Step(15);
        Assert.Equal(new Vector3(1, 1, 0), b.Position);
        Assert.Equal(new Vector3(1, 0, 0), a.Position);
        w.Step(15);
        Near(0.5f, a.Position.Y);
        w.Step(30);

        // The last callback and the completion share frame 75, and the callback has to come first.
        Assert.Equal([("after first", 30), ("inserted", 45), ("end", 75), ("complete", 75)], calls);
        Assert.Equal(new Vector3(1, 1, 0), a.Position);
        Assert.False(seq.IsActive);
    }

    /// <summary>
    /// Adding a frame length up k times can differ in the last bits from k * frame, which could
    /// push a callback one update early or late. The frame lengths are tried to show that key k
    /// still fires in update k.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(0.7f)]
    [InlineData(0.1f)]
    [InlineData(0.3f)]
    public void Callbacks_on_frame_boundaries_fire_once_each_in_the_update_that_reaches_them(float frame)
    {
        using var w = new TweenWorld();
        const int keys = 30;
        var firedAt = new int[keys + 1];
        int update = 0;
        var seq = Tweens.Sequence();
        for (int k = 1; k <= keys; k++)
        {
            int key = k;
            // The first call stores the number of the current update, and a repeated one turns the
            // entry into -1, so a callback that fires twice fails just as one that never fires and
            // leaves 0.
            seq.InsertCallback(k * frame, () => firedAt[key] = firedAt[key] == 0 ? update : -1);
        }
        // Keeps the timeline running one frame beyond the last key, so that callback does not fall
        // on the very end.
        seq.AppendInterval(frame);

        // The callbacks capture this same variable, so they see the number of the update in
        // progress.
        for (update = 1; update <= keys + 1; update++) w.Tweens.Update(frame, frame);
        for (int k = 1; k <= keys; k++) Assert.Equal(k, firedAt[k]);
    }

    [Fact]
    public void A_pop_in_of_two_scales_chains_its_start_values_and_runs_on_real_time_with_one_ease_over_all()
    {
        using var w = new TweenWorld();
        var t = w.Spawn();
        w.Context.Time.TimeScale = 0f; // the game is paused, the pop still plays
        var seq = Tweens.Sequence()
            .Append(t.TweenScale(1.1f, 0.25f))
            .Append(t.TweenScale(1f, 0.1f))
            .SetDelay(0.1f)
            .SetEase(Ease.OutCubic)
            .SetUpdate(unscaled: true);

        // The whole-sequence ease runs the 0.35 s timeline faster at first: after 0.1 s of play it has covered
        // OutCubic(0.1 / 0.35) of it, well past the linear share.
        w.Step(6 + 6);
        // OutCubic(0.2857) is about 0.636, which puts the timeline at about 0.222 s. That is still
        // inside the first scale, at 0.89 of its 0.25 s, so the expected scale is about 1.089.
        float timeline = EaseFunctions.Evaluate(Ease.OutCubic, 0.1f / 0.35f) * 0.35f;
        Near(1f + 0.1f * (timeline / 0.25f), t.LocalScale.X, 1e-3f);

        // Delay and play add up to 0.1 + 0.35 = 0.45 s, or 27 frames. After 26 the sequence must
        // be active still, and the next step ends it.
        w.Step(14);
        Assert.True(seq.IsActive);
        w.Step();
        Assert.Equal(Vector3.One, t.LocalScale);
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void A_timed_sequence_waits_for_a_tween_sequence_to_complete()
    {
        using var w = new TweenWorld();
        var t = w.Spawn();
        var runner = t.SceneObject.AddComponent<Runner>();
        int resumedAt = -1;
        runner.StartSequence(Pop());

        System.Collections.IEnumerator Pop()
        {
            var seq = Tweens.Sequence().Append(t.TweenScale(1.1f, 0.25f)).Append(t.TweenScale(1f, 0.1f));
            yield return seq.WaitForCompletion();
            resumedAt = Time.FrameCount;
        }

        // The timeline of 0.35 s takes 21 frames, and the waiting code must go on in the frame
        // after that, 22.
        w.Step(21);
        Assert.Equal(-1, resumedAt);
        w.Step();
        Assert.Equal(22, resumedAt);
    }

    [Fact]
    public void Killing_a_sequence_with_complete_finishes_every_tween_and_runs_the_callbacks_still_ahead()
    {
        using var w = new TweenWorld();
        var t = w.Spawn();
        var calls = new List<string>();
        var seq = Tweens.Sequence()
            .Append(t.TweenMoveX(1f, 0.5f))
            .AppendCallback(() => calls.Add("middle"))
            .Append(t.TweenScale(3f, 0.5f).OnComplete(() => calls.Add("scaled")))
            .OnComplete(() => calls.Add("done"));
        // Five frames in, the move is under way and the scale has not begun, so completing has to
        // finish the one and run the whole of the other.
        w.Step(5);

        seq.Kill(complete: true);
        // Callbacks keep their timeline order, and the completion of the sequence itself comes
        // last.
        Assert.Equal(["middle", "scaled", "done"], calls);
        Assert.Equal(1f, t.Position.X);
        Assert.Equal(new Vector3(3f), t.LocalScale);
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void Kill_on_a_tween_inside_a_sequence_kills_the_sequence()
    {
        using var w = new TweenWorld();
        var t = w.Spawn();
        var inner = t.TweenMoveX(1f, 0.5f);
        bool killed = false;
        var seq = Tweens.Sequence().Append(inner).OnKill(() => killed = true);
        w.Step(3);
        inner.Kill();
        Assert.False(seq.IsActive);
        Assert.False(inner.IsActive);
        Assert.True(killed);
        // A killed tween cannot be placed in a new sequence. The move on Y before it is valid, so
        // the exception has to come from appending the killed one.
        Assert.Throws<InvalidOperationException>(() => Tweens.Sequence().Append(t.TweenMoveY(1f, 1f)).Append(inner));
    }

    [Fact]
    public void Restart_loops_replay_the_timeline_and_its_callbacks_and_yoyo_plays_it_back()
    {
        using var w = new TweenWorld();
        var a = w.Spawn("a");
        var b = w.Spawn("b");
        int ticks = 0;
        Tweens.Sequence()
            .AppendCallback(() => ticks++)
            .Append(a.TweenMoveX(1f, 0.25f))
            .Append(a.TweenMoveY(1f, 0.25f))
            .SetLoops(3, LoopType.Restart);
        Tweens.Sequence()
            .Append(b.TweenMoveX(1f, 0.25f))
            .Append(b.TweenMoveY(1f, 0.25f))
            .SetLoops(2, LoopType.Yoyo);

        // One pass lasts 30 frames, so both sequences are 8 frames into their second. The callback
        // at time 0 has run once in each pass, which makes 2.
        w.Step(30 + 8);
        Assert.Equal(2, ticks);
        Assert.Equal(0f, a.Position.Y); // rewound to the start of the second pass
        // Second pass of the yoyo runs the timeline backwards: at 38 frames it is back at 0.3667 s of 0.5.
        Assert.Equal(1f, b.Position.X);
        // The Y move covers 0.25 to 0.5 s of the timeline, so at 0.3667 s it has done 0.11667 of
        // its 0.25 s, about 0.467.
        Near(0.11667f / 0.25f, b.Position.Y, 1e-3f);

        // Reaches frame 90, the end of the third pass. The yoyo was over at frame 60 and must have
        // stayed at its starting point.
        w.Step(52);
        Assert.Equal(3, ticks);
        Assert.Equal(new Vector3(1, 1, 0), a.Position);
        Assert.Equal(Vector3.Zero, b.Position);
    }

    [Fact]
    public void Sequences_nest_and_prepend_pushes_the_timeline_later()
    {
        using var w = new TweenWorld();
        var t = w.Spawn();
        var calls = new List<int>();
        var inner = Tweens.Sequence()
            .Append(t.TweenMoveX(1f, 0.25f))
            .AppendCallback(() => calls.Add(Time.FrameCount));
        // The last part prepended plays first: 0.25 s of waiting, then the move on Y, then the
        // inner sequence. Its callback, at 0.25 s on its own timeline, therefore lands at 0.75 s,
        // frame 45.
        Tweens.Sequence()
            .Append(inner)
            .Prepend(t.TweenMoveY(2f, 0.25f))
            .PrependInterval(0.25f);

        w.Step(15);
        Near(Vector3.Zero, t.Position);
        w.Step(15);
        Near(new Vector3(0, 2, 0), t.Position);
        w.Step(15);
        Assert.Equal(new Vector3(1, 2, 0), t.Position);
        Assert.Equal([45], calls);
    }

    [Fact]
    public void A_sequence_callback_may_kill_its_own_sequence_and_destroy_the_object()
    {
        using var w = new TweenWorld();
        var icon = w.Spawn("icon");
        int updatesAfterKill = 0;
        // Starts at -1 so that a kill that found nothing, which would give 0, can be told apart
        // from a callback that never ran.
        int killedCount = -1;
        var seq = Tweens.Sequence()
            .Append(icon.TweenScale(new Vector3(1.25f, 1.25f, 4f), 0.2f))
            .Append(icon.TweenScale(0.25f, 0.8f))
            .AppendCallback(() =>
            {
                killedCount = Tweens.Kill(icon);
                SceneObject.Destroy(icon.SceneObject);
            })
            .AppendInterval(0.5f)
            .OnUpdate(() => { if (killedCount >= 0) updatesAfterKill++; });
        // Lasts 2 s, so it is still running when the callback comes at 0.2 + 0.8 = 1 s and is
        // killed along with the sequence.
        icon.TweenMoveX(3f, 2f);

        // Runs a full second past the callback, long enough for a stray update on the destroyed
        // object to be counted or logged as a warning.
        w.Step(120);
        Assert.Equal(2, killedCount); // the sequence itself and the move
        Assert.False(seq.IsActive);
        Assert.Equal(0, updatesAfterKill);
        Assert.False(icon.SceneObject.Exists());
        Assert.DoesNotContain(w.Logs.Entries, e => e.Level >= LogLevel.Warning);
    }

    /// <summary>
    /// Has no behaviour of its own; it gives the waiting test a component on which to call
    /// StartSequence.
    /// </summary>
    private sealed class Runner : Behaviour;
}
