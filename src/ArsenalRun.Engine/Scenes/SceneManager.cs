namespace ArsenalRun.Engine;

/// <summary>
/// The scenes of the build (by registration order) and the loaded ones. A scene's content comes from its
/// builder, which returns detached root objects; loading adds them to a fresh scene, so their components
/// wake up only once every authored field is in place. Loading a scene unloads the previous one except
/// for the objects kept with <see cref="SceneObject.DontDestroyOnLoad"/>.
/// </summary>
public sealed class SceneManager
{
    private readonly List<(string Name, Func<IReadOnlyList<SceneObject>> Build)> _build = new();
    private readonly List<SceneLoadOperation> _loading = new();
    private readonly Scene _persistent = new("DontDestroyOnLoad", -1) { IsLoaded = true };
    private string? _pendingLoad;

    public Scene? ActiveScene { get; private set; }

    public event Action<Scene>? SceneLoaded;

    public int SceneCountInBuild => _build.Count;

    /// <summary>Adds a scene to the build; its index is the order of registration.</summary>
    public void Register(string name, Func<IReadOnlyList<SceneObject>> build)
    {
        if (_build.Any(s => s.Name == name)) throw new InvalidOperationException($"Scene \"{name}\" is already registered.");
        _build.Add((name, build));
    }

    public int BuildIndexOf(string name) => _build.FindIndex(s => s.Name == name);

    /// <summary>Loads a scene at the end of this frame, replacing the active one.</summary>
    public void LoadScene(string name)
    {
        if (BuildIndexOf(name) < 0) { Log.Error($"Scene \"{name}\" is not in the build."); return; }
        _pendingLoad = name;
    }

    public void LoadScene(int buildIndex)
    {
        if (buildIndex < 0 || buildIndex >= _build.Count) { Log.Error($"Scene index {buildIndex} is not in the build."); return; }
        _pendingLoad = _build[buildIndex].Name;
    }

    /// <summary>Builds the scene over the coming frames; it becomes active once allowed.</summary>
    public SceneLoadOperation LoadSceneAsync(string name)
    {
        var op = new SceneLoadOperation(name);
        if (BuildIndexOf(name) < 0)
        {
            Log.Error($"Scene \"{name}\" is not in the build.");
            op.IsDone = true;
            return op;
        }
        _loading.Add(op);
        return op;
    }

    /// <summary>Loads immediately; used at start-up and by tests.</summary>
    public Scene LoadSceneNow(string name)
    {
        int index = BuildIndexOf(name);
        if (index < 0) throw new InvalidOperationException($"Scene \"{name}\" is not in the build.");
        return Activate(name, _build[index].Build());
    }

    internal void MakePersistent(SceneObject obj)
    {
        if (obj.Transform.Parent is not null)
        {
            Log.Warning("DontDestroyOnLoad only works for root objects.", obj);
            return;
        }
        if (obj.Scene == _persistent) return;
        obj.Scene?.RemoveRoot(obj);
        _persistent.AddRoot(obj);
        obj.SetSceneRecursive(_persistent);
    }

    /// <summary>Advances background loads; called by the loop at the start of a frame.</summary>
    internal void ProcessLoads()
    {
        for (int i = 0; i < _loading.Count; i++)
        {
            var op = _loading[i];
            if (op.BuiltRoots is null)
            {
                op.BuiltRoots = _build[BuildIndexOf(op.SceneName)].Build().ToList();
                op.Progress = 0.9f;
                continue;
            }
            if (!op.AllowSceneActivation) continue;
            _loading.RemoveAt(i--);
            Activate(op.SceneName, op.BuiltRoots);
            op.Progress = 1f;
            op.IsDone = true;
            op.RaiseCompleted();
        }
    }

    /// <summary>Runs a load requested during the frame; called by the loop at the end of a frame.</summary>
    internal void ProcessPendingLoad()
    {
        if (_pendingLoad is not { } name) return;
        _pendingLoad = null;
        LoadSceneNow(name);
    }

    private Scene Activate(string name, IReadOnlyList<SceneObject> roots)
    {
        UnloadActive();
        var scene = new Scene(name, BuildIndexOf(name)) { IsLoaded = true };
        ActiveScene = scene;
        foreach (var root in roots) scene.Add(root);
        SceneLoaded?.Invoke(scene);
        return scene;
    }

    private void UnloadActive()
    {
        if (ActiveScene is not { } old) return;
        old.IsLoaded = false;
        foreach (var root in old.RootObjects.ToArray()) SceneObject.DestroyImmediate(root);
        ActiveScene = null;
    }

    internal void UnloadAll()
    {
        UnloadActive();
        foreach (var root in _persistent.RootObjects.ToArray()) SceneObject.DestroyImmediate(root);
        _loading.Clear();
        _pendingLoad = null;
    }

    public IEnumerable<Scene> LoadedScenes
    {
        get
        {
            if (ActiveScene is not null) yield return ActiveScene;
            yield return _persistent;
        }
    }

    public SceneObject? FindObject(string name)
    {
        foreach (var scene in LoadedScenes)
            foreach (var root in scene.RootObjects)
            {
                var found = FindIn(root, name);
                if (found is not null) return found;
            }
        return null;
    }

    private static SceneObject? FindIn(SceneObject obj, string name)
    {
        if (!obj.ActiveInHierarchy) return null;
        if (obj.Name == name) return obj;
        foreach (var child in obj.Transform.Children)
        {
            var found = FindIn(child.SceneObject, name);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>First component of type T on an active object of a loaded scene.</summary>
    public T? FindFirst<T>(bool includeInactive = false) where T : class
    {
        foreach (var scene in LoadedScenes)
            foreach (var c in scene.FindAll<T>(includeInactive))
                if (c is not Behaviour b || includeInactive || b.Enabled) return c;
        return null;
    }
}
