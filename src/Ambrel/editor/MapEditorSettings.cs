using Ambrel.Core;
using Ambrel.Levels;

namespace Ambrel.Editor;

/// <summary>How an editor run starts: the grid, where records are saved, and a record to open first.</summary>
public sealed record MapEditorSettings
{
    public static readonly Point2D DEFAULT_SIZE = new(5, 7);

    public Point2D size { get; init; } = DEFAULT_SIZE;
    public bool hex { get; init; } = true;

    /// <summary>The folder saved records go to.</summary>
    public string outDir { get; init; } = ".";

    /// <summary>A record to show on the grid at start, with the name it is saved under again.</summary>
    public LevelObject? load { get; init; }
    public string? loadName { get; init; }

    /// <summary>The file the record came from, if it came from a file.</summary>
    public string? loadPath { get; init; }
}
