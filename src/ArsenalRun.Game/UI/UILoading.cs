using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>The boot scene's loading bar.</summary>
public sealed class UILoading : Behaviour
{
    public Image? loadingBarFill;

    public float Progress => loadingBarFill.Exists() ? loadingBarFill.fillAmount : 0f;

    public void SetProgress(float progress)
    {
        if (loadingBarFill.Exists()) loadingBarFill.fillAmount = progress;
    }
}
