namespace ArsenalRun.Engine;

/// <summary>
/// Builds <see cref="ObjectPool{T}"/>s whose objects are copies of a template, so that what a level makes
/// per shot or per hit (projectiles, bricks, numbers) pays for the copy once and is reused after.
/// </summary>
public static class TemplatePool
{
    /// <summary>
    /// A pool of copies of <paramref name="template"/>'s object made under <paramref name="parent"/>.
    /// Taking activates the copy and then calls <paramref name="onTake"/>; returning calls
    /// <paramref name="onReturn"/> and then deactivates it; a copy the pool cannot keep (more than
    /// <paramref name="maxSize"/> idle) is destroyed, and an idle copy destroyed with its scene is never handed out.
    /// </summary>
    public static ObjectPool<T> Create<T>(T template, Transform? parent = null, Action<T>? onTake = null, Action<T>? onReturn = null,
        int defaultCapacity = 10, int maxSize = 100) where T : Component
    {
        ArgumentNullException.ThrowIfNull(template);
        return new ObjectPool<T>(
            create: () =>
            {
                if (!template.Exists()) return null;
                // Inactive before it goes live, so its Awake and OnEnable wait for the first take.
                var root = Instantiation.Clone(template.SceneObject, template, out var copy);
                root.SetActive(false);
                if (parent is not null) root.Transform.SetParent(parent, false);
                else EngineContext.Current.Scenes.ActiveScene?.Add(root);
                return (T)copy!;
            },
            onTake: item =>
            {
                item.SceneObject.SetActive(true);
                onTake?.Invoke(item);
            },
            onReturn: item =>
            {
                onReturn?.Invoke(item);
                if (item.Exists()) item.SceneObject.SetActive(false);
            },
            onDiscard: item => SceneObject.Destroy(item.SceneObject),
            collectionCheck: true, defaultCapacity: defaultCapacity, maxSize: maxSize,
            isUsable: static item => item.Exists() && item.SceneObject.Exists());
    }
}
