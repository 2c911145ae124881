using System.Numerics;
using Ambrel.Board;
using Engine.Rendering;

namespace Ambrel.Testing;

/// <summary>Where a board's tiles lie on the screen, for tests that check nothing else covers them.</summary>
internal static class BoardExtent
{
    // Half the width of a hexagonal cell, its widest reach from the centre; a square cell reaches 0.5.
    private static readonly float REACH = 1f / MathF.Sqrt(3f);

    /// <summary>The box around every tile's cell, in screen pixels, at the board's scale.</summary>
    public static Rect OnScreen(MapView board)
    {
        var camera = Camera.main!;
        float reach = REACH * board.tileViewContainer.lossyScale.X;
        float left = float.MaxValue, right = float.MinValue, bottom = float.MaxValue, top = float.MinValue;
        foreach (var tile in board.tileViews!.Values)
        {
            var c = tile.rootTransform.position;
            var low = camera.WorldToScreenPoint(c - new Vector3(reach, reach, 0f));
            var high = camera.WorldToScreenPoint(c + new Vector3(reach, reach, 0f));
            left = MathF.Min(left, low.X);
            bottom = MathF.Min(bottom, low.Y);
            right = MathF.Max(right, high.X);
            top = MathF.Max(top, high.Y);
        }
        return new Rect(left, bottom, right - left, top - bottom);
    }
}
