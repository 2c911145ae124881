/*
 * Checks that a click event calls its listeners in the order of adding, by logging each call to a
 * list and comparing the whole sequence.
 */
using Engine.UI;

namespace Engine.Tests.UI;

public class ButtonClickedEventTests
{
    [Fact]
    public void ListenersRunInOrderAndRemovalTakesOneCopyAtATime()
    {
        var calls = new List<string>();
        var clicked = new ButtonClickedEvent();
        Action a = () => calls.Add("a"), b = () => calls.Add("b");
        clicked.AddListener(a);
        clicked.AddListener(b);
        clicked.AddListener(a);

        clicked.Invoke();
        // The listeners a, b, a become a, b: the last copy of a goes, since dropping the first
        // would leave b, a.
        clicked.RemoveListener(a);
        clicked.Invoke();
        clicked.RemoveAllListeners();
        clicked.Invoke();

        Assert.Equal(new[] { "a", "b", "a", "a", "b" }, calls);
    }

    [Fact]
    public void AListenerRemovedDuringACallStillRunsInThatCall()
    {
        var calls = new List<string>();
        var clicked = new ButtonClickedEvent();
        Action second = () => calls.Add("second");
        clicked.AddListener(() => { calls.Add("first"); clicked.RemoveListener(second); });
        clicked.AddListener(second);

        // This call works through the listeners as they stood when it began; only the next one
        // misses the removed entry.
        clicked.Invoke();
        clicked.Invoke();

        Assert.Equal(new[] { "first", "second", "first" }, calls);
    }
}
