/*
 * Walks the cells column by column and stops at the first bare tile, which MapGenerator leaves
 * where no inner corner is shared with another tile.
 */
using Ambrel.Core;

namespace Ambrel.Generation;

/// <summary>Refuses boards holding a tile without any stub.</summary>
public class EmptyConnectionsValidator : MapValidator
{
    public EmptyConnectionsValidator() : base(Array.Empty<int>()) { }

    public override bool Validate(MapModel mapModel, int parameter)
    {
        for (int x = 0; x < mapModel.size.x; x++)
            for (int y = 0; y < mapModel.size.y; y++)
            {
                // Empty cells pass, so a board without tiles is accepted.
                if (mapModel.GetTile(x, y) is not { } tile || tile.cornerConnections.Count > 0) continue;
                Engine.Debug.LogWarning("Empty connection array in tile!");
                return false;
            }
        return true;
    }
}
