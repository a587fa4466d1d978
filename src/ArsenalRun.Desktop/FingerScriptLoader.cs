using ArsenalRun.Engine;

namespace ArsenalRun.Desktop;

/// <summary>Plays a finger script file through the game's real touch path.</summary>
public static class FingerScriptLoader
{
    /// <summary>False (with the reason on standard error) when the file cannot be read or parsed.</summary>
    public static bool TryAttach(EngineContext context, string path)
    {
        FingerScript script;
        try { script = FingerScript.Load(path); }
        catch (Exception e) when (e is FormatException or IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine(e.Message);
            return false;
        }
        FingerSystem.For(context).AddSource(new ScriptedPointerSource(script));
        return true;
    }
}
