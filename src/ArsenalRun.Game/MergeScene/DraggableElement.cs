using System.Numerics;
using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>Makes a piece something a finger can pick up; tells the piece's own parts when a drag starts and ends.</summary>
public class DraggableElement : Behaviour
{
    private CommonObjectProperties? _commonObjectProperties;
    /// <summary>Offset from the finger's point on the drag surface to the piece.</summary>
    public Vector3 dragOffset;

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

    /// <summary>Picked up: the piece stops moving by physics and follows the finger.</summary>
    public void DragStarted()
    {
        if (GameManager.HasInstance) GameManager.Instance?.audioManager?.PlayDragStart();
        HapticManager.GenerateHaptic(PresetType.Selection);
        if (Common?.Rigidbody is { } body) body.IsKinematic = true;
        OnDragStarted?.Invoke();
    }

    /// <summary>Released or thrown back: physics takes the piece over again.</summary>
    public void DragEnded()
    {
        HapticManager.GenerateHaptic(PresetType.Selection);
        if (Common?.Rigidbody is { } body) body.IsKinematic = false;
        OnDragEnded?.Invoke();
    }
}
