using Footlights.Game.Art.Icons;
using Footlights.Platform;
using Raylib_cs;

namespace Footlights.Desktop;

/// <summary>The game's icon, drawn by its own art code: on the window at start-up, and as PNGs for the desktop.</summary>
internal static unsafe class AppIcon
{
    /// <summary>The sizes a desktop's icon theme looks for.</summary>
    public static readonly int[] Sizes = [16, 24, 32, 48, 64, 128, 256, 512];
    const int WindowSize = 64;

    /// <summary>Gives the open window the game's icon; the windowing library copies the pixels.</summary>
    public static void SetOnWindow()
    {
        var icon = GameIcons.App(WindowSize);
        fixed (byte* pixels = icon.Pixels) Raylib.SetWindowIcon(ImageOf(pixels, icon.Width, icon.Height));
    }

    /// <summary>Writes the icon at every size as <c>DIR/NxN/footlights.png</c>; 0 when all were written, else 1.</summary>
    public static int Export(string folder, TextWriter output, TextWriter error)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Error); // raylib's own lines would mix with the list of files written
        foreach (var size in Sizes)
        {
            var icon = GameIcons.App(size);
            var path = Path.Join(folder, $"{size}x{size}", "footlights.png");
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                error.WriteLine($"footlights: the icon folder '{folder}' cannot be written: {e.Message}");
                return 1;
            }
            bool written;
            fixed (byte* pixels = icon.Pixels) written = Raylib.ExportImage(ImageOf(pixels, size, size), path);
            if (!written)
            {
                error.WriteLine($"footlights: the icon could not be written to '{path}'.");
                return 1;
            }
            output.WriteLine(path);
        }
        return 0;
    }

    static Image ImageOf(byte* pixels, int width, int height) =>
        new() { Data = pixels, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
}
