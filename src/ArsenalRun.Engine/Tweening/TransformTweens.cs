using System.Numerics;

namespace ArsenalRun.Engine;

/// <summary>
/// Tweens started on a transform (its target, for <see cref="Tweens.Kill"/>): moves, rotations, scales, punches,
/// shakes, jumps and paths. Each returns the tween for chaining options.
/// </summary>
public static class TransformTweens
{
    private static TweenManager M => EngineContext.Current.Tweens;

    /// <summary>Moves to a world position.</summary>
    public static TweenHandle<Tweener> TweenMove(this Transform t, Vector3 end, float duration)
        => M.Move(t, TransformVectorProperty.Position, Axes.All, end, duration);

    /// <summary>Moves the world x only.</summary>
    public static TweenHandle<Tweener> TweenMoveX(this Transform t, float end, float duration)
        => M.Move(t, TransformVectorProperty.Position, Axes.X, new Vector3(end, 0f, 0f), duration);

    /// <summary>Moves the world y only.</summary>
    public static TweenHandle<Tweener> TweenMoveY(this Transform t, float end, float duration)
        => M.Move(t, TransformVectorProperty.Position, Axes.Y, new Vector3(0f, end, 0f), duration);

    /// <summary>Moves the world z only.</summary>
    public static TweenHandle<Tweener> TweenMoveZ(this Transform t, float end, float duration)
        => M.Move(t, TransformVectorProperty.Position, Axes.Z, new Vector3(0f, 0f, end), duration);

    /// <summary>Moves to a position in the parent's space.</summary>
    public static TweenHandle<Tweener> TweenLocalMove(this Transform t, Vector3 end, float duration)
        => M.Move(t, TransformVectorProperty.LocalPosition, Axes.All, end, duration);

    /// <summary>Moves the local x only.</summary>
    public static TweenHandle<Tweener> TweenLocalMoveX(this Transform t, float end, float duration)
        => M.Move(t, TransformVectorProperty.LocalPosition, Axes.X, new Vector3(end, 0f, 0f), duration);

    /// <summary>Moves the local y only.</summary>
    public static TweenHandle<Tweener> TweenLocalMoveY(this Transform t, float end, float duration)
        => M.Move(t, TransformVectorProperty.LocalPosition, Axes.Y, new Vector3(0f, end, 0f), duration);

    /// <summary>Moves the local z only.</summary>
    public static TweenHandle<Tweener> TweenLocalMoveZ(this Transform t, float end, float duration)
        => M.Move(t, TransformVectorProperty.LocalPosition, Axes.Z, new Vector3(0f, 0f, end), duration);

    /// <summary>Turns to world Euler angles (degrees), the shortest way or angle by angle.</summary>
    public static TweenHandle<Tweener> TweenRotate(this Transform t, Vector3 endDegrees, float duration, RotateMode mode = RotateMode.Shortest)
        => mode == RotateMode.Shortest
            ? M.Rotate(t, false, QuaternionUtil.Euler(endDegrees), duration)
            : M.RotateEuler(t, false, endDegrees, duration);

    /// <summary>Turns to a world rotation the shortest way.</summary>
    public static TweenHandle<Tweener> TweenRotate(this Transform t, Quaternion end, float duration) => M.Rotate(t, false, end, duration);

    /// <summary>Turns to local Euler angles (degrees), the shortest way or angle by angle.</summary>
    public static TweenHandle<Tweener> TweenLocalRotate(this Transform t, Vector3 endDegrees, float duration, RotateMode mode = RotateMode.Shortest)
        => mode == RotateMode.Shortest
            ? M.Rotate(t, true, QuaternionUtil.Euler(endDegrees), duration)
            : M.RotateEuler(t, true, endDegrees, duration);

    /// <summary>Turns to a local rotation the shortest way.</summary>
    public static TweenHandle<Tweener> TweenLocalRotate(this Transform t, Quaternion end, float duration) => M.Rotate(t, true, end, duration);

    /// <summary>Scales the local scale to a vector.</summary>
    public static TweenHandle<Tweener> TweenScale(this Transform t, Vector3 end, float duration)
        => M.Move(t, TransformVectorProperty.LocalScale, Axes.All, end, duration);

    /// <summary>Scales uniformly to the same value on every axis.</summary>
    public static TweenHandle<Tweener> TweenScale(this Transform t, float end, float duration)
        => M.Move(t, TransformVectorProperty.LocalScale, Axes.All, new Vector3(end), duration);

    /// <summary>Scales the local x only.</summary>
    public static TweenHandle<Tweener> TweenScaleX(this Transform t, float end, float duration)
        => M.Move(t, TransformVectorProperty.LocalScale, Axes.X, new Vector3(end, 0f, 0f), duration);

    /// <summary>Scales the local y only.</summary>
    public static TweenHandle<Tweener> TweenScaleY(this Transform t, float end, float duration)
        => M.Move(t, TransformVectorProperty.LocalScale, Axes.Y, new Vector3(0f, end, 0f), duration);

    /// <summary>Scales the local z only.</summary>
    public static TweenHandle<Tweener> TweenScaleZ(this Transform t, float end, float duration)
        => M.Move(t, TransformVectorProperty.LocalScale, Axes.Z, new Vector3(0f, 0f, end), duration);

    /// <summary>Kicks the local scale by <paramref name="punch"/> and swings back to it (vibrato: swings per second; elasticity 0..1).</summary>
    public static TweenHandle<Tweener> TweenPunchScale(this Transform t, Vector3 punch, float duration, float vibrato = 10f, float elasticity = 1f)
        => M.Punch(t, TransformChannel.Scale, punch, duration, vibrato, elasticity);

    /// <summary>Kicks the local position by <paramref name="punch"/> and swings back to it.</summary>
    public static TweenHandle<Tweener> TweenPunchPosition(this Transform t, Vector3 punch, float duration, float vibrato = 10f, float elasticity = 1f)
        => M.Punch(t, TransformChannel.Position, punch, duration, vibrato, elasticity);

    /// <summary>Kicks the local rotation by Euler degrees and swings back to it.</summary>
    public static TweenHandle<Tweener> TweenPunchRotation(this Transform t, Vector3 punchDegrees, float duration, float vibrato = 10f, float elasticity = 1f)
        => M.Punch(t, TransformChannel.Rotation, punchDegrees, duration, vibrato, elasticity);

    /// <summary>Jitters the local position within a strength per axis and settles back (vibrato: direction changes per second).</summary>
    public static TweenHandle<Tweener> TweenShakePosition(this Transform t, float duration, Vector3 strength, float vibrato = 10f, bool fadeOut = true)
        => M.Shake(t, TransformChannel.Position, strength, duration, vibrato, fadeOut);

    /// <summary>Jitters the local scale within a strength per axis and settles back.</summary>
    public static TweenHandle<Tweener> TweenShakeScale(this Transform t, float duration, Vector3 strength, float vibrato = 10f, bool fadeOut = true)
        => M.Shake(t, TransformChannel.Scale, strength, duration, vibrato, fadeOut);

    /// <summary>Jitters the local rotation within Euler degrees per axis and settles back.</summary>
    public static TweenHandle<Tweener> TweenShakeRotation(this Transform t, float duration, Vector3 strengthDegrees, float vibrato = 10f, bool fadeOut = true)
        => M.Shake(t, TransformChannel.Rotation, strengthDegrees, duration, vibrato, fadeOut);

    /// <summary>Hops to a world position in <paramref name="jumps"/> arcs, each <paramref name="power"/> above the ground track.</summary>
    public static TweenHandle<Tweener> TweenJump(this Transform t, Vector3 end, float power, int jumps, float duration)
        => M.Jump(t, false, end, power, jumps, duration);

    /// <summary>Hops to a local position in arcs along the parent's up.</summary>
    public static TweenHandle<Tweener> TweenLocalJump(this Transform t, Vector3 end, float power, int jumps, float duration)
        => M.Jump(t, true, end, power, jumps, duration);

    /// <summary>Travels from the current world position through the waypoints (copied) at an even speed.</summary>
    public static TweenHandle<Tweener> TweenPath(this Transform t, IReadOnlyList<Vector3> waypoints, float duration, PathType type = PathType.CatmullRom, int resolution = 10)
        => M.Path(t, false, waypoints, duration, type, resolution);

    /// <summary>Travels from the current local position through local waypoints (copied).</summary>
    public static TweenHandle<Tweener> TweenLocalPath(this Transform t, IReadOnlyList<Vector3> waypoints, float duration, PathType type = PathType.CatmullRom, int resolution = 10)
        => M.Path(t, true, waypoints, duration, type, resolution);

    /// <summary>Kills the tweens on this transform; with <paramref name="complete"/> they first jump to their ends.</summary>
    public static int KillTweens(this Transform t, bool complete = false) => M.Kill(t, complete);

    /// <summary>Completes the tweens on this transform at once.</summary>
    public static int CompleteTweens(this Transform t) => M.Complete(t);

    /// <summary>True when a tween is alive on this transform.</summary>
    public static bool IsTweening(this Transform t) => M.IsTweening(t);
}
