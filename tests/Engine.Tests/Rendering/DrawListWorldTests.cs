/*
 * Checks how DrawList turns the sprites, masks and camera of the world into quads, and how it
 * reports what changed since the previous build. Tests set up objects, call DrawList.Build,
 * directly or through a host step, and read the static results. Since changes are measured against
 * the last build, the number and order of Build calls matter. The constructor adds the one camera
 * without which no world quads are listed.
 */
using System.Numerics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

[Collection(EngineCollection.NAME)]
public sealed class DrawListWorldTests : IDisposable
{
    private readonly HeadlessHost host = new(540, 960);

    /// <summary>
    /// The host field is initialised before this body runs, so the camera is created in a running
    /// engine.
    /// </summary>
    public DrawListWorldTests() => new GameObject("camera").AddComponent<Camera>();

    public void Dispose() => host.Dispose();

    private static void Near(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    /// <summary>
    /// Builds the list and returns its textures in drawing order. The renderers made by TestSprites
    /// have textures of their own, so a texture identifies its sprite.
    /// </summary>
    private static Texture[] DrawnTextures()
    {
        DrawList.Build();
        return DrawList.quads.ToArray().Select(q => q.texture!).ToArray();
    }

    [Fact]
    public void ABuildSaysWhetherItShowsAnythingNew()
    {
        var sprite = TestSprites.Renderer("sprite", order: 0);
        // The first build takes in the new sprite; only the second compares the same world with
        // itself.
        DrawList.Build();
        DrawList.Build();
        Assert.False(DrawList.changed, "the same world twice");

        // Each step alters a different input of the frame. Applying the texture moves no quad, and
        // the resize touches no sprite, yet both must count as changes.
        var steps = new (string what, Action change)[]
        {
            ("a move", () => sprite.transform.localPosition = new Vector3(0.5f, 0f, 0f)),
            ("new pixels in the texture", () => sprite.sprite!.texture.Apply()),
            ("a colour", () => sprite.color = new Color(1f, 0f, 0f)),
            ("a resize", () => host.Resize(600, 960)),
        };
        foreach (var (what, change) in steps)
        {
            change();
            DrawList.Build();
            Assert.True(DrawList.changed, what);
            // A second build without a change must clear the flag, which also gives the next step
            // a settled starting point.
            DrawList.Build();
            Assert.False(DrawList.changed, $"after {what}, nothing more");
        }
    }

    [Fact]
    public void ABuildListsTheQuadsItChangedUnlessMoreChanged()
    {
        var still = TestSprites.Renderer("still", order: 0);
        var moving = TestSprites.Renderer("moving", order: 1);
        // Baseline: still is quad 0 and moving is quad 1, by sorting order.
        DrawList.Build();

        moving.transform.localPosition = new Vector3(2f, 0f, 0f);
        DrawList.Build();
        Assert.False(DrawList.wholeChange);
        var change = Assert.Single(DrawList.quadChanges.ToArray());
        Assert.Same(moving.sprite!.texture, change.after.texture);
        // The entry holds the quad before and after the change, so the difference in X is the 2
        // units moved.
        Assert.Equal(2f, change.after.p0.X - change.before.p0.X, 4);
        Assert.Equal(DrawSpace.World, change.space);
        // The quad kept its place in the list, index 1, so the change is in place. The one quad
        // ahead of it is counted as unchanged below.
        Assert.Equal((1, true), (change.index, change.inPlace));
        Assert.Equal(1, DrawList.quadsUnchangedBefore);

        // A quad born between others, or gone, is the one change: the quads after it are matched again.
        var born = TestSprites.Renderer("born", order: 0, z: -0.5f);
        // At z = -0.5 the new sprite is nearer than still, so it is drawn after it but before
        // moving, which has a higher order. It enters at index 1 and pushes moving to 2.
        DrawList.Build();
        Assert.False(DrawList.wholeChange);
        var bornChange = Assert.Single(DrawList.quadChanges.ToArray());
        Assert.Same(born.sprite!.texture, bornChange.after.texture);
        Assert.Equal((1, false), (bornChange.index, bornChange.inPlace));
        Assert.Equal(1, DrawList.quadsUnchangedBefore);
        born.enabled = false;
        DrawList.Build();
        var goneChange = Assert.Single(DrawList.quadChanges.ToArray());
        // A removed quad is found on the before side, at the index it used to have.
        Assert.Same(born.sprite!.texture, goneChange.before.texture);
        Assert.Equal((1, false), (goneChange.index, goneChange.inPlace));
        Assert.Equal(1, DrawList.quadsUnchangedBefore);
        still.color = new Color(0f, 1f, 0f);
        DrawList.Build();
        // The sprite that changed colour is quad 0, so nothing ahead of it is unchanged.
        Assert.Equal(0, DrawList.quadsUnchangedBefore);

        host.Resize(600, 960);
        DrawList.Build();
        Assert.True(DrawList.wholeChange, "a resize changes the whole frame");
        // With wholeChange set the single changes are not listed, so a reader must check that flag
        // before relying on quadChanges.
        Assert.Equal(0, DrawList.quadChanges.Length);
        Assert.Equal(0, DrawList.quadsUnchangedBefore);
    }

    [Fact]
    public void SpritesAreDrawnBySortingOrderThenFarthestFirstThenOldestFirst()
    {
        // Created out of drawing order, so that creation order alone cannot pass. Orders -3 and 5
        // frame the four at order 0; among those z = 2 comes first and z = -1 last, and the two at
        // z = 0 go by age.
        var top = TestSprites.Renderer("top", order: 5);
        var bottom = TestSprites.Renderer("bottom", order: -3);
        var nearer = TestSprites.Renderer("nearer", order: 0, z: -1f);
        var older = TestSprites.Renderer("older", order: 0);
        var younger = TestSprites.Renderer("younger", order: 0);
        var farther = TestSprites.Renderer("farther", order: 0, z: 2f);

        Assert.Equal(
            new[] { bottom, farther, older, younger, nearer, top }.Select(r => r.sprite!.texture),
            DrawnTextures());
    }

    [Fact]
    public void QuadsCarryTheirRendererMaskInteractionAndTheActiveMasksAreListed()
    {
        var inside = TestSprites.Renderer("inside", order: 1);
        inside.maskInteraction = SpriteMaskInteraction.VisibleInsideMask;
        var outside = TestSprites.Renderer("outside", order: 2);
        outside.maskInteraction = SpriteMaskInteraction.VisibleOutsideMask;
        TestSprites.Renderer("plain", order: 3);
        var mask = new GameObject("circle").AddComponent<SpriteMask>();
        mask.transform.position = new Vector3(1f, 2f, 0f);
        mask.transform.localScale = new Vector3(4f, 3f, 1f);
        new GameObject("idle mask").AddComponent<SpriteMask>().enabled = false;

        DrawList.Build();

        Assert.Equal(
            new[] { SpriteMaskInteraction.VisibleInsideMask, SpriteMaskInteraction.VisibleOutsideMask, SpriteMaskInteraction.None },
            DrawList.quads.ToArray().Select(q => q.maskInteraction));
        // The radius 2 is half the X scale of 4, not half the Y scale of 3. The disabled mask is
        // not listed.
        Assert.Equal(new[] { new MaskCircle(new Vector2(1f, 2f), 2f) }, DrawList.masks.ToArray());
        // Differing mask interactions and textures do not split the batch: one entry spans all
        // three quads.
        Assert.Equal(new[] { new DrawBatch(DrawSpace.World, DrawBatchKind.Quads, 0, 3) }, DrawList.batches.ToArray());
    }

    [Fact]
    public void HiddenRenderersAreNotDrawn()
    {
        // Each renderer is hidden for a different reason: disabled, inactive, no sprite, zero
        // alpha, an inactive parent, or destroyed.
        TestSprites.Renderer("disabled").enabled = false;
        TestSprites.Renderer("inactive").gameObject.SetActive(false);
        TestSprites.Renderer("empty").sprite = null;
        TestSprites.Renderer("transparent").color = Color.white.WithAlpha(0f);
        var parent = new GameObject("off parent");
        TestSprites.Renderer("under an inactive parent").transform.SetParent(parent.transform);
        parent.SetActive(false);
        var destroyed = TestSprites.Renderer("destroyed");
        Object.Destroy(destroyed.gameObject);
        // Destruction is carried out by the step, so the renderer is gone before the list is
        // built.
        host.Step();
        var shown = TestSprites.Renderer("shown");

        Assert.Equal(new[] { shown.sprite!.texture }, DrawnTextures());
    }

    [Fact]
    public void AQuadFollowsThePivotAndTheTransformAndTakesItsRegionOfTheTexture()
    {
        var texture = new Texture(200, 100);
        var sprite = Sprite.Create(texture, new Rect(100, 0, 100, 50), new Vector2(0f, 0f), pixelsPerUnit: 50f);
        var renderer = new GameObject("s").AddComponent<SpriteRenderer>();
        renderer.sprite = sprite;
        renderer.color = Color.red;
        renderer.transform.position = new Vector3(3f, 1f, 0f);
        renderer.transform.localEulerAngles = new Vector3(0f, 0f, 90f);
        renderer.transform.localScale = new Vector3(2f, 2f, 1f);

        DrawList.Build();
        DrawQuad q = DrawList.quads[0];

        // The sprite is 2 x 1 units from its lower-left pivot, doubled, then turned a quarter counter-clockwise.
        Near(new Vector2(3f, 1f), q.p0);
        // Corners run from lower left to lower right, upper right and upper left. The lower-right
        // corner (4, 0) turns to (0, 4), and adding the position (3, 1) gives (3, 5). The
        // upper-right (4, 2) turns to (-2, 4) and gives (1, 5).
        Near(new Vector2(3f, 5f), q.p1);
        Near(new Vector2(1f, 5f), q.p2);
        Near(new Vector2(1f, 1f), q.p3);
        // The region starts at pixel 100 of 200, so u runs from 0.5 to 1. The sprite's lower edge
        // takes v = 50 / 100 = 0.5 and its upper edge v = 0, so v grows downwards.
        Near(new Vector2(0.5f, 0.5f), q.uv0);
        Near(new Vector2(1f, 0f), q.uv2);
        Assert.Equal(Color.red, q.color);
        Assert.Same(texture, q.texture);
    }

    [Fact]
    public void FlipsMirrorAboutTheOriginAndAnExplicitSizeStretches()
    {
        var renderer = TestSprites.Renderer("s", sprite: TestSprites.Make(100, 100, 100f, new Vector2(0f, 0f)));
        renderer.flipX = true;
        // The explicit size replaces the sprite's natural 1 x 1 units.
        renderer.size = new Vector2(2f, 3f);

        DrawList.Build();
        DrawQuad q = DrawList.quads[0];

        Near(new Vector2(0f, 0f), q.p0);
        // The far corner (2, 3) is mirrored to (-2, 3). The flip moves the corners and leaves the
        // texture coordinates alone, so uv0 is still the lower left of the image.
        Near(new Vector2(-2f, 3f), q.p2);
        Near(new Vector2(0f, 1f), q.uv0);
    }

    [Fact]
    public void TheCameraIsReportedAndWithoutOneNoWorldIsDrawn()
    {
        var camera = Camera.main!;
        camera.transform.position = new Vector3(1f, -2f, -10f);
        camera.backgroundColor = Color.blue;
        TestSprites.Renderer("s");

        DrawList.Build();
        Assert.True(DrawList.hasCamera);
        // Only X and Y are reported; the camera's depth of -10 is dropped.
        Assert.Equal(new Vector2(1f, -2f), DrawList.cameraPosition);
        Assert.Equal(5f, DrawList.orthographicSize);
        Assert.Equal(Color.blue, DrawList.backgroundColor);

        camera.enabled = false;
        DrawList.Build();
        Assert.False(DrawList.hasCamera);
        // The sprite is still enabled, so the empty list is due to the missing camera alone.
        Assert.Equal(0, DrawList.quads.Length);
    }

    [Fact]
    public void DestroyedSpritesAndTheirTexturesAreLetGoOnceTheFramesThatDrewThemArePast()
    {
        var gone = DrawAndDestroy(sprites: 6);
        TestSprites.Renderer("left");
        // The frame that drops them still reports them among its changes; the next one holds nothing of them.
        host.StepFrames(2);
        // The second collection picks up objects that were kept alive only until their finalizers
        // had run.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        // Selecting the targets makes a failure show which objects are still held.
        Assert.Empty(gone.Where(w => w.IsAlive).Select(w => w.Target));
    }

    // Kept out of the test's own frame, so no local of it holds what it made.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private List<WeakReference> DrawAndDestroy(int sprites)
    {
        var gone = new List<WeakReference>();
        for (int i = 0; i < sprites; i++)
        {
            var renderer = TestSprites.Renderer($"sprite {i}", order: i);
            // Weak references let the test watch the objects without keeping them alive itself.
            gone.Add(new WeakReference(renderer.gameObject));
            gone.Add(new WeakReference(renderer.sprite!.texture));
        }
        // The sprites must be drawn once first, or the list would never have held them.
        host.Step();
        // Only the game objects are destroyed. The textures have to become unreachable once their
        // renderers and the draw list let go.
        foreach (var w in gone)
            if (w.Target is GameObject go) Object.Destroy(go);
        host.Step();
        return gone;
    }

    [Fact]
    public void EachFrameRebuildsTheList()
    {
        var renderer = TestSprites.Renderer("s");
        // The step builds the list itself, so no Build call is needed here.
        host.Step();
        Assert.Equal(1, DrawList.quads.Length);

        renderer.enabled = false;
        host.Step();
        Assert.Equal(0, DrawList.quads.Length);
    }
}
