using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>
/// Shared access to a piece's rigid body, and the clean-up that takes a piece out of play (merged, sold,
/// collected) while its object lives on for its exit animation.
/// </summary>
public class CommonObjectProperties : Behaviour
{
    private Rigidbody? _rigidbody;

    public Rigidbody? Rigidbody
    {
        get
        {
            if (!_rigidbody.Exists()) _rigidbody = GetComponent<Rigidbody>();
            return _rigidbody;
        }
    }

    /// <summary>
    /// Removes what makes the piece interactive: its weapon (unless kept for the rig), its dragging and every
    /// collider on it and its active children, so rays, drags and weapon counts no longer find it.
    /// The components go at the end of the frame.
    /// </summary>
    public void ClearTheComponents(bool destroyWeaponComponent = true)
    {
        if (destroyWeaponComponent && GetComponent<Weapon>() is { } weapon) SceneObject.Destroy(weapon);
        if (GetComponent<DraggableElement>() is { } draggable) SceneObject.Destroy(draggable);
        foreach (var collider in GetComponentsInChildren<Collider>()) SceneObject.Destroy(collider);
    }
}
