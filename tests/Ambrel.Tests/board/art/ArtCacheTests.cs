/*
 * Checks that ArtCache.Fill calls its draw function only when the cache folder has no usable copy
 * of the art. Textures of the same name and size share a cached file, so a second texture shows
 * whether it was drawn or read.
 */
using Ambrel.Board.Art;
using Engine;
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
        var again = new Texture(4, 4, "probe art");
        ArtCache.Fill(again, Draw);

        Assert.Equal(1, draws);
        // Draw ran once, on the first texture, so this byte can only have come from the file.
        Assert.Equal(42, again.pixels[5]);
    }

    [Fact]
    public void ADamagedOrForeignFileMeansDrawingAgain()
    {
        ArtCache.Fill(new Texture(4, 4, "probe art"), _ => { });
        string kept = Directory.GetFiles(Folder).Single();
        // A 4 by 4 texture takes 64 bytes, so three are too few. The other file has the right
        // length but a foreign name. Fill must draw again under the kept name and remove the
        // stranger.
        File.WriteAllBytes(kept, new byte[3]);
        File.WriteAllBytes(Path.Combine(Folder, "probe-art-0000.rgba"), new byte[64]);

        int draws = 0;
        ArtCache.Fill(new Texture(4, 4, "probe art"), _ => draws++);

        Assert.Equal(1, draws);
        Assert.Equal([kept], Directory.GetFiles(Folder));
    }
}
