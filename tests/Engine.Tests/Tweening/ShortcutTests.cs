/*
 * Tests the tween shortcuts of transforms, sprites and UI parts by moving the tween clock by hand.
 * Tick gives TweenRunner the seconds directly, so no host frame has to run and each value can be
 * worked out: a linear tween of one second is halfway after 0.5. The rotation tests settle which
 * way and how far a turn goes, and the last theory checks the target, the midpoint and the end of
 * each shortcut it names.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;

namespace Engine.Tests.Tweening;

[Collection(EngineCollection.NAME)]
public sealed class ShortcutTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private static void Tick(float seconds) => TweenRunner.Tick(seconds, seconds);

    [Fact]
    public void AShortestTurnFrom350To10GoesThroughZeroAndLandsOn10()
    {
        var t = new GameObject("tile").transform;
        t.localEulerAngles = new Vector3(0f, 0f, 350f);
        var seen = new List<float>();
        t.TweenLocalRotate(10f, 1f).SetEase(Ease.Linear);

        // The turn is 20 degrees, so each tick adds 2 and the fifth gives 360. The angle runs on
        // past 360 without wrapping, up to 368 after nine ticks; the last tick then sets the 10
        // that was asked for, not 370.
        for (int i = 0; i < 9; i++)
        {
            Tick(0.1f);
            seen.Add(t.localEulerAngles.Z);
        }
        Assert.Equal(360f, seen[4], 3);
        Assert.All(seen, z => Assert.InRange(z, 350f, 370f));
        Tick(0.1f);
        Assert.Equal(10f, t.localEulerAngles.Z);
    }

    /// <summary>
    /// Halfway is the start plus half the shorter difference. From 300 to 0 that is +60, giving
    /// 330; from 10 to 350 it is -20, giving 0; from -720 to 90 whole turns drop out and +90
    /// remains, giving -675. At exactly 180 both ways are equally long, and the sign of the
    /// difference decides.
    /// </summary>
    [Theory]
    [InlineData(0f, -180f, -90f)]
    [InlineData(0f, 180f, 90f)]
    [InlineData(300f, 0f, 330f)]
    [InlineData(10f, 350f, 0f)]
    [InlineData(-720f, 90f, -675f)]
    public void ShortestTurnsTakeTheShorterWayAndHalfTurnsTheWayTheNumbersSay(float from, float to, float halfway)
    {
        var t = new GameObject("tile").transform;
        t.localEulerAngles = new Vector3(0f, 0f, from);
        t.TweenLocalRotate(to, 1f).SetEase(Ease.Linear);
        Tick(0.5f);
        Assert.Equal(halfway, t.localEulerAngles.Z, 3);
    }

    [Fact]
    public void ExactAndRelativeTurnsSpinTheWholeWay()
    {
        // A shortest turn to 720 would not move at all, since it is the same direction as 0; Exact
        // covers both turns and stands at 360 halfway. The relative turn adds 360 to its start of
        // 45, so it passes 225 and ends at 405.
        var exact = new GameObject("exact").transform;
        exact.TweenLocalRotate(720f, 1f, RotateMode.Exact).SetEase(Ease.Linear);
        var relative = new GameObject("relative").transform;
        relative.localEulerAngles = new Vector3(0f, 0f, 45f);
        relative.TweenLocalRotate(360f, 1f).SetRelative().SetEase(Ease.Linear);

        Tick(0.5f);
        Assert.Equal(360f, exact.localEulerAngles.Z, 3);
        Assert.Equal(225f, relative.localEulerAngles.Z, 3);
        Tick(0.5f);
        Assert.Equal(405f, relative.localEulerAngles.Z, 3);
    }

    [Fact]
    public void WorldMovesAndTurnsWorkUnderAParent()
    {
        var parent = new GameObject("parent").transform;
        parent.localPosition = new Vector3(5f, 0f, 0f);
        parent.localEulerAngles = new Vector3(0f, 0f, 90f);
        var child = new GameObject("child").transform;
        // The child keeps its local values and so starts at the parent's place, turned with it. To
        // reach the world origin, its local position must end 5 units from zero and its local
        // angle a quarter turn back, so tweening local values to zero would fail.
        child.SetParent(parent, worldPositionStays: false);

        child.TweenMove(Vector3.Zero, 1f);
        child.TweenRotate(0f, 1f);
        Tick(1f);

        Assert.True(child.position.Length() < 1e-4f, $"got {child.position}");
        Assert.Equal(0f, child.eulerAngles.Z, 3);
    }

    public static TheoryData<string> shortcuts() => new() { "move y", "scale", "sprite colour", "sprite fade", "image colour", "image fade", "fill", "text fade", "group fade", "anchored" };

    [Theory]
    [MemberData(nameof(shortcuts))]
    public void EveryShortcutTargetsItsPartAndReachesTheEnd(string name)
    {
        var go = new GameObject("part", new RectTransform());
        var rect = (RectTransform)go.transform;
        var sprite = go.AddComponent<SpriteRenderer>();
        var image = go.AddComponent<Image>();
        var group = go.AddComponent<CanvasGroup>();
        var textObject = new GameObject("label", new RectTransform());
        var text = textObject.AddComponent<Text>();
        // Starts empty, so that halfway to 0.8 differs from the end.
        image.fillAmount = 0f;
        var red = new Color(1f, 0f, 0f, 0.5f);

        (Tween tween, object target, Func<bool> reached) shortcut = name switch
        {
            "move y" => (go.transform.TweenLocalMoveY(7f, 1f), go.transform, () => go.transform.localPosition.Y == 7f),
            "scale" => (go.transform.TweenScale(2f, 1f), go.transform, () => go.transform.localScale == new Vector3(2f)),
            "sprite colour" => (sprite.TweenColor(red, 1f), sprite, () => sprite.color == red),
            "sprite fade" => (sprite.TweenFade(0.2f, 1f), sprite, () => sprite.color == Color.white.WithAlpha(0.2f)),
            "image colour" => (image.TweenColor(red, 1f), image, () => image.color == red),
            "image fade" => (image.TweenFade(0f, 1f), image, () => image.color.a == 0f),
            "fill" => (image.TweenFillAmount(0.8f, 1f), image, () => image.fillAmount == 0.8f),
            "text fade" => (text.TweenFade(0.7f, 1f), text, () => text.color.a == 0.7f),
            "group fade" => (group.TweenFade(0f, 1f), group, () => group.alpha == 0f),
            "anchored" => (rect.TweenAnchorPos(new Vector2(3f, -4f), 1f), rect, () => rect.anchoredPosition == new Vector2(3f, -4f)),
            _ => throw new ArgumentOutOfRangeException(nameof(name)),
        };

        // The target is the component or transform the shortcut was called on, not its game
        // object; IsTweening finds the tween by that same object.
        Assert.Same(shortcut.target, shortcut.tween.target);
        Assert.True(Tweens.IsTweening(shortcut.target));
        Tick(0.5f);
        // False at the midpoint shows that the value was not simply set at the start. The end is
        // compared exactly, so the last tick must write the very value asked for.
        Assert.False(shortcut.reached());
        Tick(0.5f);
        Assert.True(shortcut.reached());
    }
}
