using System.Numerics;
using ArsenalRun.Engine;

namespace ArsenalRun.Game.Tests.LevelScene;

/// <summary>The third level holds a mid-level stop; the rig is put just before its trigger instead of running there.</summary>
[Collection("Engine")]
public sealed class MidLevelTests
{
    private const int LevelWithStop = 2;

    private static RunGame AtStop(out MidLevelScene stop)
    {
        var run = new RunGame(LevelWithStop, (MergeElementTypes.Knife, 0, 1, 1), (MergeElementTypes.Knife, 0, 2, 1)).Mounted();
        stop = run.Level.MidLevelScene!;
        Assert.NotNull(stop);
        return run;
    }

    private static MergeBoardElement NewPiece(RunGame run, MergeElementTypes kind, int level, Vector3 at)
    {
        var template = run.Manager.GetMergeBoardElementTemplate(kind, level)!;
        var piece = SceneObject.Instantiate(template, at, Quaternion.Identity, run.Level.Transform);
        piece.SceneObject.SetActive(true);
        if (piece.Common?.Rigidbody is { } body) body.IsKinematic = true;
        return piece;
    }

    private static void ReachTrigger(RunGame run, MidLevelScene stop)
    {
        run.Player.Transform.Position = run.Player.Transform.Position with { Z = stop.playerInitializeTriggerPoint!.Position.Z - 0.5f };
        run.Game.StepUntil(() => stop.IsInitialized, 120);
    }

    [Fact]
    public void A_weapon_dropped_a_hundred_units_before_the_line_end_rides_three_seconds_and_falls_into_the_stop_basket()
    {
        using var run = AtStop(out var stop);
        var lineEnd = stop.LineEndPoint!.Position;
        var piece = NewPiece(run, MergeElementTypes.Pistol, 1, new Vector3(1f, 0.5f, lineEnd.Z - 100f));
        stop.NewWeaponDropped(piece);
        var basket = stop.mergeSceneManager!.ElementDropBasket!;
        Assert.Contains(piece, basket.Elements);
        Assert.Equal(3f, MidLevelScene.RideSeconds(Vector3.Distance(new Vector3(lineEnd.X, lineEnd.Y + 0.5f, lineEnd.Z - 100f), lineEnd)), 2);

        // Hop 0.5 s, then an even ride: half way after half the three seconds, at the end after all three.
        run.Game.StepSeconds(0.5f + 1.5f);
        Assert.InRange(piece.Transform.Position.Z, lineEnd.Z - 52f, lineEnd.Z - 48f);
        Assert.Equal(lineEnd.X, piece.Transform.Position.X, 2);
        run.Game.StepSeconds(1.45f);
        Assert.InRange(lineEnd.Z - piece.Transform.Position.Z, 0f, 2.5f);
        Assert.True(piece.Common!.Rigidbody!.IsKinematic);
        run.Game.StepSeconds(0.6f);
        Assert.False(piece.Common.Rigidbody.IsKinematic);
        run.Game.StepSeconds(1.5f);
        Assert.True(Vector3.Distance(piece.Transform.Position, basket.Transform.Position) < 3f);
    }

    [Fact]
    public void Weapons_released_before_the_line_end_ride_the_conveyor_and_those_released_after_go_to_the_merge_scene_basket()
    {
        using var run = AtStop(out var stop);
        var lineEnd = stop.LineEndPoint!.Position;
        var stopBasket = stop.mergeSceneManager!.ElementDropBasket!;
        var idleBasket = IdleSceneManager.Instance!.mergeSceneManager!.elementDropBasket!;
        int idleBefore = idleBasket.ElementsCount;
        var root = RunObjects.Build(run.Game.Context.Scenes.ActiveScene!, $$"""
            [{ "kind": "DamageableTower", "position": [2, 0, {{lineEnd.Z - 20f}}], "maxHealth": 1, "dynamicHealth": false },
             { "kind": "DamageableTower", "position": [2, 0, {{lineEnd.Z + 1f}}], "maxHealth": 1, "dynamicHealth": false }]
            """);
        var towers = root.GetComponentsInChildren<DamageableTower>();
        var pistol = run.Manager.MergeBoardElementDatas.First(d => d.elementType == MergeElementTypes.Pistol && d.level == 0);
        foreach (var t in towers) t.itemDropResource!.possibleElementDatas = new() { pistol };
        run.Game.Step(2);

        foreach (var t in towers) t.TakeDamage(1f);
        run.Game.StepSeconds(1f);
        Assert.Single(stopBasket.Elements);
        Assert.Same(towers[0].itemDropResource!.Element, stopBasket.Elements[0]);
        Assert.Equal(idleBefore + 1, idleBasket.ElementsCount);
        Assert.Contains(towers[1].itemDropResource!.Element!, idleBasket.Elements);
    }

    [Fact]
    public void A_stop_reached_with_nothing_collected_shows_the_notice_and_runs_on_with_the_old_weapons_firing_after_the_next_touch()
    {
        using var run = AtStop(out var stop);
        run.Touch();
        var oldWeapons = run.Weapons.Weapons.ToList();
        ReachTrigger(run, stop);

        Assert.All(oldWeapons, w => Assert.False(w.ProjectileController!.Enabled));
        Assert.False(run.Movement.Enabled);
        Assert.False(run.Movement.IsStartedToMovement);
        Assert.True(stop.initialVirtualCamera!.Enabled);
        run.Game.StepSeconds(0.85f);
        Assert.False(run.Player.SceneObject.ActiveSelf);
        Assert.Equal(stop.playerContinuePoint!.Position, run.Player.Transform.Position);
        Assert.True(stop.IsCompleted);
        var notice = stop.zeroElementInfoWorldTextEffect!;
        Assert.True(notice.SceneObject.ActiveSelf);
        Assert.Equal(MidLevelScene.NothingCollectedText, notice.text!.text);
        var hint = UIManager.Instance!.gamePlay!.touchHint!;
        Assert.False(hint.ActiveSelf);

        run.Game.StepSeconds(1.5f);
        Assert.True(run.Player.SceneObject.ActiveSelf);
        Assert.True(hint.ActiveSelf);
        Assert.True(run.Movement.Enabled);
        Assert.False(stop.initialVirtualCamera.Enabled);
        Assert.False(stop.defaultVirtualCamera!.Enabled);
        run.Game.StepSeconds(1f);
        Assert.All(oldWeapons, w => Assert.False(w.ProjectileController!.Enabled));

        run.Touch();
        run.Game.Step();
        Assert.Equal(oldWeapons, run.Weapons.Weapons);
        Assert.All(oldWeapons, w => Assert.True(w.ProjectileController!.Enabled));
    }

    [Fact]
    public void The_nothing_collected_notice_is_on_screen_and_readable_through_the_camera_that_is_live()
    {
        using var run = AtStop(out var stop);
        run.Touch();
        ReachTrigger(run, stop);
        run.Game.StepUntil(() => stop.zeroElementInfoWorldTextEffect!.SceneObject.ActiveSelf, 120);
        var notice = stop.zeroElementInfoWorldTextEffect!;
        var brain = run.Game.Game.cameraManager!.mainCameraBrain!;
        int seen = 0, frames = 0;
        for (float t = 0f; t < MidLevelScene.NoticeDuration - 0.1f; t += TestGame.Frame, frames++)
        {
            run.Game.Step();
            var camera = brain.OutputCamera;
            var p = camera.WorldToScreenPoint(notice.text!.Transform.Position);
            bool inFront = Vector3.Dot(notice.text.Transform.Position - camera.Transform.Position, camera.Transform.Forward) > 0f;
            bool onScreen = inFront && p.X > Screen.Width * 0.15f && p.X < Screen.Width * 0.85f && p.Y > Screen.Height * 0.2f && p.Y < Screen.Height * 0.8f;
            if (onScreen && notice.SceneObject.ActiveInHierarchy && notice.text.color.a > 0.5f) seen++;
        }
        Assert.True(seen >= frames * 0.8f, $"readable on {seen} of {frames} frames");
    }

    [Fact]
    public void The_continue_button_follows_the_stop_board_and_pressed_twice_mounts_the_board_once_with_leftovers_sent_home()
    {
        using var run = AtStop(out var stop);
        // The run's hint shows only while the rig waits for the touch that starts it again.
        var hint = UIManager.Instance!.gamePlay!.touchHint!;
        run.Game.Step();
        Assert.True(hint.ActiveSelf);
        run.Touch();
        var merge = stop.mergeSceneManager!;
        var stopBasket = merge.ElementDropBasket!;
        var idleBasket = IdleSceneManager.Instance!.mergeSceneManager!.elementDropBasket!;
        var lineEnd = stop.LineEndPoint!.Position;
        var placed = NewPiece(run, MergeElementTypes.Pistol, 1, new Vector3(0f, 0.5f, lineEnd.Z - 5f));
        var leftover = NewPiece(run, MergeElementTypes.Knife, 1, new Vector3(0f, 0.5f, lineEnd.Z - 5f));
        stop.NewWeaponDropped(placed);
        stop.NewWeaponDropped(leftover);
        run.Game.StepSeconds(3f);
        var oldWeapons = run.Weapons.Weapons.ToList();

        ReachTrigger(run, stop);
        run.Game.StepUntil(() => stop.IsInMerge, 200);
        Assert.True(merge.MergeBoard!.SceneObject.ActiveSelf);
        Assert.Equal(0f, stopBasket.Transform.LocalPosition.X, 2);
        var button = UIManager.Instance!.gamePlay!.MidLevelContinueButton!;
        run.Game.Step();
        Assert.False(button.SceneObject.ActiveSelf);
        Assert.False(hint.ActiveSelf);

        var board = merge.MergeBoard;
        var slot = board.Slots.Values.First(s => s.SceneObject.ActiveSelf && board.IsPlacementAvailable(placed, s));
        stopBasket.RemoveElement(placed);
        board.PlaceTargetElement(placed, slot);
        run.Game.Step();
        Assert.True(button.SceneObject.ActiveSelf);
        board.ClearSlotsOfAnElement(placed);
        run.Game.Step();
        Assert.False(button.SceneObject.ActiveSelf);
        board.PlaceTargetElement(placed, slot);
        run.Game.Step();
        Assert.True(button.SceneObject.ActiveSelf);

        int idleBefore = idleBasket.ElementsCount;
        button.onClick.Invoke();
        button.onClick.Invoke();
        Assert.False(button.SceneObject.ActiveSelf);
        Assert.Equal(idleBefore + 1, idleBasket.ElementsCount);
        Assert.Contains(leftover, idleBasket.Elements);
        run.Game.StepSeconds(1.1f);
        Assert.Contains("SlotSaves", Preferences.GetString(board.SaveKey));
        Assert.Equal("", Preferences.GetString(stopBasket.SaveKey));

        run.Game.StepSeconds(3f);
        Assert.Equal(new[] { placed.GetComponent<Weapon>()! }, run.Weapons.Weapons.ToArray());
        Assert.All(oldWeapons, w => Assert.False(w.Exists()));
        Assert.False(run.Movement.IsStartedToMovement);
        Assert.True(hint.ActiveSelf);
        run.Touch();
        run.Game.StepSeconds(0.5f);
        Assert.False(hint.ActiveSelf);
        Assert.True(run.Movement.Enabled);
        Assert.True(run.Weapons.Weapons[0].ProjectileController!.Enabled);
        Assert.Equal(idleBefore + 1, idleBasket.ElementsCount);
    }
}
