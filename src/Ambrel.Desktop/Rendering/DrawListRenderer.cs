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
    private readonly QuadTrim trim = new();
    private readonly Backdrop backdrop = new();
    private readonly SettledLayers settled = new();
    private readonly DamagedArea damage = new();
    private readonly FontSet fonts;

    // The camera mapping of the frame being drawn, in raylib's window coordinates (y down).
    private float width, height, pixelsPerUnit, density;
    private Vector2 eye;
    // Whether anything was drawn yet this frame over the cleared window.
    private bool anyDrawn;
    // The part being drawn again, in framebuffer pixels: what misses it is not sent, as the scissor would drop it all.
    private DamagedArea.Part? clip;
    // The framebuffer being drawn into: the window's, or the settled layers' while they are drawn.
    private uint target = Framebuffers.WINDOW;
    private readonly Action<DrawQuad> emitWindow;
    private readonly Action<int> drawSettled;
    private readonly Func<DrawQuad, DrawSpace, DamagedArea.Corners?> quadCorners;
    private readonly Func<TextRun, DamagedArea.Corners> textCorners;
    private readonly Func<QuadChange, DamagedArea.Part?> changedArea;
    // The framebuffer size of the frame being drawn.
    private (int width, int height) framebuffer;
    private readonly bool backBufferKept;
    // The framebuffer size of the last frame drawn, or none when the back buffer may not hold it.
    private (int width, int height)? drawn;
    private readonly ShaderWarmup warmup;
    private bool firstDrawn;

    /// <param name="backBufferKept">Whether the window's back buffer holds the last frame when the next begins.</param>
    public DrawListRenderer(FontSet fonts, bool backBufferKept)
    {
        this.fonts = fonts;
        this.backBufferKept = backBufferKept;
        warmup = new ShaderWarmup(plain, masks);
        emitWindow = quad => Emit(quad, Space.Window);
        drawSettled = DrawSettled;
        quadCorners = DrawnCorners;
        textCorners = TextCorners;
        changedArea = ChangedArea;
    }

    /// <summary>Draws the draw list as last built, again only where it changed the last frame drawn when the back buffer
    /// still holds that frame; the window's drawing must have begun. The frames after the first have the shaders compiled
    /// for the frames to come, one way a frame (see <see cref="ShaderWarmup"/>).</summary>
    public void Draw()
    {
        // From the second frame on, so the window shows the first at once.
        if (firstDrawn) warmup.Step();
        firstDrawn = true;
        width = Screen.width;
        height = Screen.height;
        pixelsPerUnit = height / (2f * DrawList.orthographicSize);
        eye = DrawList.cameraPosition;
        density = Raylib.GetRenderHeight() / Math.Max(1f, height);
        var size = (width: Math.Max(1, Raylib.GetRenderWidth()), height: Math.Max(1, Raylib.GetRenderHeight()));

        bool kept = backBufferKept && drawn == size;
        // Until this frame is drawn through, the back buffer holds no frame to build on.
        drawn = null;
        damage.Judge(DrawList.quadChanges, DrawList.textChanges, !kept || DrawList.wholeChange, quadCorners, textCorners,
            size.width, size.height, density);
        // The textures are drawn first, as drawing into a texture ends the window's drawing state.
        backdrop.Refresh(FirstWorldQuad(), width, height, density, emitWindow);
        framebuffer = size;
        int settle = settled.Judge(DrawList.quadsUnchangedBefore, SettleableQuads(), DrawList.quadChanges, DrawList.wholeChange,
            changedArea, size.width, size.height);
        if (settle > 0) settled.Draw(settle, size.width, size.height, drawSettled);
        else
        {
            clip = settled.repair;
            settled.Repair(size.width, size.height, drawSettled);
            clip = null;
        }
        int from = settled.count;
        if (damage.whole) DrawAll(from);
        foreach (var part in damage.damaged)
        {
            Framebuffers.Scissor(part, size.height);
            clip = part;
            DrawAll(from);
            clip = null;
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
        drawn = size;
        textures.EndFrame();
    }

    // Where a quad drew, or draws: its art's trimmed corners, none when it shows nothing. A texture whose pixels changed
    // since it was drawn may have drawn wider art before, so its quads damage their whole corners.
    private DamagedArea.Corners? DrawnCorners(DrawQuad quad, DrawSpace space)
    {
        if (quad.color.a <= 0f) return null;
        if (quad.texture is null || textures.Unchanged(quad.texture))
        {
            if (!trim.Trim(ref quad)) return null;
        }
        return QuadCorners(quad, space);
    }

    // Where a changed quad drew and draws, in framebuffer pixels.
    private DamagedArea.Part? ChangedArea(QuadChange change)
    {
        return DamagedArea.Part.Union(
            DamagedArea.Bounds(DrawnCorners(change.before, change.space), framebuffer.width, framebuffer.height, density),
            DamagedArea.Bounds(DrawnCorners(change.after, change.space), framebuffer.width, framebuffer.height, density));
    }

    private DamagedArea.Corners QuadCorners(DrawQuad quad, DrawSpace space)
    {
        Vector2 At(Vector2 p) => space == DrawSpace.World ? WorldToWindow(p) : new Vector2(p.X, height - p.Y);
        return new(At(quad.p0), At(quad.p1), At(quad.p2), At(quad.p3));
    }

    // Letters reach a little above and below the line's box: accents, descenders and Arabic marks.
    private const float TEXT_REACH = 0.35f;

    private DamagedArea.Corners TextCorners(TextRun run)
    {
        float wide = fonts.Measure(run.text.Substring(run.start, run.length), run.font, run.fontSize);
        float reach = run.fontSize * TEXT_REACH;
        var origin = new Vector2(run.position.X, height - run.position.Y);
        // Turned as the text is drawn: counter-clockwise with y up is clockwise on the y-down window.
        float angle = -run.rotation * MathF.PI / 180f;
        Vector2 At(float x, float y) => origin + new Vector2(x * MathF.Cos(angle) - y * MathF.Sin(angle), x * MathF.Sin(angle) + y * MathF.Cos(angle));
        return new(At(-reach, -reach), At(wide + reach, -reach), At(wide + reach, run.fontSize + reach), At(-reach, run.fontSize + reach));
    }

    /// <summary>Forgets the last frame, when something else was drawn in the window since.</summary>
    public void Forget() => drawn = null;

    // Draws the frame over the settled layers' copy when they hold its first quads, over the cleared window otherwise.
    private void DrawAll(int settledQuads)
    {
        if (settledQuads > 0) settled.CopyInto(target);
        else Raylib.ClearBackground(ToRaylib(DrawList.backgroundColor));
        anyDrawn = settledQuads > 0;
        DrawBatches(settledQuads, int.MaxValue);
    }

    // Draws the frame's first quads into the settled layers' texture, in window units like the window.
    private void DrawSettled(int quads)
    {
        target = settled.framebuffer;
        Rlgl.PushMatrix();
        Rlgl.Scalef(density, density, 1f);
        Raylib.ClearBackground(ToRaylib(DrawList.backgroundColor));
        anyDrawn = false;
        DrawBatches(0, quads);
        Rlgl.PopMatrix();
        target = Framebuffers.WINDOW;
    }

    // Draws the quads whose place in the draw list is from `from` up to `until`, which lie in the leading world runs
    // when `until` is bounded; with `until` unbounded, the screen quads and texts too.
    private void DrawBatches(int from, int until)
    {
        // Sprites can be mirrored, which turns their corners the other way round.
        Rlgl.DisableBackfaceCulling();
        foreach (var batch in DrawList.batches)
        {
            bool world = batch.kind == DrawBatchKind.Quads && batch.space == DrawSpace.World;
            if (!world && until != int.MaxValue) break;
            if (batch.kind == DrawBatchKind.Texts) DrawTexts(DrawList.texts.Slice(batch.start, batch.count));
            else if (!world) DrawScreen(DrawList.quads.Slice(batch.start, batch.count));
            else
            {
                int start = Math.Max(batch.start, from), end = Math.Min(batch.start + batch.count, until);
                if (start < end) DrawWorld(DrawList.quads[start..end]);
            }
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    // How many first quads the settled layers could hold: those of the leading runs of world quads.
    private static int SettleableQuads()
    {
        int end = 0;
        foreach (var batch in DrawList.batches)
        {
            if (batch.kind != DrawBatchKind.Quads || batch.space != DrawSpace.World) break;
            end = batch.start + batch.count;
        }
        return end;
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
                return ToWindow(quad);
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

    private void DrawWorld(ReadOnlySpan<DrawQuad> quads)
    {
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        Raylib.BeginShaderMode(plain);
        // gl_FragCoord counts framebuffer pixels from the bottom, which a high-density window scales.
        float scale = pixelsPerUnit * density;
        float edge = 1f / Math.Max(1e-3f, scale);
        ReadOnlySpan<MaskCircle> circles = DrawList.masks;
        bool masking = false, circlesSet = false;
        foreach (var drawn in quads)
        {
            var quad = drawn;
            if (quad.color.a <= 0f || !trim.Trim(ref quad) || Misses(quad, DrawSpace.World)) continue;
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
            masks.SetCircles(circles, new Vector2(width, height) * 0.5f * density - eye * scale, scale);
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
        var window = ToWindow(quad);
        var (min, max) = MaskCoverage.Box(window);
        if ((max.X - min.X) * (max.Y - min.Y) < SPLIT_SHARE * width * height) return false;
        int only = MaskCoverage.OnlyCircle(quad, circles, edge);
        if (only < 0) return false;
        var circle = circles[only];
        var centre = WorldToWindow(circle.center);
        // A framebuffer pixel past the circle's soft edge of half a pixel.
        float sure = 1f / Math.Max(1e-3f, density);
        if (!MaskSplit.Split(window, new Vector3(centre, circle.radius * pixelsPerUnit), quad.maskInteraction == SpriteMaskInteraction.VisibleInsideMask,
                sure, plainPieces, maskedPieces))
            return false;
        if (plainPieces.Count > 0) UsePlain(ref masking);
        foreach (var piece in plainPieces) Emit(piece, Space.Window);
        if (maskedPieces.Count == 0) return true;
        UseMask(quad.maskInteraction, circles, scale, ref masking, ref circlesSet);
        foreach (var piece in maskedPieces) Emit(piece, Space.Window);
        return true;
    }

    private void DrawScreen(ReadOnlySpan<DrawQuad> quads)
    {
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        Raylib.BeginShaderMode(plain);
        foreach (var drawn in quads)
        {
            var quad = drawn;
            if (quad.color.a <= 0f || !trim.Trim(ref quad) || Misses(quad, DrawSpace.Screen)) continue;
            anyDrawn = true;
            Emit(quad, world: false);
        }
        Raylib.EndShaderMode();
        Raylib.EndBlendMode();
    }

    private void DrawTexts(ReadOnlySpan<TextRun> runs)
    {
        // The font atlas holds straight alpha.
        Raylib.BeginBlendMode(BlendMode.Alpha);
        anyDrawn = true;
        foreach (ref readonly var run in runs)
            if (!Misses(run)) fonts.Draw(run, height);
        Raylib.EndBlendMode();
    }

    // Whether a quad or a text misses the part being drawn again. Their corners are worked out only while a part is:
    // a text's are measured, which a whole frame need not pay for.
    private bool Misses(in DrawQuad quad, DrawSpace space) => clip is DamagedArea.Part part && Outside(part, QuadCorners(quad, space));

    private bool Misses(in TextRun run) => clip is DamagedArea.Part part && Outside(part, TextCorners(run));

    private bool Outside(in DamagedArea.Part part, in DamagedArea.Corners drawn) =>
        DamagedArea.Bounds(drawn, framebuffer.width, framebuffer.height, density) is not DamagedArea.Part at || !part.Overlaps(at);

    // The first thing drawn, when it is an opaque picture over the whole window, comes from the backdrop's copy.
    private bool DrawBackdrop(in DrawQuad quad)
    {
        if (!backdrop.Shows(ToWindow(quad))) return false;
        anyDrawn = true;
        backdrop.CopyInto(target);
        return true;
    }

    private DrawQuad ToWindow(in DrawQuad quad)
    {
        var window = quad;
        window.p0 = WorldToWindow(quad.p0);
        window.p1 = WorldToWindow(quad.p1);
        window.p2 = WorldToWindow(quad.p2);
        window.p3 = WorldToWindow(quad.p3);
        return window;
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
            Space.World => WorldToWindow(point),
            Space.Screen => new Vector2(point.X, height - point.Y),
            _ => point,
        };
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    private Vector2 WorldToWindow(Vector2 world) =>
        new(width * 0.5f + (world.X - eye.X) * pixelsPerUnit, height * 0.5f - (world.Y - eye.Y) * pixelsPerUnit);

    private static byte ToByte(float v) => (byte)(Mathf.Clamp01(v) * 255f + 0.5f);

    private static Raylib_cs.Color ToRaylib(Engine.Color c) => new(ToByte(c.r), ToByte(c.g), ToByte(c.b), (byte)255);
}
