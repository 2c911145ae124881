using System.Numerics;
using Engine;
using Engine.Rendering;
using Raylib_cs;

namespace Ambrel.Desktop.Rendering;

/// <summary>
/// Draws the engine's draw list into the window: world batches through the camera, only quads that straddle a
/// mask circle's edge through the mask shader; screen batches over them in pixels, and text runs.
/// </summary>
/// <remarks>Where the window's back buffer keeps the last frame, a frame that changes only some quads is drawn again
/// only around them: on a software rasteriser the pixels shaded are most of a frame's cost.</remarks>
internal sealed class DrawListRenderer : IDisposable
{
    private const int RL_QUADS = 0x0007;

    // Where a quad's points are given: world units, screen pixels from the bottom, or window pixels from the top.
    private enum Space { World, Screen, Window }

    private readonly TextureCache textures = new();
    private readonly MaskShader masks = new();
    private readonly Shader plain = Shaders.Load(Shaders.PLAIN, "sprite");
    private readonly Backdrop backdrop = new();
    private readonly WindowTexture settled = new();
    private readonly FontSet fonts;
    private readonly DrawnCorners corners;
    private readonly RedrawChoice choice;
    private readonly ShaderWarmup warmup;
    private readonly Action<DrawQuad> emitWindow;
    private readonly bool backBufferKept;

    // Whether anything was drawn yet this frame over the cleared window.
    private bool anyDrawn;
    // The framebuffer being drawn into: the window's, or the settled layers' while they are drawn.
    private uint target = Framebuffers.WINDOW;
    // The framebuffer size of the last frame drawn, or none when the back buffer may not hold it.
    private (int width, int height)? drawn;
    // Whether a frame was drawn yet: the shaders are warmed up from the second on.
    private bool firstDrawn;

    private QuadTrim trim => corners.trim;
    private FrameView view => corners.view;

    /// <param name="backBufferKept">Whether the window's back buffer holds the last frame when the next begins.</param>
    public DrawListRenderer(FontSet fonts, bool backBufferKept)
    {
        this.fonts = fonts;
        this.backBufferKept = backBufferKept;
        corners = new DrawnCorners(new QuadTrim(), textures.Unchanged, fonts.Measure);
        choice = new RedrawChoice(corners);
        warmup = new ShaderWarmup(plain, masks);
        emitWindow = quad => Emit(quad, Space.Window);
    }

    /// <summary>Draws the draw list as last built, again only where it changed the last frame drawn when the back buffer
    /// still holds that frame; the window's drawing must have begun. The frames after the first have the shaders compiled
    /// for the frames to come, one way a frame (see <see cref="ShaderWarmup"/>).</summary>
    public void Draw()
    {
        // From the second frame on, so the window shows the first at once.
        if (firstDrawn) warmup.Step();
        firstDrawn = true;
        corners.view = FrameView.Of(Screen.width, Screen.height, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        var size = (width: view.framebufferWidth, height: view.framebufferHeight);
        bool kept = backBufferKept && drawn == size;
        // Until this frame is drawn through, the back buffer holds no frame to build on.
        drawn = null;
        choice.Choose(kept, settled.Holds(size.width, size.height));
        // The textures are drawn first, as drawing into a texture ends the window's drawing state.
        backdrop.Refresh(FirstWorldQuad(), view.width, view.height, view.density, emitWindow);
        if (choice.settle > 0) DrawSettled(choice.settle, clip: null);
        else if (choice.repair is DamagedArea.Part repair) DrawSettled(choice.settledQuads, repair);
        int from = choice.settledQuads;
        if (choice.whole) DrawAll(from, clip: null);
        foreach (var part in choice.parts)
        {
            Framebuffers.Scissor(part, size.height);
            DrawAll(from, part);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
        drawn = size;
        textures.EndFrame();
    }

    /// <summary>Forgets the last frame, when something else was drawn in the window since.</summary>
    public void Forget() => drawn = null;

    // Draws the frame over the settled layers' copy when they hold its first quads, over the cleared window otherwise;
    // with a clip, only what reaches that part of the framebuffer, which the scissor is set to.
    private void DrawAll(int settledQuads, DamagedArea.Part? clip)
    {
        if (settledQuads > 0) settled.CopyInto(target);
        else Raylib.ClearBackground(ToRaylib(DrawList.backgroundColor));
        anyDrawn = settledQuads > 0;
        DrawBatches(settledQuads, int.MaxValue, clip);
    }

    // Draws the frame's first quads into the settled layers' texture, in window units like the window: all of it, or
    // again only within the clip.
    private void DrawSettled(int quads, DamagedArea.Part? clip)
    {
        var (width, height) = (view.framebufferWidth, view.framebufferHeight);
        settled.Begin(width, height);
        if (clip is DamagedArea.Part part) Framebuffers.Scissor(part, height);
        target = settled.framebuffer;
        Rlgl.PushMatrix();
        Rlgl.Scalef(view.density, view.density, 1f);
        Raylib.ClearBackground(ToRaylib(DrawList.backgroundColor));
        anyDrawn = false;
        DrawBatches(0, quads, clip);
        Rlgl.PopMatrix();
        target = Framebuffers.WINDOW;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
        settled.End();
    }

    // Draws the quads whose place in the draw list is from `from` up to `until`, which lie in the leading world runs
    // when `until` is bounded; with `until` unbounded, the screen quads and texts too.
    private void DrawBatches(int from, int until, DamagedArea.Part? clip)
    {
        // Sprites can be mirrored, which turns their corners the other way round.
        Rlgl.DisableBackfaceCulling();
        foreach (var batch in DrawList.batches)
        {
            bool world = batch.kind == DrawBatchKind.Quads && batch.space == DrawSpace.World;
            if (!world && until != int.MaxValue) break;
            if (batch.kind == DrawBatchKind.Texts) DrawTexts(DrawList.texts.Slice(batch.start, batch.count), clip);
            else if (!world) DrawScreen(DrawList.quads.Slice(batch.start, batch.count), clip);
            else
            {
                int start = Math.Max(batch.start, from), end = Math.Min(batch.start + batch.count, until);
                if (start < end) DrawWorld(DrawList.quads[start..end], clip);
            }
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    // The frame's first quad, in window coordinates, when it is a world quad that could be the backdrop.
    private DrawQuad? FirstWorldQuad()
    {
        foreach (var batch in DrawList.batches)
        {
            if (batch.count == 0) continue;
            if (batch.kind != DrawBatchKind.Quads || batch.space != DrawSpace.World) return null;
            foreach (var drawn in DrawList.quads.Slice(batch.start, batch.count))
            {
                var quad = drawn;
                if (quad.color.a <= 0f || !trim.Trim(ref quad)) continue;
                return view.ToWindow(quad, DrawSpace.World);
            }
        }
        return null;
    }

    public void Dispose()
    {
        backdrop.Dispose();
        settled.Dispose();
        warmup.Dispose();
        masks.Dispose();
        Raylib.UnloadShader(plain);
        textures.Dispose();
    }

    private void DrawWorld(ReadOnlySpan<DrawQuad> quads, DamagedArea.Part? clip)
    {
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        Raylib.BeginShaderMode(plain);
        // gl_FragCoord counts framebuffer pixels from the bottom, which a high-density window scales.
        float scale = view.pixelsPerUnit * view.density;
        float edge = 1f / Math.Max(1e-3f, scale);
        ReadOnlySpan<MaskCircle> circles = DrawList.masks;
        bool masking = false, circlesSet = false;
        foreach (var drawn in quads)
        {
            var quad = drawn;
            if (quad.color.a <= 0f || !trim.Trim(ref quad) || Misses(clip, quad, DrawSpace.World)) continue;
            var coverage = MaskCoverage.Judge(quad, circles, edge);
            if (coverage == MaskCoverage.Result.Hidden) continue;
            if (!anyDrawn && coverage == MaskCoverage.Result.Whole && DrawBackdrop(quad)) continue;
            anyDrawn = true;
            bool cut = coverage == MaskCoverage.Result.Cut;
            if (cut && DrawSplit(quad, circles, edge, ref masking, ref circlesSet, scale)) continue;
            if (cut) UseMask(quad.maskInteraction, circles, scale, ref masking, ref circlesSet);
            else UsePlain(ref masking);
            Emit(quad, world: true);
        }
        Raylib.EndShaderMode();
        Raylib.EndBlendMode();
    }

    // Changing the shader flushes what was drawn under the other one, so it changes only when it must.
    private void UsePlain(ref bool masking)
    {
        if (!masking) return;
        Raylib.BeginShaderMode(plain);
        masking = false;
    }

    // The circles choose the mask shader, so they are set before it is first used in a run of quads.
    private void UseMask(SpriteMaskInteraction interaction, ReadOnlySpan<MaskCircle> circles, float scale, ref bool masking, ref bool circlesSet)
    {
        if (!circlesSet)
        {
            masks.SetCircles(circles, new Vector2(view.width, view.height) * 0.5f * view.density - view.eye * scale, scale);
            circlesSet = true;
        }
        if (!masking)
        {
            Raylib.BeginShaderMode(masks.shader);
            masking = true;
        }
        masks.SetMode(interaction);
    }

    // Below this share of the window a cut quad goes through the mask shader whole: splitting it saves too little.
    private const float SPLIT_SHARE = 0.125f;
    private readonly List<DrawQuad> plainPieces = new(), maskedPieces = new();

    // Draws a large quad cut by one circle in pieces, plainly where the circle surely keeps it and through the mask
    // shader along its edge; false when it is not such a quad.
    private bool DrawSplit(in DrawQuad quad, ReadOnlySpan<MaskCircle> circles, float edge, ref bool masking, ref bool circlesSet, float scale)
    {
        var window = view.ToWindow(quad, DrawSpace.World);
        var (min, max) = MaskCoverage.Box(window);
        if ((max.X - min.X) * (max.Y - min.Y) < SPLIT_SHARE * view.width * view.height) return false;
        int only = MaskCoverage.OnlyCircle(quad, circles, edge);
        if (only < 0) return false;
        var circle = circles[only];
        var centre = view.WorldToWindow(circle.center);
        // A framebuffer pixel past the circle's soft edge of half a pixel.
        float sure = 1f / Math.Max(1e-3f, view.density);
        if (!MaskSplit.Split(window, new Vector3(centre, circle.radius * view.pixelsPerUnit), quad.maskInteraction == SpriteMaskInteraction.VisibleInsideMask,
                sure, plainPieces, maskedPieces))
            return false;
        if (plainPieces.Count > 0) UsePlain(ref masking);
        foreach (var piece in plainPieces) Emit(piece, Space.Window);
        if (maskedPieces.Count == 0) return true;
        UseMask(quad.maskInteraction, circles, scale, ref masking, ref circlesSet);
        foreach (var piece in maskedPieces) Emit(piece, Space.Window);
        return true;
    }

    private void DrawScreen(ReadOnlySpan<DrawQuad> quads, DamagedArea.Part? clip)
    {
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        Raylib.BeginShaderMode(plain);
        foreach (var drawn in quads)
        {
            var quad = drawn;
            if (quad.color.a <= 0f || !trim.Trim(ref quad) || Misses(clip, quad, DrawSpace.Screen)) continue;
            anyDrawn = true;
            Emit(quad, world: false);
        }
        Raylib.EndShaderMode();
        Raylib.EndBlendMode();
    }

    private void DrawTexts(ReadOnlySpan<TextRun> runs, DamagedArea.Part? clip)
    {
        // The font atlas holds straight alpha.
        Raylib.BeginBlendMode(BlendMode.Alpha);
        anyDrawn = true;
        foreach (ref readonly var run in runs)
            if (!Misses(clip, run)) fonts.Draw(run, view.height);
        Raylib.EndBlendMode();
    }

    // Whether a quad or a text misses the part being drawn again, when one is.
    private bool Misses(DamagedArea.Part? clip, in DrawQuad quad, DrawSpace space) =>
        clip is DamagedArea.Part part && corners.Misses(part, quad, space);

    private bool Misses(DamagedArea.Part? clip, in TextRun run) => clip is DamagedArea.Part part && corners.Misses(part, run);

    // The first thing drawn, when it is an opaque picture over the whole window, comes from the backdrop's copy.
    private bool DrawBackdrop(in DrawQuad quad)
    {
        if (!backdrop.Shows(view.ToWindow(quad, DrawSpace.World))) return false;
        anyDrawn = true;
        backdrop.CopyInto(target);
        return true;
    }

    private void Emit(in DrawQuad quad, bool world) => Emit(quad, world ? Space.World : Space.Screen);

    private void Emit(in DrawQuad quad, Space space)
    {
        uint texture = quad.texture is null ? Rlgl.GetTextureIdDefault() : textures.Get(quad.texture).Id;
        float a = Mathf.Clamp01(quad.color.a);
        byte r = ToByte(quad.color.r * a), g = ToByte(quad.color.g * a), b = ToByte(quad.color.b * a), alpha = ToByte(a);
        Rlgl.SetTexture(texture);
        Rlgl.Begin(RL_QUADS);
        Rlgl.Color4ub(r, g, b, alpha);
        Vertex(quad.p0, quad.uv0, space);
        Vertex(quad.p1, quad.uv1, space);
        Vertex(quad.p2, quad.uv2, space);
        Vertex(quad.p3, quad.uv3, space);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private void Vertex(Vector2 point, Vector2 uv, Space space)
    {
        Vector2 p = space switch
        {
            Space.World => view.WorldToWindow(point),
            Space.Screen => view.ToWindow(point, DrawSpace.Screen),
            _ => point,
        };
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    private static byte ToByte(float v) => (byte)(Mathf.Clamp01(v) * 255f + 0.5f);

    private static Raylib_cs.Color ToRaylib(Engine.Color c) => new(ToByte(c.r), ToByte(c.g), ToByte(c.b), (byte)255);
}
