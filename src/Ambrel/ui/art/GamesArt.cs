/*
 * Draws three icons in code, each at most once per run through its MadeOnce field. Prepare starts
 * the drawing early, and a property hands out the finished sprite. Create asks the art cache by
 * name first, so the Draw methods run only when a picture is not stored there. Sizes are fractions
 * of SIZE and y grows downwards, so a negative offset is up.
 */
using System.Numerics;
using Engine;
using Engine.Art;
using Engine.Rendering;
using static Ambrel.UI.Art.InterfaceArt;

namespace Ambrel.UI.Art;

/// <summary>The white pictures of the games-account buttons of the menu: the sign-in toggle and the leaderboard.</summary>
public static class GamesArt
{
    /// <summary>
    /// The art cache tells pictures apart by this name, so the two pads need different ones.
    /// </summary>
    private static readonly MadeOnce<Sprite> mGamesOn = new(() => Create(() => DrawPad(on: true), "games on"));
    private static readonly MadeOnce<Sprite> mGamesOff = new(() => Create(() => DrawPad(on: false), "games off"));
    private static readonly MadeOnce<Sprite> mLeaderboard = new(() => Create(DrawPodium, "leaderboard"));

    /// <summary>Starts drawing these pictures on worker threads.</summary>
    public static void Prepare() => IMadeOnce.PrepareAll(mGamesOn, mGamesOff, mLeaderboard);

    /// <summary>A game pad: signed in.</summary>
    public static Sprite gamesOn => mGamesOn.value;

    /// <summary>A game pad, struck through: signed out.</summary>
    public static Sprite gamesOff => mGamesOff.value;

    /// <summary>Three bars of a podium, the middle one highest.</summary>
    public static Sprite leaderboard => mLeaderboard.value;

    private static PixelBuffer DrawPad(bool on)
    {
        // Ring returns a clone, so drawing here leaves the shared ring untouched.
        var buffer = Ring();
        float w = SIZE * 0.22f, h = SIZE * 0.11f, stroke = SIZE * 0.035f;
        // The points run in one direction: left grip from top to bottom, the dip, then right grip
        // from bottom to top. The closing edge makes the flat top.
        var body = new List<Vector2>();
        // Two round grips joined by a flat top and a dipped bottom.
        for (float a = 90f; a <= 270f; a += 10f) body.Add(centre + new Vector2(-w + h, 0f) + Polar(h, a));
        // The dip lies 0.55 h below the centre, about 12 pixels, while the grips reach down h,
        // about 21.
        body.Add(centre + new Vector2(-w * 0.3f, h * 0.55f));
        body.Add(centre + new Vector2(w * 0.3f, h * 0.55f));
        for (float a = -90f; a <= 90f; a += 10f) body.Add(centre + new Vector2(w - h, 0f) + Polar(h, a));
        Rasterizer.StrokePolygon(buffer, body, stroke, Color.white);
        var cross = centre + new Vector2(-w * 0.5f, 0f);
        float arm = h * 0.5f;
        Rasterizer.DrawLine(buffer, cross - new Vector2(arm, 0f), cross + new Vector2(arm, 0f), stroke, Color.white);
        Rasterizer.DrawLine(buffer, cross - new Vector2(0f, arm), cross + new Vector2(0f, arm), stroke, Color.white);
        Rasterizer.FillDisc(buffer, centre + new Vector2(w * 0.42f, -h * 0.3f), SIZE * 0.022f, Color.white);
        Rasterizer.FillDisc(buffer, centre + new Vector2(w * 0.62f, h * 0.15f), SIZE * 0.022f, Color.white);
        if (!on)
        {
            // At 46 pixels each way the stroke overshoots the pad's half width of 42, yet its
            // ends, 65 from the centre, stay inside the ring.
            float d = SIZE * 0.24f;
            Rasterizer.DrawLine(buffer, centre + new Vector2(-d, -d), centre + new Vector2(d, d), SIZE * 0.04f, Color.white);
        }
        return buffer;
    }

    private static PixelBuffer DrawPodium()
    {
        var buffer = Ring();
        float bar = SIZE * 0.1f, gap = SIZE * 0.02f, bottom = centre.Y + SIZE * 0.17f;
        (float x, float height)[] bars = [(-1f, SIZE * 0.18f), (0f, SIZE * 0.3f), (1f, SIZE * 0.12f)];
        foreach (var (x, height) in bars)
        {
            // x counts bar places from the middle: -1, 0 and 1 give left edges of about 63, 86 and
            // 109, leaving gaps of nearly 4 pixels between bars 19 wide.
            float left = centre.X + x * (bar + gap) - bar * 0.5f;
            Rasterizer.FillPolygon(buffer, new[]
            {
                new Vector2(left, bottom - height), new Vector2(left + bar, bottom - height),
                new Vector2(left + bar, bottom), new Vector2(left, bottom),
            }, Color.white);
        }
        return buffer;
    }
}
