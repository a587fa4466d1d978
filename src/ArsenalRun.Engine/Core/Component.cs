/*
 * Ties a component to the scene object that owns it: Attach stores the owner, and the name, tag,
 * transform and component lookups are all forwarded to it, so they throw until Attach has run.
 */
namespace ArsenalRun.Engine;

/// <summary>A piece of data or behaviour attached to one scene object.</summary>
public abstract class Component : EngineObject
{
    private SceneObject? _sceneObject;

    /// <summary>
    /// Throws instead of returning null, so code that may run before attachment tests IsAttached
    /// first, as the Enabled setter of Behaviour does.
    /// </summary>
    public SceneObject SceneObject => _sceneObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object.");

    public Transform Transform => SceneObject.Transform;

    /// <summary>
    /// Setting this renames the owner, so its other components report the new name too.
    /// </summary>
    public override string Name { get => SceneObject.Name; set => SceneObject.Name = value; }

    public string Tag { get => SceneObject.Tag; set => SceneObject.Tag = value; }

    internal void Attach(SceneObject owner) => _sceneObject = owner;

    /// <summary>
    /// Only Attach writes the field, so this stays true once an owner is set and does not tell
    /// whether that owner is still live.
    /// </summary>
    internal bool IsAttached => _sceneObject is not null;

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    public bool TryGetComponent<T>(out T component) where T : class => SceneObject.TryGetComponent(out component);

    public T[] GetComponents<T>() where T : class => SceneObject.GetComponents<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentsInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => SceneObject.GetComponentInParent<T>(includeInactive);

    /// <summary>Called once after the copy made by Instantiate has had its fields remapped.</summary>
    protected internal virtual void OnCopied(Component source) { }
}
