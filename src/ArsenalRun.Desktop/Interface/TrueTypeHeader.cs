using System.Buffers.Binary;

namespace ArsenalRun.Desktop;

/// <summary>The vertical metrics of a TrueType font, read from its 'hhea' table.</summary>
public readonly record struct TrueTypeHeader(int Ascender, int Descender, int LineGap)
{
    /// <summary>Raylib bakes a font so that ascender − descender spans the requested pixel size.</summary>
    public float AscentRatio => Ascender / (float)(Ascender - Descender);

    public float LineHeightRatio => (Ascender - Descender + LineGap) / (float)(Ascender - Descender);

    /// <summary>Reads the header, or null when the file is missing or not a TrueType font.</summary>
    public static TrueTypeHeader? Read(string path)
    {
        try
        {
            var bytes = File.ReadAllBytes(path);
            var span = bytes.AsSpan();
            if (span.Length < 12) return null;
            int tables = BinaryPrimitives.ReadUInt16BigEndian(span[4..]);
            for (int i = 0; i < tables; i++)
            {
                int entry = 12 + i * 16;
                if (entry + 16 > span.Length) return null;
                if (span.Slice(entry, 4).SequenceEqual("hhea"u8))
                {
                    int offset = (int)BinaryPrimitives.ReadUInt32BigEndian(span[(entry + 8)..]);
                    if (offset + 10 > span.Length) return null;
                    short asc = BinaryPrimitives.ReadInt16BigEndian(span[(offset + 4)..]);
                    short desc = BinaryPrimitives.ReadInt16BigEndian(span[(offset + 6)..]);
                    short gap = BinaryPrimitives.ReadInt16BigEndian(span[(offset + 8)..]);
                    if (asc - desc <= 0) return null;
                    return new TrueTypeHeader(asc, desc, gap);
                }
            }
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
        return null;
    }
}
