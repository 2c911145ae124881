namespace Engine.Rendering;

/// <summary>How a sprite reacts to the active sprite masks.</summary>
public enum SpriteMaskInteraction
{
    /// <summary>Drawn everywhere.</summary>
    None,
    /// <summary>Drawn only inside at least one active mask.</summary>
    VisibleInsideMask,
    /// <summary>Drawn only outside every active mask.</summary>
    VisibleOutsideMask,
}
