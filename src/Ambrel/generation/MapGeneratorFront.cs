using System.Collections;
using Ambrel.Core;

namespace Ambrel.Generation;

/// <summary>Turns a level number into the seeds it owns and tries them in order until the validators accept a board;
/// or runs one stored seed. The attempts run as a routine, one per step, so a scene can spread them over frames;
/// <see cref="GenerateMapNow"/> runs the same routine to its end at once.</summary>
public sealed class MapGeneratorFront
{
    public MapGenerator generator { get; } = new();
    public List<MapGeneratorParametersBundle> mapGeneratorParameterBundles { get; set; }

    public MapGeneratorFront(List<MapGeneratorParametersBundle>? mapGeneratorParameterBundles = null)
    {
        this.mapGeneratorParameterBundles = mapGeneratorParameterBundles ?? new List<MapGeneratorParametersBundle>();
    }

    /// <summary>The first bundle with that id, else the first bundle of the list.</summary>
    public MapGeneratorParametersBundle FindParametersBundle(int id)
    {
        if (mapGeneratorParameterBundles.Count == 0)
            throw new InvalidOperationException("The map generator has no parameter bundles to choose from.");
        foreach (MapGeneratorParametersBundle bundle in mapGeneratorParameterBundles)
            if (bundle.id == id) return bundle;
        return mapGeneratorParameterBundles[0];
    }

    /// <summary>Prepares the generator for the bundle of <paramref name="parametersID"/> and returns the routine of
    /// attempts. Each step the routine yields is one refused attempt; it delivers to the handler that
    /// <paramref name="listeners"/> gives when asked, and delivers nothing when that is none.</summary>
    public IEnumerator CreateGenerationRoutine(int levelNumber, int seed, int parametersID,
        Func<Action<MapModel?, int>?> listeners)
    {
        generator.parametersBundle = FindParametersBundle(parametersID);
        generator.InitializeValidators();
        return GenerationRoutine(levelNumber, seed, parametersID, listeners);
    }

    /// <summary>Runs the same attempts in the same order as the routine, without waiting between them.</summary>
    public MapGenerationResult GenerateMapNow(int levelNumber, int seed, int parametersID)
    {
        MapGenerationResult result = default;
        Action<MapModel?, int> deliver = (map, delivered) => result = new MapGenerationResult(map, delivered, 0);
        IEnumerator routine = CreateGenerationRoutine(levelNumber, seed, parametersID, () => deliver);
        int waits = 0;
        while (routine.MoveNext()) waits++;
        return result with { attempts = waits + 1 };
    }

    private IEnumerator GenerationRoutine(int levelNumber, int seed, int parametersID,
        Func<Action<MapModel?, int>?> listeners)
    {
        if (seed != -1)
        {
            Action<MapModel?, int>? storedSeedListeners = listeners();
            if (storedSeedListeners != null) storedSeedListeners(generator.Generate(seed), seed);
            yield break;
        }

        for (int i = 0; ; i++)
        {
            // The seed budget comes from the bundle at this place in the list, while the generator's bundle was
            // found by id. Ordinary levels pass 0, and the content lists the bundle of id 0 first.
            MapGeneratorParametersBundle budget = BundleAt(parametersID);
            if (i >= budget.seedsPerLevel) throw new InvalidOperationException("Seed per level count exceeded!");
            int attemptSeed = levelNumber * budget.seedsPerLevel + i;
            MapModel? map = generator.Generate(attemptSeed);
            if (map == null)
            {
                yield return null;
                continue;
            }
            Engine.Debug.Log("Level number: " + levelNumber + " Iteration count: " + (i + 1) + " Seed: " + attemptSeed);
            listeners()?.Invoke(map, attemptSeed);
            yield break;
        }
    }

    private MapGeneratorParametersBundle BundleAt(int position)
    {
        if (position < 0 || position >= mapGeneratorParameterBundles.Count)
            throw new ArgumentOutOfRangeException(nameof(position), position,
                "There is no parameter bundle at this place in the list of " + mapGeneratorParameterBundles.Count + ".");
        return mapGeneratorParameterBundles[position];
    }
}
