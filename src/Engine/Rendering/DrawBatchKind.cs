namespace Engine.Rendering;

/// <summary>What a batch of the draw list holds.</summary>
public enum DrawBatchKind
{
    Quads,
    Texts,
}
