using System.Buffers.Binary;
using Ambrel.Core;
using Ambrel.Generation;
using Engine;
using Tuple = Ambrel.Core.Tuple<int, int>;

namespace Ambrel.Levels;

/// <summary>Finds the accepted seed of every level of a range with the generator front beside it, and stores the
/// seeds with the id of the bundle they were found with.</summary>
/// <remarks>The front bakes with the first bundle of its list: give it a list that starts with the bundle to bake.</remarks>
public class LevelBaker : MonoBehaviour
{
    /// <summary>The content folder, relative to the content root, where baked ranges are kept.</summary>
    public const string BAKED_LEVELS_DIR = "levels/baked";

    public MapGeneratorWrapper? generator;
    public BakedLevelsContainer? bakedLevelsContainer;
    /// <summary>The level being baked.</summary>
    public int iterator;
    public string assetName = "";
    /// <summary>Real time at the start of a bake; once it is done, its length in seconds.</summary>
    public float bakeTime;
    public Tuple levelRange = new(0, 0);

    /// <summary>Raised with the filled range once its last level has a seed.</summary>
    public event Action<BakedLevelsContainer>? BakeCompleted;

    protected override void Awake() => generator = GetComponent<MapGeneratorWrapper>();

    /// <summary>Starts baking the levels <c>levelRange.first</c> … <c>levelRange.second</c>, both included.</summary>
    public void Bake(string name, Tuple levelRange)
    {
        if (levelRange.second < levelRange.first)
            throw new ArgumentException($"The range {levelRange.first} to {levelRange.second} holds no level.", nameof(levelRange));
        MapGeneratorWrapper front = generator ?? throw new InvalidOperationException(
            "LevelBaker needs a MapGeneratorWrapper on the same object.");
        bakeTime = Time.realtimeSinceStartup;
        this.levelRange = levelRange;
        iterator = levelRange.first;
        front.MapGenerated += GenerateSeed;
        bakedLevelsContainer = new BakedLevelsContainer
        {
            generatorParametersID = front.mapGeneratorParameterBundles[0].id,
            rangeFrom = levelRange.first,
            rangeTo = levelRange.second,
            data = new byte[(levelRange.second - levelRange.first) * 4 + 4],
        };
        assetName = name;
        GenerateSeed(null, -1);
    }

    private void GenerateSeed(MapModel? map, int seed)
    {
        if (seed != -1)
        {
            SaveSeed(seed);
            // Finish once the last level has its seed; a range of one level is baked too.
            if (iterator >= levelRange.second)
            {
                OnGenerationFinished();
                return;
            }
            iterator++;
        }
        generator!.GenerateMap(iterator, -1, 0);
    }

    private void SaveSeed(int seed)
    {
        BinaryPrimitives.WriteInt32LittleEndian(bakedLevelsContainer!.data.AsSpan(4 * (iterator - levelRange.first), 4), seed);
    }

    private void OnGenerationFinished()
    {
        generator!.MapGenerated -= GenerateSeed;
        bakeTime = Time.realtimeSinceStartup - bakeTime;
        Debug.Log("Bake completed! Took: " + bakeTime + " seconds. "
            + bakeTime / (levelRange.second - levelRange.first + 1) + " seconds per level.");
        BakeCompleted?.Invoke(bakedLevelsContainer!);
    }
}
