using System.Collections;
using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>
/// Loads the game scene behind a smoothed loading bar and switches over only once the application
/// layer is ready and the bar has all but filled.
/// </summary>
public sealed class BootManager : Behaviour
{
    private static bool _appReady;

    public UILoading? uiLoading;

    public static bool AppReady => _appReady;

    public static void ContinueToGameScene() => _appReady = true;

    protected override void Start()
    {
        // The loading bar waits anyway: the code of the merge scene, its panels and the run is compiled meanwhile, so a
        // new player's first drag, merge, PLAY and touch do not wait for it.
        CodeWarmup.Start(typeof(BootManager).Assembly, typeof(EngineContext).Assembly);
        StartSequence(Boot());
    }

    private IEnumerator Boot()
    {
        var operation = EngineContext.Current.Scenes.LoadSceneAsync(SceneNames.Game);
        operation.AllowSceneActivation = false;
        float current = 0f;
        while (!(current >= 0.99f && _appReady))
        {
            float target = Math.Clamp(operation.Progress + 0.1f, 0f, 1f);
            float step = Math.Clamp(Time.DeltaTime * 5f, 0f, 1f);
            current += (target - current) * step;
            uiLoading?.SetProgress(current);
            yield return null;
        }
        yield return new WaitForSeconds(0.2f);
        operation.AllowSceneActivation = true;
    }

    // The flag lives for the process; a new game in the same process (tests) starts over.
    internal static void ResetForNewGame() => _appReady = false;
}
