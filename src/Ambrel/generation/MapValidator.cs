using Ambrel.Core;

namespace Ambrel.Generation;

/// <summary>Judges one generated board; the generator keeps a board only when every validator accepts it.</summary>
public abstract class MapValidator
{
    public int[] parameters;

    protected MapValidator(int[] parameters)
    {
        this.parameters = parameters;
    }

    /// <summary>Whether the board is accepted. The generator always passes −1 as <paramref name="parameter"/>.</summary>
    public abstract bool Validate(MapModel mapModel, int parameter);
}
