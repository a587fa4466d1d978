using System.Globalization;
using ArsenalRun.Engine;

namespace ArsenalRun.Desktop;

/// <summary>Plays a finger script file through the game's real touch path.</summary>
public static class FingerScriptLoader
{
    /// <summary>Logged on the frame the script has played out, so a window run can take its picture of where it ends.</summary>
    public const string PlayedOutLine = "Finger script finished";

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
        FingerSystem.For(context).AddSource(new ScriptedPointerSource(script)
        {
            PlayedOut = () => Log.Info(string.Create(CultureInfo.InvariantCulture,
                $"{PlayedOutLine}: frame {context.Time.FrameCount}, {context.Time.UnscaledTime:0.000} s of game time"))
        });
        return true;
    }
}
