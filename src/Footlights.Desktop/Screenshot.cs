using Footlights.Platform;
using Raylib_cs;

namespace Footlights.Desktop;

/// <summary>Saves the frame being drawn as a PNG at an exact path (raylib's own screenshot writes next to the working directory).</summary>
internal static class Screenshot
{
    /// <summary>Call after the frame is drawn and before it is presented.</summary>
    public static void Save(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var folder = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (Raylib.ExportImage(image, path)) Log.Info($"[Host] Screenshot saved to {path}");
            else Log.Error($"[Host] The screenshot could not be written to {path}");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
