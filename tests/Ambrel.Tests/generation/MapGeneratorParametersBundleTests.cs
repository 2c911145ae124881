/*
 * Pins the JSON form of a parameter bundle in both directions with the serializer's default
 * options. A written sample is read and its values compared, then the bundle is written back and
 * the start of the text is checked.
 */
using System.Text.Json;
using Ambrel.Generation;

namespace Ambrel.Tests.Generation;

public class MapGeneratorParametersBundleTests
{
    [Fact]
    public void BundleReadsFromItsJsonFormWithPlainOptions()
    {
        // Default options match names by case, so the keys must keep their exact spelling, the
        // double r in hexToTetraPreferrence included. The tetra part leaves most members out,
        // which must not stop the reading.
        const string json = """
        {
          "id": 2,
          "hexGeneratorParameters": { "hex": true, "mapSizeXMin": 3, "mapSizeXMax": 5, "mapSizeYMax": 8,
            "minSourceCount": 1, "maxSourceCount": 2, "maxRouteLength": 9, "ramificationProbability": 0.25,
            "maxRamificationCount": 2, "minBranchCount": 1, "maxBranchCount": 2, "newTilePreference": 0.75,
            "maxIntersectionCount": 2, "symmetryProbability": 0.3, "symmetryVerToHorFactor": 0.6, "maxEmptyTiles": 4 },
          "tetraGeneratorParameters": { "hex": false, "mapSizeXMin": 3, "mapSizeYMax": 7 },
          "hexToTetraPreferrence": 0.55,
          "seedsPerLevel": 50
        }
        """;

        MapGeneratorParametersBundle bundle = JsonSerializer.Deserialize<MapGeneratorParametersBundle>(json)!;

        Assert.Equal(2, bundle.id);
        Assert.Equal(0.55f, bundle.hexToTetraPreferrence);
        Assert.Equal(50, bundle.seedsPerLevel);
        MapGeneratorParameters hex = bundle.hexGeneratorParameters;
        // Neighbouring members mostly hold different numbers, so two swapped names would show;
        // tuples keep each comparison to one assertion.
        Assert.Equal((true, 3, 5, 8, 1, 2, 9), (hex.hex, hex.mapSizeXMin, hex.mapSizeXMax, hex.mapSizeYMax, hex.minSourceCount, hex.maxSourceCount, hex.maxRouteLength));
        Assert.Equal((0.25f, 2, 1, 2, 0.75f), (hex.ramificationProbability, hex.maxRamificationCount, hex.minBranchCount, hex.maxBranchCount, hex.newTilePreference));
        Assert.Equal((2, 0.3f, 0.6f, 4), (hex.maxIntersectionCount, hex.symmetryProbability, hex.symmetryVerToHorFactor, hex.maxEmptyTiles));
        Assert.Equal((false, 3, 7), (bundle.tetraGeneratorParameters.hex, bundle.tetraGeneratorParameters.mapSizeXMin, bundle.tetraGeneratorParameters.mapSizeYMax));
        // Fixes the names and the order of the first members as written. Reordering or renaming
        // them changes the stored text even when reading still works.
        Assert.StartsWith("{\"id\":2,\"hexGeneratorParameters\":{\"hex\":true,\"mapSizeXMin\":3,", JsonSerializer.Serialize(bundle));
    }
}
