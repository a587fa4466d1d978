using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>The one object that outlives scene loads: starts the services and relays pause and resume.</summary>
public sealed class AppManager : MonoSingleton<AppManager>
{
    /// <summary>True when the game goes to the background, false when it comes back.</summary>
    public event Action<bool>? OnPauseListener;

    public override void Init() => SceneObject.DontDestroyOnLoad(SceneObject);

    protected override void Start()
    {
        ReviewManager.Initialize();
        HapticManager.Initialize();
        NotificationManager.Initialize();
        AdManager.Initialize();
        if (Application.Platform == RuntimePlatform.IPhonePlayer) Application.TargetFrameRate = 60;
        BootManager.ContinueToGameScene();
    }

    protected override void OnApplicationPause(bool paused) => OnPauseListener?.Invoke(paused);
}
