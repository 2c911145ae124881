using System.Buffers.Binary;

namespace Ambrel.Levels;

/// <summary>The accepted seeds of a range of levels and the parameter bundle they were found with.</summary>
public class BakedLevelsContainer
{
    public int generatorParametersID;
    public int rangeFrom;
    /// <summary>The last level of the range, included.</summary>
    public int rangeTo;
    /// <summary>The seed of level <c>rangeFrom + k</c> as a little-endian int at byte offset 4k.</summary>
    public byte[] data = Array.Empty<byte>();

    public bool Contains(int levelID) => levelID >= rangeFrom && levelID <= rangeTo;

    /// <summary>The stored seed of the level, −1 outside the range.</summary>
    public int GetLevelData(int levelID) =>
        Contains(levelID) ? BinaryPrimitives.ReadInt32LittleEndian(data.AsSpan(4 * (levelID - rangeFrom), 4)) : -1;
}
