/*
 * Checks that movement keys are bound by their place on the keyboard while the help labels show
 * the letters the layout prints there. The layout is set through the static InputState, so the
 * test runs on its own headless host.
 */
using Ambrel.Board.Focus;
using Ambrel.Core;
using Engine;

namespace Ambrel.Tests.Board.Focus;

[Collection(EngineCollection.NAME)]
public sealed class MovementKeysTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    // The letters a French keyboard prints where a US one has Q, W and A.
    private static void French()
    {
        // Only the keys that differ are remapped, so E, S and D keep their letters in both labels.
        InputState.SetKeyAt(KeyCode.Q, KeyCode.A);
        InputState.SetKeyAt(KeyCode.W, KeyCode.Z);
        InputState.SetKeyAt(KeyCode.A, KeyCode.Q);
    }

    [Fact]
    public void TheKeysGoByPlaceAndTheHelpNamesThemAsTheLayoutPrintsThem()
    {
        Assert.Equal(("WASD", "Q W E A S D"), (MovementKeys.SquareLabel(), MovementKeys.HexLabel()));
        Assert.Equal(Direction.Up, MovementKeys.Square(KeyCode.W));

        French();

        Assert.Equal(("ZQSD", "A Z E Q S D"), (MovementKeys.SquareLabel(), MovementKeys.HexLabel()));
        // After the remap, no movement place prints W, so W gives null instead of Up.
        Assert.Equal([Direction.Up, Direction.Left, null], new[] { KeyCode.Z, KeyCode.Q, KeyCode.W }.Select(MovementKeys.Square));
        Assert.Equal([DirectionHex.NW, DirectionHex.N, DirectionHex.SW, null],
            new[] { KeyCode.A, KeyCode.Z, KeyCode.Q, KeyCode.W }.Select(MovementKeys.Hex));
    }
}
