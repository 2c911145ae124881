namespace Ambrel.Desktop.Tests;

/// <summary>Every test that opens a window or starts the program runs in this collection, one at a time,
/// so the engine's static state and the X display's pointer and focus are never shared.</summary>
[CollectionDefinition(NAME)]
public sealed class WindowCollection : ICollectionFixture<WindowFixture>
{
    public const string NAME = "Window";
}
