using System.Numerics;

namespace ArsenalRun.Engine;

/// <summary>
/// An object of the game world: a name, an active switch, a layer and tag, a transform and its components.
/// A scene object built with <c>new</c> is detached (a template, or content under construction): its components
/// get no lifecycle calls until it is added to a scene or parented under a live object.
/// </summary>
public sealed class SceneObject : EngineObject
{
    private readonly List<Component> _components = new();
    private string _name;
    private bool _activeSelf = true;

    public SceneObject(string name = "Scene Object", params Type[] componentTypes)
    {
        _name = name;
        Transform = new Transform(this);
        foreach (var type in componentTypes) AddComponent(type);
    }

    public override string Name { get => _name; set => _name = value; }

    public Transform Transform { get; }

    public string Tag { get; set; } = "Untagged";

    /// <summary>Index into the layer table; 0 is "Default".</summary>
    public int Layer { get; set; }

    /// <summary>The scene this object is live in, or null while detached.</summary>
    public Scene? Scene { get; internal set; }

    public bool IsLive => Scene is not null && !IsDestroyed;

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy => _activeSelf && (Transform.Parent?.SceneObject.ActiveInHierarchy ?? true);

    /// <summary>Live and active in the hierarchy: its enabled components are running.</summary>
    internal bool IsRunning => IsLive && ActiveInHierarchy;

    internal int RootIndex => Scene?.IndexOfRoot(this) ?? -1;

    public IReadOnlyList<Component> Components => _components;

    internal bool DestroyQueued { get; set; }

    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        _activeSelf = value;
        Lifecycle.Refresh(this);
    }

    public bool CompareTag(string tag) => Tag == tag;

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(typeof(T));

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type))
            throw new ArgumentException($"{type.Name} is not a component.", nameof(type));
        var component = (Component)Activator.CreateInstance(type, nonPublic: true)!;
        AddExisting(component);
        return component;
    }

    internal void AddExisting(Component component)
    {
        component.Attach(this);
        _components.Add(component);
        if (component is Behaviour b) Lifecycle.RefreshBehaviour(b);
    }

    internal void RemoveComponent(Component component) => _components.Remove(component);

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in _components)
            if (type.IsInstanceOfType(c) && !c.IsDestroyed) return c;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) list.Add(t);
        return list.ToArray();
    }

    /// <summary>First match on this object or below it, depth first in child order.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in Transform.Children)
        {
            var found = child.SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list.ToArray();
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        results.Clear();
        CollectInChildren(results, includeInactive);
    }

    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) list.Add(t);
        foreach (var child in Transform.Children)
            child.SceneObject.CollectInChildren(list, includeInactive);
    }

    /// <summary>First match on this object or one of its ancestors.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var so = t.SceneObject;
            if (!includeInactive && !so.ActiveInHierarchy) continue;
            var found = so.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    internal void OnParentChanged()
    {
        var parent = Transform.Parent;
        var newScene = parent?.SceneObject.Scene;
        if (parent is null)
        {
            // Unparenting keeps a live object live, as a root of the scene it was in.
            newScene = Scene;
        }
        if (Scene is not null && parent is null) Scene.AddRoot(this);
        else Scene?.RemoveRoot(this);
        SetSceneRecursive(newScene);
        Lifecycle.Refresh(this);
    }

    internal void SetSceneRecursive(Scene? scene)
    {
        Scene = scene;
        foreach (var child in Transform.Children) child.SceneObject.SetSceneRecursive(scene);
    }

    // ---- creation and destruction -------------------------------------------------------------

    /// <summary>Copies a template's hierarchy; references inside it point into the copy.</summary>
    public static SceneObject Instantiate(SceneObject template, Transform? parent = null, bool worldPositionStays = false)
    {
        var copy = Instantiation.Clone(template);
        Place(copy, parent, null, null, worldPositionStays);
        return copy;
    }

    public static SceneObject Instantiate(SceneObject template, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var copy = Instantiation.Clone(template);
        Place(copy, parent, position, rotation, false);
        return copy;
    }

    public static T Instantiate<T>(T template, Transform? parent = null) where T : Component
    {
        var copy = Instantiation.Clone(template.SceneObject, template, out var component);
        Place(copy, parent, null, null, false);
        return (T)component!;
    }

    public static T Instantiate<T>(T template, Vector3 position, Quaternion rotation, Transform? parent = null) where T : Component
    {
        var copy = Instantiation.Clone(template.SceneObject, template, out var component);
        Place(copy, parent, position, rotation, false);
        return (T)component!;
    }

    private static void Place(SceneObject copy, Transform? parent, Vector3? position, Quaternion? rotation, bool worldPositionStays)
    {
        if (position is { } p) copy.Transform.LocalPosition = p;
        if (rotation is { } r) copy.Transform.LocalRotation = r;
        if (parent is not null)
        {
            // A position and rotation given for a parented copy are world values.
            copy.Transform.SetParent(parent, worldPositionStays || position.HasValue);
        }
        else if (EngineContext.HasCurrent)
        {
            EngineContext.Current.Scenes.ActiveScene?.Add(copy);
        }
    }

    /// <summary>Destroys an object or component at the end of the frame, or after <paramref name="delay"/> seconds.</summary>
    public static void Destroy(EngineObject? obj, float delay = 0f)
    {
        if (!obj.Exists()) return;
        if (!EngineContext.HasCurrent) { DestroyImmediate(obj); return; }
        EngineContext.Current.Destroyer.Queue(obj, delay);
    }

    /// <summary>Destroys at once: OnDisable and OnDestroy run now and look-ups stop finding it.</summary>
    public static void DestroyImmediate(EngineObject? obj)
    {
        if (!obj.Exists()) return;
        switch (obj)
        {
            case SceneObject so:
                so.DestroyHierarchy();
                break;
            case Component c:
                Lifecycle.DestroyComponent(c);
                break;
        }
    }

    private void DestroyHierarchy()
    {
        if (IsDestroyed) return;
        // Children go first so that a parent's OnDestroy still finds its children gone, like a scene unload.
        Lifecycle.DisableTree(this);
        DestroyTreeComponents();
        if (Transform.Parent is null) Scene?.RemoveRoot(this);
        Transform.DetachWithoutNotify();
        MarkDestroyed();
    }

    private void DestroyTreeComponents()
    {
        // OnDestroy may change the lists being walked: walk rented copies, which destroying pooled-size objects often needs.
        if (Transform.ChildCount > 0)
        {
            var children = Lifecycle.Rent(Transform.Children, out int childCount);
            try
            {
                for (int i = 0; i < childCount; i++) children[i].SceneObject.DestroyTreeComponents();
            }
            finally { System.Buffers.ArrayPool<Transform>.Shared.Return(children, clearArray: true); }
        }
        var components = Lifecycle.Rent(_components, out int count);
        try
        {
            for (int i = 0; i < count; i++) Lifecycle.DestroyComponent(components[i], alreadyDisabled: true);
        }
        finally { System.Buffers.ArrayPool<Component>.Shared.Return(components, clearArray: true); }
    }

    private void MarkDestroyed()
    {
        foreach (var child in Transform.Children) child.SceneObject.MarkDestroyed();
        IsDestroyed = true;
        Scene = null;
    }

    /// <summary>Keeps a root object alive across scene loads.</summary>
    public static void DontDestroyOnLoad(SceneObject obj) => EngineContext.Current.Scenes.MakePersistent(obj);

    /// <summary>First live, active object with this name in the loaded scenes.</summary>
    public static SceneObject? Find(string name) => EngineContext.Current.Scenes.FindObject(name);
}
