using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>Builds small interfaces for tests: a canvas and rectangles in it.</summary>
internal static class Ui
{
    public static Canvas Canvas(string name = "canvas", int sortingOrder = 0)
    {
        var canvas = new GameObject(name, new RectTransform()).AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>A rectangle of the given size in canvas units, centred on its parent plus the offset.</summary>
    public static RectTransform Rect(Component parent, string name, Vector2 size, Vector2 offset = default)
    {
        var rt = (RectTransform)new GameObject(name, new RectTransform()).transform;
        rt.SetParent(parent.transform, worldPositionStays: false);
        rt.sizeDelta = size;
        rt.anchoredPosition = offset;
        return rt;
    }

    public static T Add<T>(Component parent, string name, Vector2 size, Vector2 offset = default) where T : Component, new() =>
        Rect(parent, name, size, offset).gameObject.AddComponent<T>();
}
