using System.Numerics;

namespace Engine.Art;

/// <summary>Corner lists of the shapes the art is built from, ready for the <see cref="Rasterizer"/>.</summary>
public static class Shapes
{
    /// <summary>Returns the corners of a regular polygon; the first corner lies at the given angle, in degrees clockwise from the +x axis on screen.</summary>
    public static Vector2[] RegularPolygon(Vector2 center, float radius, int sides, float firstCornerDegrees = 0f)
    {
        if (sides < 3)
            throw new ArgumentOutOfRangeException(nameof(sides), $"A regular polygon needs at least three sides, got {sides}.");
        var corners = new Vector2[sides];
        for (int i = 0; i < sides; i++)
        {
            float angle = (firstCornerDegrees + 360f * i / sides) * Mathf.DEG2RAD;
            corners[i] = center + radius * new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        }
        return corners;
    }
}
