namespace Engine.Rendering;

/// <summary>A run of quads or texts of the draw list that share a space, drawn in order.</summary>
/// <param name="start">Index of the first item in <see cref="DrawList.quads"/> or <see cref="DrawList.texts"/>.</param>
public readonly record struct DrawBatch(DrawSpace space, DrawBatchKind kind, int start, int count);
