namespace Engine.Rendering;

/// <summary>The coordinates a batch of the draw list is given in.</summary>
public enum DrawSpace
{
    /// <summary>World units, seen through the main camera, masked by the sprite masks.</summary>
    World,
    /// <summary>Screen pixels from the lower-left corner, never masked.</summary>
    Screen,
}
