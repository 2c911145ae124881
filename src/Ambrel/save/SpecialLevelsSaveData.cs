namespace Ambrel.Save;

/// <summary>The special and rewarded levels already played, in the order played.</summary>
public sealed class SpecialLevelsSaveData
{
    public List<int> specialLevelsPlayed = new();

    public void SetSpecialLevelPlayed(int levelID) => OrderedSet.Add(specialLevelsPlayed, levelID);

    public bool GetSpecialLevelPlayed(int levelID) => specialLevelsPlayed.Contains(levelID);

    public void Merge(SpecialLevelsSaveData data) => OrderedSet.Union(specialLevelsPlayed, data.specialLevelsPlayed);
}
