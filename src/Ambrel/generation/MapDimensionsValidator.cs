using Ambrel.Core;

namespace Ambrel.Generation;

/// <summary>Accepts boards whose content is not wider than high, so that they fit a portrait screen.</summary>
public class MapDimensionsValidator : MapValidator
{
    public MapDimensionsValidator() : base(Array.Empty<int>()) { }

    public override bool Validate(MapModel mapModel, int parameter)
    {
        Point2D size = mapModel.FindRealContentSizeAndShift().first;
        return size.y >= size.x;
    }
}
