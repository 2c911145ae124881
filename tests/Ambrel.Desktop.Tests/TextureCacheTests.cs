using Ambrel.Desktop.Rendering;
using EngineTexture = Engine.Rendering.Texture;

namespace Ambrel.Desktop.Tests;

[Collection(WindowCollection.NAME)]
public sealed class TextureCacheTests
{
    private readonly WindowFixture window;

    public TextureCacheTests(WindowFixture window) => this.window = window;

    // A texture let go during a frame that still draws it keeps its upload to the end of that frame, loses it after the
    // first frame that does not draw it, and is uploaded again if drawn after all.
    [DisplayFact]
    public void AReleasedTextureIsFreedAfterTheFirstFrameThatDoesNotDrawIt()
    {
        window.Fresh();
        using var cache = new TextureCache();
        var released = new EngineTexture(2, 2, "released");
        var kept = new EngineTexture(2, 2, "kept");
        cache.Get(released);
        cache.Get(kept);

        released.Release();
        cache.EndFrame();
        Assert.NotNull(released.nativeHandle);

        cache.EndFrame();
        Assert.Null(released.nativeHandle);
        Assert.NotNull(kept.nativeHandle);

        Assert.True(cache.Get(released).Id > 0);
        Assert.NotNull(released.nativeHandle);
    }
}
