using Raylib_cs;

namespace Warcamp.Desktop.Window;

/// <summary>Saves what has been drawn so far this frame as a PNG at a chosen path.</summary>
internal static class ScreenCapture
{
    public static void SavePng(string path)
    {
        // Flush raylib's pending batch so the last shapes are in the framebuffer before reading it.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            var full = Path.GetFullPath(path);
            var dir = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(dir))
            {
                Directory.CreateDirectory(dir);
            }
            if (!Raylib.ExportImage(image, full))
            {
                throw new IOException($"Could not write the screenshot {full}");
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
