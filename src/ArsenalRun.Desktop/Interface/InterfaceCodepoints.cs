namespace ArsenalRun.Desktop;

/// <summary>The characters the interface bakes into its font atlases: ASCII, Latin-1 and the symbols the game shows.</summary>
public static class InterfaceCodepoints
{
    private static readonly int[] Symbols =
    {
        0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC,
        0x2190, 0x2191, 0x2192, 0x2193, 0x221E, 0x25B2, 0x25B6, 0x25BC, 0x25C0,
        0x2605, 0x2606, 0x2665, 0x2713, 0x2714, 0x2715, 0x2716,
    };

    public static int[] All()
    {
        var list = new List<int>();
        for (int c = 32; c <= 126; c++) list.Add(c);
        for (int c = 160; c <= 255; c++) list.Add(c);
        list.AddRange(Symbols);
        return list.ToArray();
    }
}
