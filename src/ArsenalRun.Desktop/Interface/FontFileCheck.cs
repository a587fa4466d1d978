using System.Buffers.Binary;

namespace ArsenalRun.Desktop;

/// <summary>
/// Whether a file is a whole TrueType font before raylib's rasteriser reads it: that reader trusts the file's own
/// offsets, so a cut or damaged font could take the game down instead of falling back to the built-in font.
/// Every table must lie inside the file and match its checksum, and the tables the rasteriser needs must be there.
/// </summary>
public static class FontFileCheck
{
    private static readonly string[] Needed = ["cmap", "glyf", "head", "hhea", "hmtx", "loca", "maxp"];

    /// <summary>Null for a sound font, otherwise why it cannot be used ("is missing", "is damaged (…)").</summary>
    public static string? Problem(string path)
    {
        byte[] bytes;
        try
        {
            if (!File.Exists(path)) return "is missing";
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"cannot be read ({e.Message})";
        }
        return Problem(bytes);
    }

    public static string? Problem(ReadOnlySpan<byte> file)
    {
        if (file.Length < 12) return "is not a TrueType font (too short)";
        uint version = BinaryPrimitives.ReadUInt32BigEndian(file);
        if (version != 0x00010000 && version != 0x74727565) return "is not a TrueType font";
        int tables = BinaryPrimitives.ReadUInt16BigEndian(file[4..]);
        if (12 + tables * 16 > file.Length) return "is damaged (its table list runs past the end)";
        var found = new HashSet<string>();
        for (int i = 0; i < tables; i++)
        {
            var entry = file.Slice(12 + i * 16, 16);
            string tag = System.Text.Encoding.ASCII.GetString(entry[..4]);
            uint checksum = BinaryPrimitives.ReadUInt32BigEndian(entry[4..]);
            long offset = BinaryPrimitives.ReadUInt32BigEndian(entry[8..]);
            long length = BinaryPrimitives.ReadUInt32BigEndian(entry[12..]);
            if (offset + length > file.Length) return $"is damaged (its '{tag}' table runs past the end)";
            if (Checksum(file.Slice((int)offset, (int)length), tag == "head") != checksum) return $"is damaged (its '{tag}' table fails its checksum)";
            found.Add(tag);
        }
        foreach (var tag in Needed)
            if (!found.Contains(tag)) return $"is damaged (it has no '{tag}' table)";
        return null;
    }

    // The big-endian sum of the table's 32-bit words, the last one padded with zeros; the head table's own
    // checksum adjustment (its third word) is left out, as the font format defines.
    private static uint Checksum(ReadOnlySpan<byte> table, bool isHead)
    {
        uint sum = 0;
        for (int i = 0; i < table.Length; i += 4)
        {
            if (isHead && i == 8) continue;
            uint word = 0;
            for (int b = 0; b < 4; b++) word = (word << 8) | (i + b < table.Length ? table[i + b] : 0u);
            sum += word;
        }
        return sum;
    }
}
