/*
 * Turns a click into the same signal the arrows send once their taps settle, but leaves the
 * current level id alone, so the same level is built again.
 */
using System.Numerics;
using Ambrel.Flow;
using Engine.IoC;
using Engine.Rendering;

namespace Ambrel.UI.Navigation;

/// <summary>Builds the current level again, revealed from the button.</summary>
public class RestartButtonMediator : ButtonMediator<RestartButton>
{
    [Inject] public LevelOrientationSignal levelOrientationSignal { get; internal set; } = null!;
    [Inject] public TouchPositionContainer touchPositionContainer { get; internal set; } = null!;

    public override void OnClick()
    {
        var camera = Camera.main ?? throw new InvalidOperationException("A restart starts its reveal at the button through the main camera, and there is none.");
        var p = view.transform.position;
        var world = camera.ScreenToWorldPoint(new Vector3(p.X, p.Y, 0f));
        // Stored before the dispatch, so the position is already the button's when the signal's
        // listeners run.
        touchPositionContainer.lastTouchPosition = new Vector2(world.X, world.Y);
        levelOrientationSignal.Dispatch();
    }
}
