using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// One textured quad to draw: corners in order lower-left, lower-right, upper-right, upper-left of the
/// sprite (a flip or a cut may move them), drawn as the triangles (0, 1, 2) and (0, 2, 3).
/// </summary>
/// <remarks>World quads are in world units; interface quads in screen pixels from the lower-left corner.
/// Texture coordinates run from the texture's top-left corner. Without a texture the quad is a solid colour.</remarks>
public struct DrawQuad
{
    public Texture? texture;
    public Vector2 p0, p1, p2, p3;
    public Vector2 uv0, uv1, uv2, uv3;
    public Color color;

    /// <summary>The masking of a world quad; interface quads are never masked.</summary>
    public SpriteMaskInteraction maskInteraction;
}
