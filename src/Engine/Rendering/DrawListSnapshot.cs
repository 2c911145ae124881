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
    private (System.Numerics.Vector2 eye, float size, Color background, bool camera, int width, int height) view;

    /// <summary>Compares the frame with the one kept, keeps the frame, and returns whether they differ.</summary>
    public bool Replace(ReadOnlySpan<DrawQuad> newQuads, ReadOnlySpan<TextRun> newTexts, ReadOnlySpan<MaskCircle> newMasks,
        ReadOnlySpan<DrawBatch> newBatches,
        (System.Numerics.Vector2 eye, float size, Color background, bool camera, int width, int height) newView)
    {
        bool same = quadCount == newQuads.Length && textCount == newTexts.Length && maskCount == newMasks.Length
            && batchCount == newBatches.Length && view == newView
            && newMasks.SequenceEqual(masks.AsSpan(0, maskCount)) && newBatches.SequenceEqual(batches.AsSpan(0, batchCount))
            && SameQuads(newQuads) && SameTexts(newTexts);
        if (same) return false;
        Keep(ref quads, newQuads, out quadCount);
        if (versions.Length < quads.Length) versions = new int[quads.Length];
        for (int i = 0; i < quadCount; i++) versions[i] = quads[i].texture?.version ?? 0;
        Keep(ref texts, newTexts, out textCount);
        Keep(ref masks, newMasks, out maskCount);
        Keep(ref batches, newBatches, out batchCount);
        view = newView;
        return true;
    }

    /// <summary>Forgets the kept frame, so the next one counts as changed.</summary>
    public void Clear() => quadCount = -1;

    private bool SameQuads(ReadOnlySpan<DrawQuad> next)
    {
        for (int i = 0; i < next.Length; i++)
        {
            ref readonly DrawQuad a = ref next[i];
            ref readonly DrawQuad b = ref quads[i];
            if (!ReferenceEquals(a.texture, b.texture) || (a.texture?.version ?? 0) != versions[i]
                || a.p0 != b.p0 || a.p1 != b.p1 || a.p2 != b.p2 || a.p3 != b.p3
                || a.uv0 != b.uv0 || a.uv1 != b.uv1 || a.uv2 != b.uv2 || a.uv3 != b.uv3
                || a.color != b.color || a.maskInteraction != b.maskInteraction)
                return false;
        }
        return true;
    }

    private bool SameTexts(ReadOnlySpan<TextRun> next)
    {
        for (int i = 0; i < next.Length; i++)
        {
            ref readonly TextRun a = ref next[i];
            ref readonly TextRun b = ref texts[i];
            if (a.start != b.start || a.length != b.length || a.position != b.position || a.fontSize != b.fontSize
                || a.rotation != b.rotation || a.color != b.color || a.font != b.font
                || !a.text.AsSpan(a.start, a.length).SequenceEqual(b.text.AsSpan(b.start, b.length)))
                return false;
        }
        return true;
    }

    private static void Keep<T>(ref T[] kept, ReadOnlySpan<T> next, out int count)
    {
        if (kept.Length < next.Length) kept = new T[Math.Max(next.Length, kept.Length * 2)];
        next.CopyTo(kept);
        count = next.Length;
    }
}
