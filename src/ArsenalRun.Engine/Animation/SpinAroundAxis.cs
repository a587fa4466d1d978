using System.Numerics;

namespace ArsenalRun.Engine;

/// <summary>Turns its object steadily about an axis of its own or of the world (props, pickups, blades).</summary>
public sealed class SpinAroundAxis : Behaviour
{
    /// <summary>The axis turned about; its length does not matter.</summary>
    public Vector3 axis = Vector3.UnitY;
    /// <summary>Turn rate; negative turns the other way.</summary>
    public float degreesPerSecond = 90f;
    /// <summary>Self: about the object's own axis; World: about the world's.</summary>
    public Space space = Space.Self;
    /// <summary>Spin on real time, so it keeps turning while the game's clock is slowed or stopped.</summary>
    public bool ignoreTimeScale;

    protected internal override void Update()
    {
        float length = axis.Length();
        if (length < 1e-6f || degreesPerSecond == 0f) return;
        var time = EngineContext.Current.Time;
        float dt = ignoreTimeScale ? time.UnscaledDeltaTime : time.DeltaTime;
        if (dt <= 0f) return;
        var turn = Quaternion.CreateFromAxisAngle(axis / length, degreesPerSecond * dt * QuaternionUtil.Deg2Rad);
        var t = Transform;
        if (space == Space.Self) t.LocalRotation = t.LocalRotation * turn;
        else t.Rotation = turn * t.Rotation;
    }
}
