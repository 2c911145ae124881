/*
 * Writes the game's icon into a hicolor theme tree, one PNG for each size in AppIcon.SIZES and one
 * SVG. Write draws each image, has Place create its folder and name the file, and prints a path
 * once that file is written. A failure stops the run and leaves the earlier files in place.
 */
using System.CommandLine;
using Ambrel.Desktop.Packaging;
using Raylib_cs;

namespace Ambrel.Desktop.CommandLine;

/// <summary><c>ambrel icons DIR</c>: writes the game's icon as the hicolor theme wants it, a PNG at each size and an SVG,
/// drawn by the same code as the window's icon.</summary>
internal static unsafe class IconsVerb
{
    public static void AddTo(RootCommand root)
    {
        var folder = new Argument<string>("DIR") { Description = "The folder to write hicolor/SIZE/apps/ into." };
        var icons = new Command("icons", "Write the game's icon at every size a desktop uses, and as SVG, for packaging.") { folder };
        icons.SetAction(parsed => ToolRun.Quietly(() => Write(parsed.GetValue(folder)!, Console.Out)));
        root.Subcommands.Add(icons);
    }

    public static int Write(string folder, TextWriter output)
    {
        string theme = Path.Combine(Path.GetFullPath(folder), "hicolor");
        // Raylib logs to standard output by default, so its notes on each export would mix with
        // the printed paths.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        foreach (int size in AppIcon.SIZES)
        {
            string path = Place(theme, $"{size}x{size}", ".png");
            WritePng(AppIcon.Draw(size).ToRgba8(), size, path);
            output.WriteLine(path);
        }
        string svg = Place(theme, "scalable", ".svg");
        // The SVG is drawn from the last entry of SIZES, so that list must not be empty.
        File.WriteAllText(svg, AppIcon.Svg(AppIcon.SIZES[^1]));
        output.WriteLine(svg);
        return 0;
    }

    /// <summary>
    /// Size 48x48 with .png gives theme/48x48/apps/ and the application id plus .png; the folder is
    /// created if absent.
    /// </summary>
    private static string Place(string theme, string size, string extension)
    {
        string apps = Path.Combine(theme, size, "apps");
        Directory.CreateDirectory(apps);
        return Path.Combine(apps, AppId.ID + extension);
    }

    private static void WritePng(byte[] pixels, int size, string path)
    {
        // The image only borrows the managed array, so it must be used inside this block and not
        // unloaded through Raylib. The array must hold four bytes per pixel, 1024 for size 16.
        fixed (byte* data = pixels)
        {
            var image = new Image { Data = data, Width = size, Height = size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            if (!Raylib.ExportImage(image, path)) throw new IOException($"Could not write the icon {path}.");
        }
    }
}
