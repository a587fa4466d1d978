namespace ArsenalRun.Game;

/// <summary>The merge scene the player returns to between levels, reached by every weapon as it appears.</summary>
public sealed class IdleSceneManager : MonoSingleton<IdleSceneManager>
{
    public MergeSceneManager? mergeSceneManager;

    public MergeSceneManager? MergeSceneManager => mergeSceneManager;
}
