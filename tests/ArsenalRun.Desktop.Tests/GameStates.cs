namespace ArsenalRun.Desktop.Tests;

/// <summary>Lines the game logs on reaching a state; window runs wait for them (see <see cref="WindowRun"/>).</summary>
internal static class GameStates
{
    /// <summary>The boot is over and the merge scene takes the player's touch.</summary>
    public const string Interactive = InteractiveSignal.LinePrefix;

    /// <summary>A --script has played out, its last wait included.</summary>
    public const string ScriptFinished = FingerScriptLoader.PlayedOutLine;
}
