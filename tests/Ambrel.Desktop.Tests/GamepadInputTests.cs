using Engine;

namespace Ambrel.Desktop.Tests;

public class GamepadInputTests
{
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
        Assert.Equal(expected, GamepadInput.StickArrow(held, x, y));
}
