using Raylib_cs;
using EngineTexture = Engine.Rendering.Texture;

namespace Ambrel.Desktop;

/// <summary>
/// Uploads the engine's textures to the GPU once, again when their version changes, and frees the
/// uploads of textures nobody holds any more.
/// </summary>
/// <remarks>Uploads are premultiplied by alpha, so bilinear filtering never darkens the edges of shapes.</remarks>
internal sealed unsafe class TextureCache : IDisposable
{
    private const int SWEEP_EVERY_FRAMES = 300;

    private sealed class Upload
    {
        public required TextureCache owner;
        public required Texture2D gpu;
        public int version;
    }

    private readonly List<(WeakReference<EngineTexture> texture, Texture2D gpu)> uploads = new();
    private byte[] scratch = Array.Empty<byte>();
    private int framesSinceSweep;

    /// <summary>Returns the GPU texture for an engine texture, uploading it first when needed.</summary>
    public Texture2D Get(EngineTexture texture)
    {
        if (texture.nativeHandle is Upload upload && upload.owner == this)
        {
            if (upload.version != texture.version)
            {
                fixed (byte* pixels = Premultiply(texture)) Raylib.UpdateTexture(upload.gpu, pixels);
                upload.version = texture.version;
            }
            return upload.gpu;
        }
        Texture2D gpu;
        fixed (byte* pixels = Premultiply(texture))
        {
            var image = new Image
            {
                Data = pixels,
                Width = texture.width,
                Height = texture.height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            gpu = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(gpu, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(gpu, TextureWrap.Clamp);
        texture.nativeHandle = new Upload { owner = this, gpu = gpu, version = texture.version };
        uploads.Add((new WeakReference<EngineTexture>(texture), gpu));
        return gpu;
    }

    /// <summary>Frees, every few seconds, the uploads whose engine texture was collected; the host calls it once a frame.</summary>
    public void EndFrame()
    {
        if (++framesSinceSweep < SWEEP_EVERY_FRAMES) return;
        framesSinceSweep = 0;
        for (int i = uploads.Count - 1; i >= 0; i--)
        {
            if (uploads[i].texture.TryGetTarget(out _)) continue;
            Raylib.UnloadTexture(uploads[i].gpu);
            uploads.RemoveAt(i);
        }
    }

    public void Dispose()
    {
        foreach (var (texture, gpu) in uploads)
        {
            Raylib.UnloadTexture(gpu);
            if (texture.TryGetTarget(out var live) && live.nativeHandle is Upload u && u.owner == this) live.nativeHandle = null;
        }
        uploads.Clear();
    }

    private byte[] Premultiply(EngineTexture texture)
    {
        byte[] source = texture.pixels;
        if (scratch.Length < source.Length) scratch = new byte[source.Length];
        for (int i = 0; i < source.Length; i += 4)
        {
            int a = source[i + 3];
            scratch[i] = (byte)((source[i] * a + 127) / 255);
            scratch[i + 1] = (byte)((source[i + 1] * a + 127) / 255);
            scratch[i + 2] = (byte)((source[i + 2] * a + 127) / 255);
            scratch[i + 3] = (byte)a;
        }
        return scratch;
    }
}
