using System.Runtime.InteropServices;
using Raylib_cs;

namespace Ambrel.Desktop.Rendering;

/// <summary>Copies pictures between framebuffers of one size and format, which on a software rasteriser is a plain
/// memory copy, far cheaper than drawing them.</summary>
internal static class Framebuffers
{
    /// <summary>The window's own framebuffer.</summary>
    public const uint WINDOW = 0;

    private const uint GL_READ_FRAMEBUFFER = 0x8CA8, GL_DRAW_FRAMEBUFFER = 0x8CA9;
    private const int GL_COLOR_BUFFER_BIT = 0x4000;

    /// <summary>Copies the whole of one framebuffer into another, as far as the scissor, when set, allows; the target
    /// stays bound for drawing.</summary>
    public static void Copy(uint from, uint to, int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(GL_READ_FRAMEBUFFER, from);
        Rlgl.BindFramebuffer(GL_DRAW_FRAMEBUFFER, to);
        BlitFramebuffer(0, 0, width, height, 0, 0, width, height, GL_COLOR_BUFFER_BIT);
        Rlgl.BindFramebuffer(GL_READ_FRAMEBUFFER, to);
    }

    /// <summary>Limits drawing, clearing and copying to a part of a framebuffer of this height, flushing what was
    /// drawn before without the limit.</summary>
    public static void Scissor(in DamagedArea.Part part, int height)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(part.x0, height - part.y1, part.x1 - part.x0, part.y1 - part.y0);
    }

    // The binding of this raylib function takes no arguments, so it is bound here as raylib declares it.
    [DllImport("raylib", EntryPoint = "rlBlitFramebuffer")]
    private static extern void BlitFramebuffer(int srcX, int srcY, int srcWidth, int srcHeight, int dstX, int dstY, int dstWidth, int dstHeight, int bufferMask);
}
