using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>The base of everything drawn on a canvas; a graphic that is a raycast target catches touches over its rectangle.</summary>
/// <remarks>This base draws nothing, so a plain subclass is an invisible touch area. A graphic needs a RectTransform
/// on its object and a canvas above it to be drawn or touched.</remarks>
public abstract class Graphic : Behaviour
{
    /// <summary>The colour, multiplied by the alpha of the canvas groups above.</summary>
    public Color color { get; set; } = Color.white;

    /// <summary>Whether the graphic catches touches.</summary>
    public bool raycastTarget { get; set; } = true;

    /// <summary>The object's RectTransform, or null when it has a plain Transform.</summary>
    public RectTransform? rectTransform => transform as RectTransform;

    /// <summary>The nearest canvas above, or null.</summary>
    public Canvas? canvas => gameObject.GetComponentInParent<Canvas>();

    /// <summary>Adds what the graphic shows to the draw list, its opacity multiplied by <paramref name="alpha"/>.</summary>
    internal virtual void Populate(float alpha) { }

    /// <summary>Tells whether a screen point lies over the graphic's rectangle.</summary>
    internal bool Covers(Vector2 screenPoint) => rectTransform is { } rt && rt.ContainsWorldPoint(screenPoint);
}
