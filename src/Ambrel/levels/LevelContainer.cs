using Ambrel.Core;
using Engine;
using Tuple = Ambrel.Core.Tuple<int, int>;

namespace Ambrel.Levels;

/// <summary>Answers, for a level number, whether a hand-made record or a baked seed supplies its board.</summary>
public class LevelContainer : MonoBehaviour
{
    /// <summary>Hand-made ordinary levels.</summary>
    public LevelObjectContainer? mLevelContainer;
    /// <summary>Baked ranges; the first range that holds a level answers for it.</summary>
    public List<BakedLevelsContainer> mBakedLevelContainers = new();
    public LevelObjectContainer? mSpecialLevelContainer;
    public LevelObjectContainer? mRewardedLevelContainer;

    public OrderedDictionary<int, LevelObject>? specialLevels => mSpecialLevelContainer?.levels;

    public OrderedDictionary<int, LevelObject>? rewardedLevels => mRewardedLevelContainer?.levels;

    /// <summary>Sets the four references from the content files.</summary>
    public void Load(ContentLoader content)
    {
        mLevelContainer = content.LoadLevelObjects(ContentLoader.LEVELS_FILE);
        mBakedLevelContainers = content.LoadBakedLevels();
        mSpecialLevelContainer = content.LoadLevelObjects(ContentLoader.SPECIAL_LEVELS_FILE);
        mRewardedLevelContainer = content.LoadLevelObjects(ContentLoader.REWARDED_LEVELS_FILE);
    }

    public bool HasCustomLevel(int id) => GetCustomLevel(id) != null;

    /// <summary>The record of the level: an ordinary one first, then a special one, then a rewarded one.</summary>
    public LevelObject? GetCustomLevel(int id)
    {
        foreach (LevelObjectContainer? container in new[] { mLevelContainer, mSpecialLevelContainer, mRewardedLevelContainer })
            if (container != null && container.levels.TryGetValue(id, out LevelObject? level)) return level;
        return null;
    }

    public bool HasBakedLevel(int id) => FindBakedRange(id) != null;

    /// <summary>The stored seed of the level and the id of the bundle it was found with.</summary>
    public Tuple? GetBakedLevelDataAndParametersID(int id) =>
        FindBakedRange(id) is { } range ? new Tuple(range.GetLevelData(id), range.generatorParametersID) : null;

    private BakedLevelsContainer? FindBakedRange(int id) => mBakedLevelContainers.Find(range => range.Contains(id));
}
