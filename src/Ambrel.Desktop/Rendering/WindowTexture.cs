using Raylib_cs;

namespace Ambrel.Desktop.Rendering;

/// <summary>A texture of the window's framebuffer size, drawn into now and then and copied into frames.</summary>
/// <remarks>On a software rasteriser a same-sized copy between framebuffers is a memory copy, far cheaper than drawing
/// what the texture holds.</remarks>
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
        if (!Holds(width, height)) target = Raylib.LoadRenderTexture(width, height);
        made = true;
        Raylib.BeginTextureMode(target);
    }

    /// <summary>Goes back to drawing in the window.</summary>
    public void End() => Raylib.EndTextureMode();

    /// <summary>Copies the texture into the framebuffer, as far as the scissor, when set, allows.</summary>
    public void CopyInto(uint framebuffer) => Framebuffers.Copy(target.Id, framebuffer, target.Texture.Width, target.Texture.Height);

    public void Dispose()
    {
        if (made) Raylib.UnloadRenderTexture(target);
        made = false;
    }
}
