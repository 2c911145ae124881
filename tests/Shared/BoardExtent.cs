using System.Numerics;
using Ambrel.Board;
using Engine.Rendering;

namespace Ambrel.Testing;

/// <summary>Where a board's tiles lie on the screen, for tests that check nothing else covers them.</summary>
internal static class BoardExtent
{
    // A hexagonal cell reaches half its width, 1/√3, across and 0.5 up; a square cell 0.5 either way. A square tile
    // turns by a quarter.
    private static readonly Vector2 HEX_REACH = new(1f / MathF.Sqrt(3f), 0.5f), SQUARE_REACH = new(0.5f);

    /// <summary>The box around every tile's cell, in screen pixels, at the board's scale.</summary>
    public static Rect OnScreen(MapView board)
    {
        var camera = Camera.main!;
        float scale = board.tileViewContainer.lossyScale.X;
        float left = float.MaxValue, right = float.MinValue, bottom = float.MaxValue, top = float.MinValue;
        foreach (var tile in board.tileViews!.Values)
        {
            var c = tile.rootTransform.position;
            var reach = new Vector3((MathF.Abs(tile.rotationDegrees) == 90f ? SQUARE_REACH : HEX_REACH) * scale, 0f);
            var low = camera.WorldToScreenPoint(c - reach);
            var high = camera.WorldToScreenPoint(c + reach);
            left = MathF.Min(left, low.X);
            bottom = MathF.Min(bottom, low.Y);
            right = MathF.Max(right, high.X);
            top = MathF.Max(top, high.Y);
        }
        return new Rect(left, bottom, right - left, top - bottom);
    }
}
