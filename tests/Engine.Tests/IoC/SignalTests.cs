/*
 * Checks in which order a Signal calls its listeners, and what happens when they are added or
 * removed between or during dispatches. Listeners write to a list that belongs to the test
 * instance, so no engine host or clearing is needed.
 */
using Engine.IoC;

namespace Engine.Tests.IoC;

public sealed class SignalTests
{
    private readonly List<string> heard = new();

    [Fact]
    public void DispatchCallsEachListenerOnceInTheOrderAdded()
    {
        var signal = new Signal<int, string, bool, float>();
        Action<int, string, bool, float> first = (a, b, c, d) => heard.Add($"first {a} {b} {c} {d}");
        signal.AddListener(first);
        // Adding the same delegate again has no effect, hence two listeners and not three.
        signal.AddListener(first);
        signal.AddListener((a, b, _, _) => heard.Add($"second {a} {b}"));

        signal.Dispatch(7, "x", true, 0.5f);

        Assert.Equal(["first 7 x True 0.5", "second 7 x"], heard);
        Assert.Equal(2, signal.listenerCount);
        Assert.Equal([typeof(int), typeof(string), typeof(bool), typeof(float)], signal.payloadTypes);
    }

    [Fact]
    public void OnceListenersHearOneDispatchAndRemovedListenersNone()
    {
        var signal = new Signal<int>();
        Action<int> always = v => heard.Add($"always {v}");
        signal.AddListener(always);
        signal.AddOnce(v => heard.Add($"once {v}"));

        signal.Dispatch(1);
        signal.Dispatch(2);
        signal.RemoveListener(always);
        // Removing a listener that is no longer there must pass without an error.
        signal.RemoveListener(always);
        signal.Dispatch(3);
        signal.AddListener(always);
        signal.RemoveAllListeners();
        signal.Dispatch(4);

        Assert.Equal(["always 1", "once 1", "always 2"], heard);
        Assert.Equal(0, signal.listenerCount);
    }

    [Fact]
    public void ARemovalDuringADispatchTakesEffectAtOnceAndAnAdditionFromTheNext()
    {
        var signal = new Signal();
        Action late = () => heard.Add("late");
        Action added = () => heard.Add("added");
        // Declared before the lambda is assigned, so that the lambda can name itself for removal.
        Action? first = null;
        first = () =>
        {
            heard.Add("first");
            signal.RemoveListener(first!);
            signal.RemoveListener(late);
            signal.AddListener(added);
        };
        signal.AddListener(first);
        signal.AddListener(() => heard.Add("middle"));
        signal.AddListener(late);

        signal.Dispatch();
        signal.Dispatch();

        // The first dispatch gives "first" and "middle": "late" is removed before its turn, and
        // "added" has to wait. The second gives "middle" and "added".
        Assert.Equal(["first", "middle", "middle", "added"], heard);
    }

    [Fact]
    public void AOnceListenerThatDispatchesAgainIsNotCalledTwice()
    {
        var signal = new Signal<int>();
        signal.AddOnce(v =>
        {
            heard.Add($"once {v}");
            if (v == 1) signal.Dispatch(2);
        });
        signal.AddListener(v => heard.Add($"always {v}"));

        signal.Dispatch(1);

        // The inner dispatch of 2 runs to its end before the outer one reaches its next listener,
        // so "always 2" precedes "always 1". A once listener dropped only after its call would add
        // "once 2".
        Assert.Equal(["once 1", "always 2", "always 1"], heard);
    }
}
