namespace Ambrel.Generation;

/// <summary>The generator parameters of both lattices, the lattice odds and the seed budget of a level.</summary>
public class MapGeneratorParametersBundle
{
    /// <summary>The identifier by which levels refer to the bundle.</summary>
    public byte id { get; set; }
    public MapGeneratorParameters hexGeneratorParameters { get; set; } = new();
    public MapGeneratorParameters tetraGeneratorParameters { get; set; } = new();
    /// <summary>Chance of the hexagonal lattice.</summary>
    public float hexToTetraPreferrence { get; set; }
    /// <summary>How many consecutive seeds the front may try for one level number.</summary>
    public int seedsPerLevel { get; set; }
}
