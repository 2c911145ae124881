using Engine;

namespace Ambrel.Desktop.Rendering;

/// <summary>Which font atlases the interface used in earlier runs at each window size, kept in the cache folder, so a
/// run makes them while the loader shows instead of on the frame that first needs one.</summary>
/// <remarks>One line per atlas, the latest window first: the window's size, the atlas's size and the font file, as
/// "540x960 48 /path/font.ttf".
/// A missing or damaged file only means the atlases are made on first use, as in a first run.</remarks>
internal static class FontAtlasMemory
{
    public const string FILE = "font-atlases";

    private const int MAX_BYTES = 64 * 1024;

    // A player who resizes the window often would otherwise grow the file with every size tried.
    private const int MAX_WINDOWS = 8;

    /// <summary>The atlases used at the window's size, as font file and atlas size.</summary>
    public static List<(string path, int size)> Recall(int width, int height)
    {
        string window = Window(width, height);
        return Read().Where(line => line.window == window).Select(line => (line.path, line.size)).ToList();
    }

    /// <summary>Keeps the atlases made at the window's size in place of those kept for it before, with those of the
    /// window sizes used most recently before it.</summary>
    public static void Remember(int width, int height, IEnumerable<(string path, int size)> atlases)
    {
        string window = Window(width, height);
        var older = Read().Where(line => line.window != window).ToList();
        var kept = older.Select(line => line.window).Distinct().Take(MAX_WINDOWS - 1).ToHashSet();
        var lines = atlases.Select(atlas => (window, atlas.size, atlas.path))
            .Concat(older.Where(line => kept.Contains(line.window)))
            .Select(line => $"{line.window} {line.size} {line.path}").Distinct().ToList();
        if (Path() is not { } path) return;
        try
        {
            PrivateFiles.CreateFolder(System.IO.Path.GetDirectoryName(path)!);
            AtomicFile.WriteAllText(path, string.Join('\n', lines) + '\n', AtomicWrite.Disposable);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"[FontSet] Cannot keep the font atlases used in {path}: {e.Message}");
        }
    }

    private static string Window(int width, int height) => $"{width}x{height}";

    private static IEnumerable<(string window, int size, string path)> Read()
    {
        if (Path() is not { } path) yield break;
        byte[]? bytes;
        try
        {
            bytes = DataFile.ReadIfExists(path, MAX_BYTES);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            yield break;
        }
        if (bytes is null) yield break;
        foreach (string line in System.Text.Encoding.UTF8.GetString(bytes).Split('\n'))
        {
            string[] parts = line.Split(' ', 3);
            if (parts.Length == 3 && int.TryParse(parts[1], out int size) && size > 0) yield return (parts[0], size, parts[2]);
        }
    }

    private static string? Path()
    {
        try
        {
            return System.IO.Path.Combine(Application.temporaryCachePath, FILE);
        }
        catch (InvalidOperationException)
        {
            return null; // no cache folder: the atlases are made on first use
        }
    }
}
