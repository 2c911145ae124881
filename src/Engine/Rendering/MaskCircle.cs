using System.Numerics;

namespace Engine.Rendering;

/// <summary>An active circular sprite mask in world units.</summary>
public readonly record struct MaskCircle(Vector2 center, float radius);
