using System.Numerics;

namespace Engine.UI;

/// <summary>What a pointer event carries: where the pointer is and where it was pressed.</summary>
public sealed class PointerEventData
{
    /// <summary>The pointer's position in screen pixels from the lower-left corner.</summary>
    public Vector2 position { get; set; }

    /// <summary>Where the press of this gesture happened, in screen pixels.</summary>
    public Vector2 pressPosition { get; set; }

    /// <summary>The pointer's position in the world through the main camera, on the plane z = 0.</summary>
    public Vector3 worldPosition { get; set; }

    /// <summary>Which pointer: 0 for the mouse standing in for the first finger.</summary>
    public int pointerId { get; set; }

    /// <summary>The object that took the press, or null.</summary>
    public GameObject? pointerPress { get; set; }
}
