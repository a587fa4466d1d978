/*
 * Checks how a camera brain picks one virtual camera and moves the real camera to its pose, by cut
 * or by blend. MakeBrain and MakeShot put the objects into a test engine; tests then change
 * activation, priority or targets and step frames before reading the output camera. The winner is
 * the active shot with the highest priority, and among equals the one activated last. The order of
 * the MakeShot and SetActive calls is therefore part of each test's setup. At 1/60 s a frame, the
 * default blend of 1 s takes 60 steps.
 */
using System.Numerics;
using ArsenalRun.Engine;

namespace ArsenalRun.Engine.Tests.Cameras;

/// <summary>
/// Classes in one xUnit collection don't run in parallel with each other. That matters here because
/// Camera.Main is static and names no world.
/// </summary>
[Collection("Engine")]
public sealed class CameraBrainTests
{
    /// <summary>
    /// No Camera is added here: the brain supplies the one on its object. The tag is what lets
    /// Camera.Main find it.
    /// </summary>
    private static CameraBrain MakeBrain(TestEngine world)
    {
        var obj = new SceneObject("Main Camera") { Tag = "MainCamera" };
        var brain = obj.AddComponent<CameraBrain>();
        world.Add(obj);
        return brain;
    }

    private static VirtualCamera MakeShot(TestEngine world, string name, Vector3 position, float fov = 60f, float blend = 1f, bool active = true)
    {
        var obj = new SceneObject(name);
        var vcam = obj.AddComponent<VirtualCamera>();
        vcam.fieldOfView = fov;
        vcam.blendTime = blend;
        obj.Transform.Position = position;
        // An inactive shot is switched off before it joins the world, so it doesn't count as
        // activated until a test turns it on.
        if (!active) obj.SetActive(false);
        world.Add(obj);
        return vcam;
    }

    [Fact]
    public void Output_camera_is_the_camera_on_the_brain_object()
    {
        using var world = new TestEngine();
        var brain = MakeBrain(world);
        Assert.Same(brain.SceneObject.GetComponent<Camera>(), brain.OutputCamera);
        Assert.Same(brain.OutputCamera, Camera.Main);
    }

    [Fact]
    public void First_shot_is_a_cut_and_a_new_shot_blends_in_and_out_over_its_blend_time()
    {
        using var world = new TestEngine();
        var brain = MakeBrain(world);
        var a = MakeShot(world, "A", new Vector3(0, 0, 0), fov: 40f);
        // With no earlier shot to blend from, a single frame puts the camera exactly on A, even
        // though A has a blend time of 1 s.
        world.Step();
        var cam = brain.OutputCamera;
        Assert.Equal(Vector3.Zero, cam.Transform.Position);
        Assert.Equal(40f, cam.fieldOfView);
        Assert.False(brain.IsBlending);

        var b = MakeShot(world, "B", new Vector3(10, 4, 0), fov: 80f, blend: 1f);
        world.Step(15);
        // A quarter of the way in time is less than a quarter of the way in space: the blend eases in.
        Assert.InRange(cam.Transform.Position.X, 0.5f, 2.4f);
        // At 30 of 60 frames the easing is at its midpoint, so position and field of view are both
        // averages: x is 5 between 0 and 10, and the field of view is 60 between 40 and 80.
        world.Step(15);
        Assert.Equal(5f, cam.Transform.Position.X, 2);
        Assert.Equal(2f, cam.Transform.Position.Y, 2);
        Assert.Equal(60f, cam.fieldOfView, 1);
        Assert.True(brain.IsBlending);
        Assert.Same(b, brain.ActiveVirtualCamera);

        // These 30 frames complete the 60. The pose is compared exactly, so the blend must land on
        // the shot and not merely near it.
        world.Step(30);
        Assert.False(brain.IsBlending);
        Assert.Equal(new Vector3(10, 4, 0), cam.Transform.Position);
        Assert.Equal(80f, cam.fieldOfView);
        Assert.NotSame(a, brain.ActiveVirtualCamera);
    }

    [Fact]
    public void The_camera_activated_last_wins_and_the_next_newest_takes_over_when_it_stops()
    {
        using var world = new TestEngine();
        var brain = MakeBrain(world);
        var a = MakeShot(world, "A", new Vector3(1, 0, 0));
        var b = MakeShot(world, "B", new Vector3(2, 0, 0));
        var c = MakeShot(world, "C", new Vector3(3, 0, 0), active: false);
        // C was created last but is inactive, so B is the newest of the running shots.
        world.Step();
        Assert.Same(b, brain.ActiveVirtualCamera);

        c.SceneObject.SetActive(true);
        world.Step();
        Assert.Same(c, brain.ActiveVirtualCamera);

        // Re-activating an older camera makes it the newest.
        a.SceneObject.SetActive(false);
        a.SceneObject.SetActive(true);
        world.Step();
        Assert.Same(a, brain.ActiveVirtualCamera);

        // The activation order is now B, C, A from oldest to newest, so switching A off uncovers
        // C, and destroying C later uncovers B.
        a.SceneObject.SetActive(false);
        world.Step();
        Assert.Same(c, brain.ActiveVirtualCamera);

        SceneObject.Destroy(c.SceneObject);
        world.Step(2);
        Assert.Same(b, brain.ActiveVirtualCamera);
    }

    [Fact]
    public void Switching_mid_blend_starts_from_the_pose_on_screen()
    {
        using var world = new TestEngine();
        var brain = MakeBrain(world);
        var a = MakeShot(world, "A", new Vector3(0, 0, 0));
        world.Step();
        MakeShot(world, "B", new Vector3(10, 0, 0));
        // Half of the blend of 1 s leaves the camera at x = 5, between A at 0 and B at 10.
        world.Step(30);
        var cam = brain.OutputCamera;
        float halfway = cam.Transform.Position.X;
        Assert.Equal(5f, halfway, 2);

        // Back to A: no jump to B's or A's pose, the camera leaves from where it is.
        a.SceneObject.SetActive(false);
        a.SceneObject.SetActive(true);
        // One frame of an eased blend moves only slightly, so x must stay within 0.05 below the
        // halfway point. A jump to either shot's pose would fall outside that range.
        world.Step();
        Assert.InRange(cam.Transform.Position.X, halfway - 0.05f, halfway);
        // The new blend runs from 5 to 0 over a full 60 frames: after 30 it is at 2.5, and after
        // the next 30 it is at 0.
        world.Step(29);
        Assert.Equal(2.5f, cam.Transform.Position.X, 2);
        world.Step(30);
        Assert.Equal(0f, cam.Transform.Position.X, 4);
    }

    [Fact]
    public void A_zero_blend_time_cuts()
    {
        using var world = new TestEngine();
        var brain = MakeBrain(world);
        MakeShot(world, "A", Vector3.Zero);
        world.Step();
        // The incoming shot's blend time decides: A keeps its 1 s, yet the change to B is complete
        // after one frame.
        MakeShot(world, "B", new Vector3(0, 0, 7), blend: 0f);
        world.Step();
        Assert.Equal(new Vector3(0, 0, 7), brain.OutputCamera.Transform.Position);
    }

    [Fact]
    public void Follow_and_look_at_targets_place_the_shot()
    {
        using var world = new TestEngine();
        var brain = MakeBrain(world);
        var rig = world.Add(new SceneObject("Rig"));
        rig.Transform.Position = new Vector3(3, 0, 20);
        var shot = MakeShot(world, "Run", Vector3.Zero);
        // The targets are set before the first step, so the opening cut already uses the followed
        // pose.
        shot.Follow = rig.Transform;
        shot.LookAt = rig.Transform;
        shot.followOffset = new Vector3(0, 8, -10);
        world.Step();

        var cam = brain.OutputCamera.Transform;
        // The rig at (3, 0, 20) plus the offset (0, 8, -10) gives (3, 8, 10).
        Assert.Equal(new Vector3(3, 8, 10), cam.Position);
        var toRig = Vector3.Normalize(rig.Transform.Position - cam.Position);
        Assert.True(Vector3.Distance(toRig, cam.Forward) < 1e-4f);

        rig.Transform.Position += new Vector3(0, 0, 5);
        // The same shot stays active, so the camera takes the rig's full 5 units in one frame with
        // no blend.
        world.Step();
        Assert.Equal(new Vector3(3, 8, 15), cam.Position);

        // A destroyed target leaves the shot where it was rather than failing.
        SceneObject.DestroyImmediate(rig);
        world.Step();
        Assert.Equal(new Vector3(3, 8, 15), cam.Position);
    }

    [Fact]
    public void A_higher_priority_wins_over_a_newer_camera_and_equal_priorities_fall_back_to_the_newest()
    {
        using var world = new TestEngine();
        var brain = MakeBrain(world);
        var run = MakeShot(world, "Run", new Vector3(0, 0, 0));
        var stop = MakeShot(world, "Stop", new Vector3(10, 0, 0), blend: 1f);
        stop.Priority = VirtualCamera.DefaultPriority + 5;
        world.Step();
        Assert.Same(stop, brain.ActiveVirtualCamera);

        // A newer camera of the default priority does not take over from the higher one.
        var shot = MakeShot(world, "Shot", new Vector3(0, 0, 20));
        world.Step();
        Assert.Same(stop, brain.ActiveVirtualCamera);

        // Dropping the priority hands over to the newest of the remaining equals, with a blend.
        stop.Priority = VirtualCamera.DefaultPriority;
        world.Step();
        Assert.Same(shot, brain.ActiveVirtualCamera);
        Assert.True(brain.IsBlending);
        // With the step above this makes 30 frames, half of the blend from (10, 0, 0) to (0, 0,
        // 20).
        world.Step(29);
        var cam = brain.OutputCamera;
        Assert.True(Vector3.Distance(new Vector3(5, 0, 10), cam.Transform.Position) < 1e-3f); // half way between Stop and Shot

        // A lower priority never shows while a higher one runs, however recently it was activated.
        shot.Priority = VirtualCamera.DefaultPriority - 1;
        // Run is reactivated first and Shot after it, so Shot is the newest but lowest in
        // priority. Run then beats Stop, its equal in priority, by being newer.
        run.SceneObject.SetActive(false);
        run.SceneObject.SetActive(true);
        shot.SceneObject.SetActive(false);
        shot.SceneObject.SetActive(true);
        world.Step();
        Assert.Same(run, brain.ActiveVirtualCamera);
    }
}
