/*
 * Checks how transforms combine through the hierarchy: positions, angles and scales in both
 * directions, reparenting, sibling order, lookup by path and scene membership. Each test builds
 * its own small tree under a headless host, sets local values and reads back world values, or the
 * reverse.
 */
using System.Numerics;

namespace Engine.Tests;

[Collection(EngineCollection.NAME)]
public sealed class TransformTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Compares by distance because rotation goes through sine and cosine, which leave small
    /// rounding errors that exact equality would reject.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }

    [Fact]
    public void WorldPositionAppliesParentScaleThenCounterClockwiseRotationThenTranslation()
    {
        var parent = new GameObject("parent").transform;
        parent.localPosition = new Vector3(10f, 0f, 1f);
        parent.localEulerAngles = new Vector3(0f, 0f, 90f);
        parent.localScale = new Vector3(2f, 2f, 1f);
        var child = new GameObject("child").transform;
        child.SetParent(parent, worldPositionStays: false);
        child.localPosition = new Vector3(1f, 0f, 0.5f);

        // The child's (1, 0) is scaled to (2, 0), turned by 90° to (0, 2) and moved by (10, 0) to
        // (10, 2). Depth is 0.5 × 1 + 1 = 1.5. Another order of steps would give another point.
        Near(new Vector3(10f, 2f, 1.5f), child.position);
        Assert.Equal(90f, child.eulerAngles.Z);
        Assert.Equal(new Vector3(2f, 2f, 1f), child.lossyScale);
        Near(new Vector3(1f, 0f, 0.5f), parent.InverseTransformPoint(child.position));
    }

    [Fact]
    public void SettingTheWorldPositionUnderARotatedParentLandsThere()
    {
        var parent = new GameObject("parent").transform;
        parent.localPosition = new Vector3(3f, -1f, 0f);
        parent.localEulerAngles = new Vector3(0f, 0f, 30f);
        // Unequal scale together with a rotation makes the order matter: the setter must undo
        // translation, then rotation, then scale, or the child misses the target.
        parent.localScale = new Vector3(0.5f, 2f, 1f);
        var child = new GameObject("child").transform;
        child.SetParent(parent);

        child.position = new Vector3(-4f, 7f, 0f);

        Near(new Vector3(-4f, 7f, 0f), child.position);
    }

    [Fact]
    public void SetParentKeepsWorldPlacementOnlyWhenAsked()
    {
        var parent = new GameObject("parent").transform;
        parent.localPosition = new Vector3(5f, 5f, 0f);
        parent.localEulerAngles = new Vector3(0f, 0f, 45f);
        parent.localScale = new Vector3(2f, 2f, 1f);
        var kept = new GameObject("kept").transform;
        kept.localPosition = new Vector3(1f, 2f, 0f);
        var local = new GameObject("local").transform;
        local.localPosition = new Vector3(1f, 2f, 0f);

        // Keeping the world placement means rewriting the local values: with a parent scale of 2,
        // the local scale has to become 0.5 for the world scale to stay 1.
        kept.SetParent(parent);
        local.SetParent(parent, worldPositionStays: false);

        Near(new Vector3(1f, 2f, 0f), kept.position);
        Assert.Equal(0f, kept.eulerAngles.Z, 4);
        Near(new Vector3(1f, 1f, 1f), kept.lossyScale);
        // Exact equality works here because the local numbers aren't touched at all.
        Assert.Equal(new Vector3(1f, 2f, 0f), local.localPosition);
    }

    [Fact]
    public void ParentingUnderOwnDescendantIsRefused()
    {
        var a = new GameObject("a").transform;
        var b = new GameObject("b").transform;
        b.SetParent(a);
        Assert.Throws<ArgumentException>(() => a.SetParent(b));
        // A transform counts as its own descendant for this rule; either case would make a loop in
        // the tree.
        Assert.Throws<ArgumentException>(() => a.SetParent(a));
    }

    [Fact]
    public void SiblingOrderCanBeChangedForChildrenAndRoots()
    {
        var parent = new GameObject("parent").transform;
        var kids = new[] { "x", "y", "z" }.Select(n =>
        {
            var t = new GameObject(n).transform;
            t.SetParent(parent);
            return t;
        }).ToArray();

        // From x, y, z the first call gives y, z, x, and the second moves z to the front: z, y, x.
        kids[0].SetAsLastSibling();
        kids[2].SetSiblingIndex(0);
        Assert.Equal(["z", "y", "x"], parent.children.Select(c => c.name));
        Assert.Equal(2, kids[0].GetSiblingIndex());
        Assert.Same(kids[1], parent.GetChild(1));

        var other = new GameObject("other").transform;
        // "parent" was made earlier in the same scene, so "other" is first among the roots only
        // because of this call.
        other.SetAsFirstSibling();
        Assert.Same(other.gameObject, SceneManager.GetActiveScene().GetRootGameObjects()[0]);
    }

    [Fact]
    public void FindFollowsNamesAndPaths()
    {
        var root = new GameObject("root").transform;
        var panel = new GameObject("panel").transform;
        panel.SetParent(root);
        var button = new GameObject("button").transform;
        button.SetParent(panel);

        Assert.Same(panel, root.Find("panel"));
        Assert.Same(button, root.Find("panel/button"));
        // A plain name matches direct children only; the button is a grandchild and needs the full
        // path.
        Assert.Null(root.Find("button"));
        Assert.Same(root, button.root);
    }

    [Fact]
    public void ChildJoinsTheSceneOfItsNewParent()
    {
        var kept = new GameObject("kept");
        Object.DontDestroyOnLoad(kept);
        var child = new GameObject("child");
        child.transform.SetParent(kept.transform);
        Assert.Equal(SceneManager.DONT_DESTROY_ON_LOAD, child.scene.name);
        // The child started as a root of the active scene, so moving must also take it off that
        // scene's root list.
        Assert.DoesNotContain(child, SceneManager.GetActiveScene().GetRootGameObjects());
    }
}
