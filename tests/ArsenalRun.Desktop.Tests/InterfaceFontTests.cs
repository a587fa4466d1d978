namespace ArsenalRun.Desktop.Tests;

/// <summary>The interface's fonts travel with the program; a missing or damaged one is a warning and the built-in font, never a crash.</summary>
public sealed class InterfaceFontTests
{
    [Fact]
    public void Both_faces_and_their_licence_are_in_the_programs_own_folder_and_whole()
    {
        foreach (var path in new[] { InterfaceFonts.BoldPath, InterfaceFonts.RegularPath })
        {
            Assert.StartsWith(AppContext.BaseDirectory, path);
            Assert.Null(FontFileCheck.Problem(path));
        }
        Assert.Contains("Bitstream Vera", File.ReadAllText(Path.Combine(InterfaceFonts.Folder, "LICENSE.txt")));
    }

    public static TheoryData<string, string> Damages => new()
    {
        { "empty", "is not a TrueType font" },
        { "text", "is not a TrueType font" },
        { "cut in half", "runs past the end" },
        { "table list cut", "table list runs past the end" },
        { "one flipped bit", "fails its checksum" },
        { "no glyphs", "has no 'glyf' table" },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_font_is_named_for_what_is_wrong_with_it(string damage, string expected)
    {
        var font = File.ReadAllBytes(InterfaceFonts.BoldPath);
        byte[] damaged = damage switch
        {
            "empty" => [],
            "text" => "this is not a font, it is a note"u8.ToArray(),
            "cut in half" => font[..(font.Length / 2)],
            "table list cut" => font[..40],
            "one flipped bit" => Flip(font, GlyphTableOffset(font) + 100),
            "no glyphs" => Renamed(font, "glyf", "gly_"),
            _ => throw new ArgumentException(damage),
        };
        Assert.Contains(expected, FontFileCheck.Problem(damaged));
    }

    [Fact]
    public void The_font_line_names_the_files_or_says_which_face_fell_back_and_why()
    {
        Assert.Equal(("Interface font: /g/Bold.ttf, /g/Regular.ttf", false), InterfaceRenderer.FontLine("/g/Bold.ttf", null, "/g/Regular.ttf", null));
        Assert.Equal(("Interface font: the built-in font, because /g/Bold.ttf is missing; /g/Regular.ttf", true),
            InterfaceRenderer.FontLine("/g/Bold.ttf", "is missing", "/g/Regular.ttf", null));
    }

    [Fact]
    public void A_program_whose_fonts_are_missing_or_damaged_warns_and_still_draws_its_text_in_the_built_in_font()
    {
        // The program's folder as links, with its own Fonts folder: the bold face cut short, the regular one gone. The
        // program's own files are copied, since the runtime finds the program's folder through the links.
        var copy = GameProcess.FreshFolder();
        LinkTree(AppContext.BaseDirectory, copy, skip: InterfaceFonts.Folder);
        Directory.CreateDirectory(Path.Combine(copy, "Data", "Fonts"));
        var bold = File.ReadAllBytes(InterfaceFonts.BoldPath);
        File.WriteAllBytes(Path.Combine(copy, "Data", "Fonts", "DejaVuSans-Bold.ttf"), bold[..(bold.Length / 3)]);

        var png = Path.Combine(GameProcess.FreshFolder(), "frame.png");
        using var game = new RunningGame(["--screenshot", png, "--screenshot-after", GameStates.Interactive, "--frames", "9000", "--prefs", WindowRun.FreshPrefs()],
            windowed: true, program: Path.Combine(copy, "arsenal-run.dll"));
        Assert.True(game.WaitForExit(180) == 0, game.Output);
        Assert.Contains($"[Warning] Interface font: the built-in font, because {Path.Combine(copy, "Data", "Fonts", "DejaVuSans-Bold.ttf")} is damaged", game.Output);
        Assert.Contains("the built-in font for regular text, because", game.Output);
        Assert.True(File.Exists(png));
    }

    private static void LinkTree(string from, string to, string skip)
    {
        foreach (var dir in Directory.GetDirectories(from))
        {
            if (Path.GetFullPath(dir).TrimEnd('/') == Path.GetFullPath(skip).TrimEnd('/')) continue;
            var target = Path.Combine(to, Path.GetFileName(dir));
            Directory.CreateDirectory(target);
            LinkTree(dir, target, skip);
        }
        foreach (var file in Directory.GetFiles(from))
        {
            var target = Path.Combine(to, Path.GetFileName(file));
            if (Path.GetFileName(file).StartsWith("arsenal-run.", StringComparison.Ordinal)) File.Copy(file, target);
            else File.CreateSymbolicLink(target, file);
        }
    }

    private static int GlyphTableOffset(byte[] font)
    {
        int tables = font[4] << 8 | font[5];
        for (int i = 0; i < tables; i++)
        {
            int entry = 12 + i * 16;
            if (System.Text.Encoding.ASCII.GetString(font, entry, 4) == "glyf")
                return font[entry + 8] << 24 | font[entry + 9] << 16 | font[entry + 10] << 8 | font[entry + 11];
        }
        throw new InvalidDataException("no glyf table");
    }

    private static byte[] Flip(byte[] font, int at)
    {
        var copy = (byte[])font.Clone();
        copy[at] ^= 0x10;
        return copy;
    }

    private static byte[] Renamed(byte[] font, string from, string to)
    {
        var copy = (byte[])font.Clone();
        int tables = copy[4] << 8 | copy[5];
        for (int i = 0; i < tables; i++)
        {
            int entry = 12 + i * 16;
            if (System.Text.Encoding.ASCII.GetString(copy, entry, 4) == from) System.Text.Encoding.ASCII.GetBytes(to).CopyTo(copy, entry);
        }
        return copy;
    }
}
