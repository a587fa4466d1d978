using Raylib_cs;

namespace ArsenalRun.Desktop;

/// <summary>Writes a PNG of what the window shows.</summary>
public static class FrameCapture
{
    /// <summary>Call inside the frame's drawing after everything is drawn.</summary>
    public static bool Save(string path)
    {
        var full = Path.GetFullPath(path);
        var dir = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        // Text and 2D shapes wait in raylib's batch until flushed; without this they are missing from the picture.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            return Raylib.ExportImage(image, full);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
