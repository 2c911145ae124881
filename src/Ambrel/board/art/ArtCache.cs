using Engine;
using Engine.Rendering;

namespace Ambrel.Board.Art;

/// <summary>Keeps drawn textures in the cache folder, so later runs read them instead of drawing them again.</summary>
/// <remarks>A file is named after the texture and this build of the game, so art drawn by another build is never read;
/// files of other builds are removed when a new one is written. A missing or damaged file only means drawing again.</remarks>
public static class ArtCache
{
    public const string FOLDER = "art";

    private static readonly string build = typeof(ArtCache).Assembly.ManifestModule.ModuleVersionId.ToString("N");

    /// <summary>Fills the texture from the cache, or draws it and stores the result.</summary>
    public static void Fill(Texture texture, Action<Texture> draw)
    {
        string? folder = Folder();
        string? path = folder is null ? null : Path.Combine(folder, $"{Stem(texture)}-{build}.rgba");
        if (path is not null && TryRead(path, texture)) return;
        draw(texture);
        if (path is not null) TryWrite(folder!, path, texture);
    }

    private static string? Folder()
    {
        try
        {
            return Path.Combine(Application.temporaryCachePath, FOLDER);
        }
        catch (InvalidOperationException)
        {
            return null; // no cache folder: the art is drawn each run
        }
    }

    private static string Stem(Texture texture) => string.Concat(texture.name.Select(c => char.IsAsciiLetterOrDigit(c) ? c : '-'));

    private static bool TryRead(string path, Texture texture)
    {
        try
        {
            if (DataFile.ReadIfExists(path, maxBytes: texture.pixels.Length) is not { } bytes || bytes.Length != texture.pixels.Length)
                return false;
            bytes.CopyTo(texture.pixels, 0);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private static void TryWrite(string folder, string path, Texture texture)
    {
        try
        {
            PrivateFiles.CreateFolder(folder);
            foreach (var old in Directory.EnumerateFiles(folder, Stem(texture) + "-*.rgba"))
                if (old != path) File.Delete(old);
            AtomicFile.Write(path, texture.pixels, AtomicWrite.Disposable);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"[ArtCache] Cannot keep the drawn art {texture.name} in {folder}: {e.Message}");
        }
    }
}
