using Engine;
using Raylib_cs;
using Pad = Ambrel.Desktop.GamepadRouter.PadState;

namespace Ambrel.Desktop.Tests;

/// <summary>The routing of gamepads to keys, fed with made-up pad states: this machine can plug in no pad.</summary>
public class GamepadRouterTests
{
    private readonly List<string> fed = new();
    private readonly GamepadRouter router;

    public GamepadRouterTests() => router = new GamepadRouter((key, press) => fed.Add(key + (press ? "+" : "-")));

    private static readonly Pad none = default;

    private static Pad Holding(params GamepadButton[] buttons) => new(true, buttons.Aggregate(0u, (bits, b) => bits | GamepadRouter.Bit(b)), 0f, 0f);

    private static Pad Stick(float x, float y) => new(true, 0, x, y);

    // One frame: the states of pads 0 to 3; the keys it fed.
    private string Frame(params Pad[] pads)
    {
        fed.Clear();
        var all = new Pad[GamepadRouter.PADS];
        pads.CopyTo(all, 0);
        router.Route(all);
        return string.Join(' ', fed);
    }

    [Fact]
    public void APadOtherThanTheFirstPlaysAndOnePluggedInDuringPlayPlaysAtOnce()
    {
        Assert.Equal("", Frame(none, none, none));
        Assert.Equal("Return+", Frame(none, none, Holding(GamepadButton.RightFaceDown)));
        Assert.Equal("Return-", Frame(none, none, Holding()));
        Assert.Equal("M+", Frame(Holding(GamepadButton.MiddleRight), none, Holding()));
        Assert.Equal("M-", Frame(Holding(), none, Holding()));
    }

    [Fact]
    public void TheStickOfThePadUsedLastMovesAndAnotherPadsStickLyingBySaysNothing()
    {
        Assert.Equal("RightArrow+", Frame(Stick(0.9f, 0f), Stick(0f, 0.5f)));
        Assert.Equal(0, router.leading);
        // Pad 1 is used: pad 0's held stick lets go, and pad 1's own stick, under the push line, holds nothing.
        Assert.Equal("Escape+ RightArrow-", Frame(Stick(0.9f, 0f), new Pad(true, GamepadRouter.Bit(GamepadButton.RightFaceRight), 0f, 0.5f)));
        Assert.Equal(1, router.leading);
        Assert.Equal("Escape-", Frame(Stick(0.9f, 0f), Stick(0f, 0.5f)));
        Assert.Equal("UpArrow+", Frame(Stick(0.9f, 0f), Stick(0f, -0.8f)));
        // Back in the middle and pushed again, pad 0 leads once more.
        Assert.Equal("", Frame(Stick(0f, 0f), Stick(0f, -0.8f)));
        Assert.Equal("UpArrow- LeftArrow+", Frame(Stick(-0.9f, 0f), Stick(0f, -0.8f)));
    }

    [Fact]
    public void AKeyTwoPadsHoldIsLetGoWhenBothLetGoAndAPadThatGoesLetsGoOfAllItHeld()
    {
        Assert.Equal("UpArrow+", Frame(Holding(GamepadButton.LeftFaceUp), Holding(GamepadButton.LeftFaceUp)));
        Assert.Equal("", Frame(Holding(), Holding(GamepadButton.LeftFaceUp)));
        Assert.Equal("UpArrow-", Frame(Holding(), Holding()));

        Assert.Equal("Return+ PageDown+ DownArrow+",
            Frame(none, new Pad(true, GamepadRouter.Bit(GamepadButton.RightFaceDown) | GamepadRouter.Bit(GamepadButton.RightTrigger1), 0f, 0.9f)));
        Assert.Equal("Return- PageDown- DownArrow-", Frame(none, none));
        Assert.Equal(-1, router.leading);
    }

    [Theory]
    // held before, x, y, held after
    [InlineData(KeyCode.None, 0.2f, 0.1f, KeyCode.None)]
    [InlineData(KeyCode.None, 0.9f, 0.2f, KeyCode.RightArrow)]
    [InlineData(KeyCode.None, -0.7f, 0.3f, KeyCode.LeftArrow)]
    [InlineData(KeyCode.None, 0.1f, -0.8f, KeyCode.UpArrow)]
    [InlineData(KeyCode.None, 0.1f, 0.8f, KeyCode.DownArrow)]
    // Held, the arrow stays while the stick is pushed, even when it swings towards another side ...
    [InlineData(KeyCode.RightArrow, 0.4f, 0.1f, KeyCode.RightArrow)]
    [InlineData(KeyCode.RightArrow, 0.1f, 0.9f, KeyCode.RightArrow)]
    // ... and goes once it is back near the middle.
    [InlineData(KeyCode.RightArrow, 0.2f, 0.1f, KeyCode.None)]
    public void TheStickHoldsOneArrowPerPush(KeyCode held, float x, float y, KeyCode expected) =>
        Assert.Equal(expected, GamepadRouter.StickArrow(held, x, y));
}
