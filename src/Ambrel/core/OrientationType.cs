namespace Ambrel.Core;

/// <summary>Names a lattice kind or a direction set, one value per direction enumeration.</summary>
/// <remarks>Finished boards carry a corner value; the side values are used only while routes are laid.</remarks>
public enum OrientationType
{
    Direction,
    DirectionHex,
    DirectionCornerTetra,
    DirectionCornerHex,
}
