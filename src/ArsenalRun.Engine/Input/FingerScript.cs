using System.Globalization;

namespace ArsenalRun.Engine;

/// <summary>
/// Timed finger actions read from text, one per line (format in docs/finger-script.md):
/// <code>
/// # comment
/// wait 0.5            seconds of unscaled time
/// frames 3            whole frames
/// down 0 540 1200     finger, x, y in screen pixels from the TOP-LEFT corner (or 50% 62%)
/// move 0 540 900 0.3  glide there over 0.3 s (no duration: jump)
/// up 0
/// tap 1 50% 50%       down, then up on the next frame
/// until Game State is : Ready   wait for the game to log a line containing the text
/// </code>
/// Coordinates are written as a person reads the screen (y down) and turned into the engine's bottom-left origin when played.
/// </summary>
public sealed class FingerScript
{
    private FingerScript(IReadOnlyList<FingerScriptCommand> commands) => Commands = commands;

    public IReadOnlyList<FingerScriptCommand> Commands { get; }

    public static FingerScript Load(string path) => Parse(File.ReadAllText(path), Path.GetFileName(path));

    /// <summary>Parses a script; a malformed line throws a <see cref="FormatException"/> naming the line.</summary>
    public static FingerScript Parse(string text, string sourceName = "script")
    {
        var commands = new List<FingerScriptCommand>();
        var lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            int lineNo = i + 1;
            var line = lines[i];
            int hash = line.IndexOf('#');
            if (hash >= 0) line = line[..hash];
            var parts = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length == 0) continue;

            FormatException Bad(string why) => new($"{sourceName} line {lineNo}: {why} (\"{lines[i].Trim()}\")");
            void Count(int min, int max)
            {
                if (parts.Length - 1 < min || parts.Length - 1 > max)
                    throw Bad(min == max ? $"'{parts[0]}' takes {min} value(s)" : $"'{parts[0]}' takes {min} to {max} values");
            }
            int FingerAt(int k)
            {
                if (!int.TryParse(parts[k], NumberStyles.Integer, CultureInfo.InvariantCulture, out int f) || f < 0 || f > FingerSystem.MaxFingerIndex)
                    throw Bad($"finger must be a whole number from 0 to {FingerSystem.MaxFingerIndex}");
                return f;
            }
            ScriptCoordinate CoordAt(int k)
            {
                if (!ScriptCoordinate.TryParse(parts[k], out var c)) throw Bad($"'{parts[k]}' is not a coordinate (pixels, or a percentage such as 50%)");
                return c;
            }
            float SecondsAt(int k)
            {
                if (!float.TryParse(parts[k], NumberStyles.Float, CultureInfo.InvariantCulture, out float s) || !float.IsFinite(s) || s < 0f)
                    throw Bad("seconds must be a number of 0 or more");
                return s;
            }

            switch (parts[0].ToLowerInvariant())
            {
                case "wait":
                    Count(1, 1);
                    commands.Add(new FingerScriptCommand(FingerScriptAction.Wait, 0, default, default, SecondsAt(1), 0, lineNo));
                    break;
                case "frames":
                    Count(1, 1);
                    if (!int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int frames) || frames < 0)
                        throw Bad("frames must be a whole number of 0 or more");
                    commands.Add(new FingerScriptCommand(FingerScriptAction.WaitFrames, 0, default, default, 0f, frames, lineNo));
                    break;
                case "down":
                    Count(3, 3);
                    commands.Add(new FingerScriptCommand(FingerScriptAction.Down, FingerAt(1), CoordAt(2), CoordAt(3), 0f, 0, lineNo));
                    break;
                case "move":
                    Count(3, 4);
                    commands.Add(new FingerScriptCommand(FingerScriptAction.Move, FingerAt(1), CoordAt(2), CoordAt(3), parts.Length > 4 ? SecondsAt(4) : 0f, 0, lineNo));
                    break;
                case "up":
                    Count(1, 1);
                    commands.Add(new FingerScriptCommand(FingerScriptAction.Up, FingerAt(1), default, default, 0f, 0, lineNo));
                    break;
                case "tap":
                    Count(3, 3);
                    int tf = FingerAt(1);
                    commands.Add(new FingerScriptCommand(FingerScriptAction.Down, tf, CoordAt(2), CoordAt(3), 0f, 0, lineNo));
                    commands.Add(new FingerScriptCommand(FingerScriptAction.Up, tf, default, default, 0f, 0, lineNo));
                    break;
                case "until":
                    var awaited = line.Trim()[parts[0].Length..].Trim();
                    if (awaited.Length == 0) throw Bad("'until' needs the text of a logged line to wait for");
                    commands.Add(new FingerScriptCommand(FingerScriptAction.Until, 0, default, default, 0f, 0, lineNo, awaited));
                    break;
                default:
                    throw Bad($"unknown action '{parts[0]}' (wait, frames, down, move, up, tap, until)");
            }
        }
        return new FingerScript(commands);
    }
}
