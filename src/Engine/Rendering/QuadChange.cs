namespace Engine.Rendering;

/// <summary>A quad of the frame drawn otherwise than in the frame before: as it was, as it is, and where both are given.</summary>
/// <param name="index">Where the change falls among the new frame's quads.</param>
/// <param name="inPlace">Whether the quad took the place of one drawn before; false when it was added or dropped, which
/// moves every quad after it to another place.</param>
public readonly record struct QuadChange(DrawQuad before, DrawQuad after, DrawSpace space, int index, bool inPlace);
