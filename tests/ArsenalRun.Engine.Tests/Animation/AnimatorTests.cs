/*
 * Plays controllers built in code on small scene objects and checks states, parameters, events and
 * sampled poses frame by frame. A test usually builds a controller with BoxController or OneClip,
 * attaches it through Spawn, then moves time on with the engine's step methods and reads the
 * animator, the transform or the Receiver's counts. Nothing plays until the world is stepped, and
 * a plain step is a sixtieth of a second, so expected values follow from frame counts. Warnings
 * and errors are read from the same world's log, which is new for each test case.
 */
using System.Numerics;
using ArsenalRun.Engine;

namespace ArsenalRun.Engine.Tests.Animation;

[Collection("Engine")]
public sealed class AnimatorTests : IDisposable
{
    private readonly TestEngine _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>Counts the animation events it receives, one of them through a private method.</summary>
    private sealed class Receiver : Behaviour
    {
        public readonly List<string> calls = new();
        public int readyCount;

        public void Marked() => calls.Add("Marked");

        /// <summary>
        /// Private on purpose of the check: an event must reach it by name, so the name has to
        /// match the one in BoxController.
        /// </summary>
        private void MarkAsReadyToNextHit() => readyCount++;

        /// <summary>
        /// Stands for a receiver that fails; the exception should end up in the log and not stop
        /// the clip.
        /// </summary>
        public void Boom() => throw new InvalidOperationException("boom");
    }

    /// <summary>
    /// A box's controller: Idle loops (1 s), the trigger Hit plays a 0.5 s scale punch that holds its last
    /// frame, calls MarkAsReadyToNextHit at its end and goes back to Idle; IsAlive turning false plays Dead
    /// from any state.
    /// </summary>
    private static AnimatorController BoxController()
    {
        var idle = new AnimationClip("Idle", 1f, loop: true);
        var hit = new AnimationClip("Hit", 0.5f)
            .SetCurve("", AnimatedProperty.ScaleY, AnimationCurve.Linear(0f, 1f, 0.5f, 2f))
            .AddEvent(1f, "MarkAsReadyToNextHit");
        var dead = new AnimationClip("Dead", 1f)
            .SetCurve("", AnimatedProperty.PositionY, AnimationCurve.Linear(0f, 0f, 1f, -1f));
        // IsAlive has to start as true, or the any-state transition would leave for Dead at once.
        var c = new AnimatorController("Box").AddTrigger("Hit").AddBool("IsAlive", true);
        var sIdle = c.AddState("Idle", idle);
        var sHit = c.AddState("Hit", hit);
        var sDead = c.AddState("Dead", dead);
        c.AddTransition(sIdle, sHit).OnTrigger("Hit");
        c.AddTransition(sHit, sIdle).AfterExitTime(1f);
        // A null source state means the transition can be taken from any state.
        c.AddTransition(null, sDead).WhenBool("IsAlive", false);
        return c;
    }

    /// <summary>
    /// Attaches the components and sets the controller before the object enters the world, so the
    /// first step already plays it. Pass an object when the clip needs children or another
    /// component must be attached first.
    /// </summary>
    private (Animator animator, Receiver receiver) Spawn(AnimatorController controller, SceneObject? obj = null)
    {
        obj ??= new SceneObject("Box");
        var receiver = obj.AddComponent<Receiver>();
        var animator = obj.AddComponent<Animator>();
        animator.controller = controller;
        _world.Add(obj);
        return (animator, receiver);
    }

    /// <summary>
    /// Wraps an angle into 0 to 360, because the same rotation may read back as negative: -45
    /// becomes (-45 + 360) % 360 = 315.
    /// </summary>
    private static float Degrees(float angle) => (angle % 360f + 360f) % 360f;

    /// <summary>
    /// The only state is also the default one, so the clip plays without a trigger. It carries the
    /// clip's name, which is what Play must be given to restart it.
    /// </summary>
    private static AnimatorController OneClip(AnimationClip clip)
    {
        var c = new AnimatorController(clip.Name);
        c.AddState(clip.Name, clip);
        return c;
    }

    [Fact]
    public void A_trigger_plays_the_hit_once_and_the_exit_time_returns_to_idle_with_the_rest_pose()
    {
        var (animator, receiver) = Spawn(BoxController());
        _world.Step(3);
        Assert.Equal("Idle", animator.CurrentStateName);

        animator.SetTrigger("Hit");
        _world.Step();
        Assert.Equal("Hit", animator.CurrentStateName);
        // Taking the transition uses up the trigger; if it stayed set, the hit would play again
        // after the return to Idle.
        Assert.False(animator.IsTriggerSet("Hit"));
        _world.Step(15); // a quarter of a second into the half-second punch
        Assert.Equal(1.5f, animator.Transform.LocalScale.Y, 2);

        // 0.25 s and 0.3 s pass the clip's 0.5 s end, so the end event fires and the exit
        // transition is taken.
        _world.StepSeconds(0.3f);
        Assert.Equal("Idle", animator.CurrentStateName);
        Assert.Equal(1, receiver.readyCount);
        // Idle does not drive the scale, so leaving the punch puts it back where it was bound.
        Assert.Equal(1f, animator.Transform.LocalScale.Y, 4);

        _world.StepSeconds(2f);
        Assert.Equal("Idle", animator.CurrentStateName);
        Assert.Equal(1, receiver.readyCount);
    }

    [Fact]
    public void A_bool_transition_from_any_state_enters_once_and_holds_the_last_frame()
    {
        var (animator, _) = Spawn(BoxController());
        _world.Step();
        animator.SetTrigger("Hit");
        _world.Step(3);
        Assert.Equal("Hit", animator.CurrentStateName);

        animator.SetBool("IsAlive", false);
        Assert.False(animator.GetBool("IsAlive"));
        _world.Step();
        Assert.Equal("Dead", animator.CurrentStateName);
        _world.StepSeconds(2f);
        // Still true, yet the state is not restarted every frame: it played through and holds its end.
        Assert.Equal("Dead", animator.CurrentStateName);
        // Time keeps counting past the end of a clip that does not loop, while the pose stays at
        // the last key. A state restarted on every frame would stay near zero here.
        Assert.True(animator.NormalizedTime > 1.9f);
        Assert.Equal(-1f, animator.Transform.LocalPosition.Y, 4);
    }

    [Fact]
    public void An_exit_time_below_one_on_a_looping_state_is_reached_once_per_loop()
    {
        var spin = new AnimationClip("Spin", 1f, loop: true)
            .SetCurve("", AnimatedProperty.PositionX, AnimationCurve.Linear(0f, 0f, 1f, 1f));
        var c = new AnimatorController("Spinner").AddTrigger("Stop");
        var sSpin = c.AddState("Spin", spin);
        var sStop = c.AddState("Stopped", null);
        // Both conditions must hold, so a trigger set too late in a loop stays pending until the
        // exit time comes round again.
        c.AddTransition(sSpin, sStop).OnTrigger("Stop").AfterExitTime(0.5f);
        var (animator, _) = Spawn(c);

        _world.StepSeconds(1.25f);
        Assert.Equal(0.25f, animator.Transform.LocalPosition.X, 1); // looping: back near the start
        _world.StepSeconds(0.4f); // past this loop's half-way point
        animator.SetTrigger("Stop");
        // The clip is now at about 2.15 s. The trigger came at 1.65 s, after that loop's exit
        // point at 1.5 s, and the next one is at 2.5 s.
        _world.StepSeconds(0.5f);
        Assert.Equal("Spin", animator.CurrentStateName);
        _world.StepSeconds(0.4f); // the next loop's half-way point
        Assert.Equal("Stopped", animator.CurrentStateName);
        // The stopped state drives nothing, so the slide goes back to where it was bound.
        Assert.Equal(0f, animator.Transform.LocalPosition.X);
    }

    /// <summary>
    /// On the 0.5 s clip these fall at 0 s, 0.25 s and 0.5 s, which covers both ends, where an
    /// event is easily missed or fired twice.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(1f)]
    public void An_event_fires_once_per_pass_also_when_a_frame_skips_over_its_time(float at)
    {
        var clip = new AnimationClip("Open", 0.5f).AddEvent(at, "Marked");
        var (animator, receiver) = Spawn(OneClip(clip));
        // Two long frames of a third of a second each: no frame lands on 0.25 s or on 0.5 s.
        _world.Context.Loop.Step(1f / 3f);
        _world.Context.Loop.Step(1f / 3f);
        // Another half second past the end must not fire the event again.
        _world.Step(30);
        Assert.Single(receiver.calls);

        // Playing the current state again starts a new pass, so the event is due once more.
        animator.Play("Open");
        _world.Step(60);
        Assert.Equal(2, receiver.calls.Count);
    }

    [Fact]
    public void A_looping_clip_fires_its_event_on_every_loop_even_several_in_one_frame()
    {
        var clip = new AnimationClip("Tick", 0.1f, loop: true).AddEvent(0.5f, "Marked");
        var (_, receiver) = Spawn(OneClip(clip));
        // The event falls at 0.05 s of each 0.1 s loop, so 0.05, 0.15, 0.25, 0.35 and 0.45 s have
        // passed. Being in mid-loop, it is not affected by rounding at the loop's edge.
        _world.Step(30); // half a second: five loops
        Assert.Equal(5, receiver.calls.Count);
        // The single frame runs from 0.5 s to 0.8 s and crosses 0.55, 0.65 and 0.75 s.
        _world.Context.Loop.Step(0.3f); // three loops in one frame
        Assert.Equal(8, receiver.calls.Count);
    }

    [Fact]
    public void An_event_no_component_receives_warns_once_and_a_throwing_receiver_does_not_stop_the_animator()
    {
        var clip = new AnimationClip("Tick", 0.1f, loop: true).AddEvent(0.2f, "Nobody").AddEvent(0.5f, "Boom")
            .SetCurve("", AnimatedProperty.PositionX, AnimationCurve.Linear(0f, 0f, 0.1f, 1f));
        var (animator, _) = Spawn(OneClip(clip));
        _world.Step(60);
        // The event is due in about ten loops but warns once, so a looping clip does not flood the
        // log.
        Assert.Equal(1, _world.Logs.Entries.Count(e => e.Level == LogLevel.Warning && e.Message.Contains("Nobody")));
        // One second holds ten loops and each throws once; the bound of nine leaves room for
        // rounding at the end.
        Assert.True(_world.Logs.Entries.Count(e => e.Level == LogLevel.Error) >= 9);
        Assert.True(animator.NormalizedTime > 9f);
    }

    [Fact]
    public void Rebind_returns_to_the_default_state_with_initial_values_and_the_pose_at_time_zero()
    {
        var (animator, _) = Spawn(BoxController());
        _world.Step();
        animator.SetBool("IsAlive", false);
        _world.StepSeconds(0.5f);
        Assert.Equal("Dead", animator.CurrentStateName);
        // Dead has no way out on this trigger, so it is still pending when Rebind has to clear it.
        animator.SetTrigger("Hit");

        animator.Rebind();
        Assert.Equal("Idle", animator.CurrentStateName);
        Assert.True(animator.GetBool("IsAlive"));
        Assert.False(animator.IsTriggerSet("Hit"));
        Assert.Equal(0f, animator.NormalizedTime);
        // The rest pose, not the half-sunk one the rebind found.
        Assert.Equal(0f, animator.Transform.LocalPosition.Y, 4);
        // Stepping on shows that nothing was left behind: an old IsAlive would lead back to Dead,
        // an old trigger to Hit.
        _world.Step(10);
        Assert.Equal("Idle", animator.CurrentStateName);
    }

    [Fact]
    public void A_disabled_animator_neither_advances_nor_samples_nor_fires_and_resumes_where_it_was()
    {
        var clip = new AnimationClip("Rise", 1f).SetCurve("", AnimatedProperty.PositionY, AnimationCurve.Linear(0f, 0f, 1f, 1f))
            .AddEvent(0.5f, "Marked");
        var (animator, receiver) = Spawn(OneClip(clip));
        _world.StepSeconds(0.25f);
        float time = animator.NormalizedTime;
        animator.Enabled = false;
        // Moved by hand to a height the clip never reaches, so any sampling while disabled would
        // show.
        animator.Transform.LocalPosition = new Vector3(0, 7, 0);
        _world.StepSeconds(1f);
        Assert.Equal(time, animator.NormalizedTime);
        Assert.Equal(7f, animator.Transform.LocalPosition.Y);
        Assert.Empty(receiver.calls);

        animator.Enabled = true;
        _world.StepSeconds(0.5f);
        Assert.Single(receiver.calls);
        // 0.25 s before the pause and 0.5 s after it make 0.75 s; the second spent disabled does
        // not count. The tolerance is just over one frame of movement.
        Assert.Equal(0.75f, animator.Transform.LocalPosition.Y, 0.02f);
    }

    [Fact]
    public void Clips_drive_descendants_by_path_preferring_an_active_one_and_their_renderer_colour()
    {
        var root = new SceneObject("Chest");
        SceneObject Child(string name, Transform parent, bool active = true)
        {
            var o = new SceneObject(name);
            o.Transform.SetParent(parent, false);
            if (!active) o.SetActive(false);
            return o;
        }
        // Both models have the same name and the inactive one is added first, so taking the first
        // match would drive the wrong lid.
        var wood = Child("Model", root.Transform, active: false);
        var gold = Child("Model", root.Transform);
        var woodLid = Child("Lid", wood.Transform);
        var goldLid = Child("Lid", gold.Transform);
        var renderer = goldLid.AddComponent<MeshRenderer>();
        woodLid.AddComponent<MeshRenderer>();

        var open = new AnimationClip("Open", 1f)
            .SetCurve("Model/Lid", AnimatedProperty.RotationX, AnimationCurve.Linear(0f, 0f, 1f, -90f))
            .SetCurve("Model/Lid", AnimatedProperty.ColorA, AnimationCurve.Linear(0f, 1f, 1f, 0f))
            .SetCurve("Missing", AnimatedProperty.ScaleX, AnimationCurve.Constant(0f, 1f, 3f));
        var (animator, _) = Spawn(OneClip(open), root);
        _world.StepSeconds(0.5f);
        // Half way to -90 degrees is -45, which Degrees turns into 315.
        Assert.Equal(315f, Degrees(goldLid.Transform.LocalEulerAngles.X), 0.5f);
        Assert.Equal(0.5f, renderer.material.color.a, 1);
        Assert.Equal(Quaternion.Identity, woodLid.Transform.LocalRotation);
        Assert.Contains(_world.Logs.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("\"Missing\""));

        // The chest swaps models: a rebind drives the one now active.
        gold.SetActive(false);
        wood.SetActive(true);
        // Rebind looks the path up again and restarts the clip, so half a second later the wooden
        // lid is at the same -45 degrees.
        animator.Rebind();
        _world.StepSeconds(0.5f);
        Assert.Equal(315f, Degrees(woodLid.Transform.LocalEulerAngles.X), 0.5f);
    }

    [Fact]
    public void Animators_sharing_a_controller_keep_their_own_values_and_a_copy_plays_like_its_template()
    {
        var controller = BoxController();
        var (a, _) = Spawn(controller);
        var (b, _) = Spawn(controller);
        _world.Step();
        a.SetBool("IsAlive", false);
        // The copy is not passed to the world here; Instantiate itself puts it into the running
        // scene.
        var copy = SceneObject.Instantiate(b.SceneObject).GetComponent<Animator>()!;
        _world.Step();
        Assert.Equal("Dead", a.CurrentStateName);
        Assert.Equal("Idle", b.CurrentStateName);
        Assert.Same(controller, copy.controller);
        copy.SetTrigger("Hit");
        _world.Step();
        Assert.Equal("Hit", copy.CurrentStateName);
        Assert.Equal("Idle", b.CurrentStateName);
    }

    [Fact]
    public void Unknown_parameters_and_states_warn_once_and_change_nothing()
    {
        var (animator, _) = Spawn(BoxController());
        for (int i = 0; i < 3; i++)
        {
            animator.SetTrigger("Hti");
            animator.SetBool("Hit", true); // a trigger, not a bool
            animator.Play("Nowhere");
        }
        _world.Step();
        Assert.Equal("Idle", animator.CurrentStateName);
        // Nine calls give three warnings, one for each different mistake. The count covers the
        // whole log, so an unrelated warning would fail this too.
        Assert.Equal(3, _world.Logs.Entries.Count(e => e.Level == LogLevel.Warning));
        // Mistakes made while building a controller throw instead of warning: here a target state
        // that belongs to another controller, then a trigger that was not declared.
        Assert.Throws<ArgumentException>(() => new AnimatorController().AddState("A", null).Controller.AddTransition(null, new AnimatorController().AddState("B", null)));
        Assert.Throws<ArgumentException>(() => { var c = new AnimatorController(); c.AddTransition(null, c.AddState("A", null)).OnTrigger("Undeclared"); });
    }

    private sealed class LateReader : Behaviour
    {
        /// <summary>
        /// NaN equals no position, so the test fails if LateUpdate never ran.
        /// </summary>
        public float seenY = float.NaN;

        protected internal override void LateUpdate() => seenY = Transform.LocalPosition.Y;
    }

    [Fact]
    public void The_pose_is_sampled_after_the_tweens_and_before_the_late_updates_of_the_same_frame()
    {
        var clip = new AnimationClip("Rise", 1f).SetCurve("", AnimatedProperty.PositionY, AnimationCurve.Linear(0f, 0f, 1f, 1f));
        var obj = new SceneObject("Riser");
        // Attached before the animator, so the right order cannot come from the order of the
        // components.
        var reader = obj.AddComponent<LateReader>();
        var (animator, _) = Spawn(OneClip(clip), obj);
        // Pulls the same value towards 50, so a tween applied after the animator would be far from
        // the expected 0.5.
        obj.Transform.TweenLocalMoveY(50f, 1f);
        _world.StepSeconds(0.5f);
        // The animator drives the value last, and the late update reads this frame's pose.
        Assert.Equal(0.5f, animator.Transform.LocalPosition.Y, 0.02f);
        Assert.Equal(animator.Transform.LocalPosition.Y, reader.seenY);
    }

    [Fact]
    public void A_value_the_playing_state_does_not_drive_is_left_to_tweens_until_a_state_that_drives_it()
    {
        var (animator, _) = Spawn(BoxController());
        _world.Step();
        animator.Transform.TweenScale(3f, 0.5f);
        _world.StepSeconds(0.6f);
        Assert.Equal(3f, animator.Transform.LocalScale.Y, 0.001f); // Idle drives no scale

        animator.SetTrigger("Hit");
        _world.Step();
        // The entering frame samples the clip at time zero, so the tweened 3 is replaced by 1. One
        // frame further on it would already be about 1.03, outside the tolerance.
        Assert.Equal(1f, animator.Transform.LocalScale.Y, 0.001f); // the punch starts from its first key
    }
}
