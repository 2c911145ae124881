using System.Numerics;
using Ambrel.Tests.Board;
using Engine;
using Engine.UI;
using Rect = Engine.Rendering.Rect;

namespace Ambrel.Tests.UI.Navigation;

/// <summary>Finding and pressing the interface's controls in a running game.</summary>
internal static class Controls
{
    public static T Find<T>() where T : Component => LoadedObjects.Find<T>();

    /// <summary>The control's centre on the screen.</summary>
    public static Vector2 Centre(Component control)
    {
        var p = control.transform.position;
        return new Vector2(p.X, p.Y);
    }

    /// <summary>The rectangle the control covers on the screen.</summary>
    public static Rect ScreenRect(Component control)
    {
        var corners = new Vector3[4];
        ((RectTransform)control.transform).GetWorldCorners(corners);
        float left = corners.Min(c => c.X), right = corners.Max(c => c.X);
        float bottom = corners.Min(c => c.Y), top = corners.Max(c => c.Y);
        return new Rect(left, bottom, right - left, top - bottom);
    }

    public static void Tap(this BoardGame game, Component control) => game.host.Click(Centre(control));
}
