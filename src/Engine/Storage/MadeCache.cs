using System.Reflection;
using System.Security.Cryptography;
using System.Text;

namespace Engine;

/// <summary>Keeps what the game makes by code (drawn art, synthesised sound) in a folder of the cache, so later runs
/// read it instead of making it again.</summary>
/// <remarks>A file is named after the thing and the builds of the assemblies that make it (the engine's among them), so
/// what another build made is never read; files of other builds are removed when a new one is written. A missing or
/// damaged file only means making it again, and a cache that cannot be written is logged and the run goes on.</remarks>
public sealed class MadeCache
{
    private readonly string folder, extension, build;

    /// <param name="folder">The folder under the cache folder, such as "art".</param>
    /// <param name="extension">The files' extension with its dot, such as ".rgba".</param>
    /// <param name="makers">The assemblies whose code makes what is kept.</param>
    public MadeCache(string folder, string extension, params Assembly[] makers)
    {
        this.folder = folder;
        this.extension = extension;
        var versions = makers.Append(typeof(MadeCache).Assembly).Distinct().Select(a => a.ManifestModule.ModuleVersionId.ToString("N"));
        build = Convert.ToHexStringLower(SHA256.HashData(Encoding.ASCII.GetBytes(string.Join(",", versions))))[..32];
    }

    /// <summary>What this build kept under the name, or null when nothing sound is kept (no file, a longer one, one that
    /// cannot be read, or no cache folder).</summary>
    public byte[]? Read(string name, int maxBytes)
    {
        if (PathOf(name) is not { } path) return null;
        try
        {
            return DataFile.ReadIfExists(path, maxBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>Keeps the bytes under the name for later runs, in place of what other builds kept under it.</summary>
    public void Keep(string name, ReadOnlySpan<byte> bytes)
    {
        if (PathOf(name) is not { } path) return;
        string where = Path.GetDirectoryName(path)!;
        try
        {
            PrivateFiles.CreateFolder(where);
            foreach (var old in Directory.EnumerateFiles(where, Stem(name) + "-*" + extension))
                if (old != path) File.Delete(old);
            AtomicFile.Write(path, bytes, AtomicWrite.Disposable);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"[MadeCache] Cannot keep {name} in {where}: {e.Message}");
        }
    }

    private string? PathOf(string name)
    {
        string cache;
        try
        {
            cache = Application.temporaryCachePath;
        }
        catch (InvalidOperationException)
        {
            return null; // no cache folder: things are made each run
        }
        return Path.Combine(cache, folder, $"{Stem(name)}-{build}{extension}");
    }

    private static string Stem(string name) => string.Concat(name.Select(c => char.IsAsciiLetterOrDigit(c) ? c : '-'));
}
