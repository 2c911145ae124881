using Raylib_cs;

namespace Ambrel.Desktop.Rendering;

/// <summary>A texture of the window's framebuffer size, drawn into now and then and copied into frames.</summary>
/// <remarks>On a software rasteriser a same-sized copy between framebuffers is a memory copy, far cheaper than drawing
/// what the texture holds. The texture has colour only: 2D drawing never tests depth, and a depth buffer would take as
/// much memory again.</remarks>
internal sealed class WindowTexture : IDisposable
{
    private RenderTexture2D target;
    private bool made;

    /// <summary>The texture's framebuffer.</summary>
    public uint framebuffer => target.Id;

    /// <summary>Whether the texture exists at this size; one of another size is dropped, and must be drawn again.</summary>
    public bool Holds(int width, int height)
    {
        if (made && (target.Texture.Width != width || target.Texture.Height != height)) Dispose();
        return made;
    }

    /// <summary>Binds the texture, made at this size if it is not, for drawing in its own pixels until <see cref="End"/>.</summary>
    /// <remarks>Drawing into a texture ends the window's drawing state, so it comes before anything is drawn in the window.</remarks>
    public void Begin(int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        if (!Holds(width, height)) target = ColourOnly(width, height);
        made = true;
        Raylib.BeginTextureMode(target);
    }

    /// <summary>Goes back to drawing in the window.</summary>
    public void End() => Raylib.EndTextureMode();

    /// <summary>Copies the texture into the framebuffer, as far as the scissor, when set, allows.</summary>
    public void CopyInto(uint framebuffer) => Framebuffers.Copy(target.Id, framebuffer, target.Texture.Width, target.Texture.Height);

    private static unsafe RenderTexture2D ColourOnly(int width, int height)
    {
        uint framebuffer = Rlgl.LoadFramebuffer();
        var colour = new Texture2D
        {
            Id = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1),
            Width = width,
            Height = height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        Rlgl.EnableFramebuffer(framebuffer);
        Rlgl.FramebufferAttach(framebuffer, colour.Id, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        bool complete = Rlgl.FramebufferComplete(framebuffer);
        Rlgl.DisableFramebuffer();
        if (!complete)
        {
            Rlgl.UnloadFramebuffer(framebuffer);
            Rlgl.UnloadTexture(colour.Id);
            throw new InvalidOperationException($"The GL driver cannot draw into a {width}x{height} colour texture.");
        }
        return new RenderTexture2D { Id = framebuffer, Texture = colour };
    }

    public void Dispose()
    {
        if (made) Raylib.UnloadRenderTexture(target);
        made = false;
    }
}
