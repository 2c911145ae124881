namespace Engine.UI;

/// <summary>Where a canvas is drawn.</summary>
public enum RenderMode
{
    /// <summary>Over everything in the world, by the canvas's sorting order.</summary>
    ScreenSpaceOverlay,
    /// <summary>Among the world's sprites, sorted by sorting order and then by its distance in front of the camera.</summary>
    ScreenSpaceCamera,
}
