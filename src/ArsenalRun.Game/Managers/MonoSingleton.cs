using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>
/// Base of the scene's single-instance components. The first one created becomes the instance and runs
/// <see cref="Init"/>; a later duplicate warns and removes its own object at once.
/// </summary>
public abstract class MonoSingleton<T> : Behaviour where T : MonoSingleton<T>
{
    private static T? _instance;

    /// <summary>The stored instance, looked up in the loaded scenes when empty; never creates one and never runs Init.</summary>
    public static T? Instance
    {
        get
        {
            var found = Existing;
            if (found is null) Log.Warning("Problem during the creation of " + typeof(T).Name);
            return found;
        }
    }

    /// <summary>
    /// The instance when there is one, looked up like <see cref="Instance"/> but without its warning: for code that
    /// also runs where the scene has none (the boot screen, tests of one part).
    /// </summary>
    public static T? Existing
    {
        get
        {
            if (_instance.Exists()) return _instance;
            _instance = EngineContext.HasCurrent ? EngineContext.Current.Scenes.FindFirst<T>() : null;
            return _instance;
        }
    }

    /// <summary>
    /// The instance that has already woken, without any scene lookup: for code that asks every frame, where a
    /// scene without one would otherwise be searched (and allocate) each time.
    /// </summary>
    public static T? Awoken => _instance.Exists() ? _instance : null;

    /// <summary>True when an instance exists, without the warning that a failed lookup logs.</summary>
    public static bool HasInstance => Existing is not null;

    protected override void Awake()
    {
        if (!_instance.Exists()) _instance = (T)this;
        else if (_instance != this)
        {
            Log.Warning("Another instance of " + typeof(T).Name + " is already exist! Destroying self...", this);
            SceneObject.DestroyImmediate(SceneObject);
            return;
        }
        Init();
    }

    protected override void OnApplicationQuit() => _instance = null;

    /// <summary>Set-up of the single instance; runs once, from Awake.</summary>
    public virtual void Init() { }

    /// <summary>Forgets the stored instance; the game host calls it when a game is torn down.</summary>
    internal static void ResetInstance() => _instance = null;
}
