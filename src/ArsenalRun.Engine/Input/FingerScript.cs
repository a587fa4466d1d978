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
/// await ready 5       wait until the game says a named state holds (at most 5 s)
/// down 1 @basket:Knife:0        a point the game names instead of x y; '@name?' skips the step when there is none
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

            // "@name" in place of the x y pair: the game resolves it when the step is played.
            bool named = parts.Length > 2 && parts[2].StartsWith('@');
            string? target = named ? parts[2].TrimStart('@').TrimEnd('?') : null;
            bool optional = named && parts[2].EndsWith('?');
            if (named && target!.Length == 0) throw Bad("'@' needs the name of a point");

            switch (parts[0].ToLowerInvariant())
            {
                case "down" when named:
                    Count(2, 2);
                    commands.Add(new FingerScriptCommand(FingerScriptAction.Down, FingerAt(1), default, default, 0f, 0, lineNo, null, target, optional));
                    break;
                case "move" when named:
                    Count(2, 3);
                    commands.Add(new FingerScriptCommand(FingerScriptAction.Move, FingerAt(1), default, default, parts.Length > 3 ? SecondsAt(3) : 0f, 0, lineNo, null, target, optional));
                    break;
                case "tap" when named:
                    Count(2, 2);
                    int nf = FingerAt(1);
                    commands.Add(new FingerScriptCommand(FingerScriptAction.Down, nf, default, default, 0f, 0, lineNo, null, target, optional));
                    commands.Add(new FingerScriptCommand(FingerScriptAction.Up, nf, default, default, 0f, 0, lineNo, null, null, optional));
                    break;
                case "await":
                    Count(1, 2);
                    commands.Add(new FingerScriptCommand(FingerScriptAction.Await, 0, default, default, parts.Length > 2 ? SecondsAt(2) : -1f, 0, lineNo, parts[1]));
                    break;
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
                    throw Bad($"unknown action '{parts[0]}' (wait, frames, down, move, up, tap, until, await)");
            }
        }
        return new FingerScript(commands);
    }
}
