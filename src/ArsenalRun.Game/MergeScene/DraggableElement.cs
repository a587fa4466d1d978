using System.Numerics;
using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>Makes a piece something a finger can pick up; tells the piece's own parts when a drag starts and ends.</summary>
public class DraggableElement : Behaviour
{
    private CommonObjectProperties? _commonObjectProperties;
    /// <summary>Offset from the finger's point on the drag surface to the piece (lifted clear of the fingertip).</summary>
    public Vector3 dragOffset;
    /// <summary>Carried by a mouse: the cursor hides nothing, so the piece goes right under it.</summary>
    public bool carriedByMouse;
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

    /// <summary>The authored offset for a finger; for the mouse only its height, so the piece's cell is the one under the cursor.</summary>
    public Vector3 DragOffset => carriedByMouse ? new Vector3(0f, dragOffset.Y, 0f) : dragOffset;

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
