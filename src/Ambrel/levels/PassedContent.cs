using System.Security.Cryptography;
using System.Text;
using Engine;

namespace Ambrel.Levels;

/// <summary>Remembers in the cache folder the content that last passed the check before play, by the sizes and hashes
/// of its files, so an unchanged install is not checked again at every start.</summary>
/// <remarks>Keyed by this build of the game too (see <see cref="MadeCache"/>), as a new build may check more.</remarks>
internal static class PassedContent
{
    public const string CACHE_FOLDER = "checks";
    private const string NAME = "content";
    private const int DIGEST_BYTES = 32;

    private static readonly MadeCache cache = new(CACHE_FOLDER, ".sha256", typeof(PassedContent).Assembly);

    /// <summary>One hash of every file in the folder and below: its path in the folder, its size and its bytes' hash;
    /// null when a file cannot be read, which the check itself then reports.</summary>
    public static byte[]? Digest(string root)
    {
        try
        {
            var files = Directory.GetFiles(root, "*", SearchOption.AllDirectories)
                .Select(file => Path.GetRelativePath(root, file))
                .Order(StringComparer.Ordinal);
            using var digest = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
            foreach (string relative in files)
            {
                byte[] bytes = DataFile.Read(Path.Combine(root, relative));
                digest.AppendData(Encoding.UTF8.GetBytes($"{relative}\n{bytes.Length}\n"));
                digest.AppendData(SHA256.HashData(bytes));
            }
            return digest.GetHashAndReset();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>Whether content with this digest passed the check in an earlier run of this build.</summary>
    public static bool Passed(byte[] digest) =>
        cache.Read(NAME, DIGEST_BYTES) is { } kept && kept.AsSpan().SequenceEqual(digest);

    /// <summary>Remembers that content with this digest passed.</summary>
    public static void Keep(byte[] digest) => cache.Keep(NAME, digest);
}
