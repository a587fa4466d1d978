using Raylib_cs;

namespace ArsenalRun.Desktop;

/// <summary>The window's icon, drawn at start-up: a gold coin on the board's navy with a small pistol across it.</summary>
internal static class WindowIcon
{
    public const int Size = 64;

    public static void Apply()
    {
        var image = Draw();
        try
        {
            Raylib.SetWindowIcon(image);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public static Image Draw()
    {
        var navy = new Color(44, 62, 102, 255);
        var coin = new Color(255, 200, 61, 255);
        var rim = new Color(214, 154, 18, 255);
        var graphite = new Color(74, 79, 90, 255);
        var orange = new Color(255, 140, 66, 255);
        var image = Raylib.GenImageColor(Size, Size, new Color(0, 0, 0, 0));
        Raylib.ImageDrawCircle(ref image, Size / 2, Size / 2, 31, navy);
        Raylib.ImageDrawCircle(ref image, Size / 2, Size / 2, 25, rim);
        Raylib.ImageDrawCircle(ref image, Size / 2, Size / 2, 21, coin);
        // The pistol: barrel, slide accent and grip.
        Raylib.ImageDrawRectangle(ref image, 17, 24, 32, 9, graphite);
        Raylib.ImageDrawRectangle(ref image, 17, 24, 32, 3, orange);
        Raylib.ImageDrawRectangle(ref image, 35, 33, 9, 15, graphite);
        Raylib.ImageDrawRectangle(ref image, 29, 33, 4, 6, graphite);
        return image;
    }
}
