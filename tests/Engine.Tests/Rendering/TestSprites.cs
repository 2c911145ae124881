using System.Numerics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

/// <summary>Small sprites for tests of what is drawn.</summary>
internal static class TestSprites
{
    /// <summary>A sprite of a blank texture, its size in world units being pixels over pixelsPerUnit.</summary>
    public static Sprite Make(int width = 100, int height = 100, float pixelsPerUnit = 100f, Vector2? pivot = null) =>
        Sprite.Create(new Texture(width, height), pixelsPerUnit, pivot);

    /// <summary>An object with a sprite renderer at the given place.</summary>
    public static SpriteRenderer Renderer(string name, int order = 0, float z = 0f, Sprite? sprite = null)
    {
        var renderer = new GameObject(name).AddComponent<SpriteRenderer>();
        renderer.sprite = sprite ?? Make();
        renderer.sortingOrder = order;
        renderer.transform.position = new Vector3(0f, 0f, z);
        return renderer;
    }
}
