namespace Engine.Rendering;

/// <summary>The previous frame's draw list, kept to tell whether a new build shows anything different.</summary>
internal sealed class DrawListSnapshot
{
    private DrawQuad[] quads = Array.Empty<DrawQuad>();
    private int[] versions = Array.Empty<int>();
    private TextRun[] texts = Array.Empty<TextRun>();
    private MaskCircle[] masks = Array.Empty<MaskCircle>();
    private DrawBatch[] batches = Array.Empty<DrawBatch>();
    private int quadCount = -1, textCount, maskCount, batchCount;
    private QuadChange[] changes = new QuadChange[16];
    private TextChange[] textChangeBuffer = new TextChange[4];
    private int changeCount = -1, textChangeCount, firstChange;
    private (System.Numerics.Vector2 eye, float size, Color background, bool camera, int width, int height) view;

    /// <summary>When the last frame kept differs from the one before only in some quads and texts, those quads; otherwise null.</summary>
    public ReadOnlySpan<QuadChange> quadChanges => changeCount < 0 ? null : changes.AsSpan(0, changeCount);

    /// <summary>When the last frame kept differs from the one before only in some quads and texts, those texts; otherwise null.</summary>
    public ReadOnlySpan<TextChange> textChanges => changeCount < 0 ? null : textChangeBuffer.AsSpan(0, textChangeCount);

    /// <summary>Whether the last frame kept differs from the one before in more than some quads and texts (always at first).</summary>
    public bool wholeChange => changeCount < 0;

    /// <summary>How many of the last frame's first quads are drawn as the frame before drew them: the index of its first
    /// changed quad, the number of its quads when none changed, 0 when more than quads and texts changed.</summary>
    public int quadsUnchangedBefore => changeCount < 0 ? 0 : changeCount == 0 ? quadCount : firstChange;

    /// <summary>Compares the frame with the one kept, keeps the frame, and returns whether they differ.</summary>
    public bool Replace(ReadOnlySpan<DrawQuad> newQuads, ReadOnlySpan<TextRun> newTexts, ReadOnlySpan<MaskCircle> newMasks,
        ReadOnlySpan<DrawBatch> newBatches,
        (System.Numerics.Vector2 eye, float size, Color background, bool camera, int width, int height) newView)
    {
        // The last frame's changes go first: left past the new ones' end they would hold textures the collector could take.
        changes.AsSpan(0, Math.Max(changeCount, 0)).Clear();
        textChangeBuffer.AsSpan(0, textChangeCount).Clear();
        bool sameLayout = quadCount >= 0 && textCount == newTexts.Length && maskCount == newMasks.Length
            && batchCount == newBatches.Length && view == newView
            && newMasks.SequenceEqual(masks.AsSpan(0, maskCount)) && SameBatches(newBatches);
        changeCount = sameLayout ? FindChangedQuads(newQuads, newBatches) : -1;
        textChangeCount = sameLayout ? FindChangedTexts(newTexts) : 0;
        if (changeCount == 0 && textChangeCount == 0) return false;
        Keep(ref quads, newQuads, ref quadCount);
        if (versions.Length < quads.Length) versions = new int[quads.Length];
        for (int i = 0; i < quadCount; i++) versions[i] = quads[i].texture?.version ?? 0;
        Keep(ref texts, newTexts, ref textCount);
        Keep(ref masks, newMasks, ref maskCount);
        Keep(ref batches, newBatches, ref batchCount);
        view = newView;
        return true;
    }

    // The same runs in the same order; runs of quads may have gained or lost quads, runs of texts not.
    private bool SameBatches(ReadOnlySpan<DrawBatch> next)
    {
        for (int i = 0; i < next.Length; i++)
        {
            DrawBatch a = next[i], b = batches[i];
            if (a.kind != b.kind || a.space != b.space || (a.kind == DrawBatchKind.Texts && a != b)) return false;
        }
        return true;
    }

    // How far ahead a quad drawn before is looked for, when quads were added or dropped before it.
    private const int LOOK_AHEAD = 8;

    // Lists the quads drawn otherwise than the kept ones, run by run: a quad added or dropped (a particle born or gone)
    // is a change where it is, and the quads after it are matched with their kept selves again.
    private int FindChangedQuads(ReadOnlySpan<DrawQuad> next, ReadOnlySpan<DrawBatch> nextBatches)
    {
        changeCount = 0;
        for (int b = 0; b < nextBatches.Length; b++)
        {
            DrawBatch now = nextBatches[b], was = batches[b];
            if (now.kind != DrawBatchKind.Quads) continue;
            int i = was.start, iEnd = was.start + was.count, j = now.start, jEnd = now.start + now.count;
            while (i < iEnd && j < jEnd)
            {
                if (Same(next[j], quads[i], versions[i]))
                {
                    i++;
                    j++;
                    continue;
                }
                int added = 1, dropped = 1;
                while (added <= LOOK_AHEAD && (j + added >= jEnd || !Same(next[j + added], quads[i], versions[i]))) added++;
                while (dropped <= LOOK_AHEAD && (i + dropped >= iEnd || !Same(next[j], quads[i + dropped], versions[i + dropped]))) dropped++;
                if (added <= LOOK_AHEAD && added <= dropped)
                    for (int end = j + added; j < end; j++) Note(next[j], next[j], now.space, j, inPlace: false);
                else if (dropped <= LOOK_AHEAD)
                    for (int end = i + dropped; i < end; i++) Note(quads[i], quads[i], now.space, j, inPlace: false);
                else
                    Note(quads[i++], next[j], now.space, j++, inPlace: true);
            }
            for (; i < iEnd; i++) Note(quads[i], quads[i], now.space, j, inPlace: false);
            for (; j < jEnd; j++) Note(next[j], next[j], now.space, j, inPlace: false);
        }
        return changeCount;
    }

    // `at` is where the change falls in the new frame's quads.
    private void Note(in DrawQuad before, in DrawQuad after, DrawSpace space, int at, bool inPlace)
    {
        if (changeCount == 0) firstChange = at;
        if (changeCount == changes.Length) Array.Resize(ref changes, changeCount * 2);
        changes[changeCount++] = new QuadChange(before, after, space, at, inPlace);
    }

    private static bool Same(in DrawQuad a, in DrawQuad b, int keptVersion) =>
        ReferenceEquals(a.texture, b.texture) && (a.texture?.version ?? 0) == keptVersion
        && a.p0 == b.p0 && a.p1 == b.p1 && a.p2 == b.p2 && a.p3 == b.p3
        && a.uv0 == b.uv0 && a.uv1 == b.uv1 && a.uv2 == b.uv2 && a.uv3 == b.uv3
        && a.color == b.color && a.maskInteraction == b.maskInteraction;

    private int FindChangedTexts(ReadOnlySpan<TextRun> next)
    {
        int count = 0;
        for (int i = 0; i < next.Length; i++)
        {
            ref readonly TextRun a = ref next[i];
            ref readonly TextRun b = ref texts[i];
            if (a.start == b.start && a.length == b.length && a.position == b.position && a.fontSize == b.fontSize
                && a.rotation == b.rotation && a.color == b.color && a.font == b.font
                && a.text.AsSpan(a.start, a.length).SequenceEqual(b.text.AsSpan(b.start, b.length)))
                continue;
            if (count == textChangeBuffer.Length) Array.Resize(ref textChangeBuffer, count * 2);
            textChangeBuffer[count++] = new TextChange(b, a);
        }
        return count;
    }

    // What the last frame kept past the new one's end is cleared, so it holds no textures or texts the collector could take.
    private static void Keep<T>(ref T[] kept, ReadOnlySpan<T> next, ref int count)
    {
        if (kept.Length < next.Length) kept = new T[Math.Max(next.Length, kept.Length * 2)];
        next.CopyTo(kept);
        if (count > next.Length) kept.AsSpan(next.Length, count - next.Length).Clear();
        count = next.Length;
    }
}
