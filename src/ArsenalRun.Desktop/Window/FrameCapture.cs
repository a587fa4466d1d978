using ArsenalRun.Engine;
using Raylib_cs;

namespace ArsenalRun.Desktop;

/// <summary>Writes a PNG of what the window shows.</summary>
public static class FrameCapture
{
    /// <summary>Call inside the frame's drawing after everything is drawn; false (with the reason logged) when the file cannot be written.</summary>
    public static bool Save(string path)
    {
        string full;
        try
        {
            full = Path.GetFullPath(path);
            var dir = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            // A picture that cannot be kept must not take the game down mid-frame.
            Log.Warning($"The screenshot {path} has no folder to go in: {e.Message}");
            return false;
        }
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
