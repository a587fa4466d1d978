using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>The level-end screen; its panels come with the level run work.</summary>
public sealed class UILevelEnd : Behaviour
{
    /// <summary>True while the success panel is the one shown.</summary>
    public bool ShowsSuccess { get; private set; }

    public void Show(bool isSuccess) => ShowsSuccess = isSuccess;
}
