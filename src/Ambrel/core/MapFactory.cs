namespace Ambrel.Core;

/// <summary>Makes empty boards for a lattice kind; a side token gives the board of the matching lattice.</summary>
public static class MapFactory
{
    public static MapModel? CreateMap(OrientationType type, Point2D size) => type switch
    {
        OrientationType.DirectionCornerTetra or OrientationType.Direction => CreateTetraMap(size),
        OrientationType.DirectionCornerHex or OrientationType.DirectionHex => CreateHexMap(size),
        _ => null,
    };

    public static MapModel CreateHexMap(Point2D size) => new(OrientationType.DirectionCornerHex, size, new HexMapOrientation());

    public static MapModel CreateTetraMap(Point2D size) => new(OrientationType.DirectionCornerTetra, size, new TetraMapOrientation());
}
