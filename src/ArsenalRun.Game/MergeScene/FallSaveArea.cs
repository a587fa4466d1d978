using System.Numerics;
using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>
/// A trigger below the merge scene that catches free pieces falling off it and drops them back in from above
/// the save point. Carried and placed pieces are kinematic and pass untouched.
/// </summary>
public sealed class FallSaveArea : Behaviour, ITriggerListener
{
    private const float RegrowDuration = 0.4f;
    private const float MinimumDropHeight = 0.5f;
    private const float MaximumDropHeight = 1.5f;

    /// <summary>Where rescued pieces reappear (they drop in from a little above it).</summary>
    public Transform? savePoint;

    public void OnTriggerEnter(Collider other)
    {
        var element = other.SceneObject.GetComponentInParent<DraggableElement>();
        if (element is null || element.Common is not { } common) return;
        if (common.Rigidbody is not { IsKinematic: false }) return;
        SaveAnElementFromFall(common);
    }

    public void OnTriggerExit(Collider other) { }

    /// <summary>Puts a piece back above the save point: it pops back to full size while it drops in again.</summary>
    public void SaveAnElementFromFall(CommonObjectProperties commonObject)
    {
        if (!commonObject.Exists()) return;
        if (!savePoint.Exists())
        {
            Log.Warning("The fall save area has no save point; the falling piece is not rescued.", this);
            return;
        }
        var body = commonObject.Rigidbody;
        var t = commonObject.Transform;
        if (body is not null) body.IsKinematic = true;
        t.KillTweens();
        t.LocalScale = Vector3.Zero;
        t.Position = savePoint.Position + Vector3.UnitY * Rng.Range(MinimumDropHeight, MaximumDropHeight) + Rng.InsideUnitSphere;
        t.Rotation = QuaternionUtil.Euler(0f, Rng.Range(-360, 360), 0f);

        bool released = false;
        t.TweenScale(Vector3.One, RegrowDuration).SetEase(Ease.OutBack).OnUpdate(() =>
        {
            if (released) return;
            released = true;
            if (body.Exists()) body.IsKinematic = false;
        });
    }
}
