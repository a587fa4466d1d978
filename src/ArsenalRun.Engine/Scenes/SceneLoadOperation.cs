namespace ArsenalRun.Engine;

/// <summary>
/// A scene being built in the background. Progress runs to 0.9 while the content is built,
/// then waits there until <see cref="AllowSceneActivation"/> is set; activation takes it to 1.
/// </summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(string sceneName) => SceneName = sceneName;

    public string SceneName { get; }

    public float Progress { get; internal set; }

    public bool AllowSceneActivation { get; set; } = true;

    public bool IsDone { get; internal set; }

    public event Action<SceneLoadOperation>? Completed;

    internal List<SceneObject>? BuiltRoots { get; set; }

    internal void RaiseCompleted() => Completed?.Invoke(this);
}
