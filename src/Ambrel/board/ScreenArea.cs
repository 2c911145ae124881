using System.Numerics;
using Engine.Rendering;

namespace Ambrel.Board;

/// <summary>The part of the world the main camera shows, and whether the window changed size since it was last read.</summary>
public struct ScreenArea
{
    private int width, height;

    /// <summary>Width and height of the visible world in world units: 2 × orthographic size × aspect by 2 × orthographic size.</summary>
    public static Vector2 visibleSize
    {
        get
        {
            var camera = Camera.main ?? throw new InvalidOperationException("The visible area is that of the main camera, and there is none.");
            float height = 2f * camera.orthographicSize;
            return new Vector2(height * camera.aspect, height);
        }
    }

    /// <summary>How many of the screen's pixels one world unit spans at scale 1.</summary>
    public static float pixelsPerUnit => Engine.Screen.height / visibleSize.Y;

    /// <summary>True the first time and whenever the screen's size differs from the last time this was asked.</summary>
    public bool Changed()
    {
        if (width == Engine.Screen.width && height == Engine.Screen.height) return false;
        width = Engine.Screen.width;
        height = Engine.Screen.height;
        return true;
    }
}
