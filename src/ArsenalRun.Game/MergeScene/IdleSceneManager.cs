namespace ArsenalRun.Game;

/// <summary>The merge scene the player returns to between levels, reached by every weapon as it appears.</summary>
public sealed class IdleSceneManager : MonoSingleton<IdleSceneManager>
{
    public MergeSceneManager? mergeSceneManager;
    public UpgradeData? mergeBoardUpgradeData;
    public UpgradeData? storageUpgradeData;

    public MergeSceneManager? MergeSceneManager => mergeSceneManager;

    /// <summary>The board upgrade: its value is the number of active board slots.</summary>
    public UpgradeData? MergeBoardUpgradeData => mergeBoardUpgradeData;

    /// <summary>The storage upgrade: its value is how many pieces the basket may hold when a level starts.</summary>
    public UpgradeData? StorageUpgradeData => storageUpgradeData;
}
