using System.Collections;
using System.Numerics;
using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>Swings a prop from side to side across the track, centred on the track's middle whatever its start x.</summary>
public sealed class XAxisMoverObject : Behaviour
{
    public const float TurnDistance = 0.1f;

    private int _direction = 1;
    public float xRange = 2.5f;
    public float moveSpeed = 1f;

    public int Direction => _direction;

    protected override void Start() => StartSequence(Move());

    private IEnumerator Move()
    {
        var start = Transform.Position;
        var centre = new Vector3(0f, start.Y, start.Z);
        while (Enabled)
        {
            var target = centre + Vector3.UnitX * xRange * _direction;
            var position = Transform.Position;
            var toTarget = target - position;
            float step = moveSpeed * Time.DeltaTime;
            float distance = toTarget.Length();
            Transform.Position = distance <= step || distance == 0f ? target : position + toTarget / distance * step;
            if (Vector3.Distance(Transform.Position, target) < TurnDistance) _direction = -_direction;
            yield return WaitForEndOfFrame.Instance;
        }
    }
}
