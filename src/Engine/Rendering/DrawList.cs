using System.Numerics;
using Engine.UI;

namespace Engine.Rendering;

/// <summary>
/// What one frame shows, built once a frame into reused buffers: the world's sprites and particles sorted back to
/// front, the active mask circles, then the screen canvases by sorting order with their images and texts.
/// </summary>
/// <remarks>The host draws <see cref="batches"/> in order: a world batch through the camera described here, its
/// quads cut by <see cref="masks"/> as each quad's mask interaction says; a screen batch in pixels from the
/// lower-left corner. Quads may be mirrored, so the host must not cull by winding. The host's draw step calls
/// <see cref="Build"/> and then draws; the spans stay valid until the next build.</remarks>
public static class DrawList
{
    private static DrawQuad[] quadBuffer = new DrawQuad[256];
    private static TextRun[] textBuffer = new TextRun[64];
    private static MaskCircle[] maskBuffer = new MaskCircle[4];
    private static DrawBatch[] batchBuffer = new DrawBatch[32];
    private static WorldItem[] items = new WorldItem[256];
    private static int quadCount, textCount, maskCount, batchCount, itemCount;
    private static readonly DrawListSnapshot previous = new();

    /// <summary>Every quad of the frame, world and screen, in drawing order.</summary>
    public static ReadOnlySpan<DrawQuad> quads => quadBuffer.AsSpan(0, quadCount);

    /// <summary>Every line of text of the frame, in drawing order.</summary>
    public static ReadOnlySpan<TextRun> texts => textBuffer.AsSpan(0, textCount);

    /// <summary>The active sprite masks in world units; a world quad's mask interaction is judged against all of them.</summary>
    public static ReadOnlySpan<MaskCircle> masks => maskBuffer.AsSpan(0, maskCount);

    /// <summary>The runs of quads and texts to draw, in order.</summary>
    public static ReadOnlySpan<DrawBatch> batches => batchBuffer.AsSpan(0, batchCount);

    /// <summary>Whether a camera showed the world in the last build; without one no world batch is made.</summary>
    public static bool hasCamera { get; private set; }

    /// <summary>The world point at the centre of the screen.</summary>
    public static Vector2 cameraPosition { get; private set; }

    /// <summary>Half the visible height in world units.</summary>
    public static float orthographicSize { get; private set; } = 5f;

    /// <summary>The colour to clear the screen with.</summary>
    public static Color backgroundColor { get; private set; } = Color.black;

    /// <summary>Whether the last build shows anything other than the build before it, at the screen's size then.</summary>
    public static bool changed { get; private set; } = true;

    /// <summary>When the last build differs from the one before only in some quads and texts, those quads, as they were
    /// and are; null when anything else differs too (the number of quads or texts, masks, batches, camera or the screen's size).</summary>
    /// <remarks>A host that keeps the last picture need draw again only where these quads and <see cref="textChanges"/> were and are.</remarks>
    public static ReadOnlySpan<QuadChange> quadChanges => previous.quadChanges;

    /// <summary>The texts that differ when <see cref="quadChanges"/> are known, as they were and are.</summary>
    public static ReadOnlySpan<TextChange> textChanges => previous.textChanges;

    /// <summary>Whether the last build differs from the one before in more than some quads and texts, or is the first.</summary>
    public static bool wholeChange => previous.wholeChange;

    /// <summary>How many of the last build's first quads are drawn as the build before drew them; 0 when
    /// <see cref="wholeChange"/>.</summary>
    /// <remarks>A host may keep those quads drawn in a picture of their own while this number stays at least as high.</remarks>
    public static int quadsUnchangedBefore => previous.quadsUnchangedBefore;

    /// <summary>Collects what the loaded scenes show now.</summary>
    public static void Build()
    {
        int quadsBefore = quadCount, textsBefore = textCount;
        quadCount = textCount = maskCount = batchCount = itemCount = 0;
        var canvases = Canvas.LayOutRoots();
        var camera = Camera.main;
        hasCamera = camera is not null;
        if (camera is not null)
        {
            Vector3 eye = camera.transform.position;
            cameraPosition = new Vector2(eye.X, eye.Y);
            orthographicSize = camera.orthographicSize;
            backgroundColor = camera.backgroundColor;
            CollectMasks();
            CollectWorld(canvases, eye.Z);
            items.AsSpan(0, itemCount).Sort(WorldItem.backToFront);
            for (int i = 0; i < itemCount; i++) DrawWorldItem(items[i]);
            // The buffers outlive the frame; left in them, destroyed renderers and their textures would never be collected.
            items.AsSpan(0, itemCount).Clear();
        }
        foreach (var canvas in canvases)
            if (canvas.renderMode == RenderMode.ScreenSpaceOverlay || camera is null) DrawCanvas(canvas);
        if (quadCount < quadsBefore) quadBuffer.AsSpan(quadCount, quadsBefore - quadCount).Clear();
        if (textCount < textsBefore) textBuffer.AsSpan(textCount, textsBefore - textCount).Clear();
        changed = previous.Replace(quads, texts, masks, batches,
            (cameraPosition, orthographicSize, backgroundColor, hasCamera, Screen.width, Screen.height));
    }

    /// <summary>Appends a quad in the given space, starting a new batch when the last one differs.</summary>
    internal static ref DrawQuad AddQuad(DrawSpace space)
    {
        Extend(space, DrawBatchKind.Quads, quadCount);
        if (quadCount == quadBuffer.Length) Array.Resize(ref quadBuffer, quadCount * 2);
        quadBuffer[quadCount] = default;
        return ref quadBuffer[quadCount++];
    }

    /// <summary>Appends a line of text in screen pixels, starting a new batch when the last one differs.</summary>
    internal static ref TextRun AddText()
    {
        Extend(DrawSpace.Screen, DrawBatchKind.Texts, textCount);
        if (textCount == textBuffer.Length) Array.Resize(ref textBuffer, textCount * 2);
        textBuffer[textCount] = default;
        return ref textBuffer[textCount++];
    }

    private static void Extend(DrawSpace space, DrawBatchKind kind, int start)
    {
        if (batchCount > 0)
        {
            ref DrawBatch last = ref batchBuffer[batchCount - 1];
            if (last.space == space && last.kind == kind)
            {
                last = last with { count = last.count + 1 };
                return;
            }
        }
        if (batchCount == batchBuffer.Length) Array.Resize(ref batchBuffer, batchCount * 2);
        batchBuffer[batchCount++] = new DrawBatch(space, kind, start, 1);
    }

    private static void CollectMasks()
    {
        foreach (var mask in SpriteMask.live)
        {
            if (!mask.isActiveAndEnabled) continue;
            if (maskCount == maskBuffer.Length) Array.Resize(ref maskBuffer, maskCount * 2);
            maskBuffer[maskCount++] = mask.worldCircle;
        }
    }

    private static void CollectWorld(List<Canvas> canvases, float eyeZ)
    {
        foreach (var renderer in SpriteRenderer.live)
            if (renderer.isActiveAndEnabled && renderer.sprite is not null && renderer.color.a > 0f)
                AddItem(renderer, renderer.sortingOrder, renderer.transform.position.Z);
        foreach (var system in ParticleSystem.live)
            if (system.isActiveAndEnabled && system.particleCount > 0)
                AddItem(system, system.sortingOrder, system.transform.position.Z);
        foreach (var canvas in canvases)
            if (canvas.renderMode == RenderMode.ScreenSpaceCamera)
            {
                var own = canvas.sortCamera;
                float z = (own is not null ? own.transform.position.Z : eyeZ) + canvas.planeDistance;
                AddItem(canvas, canvas.sortingOrder, z);
            }
    }

    private static void AddItem(Component source, int order, float z)
    {
        if (itemCount == items.Length) Array.Resize(ref items, itemCount * 2);
        items[itemCount++] = new WorldItem(source, order, z, source.GetInstanceID());
    }

    private static void DrawWorldItem(in WorldItem item)
    {
        switch (item.source)
        {
            case SpriteRenderer renderer:
                renderer.Fill(ref AddQuad(DrawSpace.World));
                break;
            case ParticleSystem system:
                for (int p = 0; p < system.particleCount; p++) system.Fill(p, ref AddQuad(DrawSpace.World));
                break;
            case Canvas canvas:
                DrawCanvas(canvas);
                break;
        }
    }

    private static void DrawCanvas(Canvas canvas) => DrawBranch(canvas.transform, 1f);

    private static void DrawBranch(Transform t, float alpha)
    {
        var go = t.gameObject;
        if (!go.activeSelf) return;
        int count = go.componentCount;
        for (int i = 0; i < count; i++)
            if (go.GetComponentAt(i) is CanvasGroup { enabled: true } group) alpha *= group.alpha;
        for (int i = 0; i < count; i++)
            if (go.GetComponentAt(i) is Graphic { enabled: true } graphic) graphic.Populate(alpha);
        for (int i = 0; i < t.childCount; i++) DrawBranch(t.GetChild(i), alpha);
    }
}
