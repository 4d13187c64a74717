using static Raylib_cs.Raylib;

namespace Clamber.Desktop.Window;

/// <summary>Saves the frame being drawn to a PNG at an exact path. Call before EndDrawing: after the swap the back buffer is undefined.</summary>
internal static class FrameCapture
{
    /// <summary>Returns null, or why the picture could not be saved.</summary>
    public static string? Save(string path)
    {
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        var image = LoadImageFromScreen();
        try
        {
            return ExportImage(image, full) ? null : $"could not write the screenshot to '{full}'";
        }
        finally
        {
            UnloadImage(image);
        }
    }
}
