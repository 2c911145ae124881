/*
 * Makes what a renderer test draws straight from code: a camera, coloured squares in the world,
 * and a canvas with graphics on it. The squares share one white texture and differ by tint and
 * scale, while Art gives a texture whose opaque part is known to the pixel. Canvas content starts
 * with NewCanvas, whose result goes to NewCanvasChild, or to NewText, which builds on that. A test
 * that resets the engine does so before it calls these methods, since the reset leaves an empty
 * state.
 */
using System.Numerics;
using Engine;
using Engine.Art;
using Engine.Rendering;
using Engine.UI;

namespace Ambrel.Desktop.Tests;

/// <summary>Builds small scenes of squares, texts and panels for the renderer's tests.</summary>
internal static class TestScene
{
    public static void NewCamera()
    {
        var camera = new GameObject("Main Camera", new Camera());
        camera.transform.localPosition = new Vector3(0f, 0f, -10f);
        camera.GetComponent<Camera>()!.backgroundColor = Color.black;
    }

    private static readonly Texture white = WhiteTexture();

    private static Texture WhiteTexture()
    {
        var buffer = new PixelBuffer(8, 8);
        buffer.Clear(Color.white);
        return buffer.ToTexture("white");
    }

    /// <summary>16 × 16 art, opaque white only in the square from <paramref name="opaqueFrom"/> to before
    /// <paramref name="opaqueTo"/> on both axes.</summary>
    public static Texture Art(string name, int opaqueFrom, int opaqueTo)
    {
        var buffer = new PixelBuffer(16, 16);
        for (int y = opaqueFrom; y < opaqueTo; y++)
            for (int x = opaqueFrom; x < opaqueTo; x++) buffer.SetPixel(x, y, Color.white);
        return buffer.ToTexture(name);
    }

    /// <summary>
    /// At 8 pixels to the unit the 8 × 8 texture is one unit wide, so the scale is the side in
    /// world units: size 3 gives a 3 × 3 square.
    /// </summary>
    public static SpriteRenderer NewSprite(string name, Vector2 at, float size, Color color, int order, SpriteMaskInteraction interaction)
    {
        var go = new GameObject(name, new SpriteRenderer());
        go.transform.localPosition = new Vector3(at, 0f);
        go.transform.localScale = new Vector3(size, size, 1f);
        var renderer = go.GetComponent<SpriteRenderer>()!;
        renderer.sprite = Sprite.Create(white, pixelsPerUnit: 8f);
        renderer.color = color;
        renderer.sortingOrder = order;
        renderer.maskInteraction = interaction;
        return renderer;
    }

    public static Canvas NewCanvas() => new GameObject("Canvas", new RectTransform(), new Canvas()).GetComponent<Canvas>()!;

    public static T NewCanvasChild<T>(Canvas canvas, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 sizeDelta, Vector2 anchoredPosition)
        where T : Graphic, new()
    {
        var go = new GameObject(typeof(T).Name, new RectTransform());
        go.transform.SetParent(canvas.transform, worldPositionStays: false);
        var rect = (RectTransform)go.transform;
        rect.anchorMin = anchorMin;
        rect.anchorMax = anchorMax;
        rect.pivot = pivot;
        rect.sizeDelta = sizeDelta;
        rect.anchoredPosition = anchoredPosition;
        // The graphic is added last, when its rectangle already has its parent, anchors and size.
        return go.AddComponent<T>();
    }

    // A line across the top of the screen, its top edge the given canvas units down (the canvas is 1920 units tall).
    public static Text NewText(Canvas canvas, string text, float fromTop)
    {
        // Both anchors lie on the top edge, one at each corner, so a width delta of 0 means the
        // full canvas width. With fromTop 200 the line covers 200 to 360 units below the top.
        var line = NewCanvasChild<Text>(canvas, anchorMin: Vector2.UnitY, anchorMax: Vector2.One, pivot: new Vector2(0.5f, 1f),
            sizeDelta: new Vector2(0f, 160f), anchoredPosition: new Vector2(0f, -fromTop));
        line.text = text;
        line.fontSize = 100;
        line.color = Color.white;
        line.alignment = TextAnchor.UpperCenter;
        return line;
    }
}
