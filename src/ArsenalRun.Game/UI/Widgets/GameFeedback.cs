using ArsenalRun.Engine;

namespace ArsenalRun.Game;

/// <summary>The interface's way to the game's sounds; silent where no game scene is loaded (the boot screen).</summary>
internal static class GameFeedback
{
    public static AudioManager? Audio => GameManager.Existing?.audioManager;

    public static void ButtonClick()
    {
        var audio = Audio;
        if (audio.Exists()) audio.PlayUIButtonClick();
    }
}
