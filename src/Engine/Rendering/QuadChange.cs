namespace Engine.Rendering;

/// <summary>A quad of the frame drawn otherwise than in the frame before: as it was, as it is, and where both are given.</summary>
public readonly record struct QuadChange(DrawQuad before, DrawQuad after, DrawSpace space);
