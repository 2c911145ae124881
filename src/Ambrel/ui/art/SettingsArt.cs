/*
 * Draws one white icon, three horizontal bars with a knob on each, and hands it out as a sprite
 * through a holder that runs the drawing method; Prepare passes that holder on to be drawn ahead
 * of use.
 */
using System.Numerics;
using Engine;
using Engine.Art;
using Engine.Rendering;
using static Ambrel.UI.Art.InterfaceArt;

namespace Ambrel.UI.Art;

/// <summary>The white picture of the menu's settings button: three sliders in a ring.</summary>
public static class SettingsArt
{
    private static readonly MadeOnce<Sprite> mSliders = new(() => Create(DrawSliders, "settings sliders"));

    /// <summary>Starts drawing these pictures on worker threads.</summary>
    public static void Prepare() => IMadeOnce.PrepareAll(mSliders);

    public static Sprite sliders => mSliders.value;

    private static PixelBuffer DrawSliders()
    {
        var buffer = Ring();
        float half = SIZE * 0.2f, step = SIZE * 0.12f, knob = SIZE * 0.04f;
        // Knob offsets as shares of the half bar: 0.35 puts the first knob SIZE * 0.07 right of
        // centre, -0.4 the second SIZE * 0.08 left.
        float[] knobs = [0.35f, -0.4f, 0.1f];
        for (int i = 0; i < 3; i++)
        {
            float y = centre.Y + (i - 1) * step;
            Rasterizer.DrawLine(buffer, new Vector2(centre.X - half, y), new Vector2(centre.X + half, y), SIZE * 0.03f, Color.white);
            Rasterizer.FillDisc(buffer, new Vector2(centre.X + knobs[i] * half, y), knob, Color.white);
        }
        return buffer;
    }
}
