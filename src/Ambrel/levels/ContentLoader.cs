using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Ambrel.Generation;
using Engine;

namespace Ambrel.Levels;

/// <summary>Reads the game's content files (JSON) from one folder, by default the one shipped beside the program.</summary>
/// <remarks>Every failure names its file. Baked ranges are read in the ordinal order of their file names,
/// which is the order in which they answer for a level. Each file is parsed once per loader: checking the content
/// before play and then playing with it reads it once, and every reader gets the same records.</remarks>
public sealed class ContentLoader
{
    public const string BUNDLES_FILE = "generation/bundles.json";
    public const string LEVELS_FILE = "levels/levels.json";
    public const string SPECIAL_LEVELS_FILE = "levels/special.json";
    public const string REWARDED_LEVELS_FILE = "levels/rewarded.json";

    private readonly Dictionary<string, object> parsed = new();

    public ContentLoader(string root) => this.root = Path.GetFullPath(root);

    /// <summary>The content folder copied next to the program's assembly.</summary>
    public static string defaultRoot => Path.Combine(AppContext.BaseDirectory, "content");

    public string root { get; }

    /// <summary>The full path of a file given relative to the content folder.</summary>
    public string PathOf(string relativePath) => Path.Combine(root, relativePath);

    /// <summary>The JSON text content files are written in.</summary>
    public static string ToJson<T>(T value) => JsonSerializer.Serialize(value, TypeInfo<T>());

    public T Load<T>(string relativePath) where T : class => LoadFile<T>(PathOf(relativePath));

    /// <exception cref="ContentException">The file does not load, holds no bundle or an empty slot.</exception>
    public List<MapGeneratorParametersBundle> LoadParameterBundles()
    {
        var bundles = Load<List<MapGeneratorParametersBundle>>(BUNDLES_FILE);
        if (bundles.Count == 0) throw new ContentException(PathOf(BUNDLES_FILE), "holds no parameter bundle; at least one is needed.");
        int empty = bundles.IndexOf(null!);
        if (empty >= 0) throw new ContentException(PathOf(BUNDLES_FILE), $"bundle {empty} of the list (counted from 0) is null.");
        return bundles;
    }

    /// <summary>A record container with its dictionary built.</summary>
    public LevelObjectContainer LoadLevelObjects(string relativePath)
    {
        var container = Load<LevelObjectContainer>(relativePath);
        container.CreateDictionary();
        return container;
    }

    /// <summary>The baked range files, full paths, in the order they answer.</summary>
    public List<string> BakedLevelFiles()
    {
        string folder = PathOf(LevelBaker.BAKED_LEVELS_DIR);
        if (!Directory.Exists(folder)) return new List<string>();
        var files = Directory.GetFiles(folder, "*.json").ToList();
        files.Sort(StringComparer.Ordinal);
        return files;
    }

    public List<BakedLevelsContainer> LoadBakedLevels() => BakedLevelFiles().Select(LoadBakedLevels).ToList();

    /// <summary>One baked range, checked for a data length that matches its range.</summary>
    public BakedLevelsContainer LoadBakedLevels(string file)
    {
        var baked = LoadFile<BakedLevelsContainer>(file);
        if (baked.rangeTo < baked.rangeFrom)
            throw new ContentException(file, $"rangeTo {baked.rangeTo} lies below rangeFrom {baked.rangeFrom}.");
        long expected = 4L * ((long)baked.rangeTo - baked.rangeFrom + 1);
        if (baked.data.Length != expected)
            throw new ContentException(file,
                $"data holds {baked.data.Length} bytes, but levels {baked.rangeFrom} to {baked.rangeTo} need {expected}.");
        return baked;
    }

    private T LoadFile<T>(string file) where T : class
    {
        string full = Path.GetFullPath(file);
        if (parsed.TryGetValue(full, out object? known) && known is T same) return same;
        T value = Parse<T>(full);
        parsed[full] = value;
        return value;
    }

    private static T Parse<T>(string file) where T : class
    {
        try
        {
            byte[] text = DataFile.Read(file);
            if (text.Length == 0) throw new ContentException(file, "is empty.");
            return JsonSerializer.Deserialize(text, TypeInfo<T>()) ?? throw new ContentException(file, "holds null.");
        }
        catch (JsonException e)
        {
            throw new ContentException(file, "is not valid content: " + e.Message, e);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ContentException(file, "cannot be read: " + e.Message, e);
        }
    }

    private static JsonTypeInfo<T> TypeInfo<T>() =>
        ContentJsonContext.Default.GetTypeInfo(typeof(T)) as JsonTypeInfo<T>
        ?? throw new NotSupportedException($"{typeof(T)} is not a content record type.");
}
