/*
 * Tests the cache that keeps drawn art as files, both for textures filled in place and for
 * pictures whose size is read back with them. Each test counts how often its drawing function
 * runs: one run over two requests means the second was served from disk, and a run after the file
 * was spoilt means the cache noticed. The file checks use Single, so a test needs the cache folder
 * to hold no other file than the one it has just caused to be written.
 */
using Ambrel.Board.Art;
using Engine;
using Engine.Art;
using Engine.Rendering;

namespace Ambrel.Tests.Board.Art;

[Collection(EngineCollection.NAME)]
public sealed class ArtCacheTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private static string Folder => Path.Combine(Application.temporaryCachePath, ArtCache.FOLDER);

    [Fact]
    public void ArtIsDrawnOnceAndThenReadFromTheCacheFolder()
    {
        int draws = 0;
        void Draw(Texture t)
        {
            draws++;
            t.pixels[5] = 42;
        }

        ArtCache.Fill(new Texture(4, 4, "probe art"), Draw);
        // A second, blank texture with the same name and size. Since Draw runs only once, the 42
        // found in it can only have come from the file.
        var again = new Texture(4, 4, "probe art");
        ArtCache.Fill(again, Draw);

        Assert.Equal(1, draws);
        Assert.Equal(42, again.pixels[5]);
    }

    [Fact]
    public void ADamagedOrForeignFileMeansDrawingAgain()
    {
        ArtCache.Fill(new Texture(4, 4, "probe art"), _ => { });
        string kept = Directory.GetFiles(Folder).Single();
        File.WriteAllBytes(kept, new byte[3]);
        // 64 bytes are just what a 4 × 4 texture takes at four bytes a pixel, so this file cannot
        // be told apart by its length; only its name is foreign.
        File.WriteAllBytes(Path.Combine(Folder, "probe-art-0000.rgba"), new byte[64]);

        int draws = 0;
        ArtCache.Fill(new Texture(4, 4, "probe art"), _ => draws++);

        Assert.Equal(1, draws);
        // The new drawing goes back to the same path, and the foreign file is gone from the
        // folder.
        Assert.Equal([kept], Directory.GetFiles(Folder));
    }

    private static PixelBuffer Picture()
    {
        var buffer = new PixelBuffer(3, 2);
        // The one painted pixel sits in the last column and row, and width and height differ, so a
        // size read back in the wrong order would show.
        buffer.Blend(2, 1, new Color(0.2f, 0.4f, 0.6f), 1f);
        return buffer;
    }

    [Fact]
    public void APictureIsDrawnOnceAndThenReadBackWithItsSize()
    {
        int draws = 0;
        PixelBuffer Draw()
        {
            draws++;
            return Picture();
        }

        var drawn = ArtCache.Drawn("probe picture", Draw);
        var read = ArtCache.Drawn("probe picture", Draw);

        Assert.Equal(1, draws);
        Assert.Equal((3, 2, "probe picture"), (read.width, read.height, read.name));
        Assert.Equal(drawn.pixels, read.pixels);
    }

    public static TheoryData<string, byte[]> DamagedPictures => new()
    {
        { "cut short", [3, 0, 0, 0, 2, 0, 0, 0, 1, 2, 3] },
        { "no size", [] },
        { "a size its pixels do not fill", [0, 16, 0, 0, 0, 16, 0, 0, 1, 2, 3, 4] },
        { "a negative size", [255, 255, 255, 255, 2, 0, 0, 0, 1, 2, 3, 4] },
    };

    [Theory]
    [MemberData(nameof(DamagedPictures))]
    public void ADamagedPictureIsDrawnAgain(string damage, byte[] content)
    {
        // Writes a good file first, so that its path is known and the damaged content replaces
        // just that one.
        ArtCache.Drawn("probe picture", Picture);
        File.WriteAllBytes(Directory.GetFiles(Folder).Single(), content);

        int draws = 0;
        var texture = ArtCache.Drawn("probe picture", () => { draws++; return Picture(); });

        // The name of the damage serves as the failure message, so a failing row can be told from
        // the others.
        Assert.True(draws == 1, damage);
        Assert.Equal(Picture().ToTexture().pixels, texture.pixels);
    }
}
