using Engine;
using Ambrel.Levels;

namespace Ambrel.Editor;

/// <summary>A saved record on disk: a content file of the levels folder's format holding that one record, named after it.</summary>
public static class LevelFile
{
    public const string EXTENSION = ".json";

    /// <summary>The file of the record named <paramref name="levelName"/> in the folder.</summary>
    /// <exception cref="ArgumentException">The name is empty or would reach outside the folder.</exception>
    public static string PathFor(string folder, string levelName)
    {
        if (levelName.Length == 0 || Path.GetFileName(levelName) != levelName || levelName is "." or "..")
            throw new ArgumentException($"'{levelName}' cannot name a level file; use a plain name without folders.", nameof(levelName));
        return Path.GetFullPath(Path.Combine(folder, levelName + EXTENSION));
    }

    /// <summary>The name a file's record is saved under again: its file name without the extension.</summary>
    public static string NameOf(string path) => Path.GetFileNameWithoutExtension(path);

    /// <summary>The one record of a level file.</summary>
    /// <exception cref="ContentException">The file cannot be read, is not a level file, does not hold exactly one record, or
    /// the record's size holds no cell or exceeds the largest board.</exception>
    public static LevelObject Read(string path)
    {
        string full = Path.GetFullPath(path);
        var container = new ContentLoader(Path.GetDirectoryName(full)!).Load<LevelObjectContainer>(Path.GetFileName(full));
        var records = container.levelObjects?.Where(r => r is not null).ToList() ?? new List<LevelObject?>();
        if (records.Count != 1)
            throw new ContentException(full, $"holds {records.Count} level records; the editor opens a file of one record, or a shipped level by its id.");
        // The grid is built at the record's size, so a size no board can have is refused here.
        if (LevelRecordCheck.SizeProblem(records[0]!) is { } problem) throw new ContentException(full, problem);
        return records[0]!;
    }

    /// <summary>Writes the record in one step, so the target is never half written; the author's file is made as the
    /// author's other files are, not private.</summary>
    /// <exception cref="IOException">The file exists and <paramref name="overwrite"/> is false, or it cannot be written.</exception>
    public static void Write(string path, LevelObject record, bool overwrite)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        AtomicFile.WriteAllText(path, ContentLoader.ToJson(new LevelObjectContainer { levelObjects = new List<LevelObject?> { record } }),
            AtomicWrite.Shared | (overwrite ? AtomicWrite.None : AtomicWrite.NoReplace));
    }
}
