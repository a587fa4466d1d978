using System.Numerics;

namespace ArsenalRun.Engine;

/// <summary>
/// A camera shot the <see cref="CameraBrain"/> can show: it sits at its follow target plus an offset (or at
/// its own transform without one) and looks at its look-at target (or along its own forward axis).
/// Of the running virtual cameras, the one with the highest <see cref="priority"/> is shown, and among
/// equals the one whose object was activated most recently; the brain blends to a newly shown one over
/// that camera's <see cref="blendTime"/>.
/// </summary>
public sealed class VirtualCamera : Behaviour
{
    public Transform? follow;
    public Transform? lookAt;
    /// <summary>World-space offset from the follow target.</summary>
    public Vector3 followOffset = new(0f, 8f, -10f);
    /// <summary>Vertical field of view in degrees.</summary>
    public float fieldOfView = 60f;
    /// <summary>Seconds the brain takes to blend to this camera when it becomes the shown one.</summary>
    public float blendTime = 1f;
    /// <summary>Shown over every running camera of lower priority; all cameras start equal.</summary>
    public int priority = DefaultPriority;

    public const int DefaultPriority = 10;

    private long _activation;

    public Transform? Follow { get => follow; set => follow = value; }

    public Transform? LookAt { get => lookAt; set => lookAt = value; }

    public int Priority { get => priority; set => priority = value; }

    /// <summary>Order of the last activation; among running cameras of equal priority the highest one is shown.</summary>
    public long ActivationOrder => _activation;

    /// <summary>True while this is the camera the brain shows or blends to.</summary>
    public bool IsLive => Running && CameraSystem.Find(EngineContext.Current)?.LiveVirtualCamera == this;

    /// <summary>Works out the shot from the targets and moves this camera's own transform there.</summary>
    public CameraPose UpdateState()
    {
        var t = Transform;
        var followTarget = Alive(follow);
        var lookTarget = Alive(lookAt);
        var position = followTarget is null ? t.Position : followTarget.Position + followOffset;
        var rotation = t.Rotation;
        if (lookTarget is not null)
        {
            var dir = lookTarget.Position - position;
            if (dir.LengthSquared() > 1e-10f) rotation = QuaternionUtil.LookRotation(dir, Vector3.UnitY);
        }
        if (followTarget is not null && t.Position != position) t.Position = position;
        if (lookTarget is not null && t.Rotation != rotation) t.Rotation = rotation;
        return new CameraPose(position, rotation, fieldOfView);
    }

    private static Transform? Alive(Transform? target) => target is not null && target.SceneObject.Exists() ? target : null;

    protected internal override void OnEnable()
    {
        var system = CameraSystem.For(EngineContext.Current);
        _activation = system.NextActivation();
        system.Add(this);
    }

    protected internal override void OnDisable() => CameraSystem.Find(EngineContext.Current)?.Remove(this);
}
