using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
using Raylib_cs;
using EngineTexture = Engine.Rendering.Texture;

namespace Ambrel.Desktop.Rendering;

/// <summary>
/// Uploads the engine's textures to the GPU once, again when their version changes, and frees the
/// uploads of textures their owner released or nobody holds any more.
/// </summary>
/// <remarks>Uploads are premultiplied by alpha, so bilinear filtering never darkens the edges of shapes. The
/// premultiplied copy lives only for the upload: kept, it would hold as much memory as the largest texture.</remarks>
internal sealed unsafe class TextureCache : IDisposable
{
    private sealed class Upload
    {
        public required TextureCache owner;
        public required Texture2D gpu;
        public int version;
        public long drawnFrame;
    }

    private readonly List<(WeakReference<EngineTexture> texture, Texture2D gpu)> uploads = new();
    private long frame;

    /// <summary>Returns the GPU texture for an engine texture, uploading it first when needed.</summary>
    public Texture2D Get(EngineTexture texture)
    {
        if (texture.nativeHandle is Upload upload && upload.owner == this)
        {
            if (upload.version != texture.version)
            {
                byte* premultiplied = Premultiply(texture);
                try
                {
                    Raylib.UpdateTexture(upload.gpu, premultiplied);
                }
                finally
                {
                    NativeMemory.Free(premultiplied);
                }
                upload.version = texture.version;
            }
            upload.drawnFrame = frame;
            return upload.gpu;
        }
        Texture2D gpu;
        byte* pixels = Premultiply(texture);
        try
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
        finally
        {
            NativeMemory.Free(pixels);
        }
        Raylib.SetTextureFilter(gpu, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(gpu, TextureWrap.Clamp);
        texture.nativeHandle = new Upload { owner = this, gpu = gpu, version = texture.version, drawnFrame = frame };
        uploads.Add((new WeakReference<EngineTexture>(texture), gpu));
        return gpu;
    }

    /// <summary>Whether the texture's pixels are those last uploaded, or it was never drawn.</summary>
    public bool Unchanged(EngineTexture texture) =>
        texture.nativeHandle is not Upload upload || upload.owner != this || upload.version == texture.version;

    /// <summary>Frees the uploads of textures collected, and of those released that this frame did not draw; the host
    /// calls it once a frame, after drawing.</summary>
    /// <remarks>A few dozen uploads at most: looking at each every frame costs nothing next to a frame.</remarks>
    public void EndFrame()
    {
        for (int i = uploads.Count - 1; i >= 0; i--)
        {
            if (uploads[i].texture.TryGetTarget(out var live))
            {
                if (!live.released || live.nativeHandle is not Upload u || u.owner != this || u.drawnFrame == frame) continue;
                live.nativeHandle = null;
            }
            Raylib.UnloadTexture(uploads[i].gpu);
            uploads.RemoveAt(i);
        }
        frame++;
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

    // The caller frees the copy with NativeMemory.Free.
    private static byte* Premultiply(EngineTexture texture)
    {
        byte[] source = texture.pixels;
        byte* copy = (byte*)NativeMemory.Alloc((nuint)source.Length);
        Premultiply(source, new Span<byte>(copy, source.Length));
        return copy;
    }

    // From this size on the pixels are shared out between the cores in parts of a quarter megabyte (whole pixels, whole
    // vectors): the board's tile atlas has over a million pixels, uploaded on the frame that first shows it.
    private const int SHARED_BYTES = 1 << 20, PART_BYTES = 1 << 18;

    /// <summary>Multiplies each pixel's colour by its alpha, rounded: (c·a + 127) / 255, four pixels at a time.</summary>
    internal static void Premultiply(byte[] source, Span<byte> target)
    {
        if (target.Length < source.Length) throw new ArgumentException($"{target.Length} bytes cannot hold {source.Length}.", nameof(target));
        if (source.Length < SHARED_BYTES)
        {
            PremultiplyPart(source, target);
            return;
        }
        fixed (byte* first = target)
        {
            nint into = (nint)first;
            Parallel.For(0, (source.Length + PART_BYTES - 1) / PART_BYTES, part =>
            {
                int from = part * PART_BYTES, length = Math.Min(PART_BYTES, source.Length - from);
                PremultiplyPart(source.AsSpan(from, length), new Span<byte>((byte*)into + from, length));
            });
        }
    }

    private static void PremultiplyPart(ReadOnlySpan<byte> source, Span<byte> target)
    {
        // Each pixel's alpha in all four lanes; the alpha lane itself is multiplied by 255, which leaves it as it is.
        var alphas = Vector128.Create((byte)3, 3, 3, 3, 7, 7, 7, 7, 11, 11, 11, 11, 15, 15, 15, 15);
        var alphaLanes = Vector128.Create(0, 0, 0, 255, 0, 0, 0, 255, 0, 0, 0, 255, 0, 0, 0, (byte)255);
        int i = 0;
        for (; i + 16 <= source.Length; i += 16)
        {
            var pixels = Vector128.Create(source.Slice(i, 16));
            var factors = Vector128.Shuffle(pixels, alphas) | alphaLanes;
            var (lowPixels, highPixels) = Vector128.Widen(pixels);
            var (lowFactors, highFactors) = Vector128.Widen(factors);
            Vector128.Narrow(Scale(lowPixels, lowFactors), Scale(highPixels, highFactors)).CopyTo(target.Slice(i, 16));
        }
        for (; i < source.Length; i += 4)
        {
            int a = source[i + 3];
            target[i] = (byte)((source[i] * a + 127) / 255);
            target[i + 1] = (byte)((source[i + 1] * a + 127) / 255);
            target[i + 2] = (byte)((source[i + 2] * a + 127) / 255);
            target[i + 3] = (byte)a;
        }
    }

    // (c·a + 127) / 255 exactly, as (t + t / 256) / 256 with t = c·a + 128.
    private static Vector128<ushort> Scale(Vector128<ushort> colour, Vector128<ushort> alpha)
    {
        var t = colour * alpha + Vector128.Create((ushort)128);
        return (t + Vector128.ShiftRightLogical(t, 8)) >> 8;
    }
}
