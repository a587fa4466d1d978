/*
 * Holds the settings of one durability run, with defaults for whatever is not given. Parse builds
 * them from command-line words and For builds them from code; the setters are private, so callers
 * cannot change the result afterwards. Parse reports a bad option through its error text rather
 * than by throwing, so callers have to look at that before using the options.
 */
using System.Globalization;

namespace ArsenalRun.Durability;

/// <summary>The durability command's mode and its options.</summary>
public sealed class DurabilityOptions
{
    /// <summary>
    /// The defaults quoted here repeat the initial values below and the 30 in Parse, so they must
    /// be changed together.
    /// </summary>
    public const string Usage = """
        Usage: arsenal-run-durability <mode> [options]

          kill   play the script headless and SIGKILL the program at random moments, restarting on the same file
                   --kills K (default 1000)  --jobs J (default 4)
          quit   close the game normally after every frame of the script
                   --every N (default 1: every frame)
          fuzz   start the game on damaged records and damaged data files
                   --records N (default 2500)  --content N (default 500)

          --autoplay N    the player bot plays N levels from the seeded player instead of a finger script (kill and
                          quit); quit then closes at every save moment and every --every'th frame (default 30)
          --script FILE   finger script (default docs/scripts/merge-loop.txt)
          --frames N      frames the script is played for (default 1100)
          --seed N        random seed (default 1)
          --folder DIR    scratch folder (default a fresh one under the temporary folder)

        Prints a table and exits 1 when anything was lost, duplicated, unpaid, free, crashed, hung, overwritten or unnamed.
        """;

    /// <summary>
    /// Kept as given; the name is not checked in this class.
    /// </summary>
    public string Mode { get; private set; } = "";
    public int Kills { get; private set; } = 1000;
    public int Jobs { get; private set; } = 4;
    public int Every { get; private set; } = 1;
    public int Records { get; private set; } = 2500;
    public int Content { get; private set; } = 500;
    public int Frames { get; private set; } = 1100;
    public int Seed { get; private set; } = 1;
    /// <summary>
    /// Null means the default merge-loop script, which DurabilityCommand finds.
    /// </summary>
    public string? Script { get; private set; }
    /// <summary>Levels the autoplay plays instead of the finger script, or null for the script.</summary>
    public int? Autoplay { get; private set; }
    /// <summary>
    /// Null means a temporary folder that is removed after the run.
    /// </summary>
    public string? Folder { get; private set; }

    /// <summary>
    /// Needs at least one argument, since the first is the mode. It stops at the first bad option
    /// and returns what was read so far with error set; error is null on success.
    /// </summary>
    public static DurabilityOptions Parse(IReadOnlyList<string> args, out string? error)
    {
        var o = new DurabilityOptions { Mode = args[0] };
        error = null;
        // Every starts at 1, so its value cannot show whether the user typed it. The flag keeps an
        // explicit "--every 1" from being raised to 30 for an autoplay, in whichever order the
        // options come.
        bool everyGiven = false;
        for (int i = 1; i < args.Count; i++)
        {
            string name = args[i];
            // Moves i on to the value, so each round uses up two arguments; an option in last
            // place gets null.
            string? value = i + 1 < args.Count ? args[++i] : null;
            int number = 0;
            // Negative numbers, fractions and values such as "1,000" do not count as numbers, and
            // the invariant culture makes this the same on each machine.
            bool isNumber = value is not null && int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out number) && number >= 0;
            switch (name)
            {
                // A failed guard drops through to the error below. Kills, records, content and
                // seed may be zero, but jobs, every, autoplay and frames must be at least 1.
                case "--kills" when isNumber: o.Kills = number; break;
                case "--jobs" when isNumber && number > 0: o.Jobs = number; break;
                case "--every" when isNumber && number > 0: o.Every = number; everyGiven = true; break;
                case "--autoplay" when isNumber && number > 0: o.Autoplay = number; break;
                case "--records" when isNumber: o.Records = number; break;
                case "--content" when isNumber: o.Content = number; break;
                case "--frames" when isNumber && number > 0: o.Frames = number; break;
                case "--seed" when isNumber: o.Seed = number; break;
                case "--script" when value is not null: o.Script = value; break;
                case "--folder" when value is not null: o.Folder = value; break;
                default:
                    // One message serves both an unknown option and a bad value: "--jobs 0" is
                    // told that it needs a whole number.
                    error = $"\"{name}\" needs a {(name is "--script" or "--folder" ? "path" : "whole number")} or is not an option.";
                    return o;
            }
        }
        // Every frame of a run over several levels is tens of thousands of closes; every 30th and each save moment cover it.
        if (o.Autoplay is not null && !everyGiven) o.Every = 30;
        return o;
    }

    /// <summary>
    /// Null arguments keep the defaults, and numbers are taken without the range checks of Parse.
    /// Every is not raised for an autoplay here: it stays 1 unless passed, and the seed stays 1.
    /// </summary>
    public static DurabilityOptions For(string mode, int? kills = null, int? jobs = null, int? every = null, int? records = null, int? content = null, int? frames = null, string? script = null, string? folder = null, int? autoplay = null)
    {
        var o = new DurabilityOptions { Mode = mode, Script = script, Folder = folder, Autoplay = autoplay };
        if (kills is { } k) o.Kills = k;
        if (jobs is { } j) o.Jobs = j;
        if (every is { } e) o.Every = e;
        if (records is { } r) o.Records = r;
        if (content is { } c) o.Content = c;
        if (frames is { } f) o.Frames = f;
        return o;
    }
}
