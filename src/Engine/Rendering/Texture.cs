namespace Engine.Rendering;

/// <summary>An RGBA8 picture in memory, rows from the top; the host uploads it and keeps its upload in <see cref="nativeHandle"/>.</summary>
public sealed class Texture
{
    public const int BYTES_PER_PIXEL = 4;

    /// <summary>Creates a transparent texture of the given size.</summary>
    public Texture(int width, int height, string name = "Texture")
        : this(width, height, new byte[CheckedLength(width, height)], name) { }

    /// <summary>Wraps existing RGBA8 pixels, rows from the top, four bytes a pixel.</summary>
    public Texture(int width, int height, byte[] pixels, string name = "Texture")
    {
        int length = CheckedLength(width, height);
        ArgumentNullException.ThrowIfNull(pixels);
        if (pixels.Length != length)
            throw new ArgumentException(
                $"Texture '{name}' of {width}x{height} needs {length} bytes of RGBA pixels, got {pixels.Length}.", nameof(pixels));
        this.width = width;
        this.height = height;
        this.pixels = pixels;
        this.name = name;
    }

    public string name { get; set; }
    public int width { get; }
    public int height { get; }

    /// <summary>The RGBA8 bytes, rows from the top; call <see cref="Apply"/> after changing them.</summary>
    public byte[] pixels { get; }

    /// <summary>Counts the changes announced by <see cref="Apply"/>, so the host knows when to upload again.</summary>
    public int version { get; private set; }

    /// <summary>Whatever the host keeps for its upload of this texture.</summary>
    public object? nativeHandle { get; set; }

    /// <summary>Announces that <see cref="pixels"/> changed.</summary>
    public void Apply() => version++;

    /// <summary>Whether its owner has let it go: nothing shows it any more, so the host frees its upload.</summary>
    public bool released { get; private set; }

    /// <summary>Lets the texture go; drawn again after all, it is uploaded again.</summary>
    public void Release() => released = true;

    private static int CheckedLength(int width, int height)
    {
        if (width <= 0 || height <= 0)
            throw new ArgumentOutOfRangeException(nameof(width), $"A texture needs a positive size, got {width}x{height}.");
        return checked(width * height * BYTES_PER_PIXEL);
    }
}
