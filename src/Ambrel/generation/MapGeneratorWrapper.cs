using Ambrel.Core;
using Engine;

namespace Ambrel.Generation;

/// <summary>The generator front as a scene object that lives for the whole run: it tries a level's seeds one
/// attempt per frame, so the interface keeps running while a level is searched for.</summary>
/// <remarks>The first attempt runs within <see cref="GenerateMap"/>: subscribe to <see cref="MapGenerated"/> before
/// calling, and unsubscribe in the handler.</remarks>
public class MapGeneratorWrapper : MonoBehaviour
{
    private readonly MapGeneratorFront front = new();

    public MapGenerator generator => front.generator;

    public List<MapGeneratorParametersBundle> mapGeneratorParameterBundles
    {
        get => front.mapGeneratorParameterBundles;
        set => front.mapGeneratorParameterBundles = value;
    }

    /// <summary>Raised with the accepted board and its seed; for a stored seed, with none when it was refused.</summary>
    public event Action<MapModel?, int>? MapGenerated;

    /// <summary>Generates level <paramref name="levelNumber"/> from its own seeds when <paramref name="seed"/> is −1,
    /// else the one stored seed, with the bundle of <paramref name="parametersID"/>.</summary>
    public void GenerateMap(int levelNumber, int seed, int parametersID) =>
        StartCoroutine(front.CreateGenerationRoutine(levelNumber, seed, parametersID, () => MapGenerated));

    public MapGeneratorParametersBundle FindParametersBundle(int id) => front.FindParametersBundle(id);
}
