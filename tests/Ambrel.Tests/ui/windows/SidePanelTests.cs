/*
 * Checks where a SidePanel stands before, during and after its slide, and how far a LoaderAnimator
 * has turned its mark. Time moves only when a test steps the host, so each check falls at a known
 * moment after the first frame. Each test gets its own host, which is disposed of afterwards.
 */
using System.Numerics;
using Ambrel.UI.Windows;
using Engine;
using Engine.UI;

namespace Ambrel.Tests.UI.Windows;

[Collection(EngineCollection.NAME)]
public sealed class SidePanelTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private static SidePanel Panel(SidePanelPlacement placement, bool startHidden)
    {
        var canvas = new GameObject("Canvas", new RectTransform()).AddComponent<Canvas>();
        var rect = WindowParts.Rect(canvas.transform, "Panel", new Vector2(200f, 100f));
        // This is the place of rest. The hidden place is measured from it, and a slide in has to
        // end exactly here.
        rect.anchoredPosition = new Vector2(10f, 20f);
        var panel = rect.gameObject.AddComponent<SidePanel>();
        // The settings are made before the first step, so they are in place when the panel is put
        // at its starting position.
        panel.placement = placement;
        panel.size = 300f;
        panel.startHidden = startHidden;
        return panel;
    }

    /// <summary>
    /// The hidden place is the place of rest moved by the size of 300 along one axis: Top gives 20
    /// + 300 = 320, Left gives 10 - 300 = -290. The rect's own 200 by 100 plays no part.
    /// </summary>
    [Theory]
    [InlineData(SidePanelPlacement.Top, 10f, 320f)]
    [InlineData(SidePanelPlacement.Bottom, 10f, -280f)]
    [InlineData(SidePanelPlacement.Left, -290f, 20f)]
    [InlineData(SidePanelPlacement.Right, 310f, 20f)]
    public void APanelSlidesInAFifthOfASecondAfterStartFromBeyondItsEdge(SidePanelPlacement placement, float hiddenX, float hiddenY)
    {
        var panel = Panel(placement, startHidden: false);
        host.Step();
        AssertNear(new Vector2(hiddenX, hiddenY), panel.mTransform.anchoredPosition);

        // After 0.18 s the slide has not begun yet. The next 0.25 s bring the time to 0.43 s, by
        // when it must be over.
        host.StepSeconds(0.18f);
        AssertNear(new Vector2(hiddenX, hiddenY), panel.mTransform.anchoredPosition);
        host.StepSeconds(0.25f);
        AssertNear(new Vector2(10f, 20f), panel.mTransform.anchoredPosition);

        panel.Hide(instant: false);
        host.StepSeconds(0.25f);
        AssertNear(new Vector2(hiddenX, hiddenY), panel.mTransform.anchoredPosition);
    }

    [Fact]
    public void APanelThatStartsHiddenStaysHidden()
    {
        var panel = Panel(SidePanelPlacement.Right, startHidden: true);
        // A full second is more than twice the 0.43 s in which a panel that does not start hidden
        // has arrived.
        host.StepSeconds(1f);
        AssertNear(new Vector2(310f, 20f), panel.mTransform.anchoredPosition);
    }

    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 0.01f, $"Expected {expected}, got {actual}.");

    // How far the mark is turned from rest, in degrees from 0 to 180.
    private static float Turned(Component mark)
    {
        // The remainder keeps its sign in C#, so 360 is added before the second one: -90 becomes
        // 270, which the next line folds to 90.
        float z = ((mark.transform.localEulerAngles.Z % 360f) + 360f) % 360f;
        return z > 180f ? 360f - z : z;
    }

    [Fact]
    public void TheLoaderMarkTurnsHalfATurnEveryTwoSeconds()
    {
        var mark = new GameObject("Mark").AddComponent<LoaderAnimator>();
        host.Step();
        host.StepSeconds(0.35f);
        Assert.Equal(180f, Turned(mark), 1);
        host.StepSeconds(1.7f);
        // Reset and turning again.
        Assert.InRange(Turned(mark), 0f, 179f);
        // This makes 0.35 + 1.7 + 0.35 = 2.4 s, which is 0.4 s into the second round, so the half
        // turn must be complete again.
        host.StepSeconds(0.35f);
        Assert.Equal(180f, Turned(mark), 1);
    }
}
