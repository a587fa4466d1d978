/*
 * Checks how the camera manager chooses between the default camera, timed shots from a queue, and
 * shots held until they are removed. Each test builds a CameraRig, calls the manager, steps frames
 * and reads which virtual camera is live. Manager calls switch cameras on and off, while the live
 * camera is read after a step has let the camera system react. Queued shots run one after another,
 * and a finished shot camera outlives its turn so that the brain can blend away from it.
 */
using System.Numerics;
using ArsenalRun.Engine;
using ArsenalRun.Game;

namespace ArsenalRun.Game.Tests.Cameras;

[Collection("Engine")]
public sealed class CameraManagerTests
{
    [Fact]
    public void Initialize_finds_the_brain_and_starts_on_the_default_camera()
    {
        using var rig = new CameraRig();
        Assert.NotNull(rig.Manager.mainCameraBrain);
        Assert.Same(rig.Manager.mainCameraBrain!.OutputCamera, Camera.Main);
        rig.Step();
        Assert.Same(rig.Default, rig.Live);
        // This is where the rig placed the default camera, so the brain has moved the real camera
        // onto it.
        Assert.Equal(new Vector3(0, 10, -8), rig.Manager.mainCameraBrain.OutputCamera.Transform.Position);
    }

    [Fact]
    public void Set_player_target_points_the_default_camera_at_the_player()
    {
        using var rig = new CameraRig();
        // Switched off first, so the check below proves that setting the player target turns it on
        // again.
        rig.Default.SceneObject.SetActive(false);
        var player = rig.Target("Player", new Vector3(2, 0, 5));
        rig.Manager.SetPlayerTarget(player);
        Assert.True(rig.Default.SceneObject.ActiveSelf);
        Assert.Same(player, rig.Default.Follow);
        Assert.Same(player, rig.Default.LookAt);
    }

    [Fact]
    public void Three_targets_added_in_one_frame_show_in_order_each_for_a_second_plus_delay_then_the_default()
    {
        using var rig = new CameraRig();
        rig.Step();
        var a = rig.Target("A", new Vector3(-5, 0, 10));
        var b = rig.Target("B", new Vector3(0, 0, 20));
        var c = rig.Target("C", new Vector3(5, 0, 30));
        var actions = new List<(string Name, float At)>();
        // The delays are 0.5, none and 0.25 s, so the shots should run from 0 to 1.5, 1.5 to 2.5
        // and 2.5 to 3.75 s.
        rig.Manager.AddCameraTarget(a, () => actions.Add(("A", Time.Now)), 0.5f);
        rig.Manager.AddCameraTarget(b, () => actions.Add(("B", Time.Now)));
        rig.Manager.AddCameraTarget(c, () => actions.Add(("C", Time.Now)), 0.25f);
        float start = Time.Now;

        // Which target the shown camera follows, frame by frame, until well after the queue ran out.
        var shown = new List<(float At, string? Follows)>();
        // 300 frames are about 5 s, enough for the last shot to end near 3.75 s and its camera to
        // go 1.1 s later, near 4.85 s.
        for (int i = 0; i < 300; i++)
        {
            rig.Step();
            var live = rig.Live;
            shown.Add((Time.Now - start, live == rig.Default ? "default" : live?.Follow?.Name));
        }

        Assert.Equal(new[] { "A", "B", "C" }, actions.Select(x => x.Name));
        // Each action waits one second of blending after its shot starts; a shot lasts a second plus its delay.
        const float frameSlack = 3 * CameraRig.Frame;
        Assert.InRange(actions[0].At - start, 1f - frameSlack, 1f + frameSlack);
        // B starts at 1.5 s and acts a second later. The upper bounds widen for later shots
        // because each hand-over can add a few frames.
        Assert.InRange(actions[1].At - start, 2.5f - frameSlack, 2.5f + 2 * frameSlack + frameSlack);
        Assert.InRange(actions[2].At - start, 3.5f - frameSlack, 3.5f + 4 * frameSlack);

        var order = new List<string?>();
        // Keeps a name only when it differs from the one before, so a brief flicker back to
        // another camera would appear as an extra entry.
        foreach (var (_, follows) in shown)
            if (order.Count == 0 || order[^1] != follows) order.Add(follows);
        Assert.Equal(new[] { "A", "B", "C", "default" }, order);
        float backToDefault = shown.First(s => s.Follows == "default").At;
        Assert.InRange(backToDefault, 3.75f - frameSlack, 3.75f + 6 * frameSlack);

        // Every shot camera is gone 1.1 s after its shot ended.
        Assert.Equal(0, rig.ShotCameras);
    }

    [Fact]
    public void A_target_added_while_a_shot_shows_waits_for_its_turn()
    {
        using var rig = new CameraRig();
        var a = rig.Target("A", new Vector3(0, 0, 10));
        var b = rig.Target("B", new Vector3(0, 0, 20));
        rig.Manager.AddCameraTarget(a);
        rig.StepSeconds(0.5f);
        rig.Manager.AddCameraTarget(b);
        rig.Step();
        Assert.Same(a, rig.Live!.Follow);
        // About 1.12 s have now passed since A was added. Its shot has no delay and lasts one
        // second, so B must be showing.
        rig.StepSeconds(0.6f);
        Assert.Same(b, rig.Live!.Follow);
    }

    [Fact]
    public void Remove_camera_target_only_acts_for_the_transform_the_last_shot_follows()
    {
        using var rig = new CameraRig();
        var boss = rig.Target("Boss", new Vector3(0, 0, 40));
        var other = rig.Target("Other", new Vector3(3, 0, 40));
        rig.Manager.SetCameraTarget(boss);
        rig.Step();
        var shot = rig.Live!;
        Assert.Same(boss, shot.Follow);
        // The boss at (0, 0, 40) plus the template's follow offset (0, 4, -6).
        Assert.Equal(new Vector3(0, 4, 34), shot.Transform.Position);

        rig.Manager.RemoveCameraTarget(other);
        // Two seconds are longer than an undelayed queued shot would last, so this also shows that
        // a shot made by SetCameraTarget does not time out.
        rig.StepSeconds(2f);
        Assert.Same(shot, rig.Live);
        Assert.True(shot.Exists());

        rig.Manager.RemoveCameraTarget(boss);
        rig.Step();
        Assert.Same(rig.Default, rig.Live);
        rig.StepSeconds(1f);
        Assert.True(shot.Exists(), "the shot camera stays while the brain blends away from it");
        // One frame and a second after removal the camera still existed; at about 1.22 s the 1.1 s
        // wait is over.
        rig.StepSeconds(0.2f);
        Assert.False(shot.Exists());
    }

    [Fact]
    public void Activate_with_no_camera_while_the_default_is_active_switches_it_off_and_on_again()
    {
        using var rig = new CameraRig();
        var probe = rig.Default.SceneObject.AddComponent<EnableProbe>();
        // It is switched on later than the default camera, and the more recently activated one
        // goes live.
        var other = rig.Target("Other", Vector3.Zero).SceneObject.AddComponent<VirtualCamera>();
        rig.Step();
        Assert.Same(other, rig.Live);

        long before = rig.Default.ActivationOrder;
        // Without an argument the call means the default camera. That one is already active, so
        // only switching it off and on renews its activation order and puts it ahead of the other.
        rig.Manager.ActivateVirtualCamera();
        Assert.Equal(1, probe.Disables);
        // The first enable came when the probe was added to the active object, the second from the
        // manager's restart.
        Assert.Equal(2, probe.Enables);
        Assert.True(rig.Default.ActivationOrder > before);
        rig.Step();
        Assert.Same(rig.Default, rig.Live);
    }

    [Fact]
    public void Activating_a_camera_keeps_the_previous_one_on_and_going_back_switches_it_off()
    {
        using var rig = new CameraRig();
        var closeUp = rig.Target("Close Up", new Vector3(0, 2, 0)).SceneObject.AddComponent<VirtualCamera>();
        // Starts switched off, so going live depends on the manager activating it.
        closeUp.SceneObject.SetActive(false);

        rig.Manager.ActivateVirtualCamera(closeUp);
        rig.Step();
        Assert.Same(closeUp, rig.Live);
        // The default camera stays on beneath the close-up, so there is something to return to.
        Assert.True(rig.Default.SceneObject.ActiveSelf);

        rig.Manager.ActivateVirtualCamera();
        Assert.False(closeUp.SceneObject.ActiveSelf);
        rig.Step();
        Assert.Same(rig.Default, rig.Live);
    }

    [Fact]
    public void A_failing_shot_action_is_logged_and_the_queue_goes_on()
    {
        using var rig = new CameraRig();
        var a = rig.Target("A", new Vector3(0, 0, 10));
        var b = rig.Target("B", new Vector3(0, 0, 20));
        bool secondRan = false;
        rig.Manager.AddCameraTarget(a, () => throw new InvalidOperationException("boom"));
        rig.Manager.AddCameraTarget(b, () => secondRan = true);
        // A's action throws at about 1 s and B's is due at about 2 s, so 2.5 s leaves room for
        // both.
        rig.StepSeconds(2.5f);
        Assert.True(secondRan);
        Assert.True(rig.Logs.ContainsPart("boom", LogLevel.Error));
    }
}
