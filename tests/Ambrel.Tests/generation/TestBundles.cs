using Ambrel.Generation;

namespace Ambrel.Tests.Generation;

/// <summary>Parameter bundles for the generator tests, independent of the shipped content.</summary>
internal static class TestBundles
{
    /// <summary>Boards of phone size on both lattices, some of them mirrored.</summary>
    public static MapGeneratorParameters Phone(bool hex) => new()
    {
        hex = hex,
        mapSizeXMin = 3,
        mapSizeXMax = 6,
        mapSizeYMax = 9,
        minSourceCount = 1,
        maxSourceCount = 3,
        maxRouteLength = 10,
        ramificationProbability = 0.3f,
        maxRamificationCount = 3,
        minBranchCount = 1,
        maxBranchCount = 2,
        newTilePreference = 0.8f,
        maxIntersectionCount = 2,
        symmetryProbability = 0.3f,
        symmetryVerToHorFactor = 0.5f,
    };

    public static MapGeneratorParametersBundle Bundle(byte id = 0, float hexToTetraPreferrence = 0.5f, int seedsPerLevel = 100,
        Action<MapGeneratorParameters>? tune = null)
    {
        MapGeneratorParameters hex = Phone(true), tetra = Phone(false);
        tune?.Invoke(hex);
        tune?.Invoke(tetra);
        return new MapGeneratorParametersBundle
        {
            id = id,
            hexGeneratorParameters = hex,
            tetraGeneratorParameters = tetra,
            hexToTetraPreferrence = hexToTetraPreferrence,
            seedsPerLevel = seedsPerLevel,
        };
    }

    /// <summary>A bundle of one lattice only; the lattice roll is never above 1 nor below 0.</summary>
    public static MapGeneratorParametersBundle OneLattice(bool hex, Action<MapGeneratorParameters>? tune = null) =>
        Bundle(hexToTetraPreferrence: hex ? 1f : -1f, tune: tune);

    /// <summary>1 × 1 boards: the one tile never gets a stub, so every attempt is refused.</summary>
    public static MapGeneratorParametersBundle Hopeless(int seedsPerLevel) =>
        Bundle(seedsPerLevel: seedsPerLevel, tune: p => p.mapSizeXMin = p.mapSizeXMax = p.mapSizeYMax = 1);

    public static MapGenerator Generator(MapGeneratorParametersBundle bundle)
    {
        var generator = new MapGenerator();
        generator.Initialize(bundle);
        return generator;
    }
}
