using System.Numerics;
using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>Makes a piece something a finger can pick up; tells the piece's own parts when a drag starts and ends.</summary>
public class DraggableElement : Behaviour
{
    private CommonObjectProperties? _commonObjectProperties;
    /// <summary>Offset from the finger's point on the drag surface to the piece.</summary>
    public Vector3 dragOffset;
    /// <summary>The piece's swing while carried; switched on only for the drag.</summary>
    public DampedOscillation? dampedOscillation;

    public event Action? OnDragStarted;

    public event Action? OnDragEnded;

    public CommonObjectProperties? Common
    {
        get
        {
            if (!_commonObjectProperties.Exists()) _commonObjectProperties = GetComponent<CommonObjectProperties>();
            return _commonObjectProperties;
        }
    }

    public Vector3 DragOffset => dragOffset;

    public DampedOscillation? DampedOscillation => dampedOscillation.Exists() ? dampedOscillation : null;

    /// <summary>Picked up: the piece stops moving by physics, starts swinging with the finger and follows it.</summary>
    public void DragStarted()
    {
        GameManager.Existing?.audioManager?.PlayDragStart();
        HapticManager.GenerateHaptic(PresetType.Selection);
        if (DampedOscillation is { } swing) swing.Enabled = true;
        if (Common?.Rigidbody is { } body) body.IsKinematic = true;
        OnDragStarted?.Invoke();
    }

    /// <summary>Released or thrown back: the swing stops and physics takes the piece over again.</summary>
    public void DragEnded()
    {
        HapticManager.GenerateHaptic(PresetType.Selection);
        if (DampedOscillation is { } swing)
        {
            swing.ResetEffect();
            swing.Enabled = false;
        }
        if (Common?.Rigidbody is { } body) body.IsKinematic = false;
        OnDragEnded?.Invoke();
    }
}
