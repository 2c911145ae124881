/*
 * Checks how SharedArt counts the holders of a key: art is drawn when a holder first reads value,
 * shared by those holding the same key, and released when the last of them is disposed. The lists
 * made and released record what the two callbacks were given, in order; xUnit builds a new
 * instance for each test, so both start empty.
 */
using Engine.Art;

namespace Engine.Tests.Art;

public class SharedArtTests
{
    private readonly List<string> made = new(), released = new();
    private readonly SharedArt<string, string> art;

    public SharedArtTests() => art = new SharedArt<string, string>(key => { made.Add(key); return "art of " + key; }, released.Add);

    [Fact]
    public void HoldersOfOneKeyShareOneDrawingThatGoesWithTheLastOfThem()
    {
        var first = art.Take("a");
        var second = art.Take("a");
        var other = art.Take("b");

        // Each factory call concatenates a new string, so the same reference proves one drawing,
        // not merely equal text.
        Assert.Same(first.value, second.value);
        Assert.Equal("art of b", other.value);
        Assert.Equal(["a", "b"], made);

        first.Dispose();
        first.Dispose(); // a second dispose is not a second holder leaving
        Assert.Empty(released);
        Assert.Equal(2, art.count);

        second.Dispose();
        Assert.Equal(["art of a"], released);
        Assert.Equal(1, art.count);
        Assert.Throws<ObjectDisposedException>(() => first.value);

        // Taken again after it went, the art is drawn anew.
        using var again = art.Take("a");
        Assert.Equal("art of a", again.value);
        Assert.Equal(["a", "b", "a"], made);
    }

    [Fact]
    public void ArtNobodyAskedToSeeIsNeitherDrawnNorReleased()
    {
        art.Take("a").Dispose();

        Assert.Empty(made);
        Assert.Empty(released);
        Assert.Equal(0, art.count);
    }
}
