/*
 * Checks how a slider snaps, drags and takes keys, by driving a headless host frame by frame. The
 * constructor builds a canvas, a group and a slider inside it, and records each raised change in a
 * list that the tests compare with the expected values. Pointer positions come from the slider's
 * world corners, used directly as screen points.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

[Collection(EngineCollection.NAME)]
public sealed class SliderTests : IDisposable
{
    private const float WIDTH = 400f;

    private readonly HeadlessHost host = new(540, 960);
    private readonly CanvasGroup group;
    private readonly Slider slider;
    private readonly List<float> changes = new();

    public SliderTests()
    {
        var canvas = Ui.Canvas();
        group = Ui.Add<CanvasGroup>(canvas, "window", new Vector2(540f, 960f));
        slider = Ui.Add<Slider>(group, "slider", new Vector2(WIDTH, 100f));
        slider.gameObject.AddComponent<Image>();
        // Ten steps put the stops a tenth apart, so 0.33 snaps to 0.3 and 0.42 to 0.4.
        slider.steps = 10;
        slider.onValueChanged += changes.Add;
        host.Step();
    }

    public void Dispose() => host.Dispose();

    // A point on the screen a share of the way along the slider.
    private Vector2 At(float share)
    {
        var corners = new Vector3[4];
        ((RectTransform)slider.transform).GetWorldCorners(corners);
        // The share is not clamped: -0.5 lands half a width left of the slider and 1.5 half a
        // width past its right end.
        return new Vector2(corners[0].X + (corners[3].X - corners[0].X) * share, (corners[0].Y + corners[1].Y) / 2f);
    }

    [Fact]
    public void AValueSetInCodeSnapsToAStepWithoutRaisingTheChange()
    {
        slider.value = 0.33f;
        Assert.Equal(0.3f, slider.value, 5);
        // Out of range, so it is held to the top of the range, 1.
        slider.value = 7f;
        Assert.Equal(1f, slider.value);
        Assert.Empty(changes);
    }

    [Fact]
    public void ADragFollowsThePointerUntilTheReleaseEvenBeyondTheEnds()
    {
        host.Press(At(0.42f));
        InputState.SetMousePosition(At(-0.5f));
        host.Step();
        host.Release(At(1.5f));
        Assert.Equal([0.4f, 0f, 1f], changes);
        // Once released, the pointer's moves change nothing.
        InputState.SetMousePosition(At(0.5f));
        host.Step();
        Assert.Equal(3, changes.Count);
    }

    [Fact]
    public void OnlyAFocusedInteractableSliderTakesItsKeys()
    {
        Assert.Null(slider.GetKeyPriority(KeyCode.LeftArrow));
        slider.focused = true;
        Assert.Equal(Slider.KEY_PRIORITY, slider.GetKeyPriority(KeyCode.End));
        Assert.Null(slider.GetKeyPriority(KeyCode.Space));
        group.interactable = false;
        // Focus is still set here, so the null comes from the group's switch alone.
        Assert.Null(slider.GetKeyPriority(KeyCode.RightArrow));
        host.Click(At(0.5f));
        Assert.Empty(changes);
    }
}
