using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>The boot scene's loading bar.</summary>
public sealed class UILoading : Behaviour
{
    /// <summary>Fill amount of the bar, 0..1.</summary>
    public float Progress { get; private set; }

    public void SetProgress(float progress) => Progress = progress;
}
