/*
 * Tests the order and timing of component callbacks, the destruction and activation of objects,
 * the handling of exceptions, and the lookup of components. Probe writes its label and the name of
 * each callback to a shared log; Take returns the entries and empties the log, so each check sees
 * only what happened since the last one. Setting Probe.nextLabel names the probe that is made
 * next. Some callbacks run at once, inside the call that causes them, and others only when the
 * host steps a frame, and many tests check exactly that difference.
 */
namespace Engine.Tests;

[Collection(EngineCollection.NAME)]
public sealed class LifecycleTests : IDisposable
{
    private readonly HeadlessHost host = new();

    /// <summary>
    /// The log is static, so entries of an earlier test would otherwise show up in the first check.
    /// </summary>
    public LifecycleTests() => Probe.Clear();

    public void Dispose() => host.Dispose();

    [Fact]
    public void CallsRunInLifecycleOrderAcrossFrames()
    {
        var go = new GameObject("a");
        go.AddComponent<Probe>();
        // On an active object both calls happen inside AddComponent, before any frame has run.
        Assert.Equal(["p.Awake", "p.OnEnable"], Probe.Take());

        host.Step();
        Assert.Equal(["p.Start", "p.Update", "p.LateUpdate"], Probe.Take());

        host.Step();
        Assert.Equal(["p.Update", "p.LateUpdate"], Probe.Take());

        Object.Destroy(go);
        // Destroy only marks the object: the frame that follows still updates it, and disables and
        // destroys it at its end.
        Assert.Empty(Probe.Take());
        host.Step();
        Assert.Equal(["p.Update", "p.LateUpdate", "p.OnDisable", "p.OnDestroy"], Probe.Take());
    }

    [Fact]
    public void DestroyedObjectReadsAsNullOnlyAfterTheEndOfTheFrame()
    {
        var go = new GameObject("a");
        var probe = go.AddComponent<Probe>();
        Object.Destroy(go);
        // Tested through the engine's conversion to bool and its own == operator, which can report
        // a destroyed object as null while the variable still holds a reference.
        Assert.True(go);
        Assert.True(probe != null);

        host.Step();

        Assert.False(go);
        Assert.True(go == null);
        Assert.True(probe == null);
        Assert.Null(Object.FindObjectOfType<Probe>());
        Assert.Empty(SceneManager.GetActiveScene().GetRootGameObjects());
    }

    [Fact]
    public void DestroyingAParentDestroysItsChildrenAndComponents()
    {
        var parent = new GameObject("parent");
        // Has to be set before the probe is constructed on the next line.
        Probe.nextLabel = "child";
        var child = new GameObject("child", new Probe());
        child.transform.SetParent(parent.transform);
        // Throws away the calls made while setting up.
        Probe.Take();

        Object.Destroy(parent);
        host.Step();

        Assert.False(child);
        // Passes if the destroyed child returns no probe, and also if it returns one that reads as
        // destroyed.
        Assert.False(child.GetComponent<Probe>() is { } p && p);
        Assert.Contains("child.OnDestroy", Probe.Take());
    }

    [Fact]
    public void DestroyingAComponentLeavesItsObject()
    {
        var go = new GameObject("a");
        var probe = go.AddComponent<Probe>();
        Object.Destroy(probe);
        host.Step();

        Assert.True(go);
        Assert.False(probe);
        Assert.Null(go.GetComponent<Probe>());
    }

    [Fact]
    public void DelayedDestroyWaitsForGameTime()
    {
        var go = new GameObject("a");
        Object.Destroy(go, 0.5f);
        // The counts lie on both sides of half a second: at 60 frames a second, 29 frames are
        // 0.483 seconds and 31 are 0.517. Frame 30 falls on the limit itself and is left out.
        host.StepFrames(29);
        Assert.True(go);
        host.StepFrames(2);
        Assert.False(go);
    }

    [Fact]
    public void ComponentAddedDuringUpdateStartsTheNextFrame()
    {
        var go = new GameObject("a");
        var first = go.AddComponent<Probe>();
        first.onUpdate = () =>
        {
            Probe.nextLabel = "late";
            go.AddComponent<Probe>();
            // Clears itself, so that only one probe is added and the second frame stays plain.
            first.onUpdate = null;
        };
        Probe.Take();
        host.Step();
        // The new probe wakes at once in the middle of the update, but gets neither Start nor
        // LateUpdate in this frame.
        Assert.Equal(["p.Start", "p.Update", "late.Awake", "late.OnEnable", "p.LateUpdate"], Probe.Take());

        host.Step();
        // Start of the new probe comes before the updates of both probes.
        Assert.Equal(["late.Start", "p.Update", "late.Update", "p.LateUpdate", "late.LateUpdate"], Probe.Take());
    }

    [Fact]
    public void SetActivePropagatesEnableAndDisableToTheWholeBranch()
    {
        var parent = new GameObject("parent");
        Probe.nextLabel = "child";
        var child = new GameObject("child", new Probe());
        child.transform.SetParent(parent.transform);
        Probe.nextLabel = "off";
        var off = new GameObject("off", new Probe());
        off.transform.SetParent(child.transform);
        // Switched off on its own, so it must stay off whatever happens to its ancestors.
        off.SetActive(false);
        Probe.Take();

        parent.SetActive(false);
        // The call reaches the grandchild level too, but "off" was disabled already and gets no
        // second OnDisable.
        Assert.Equal(["child.OnDisable"], Probe.Take());
        Assert.False(child.activeInHierarchy);
        // Its own flag is untouched; only the state that depends on its ancestors has changed.
        Assert.True(child.activeSelf);

        host.Step();
        Assert.Empty(Probe.Take());

        parent.SetActive(true);
        Assert.Equal(["child.OnEnable"], Probe.Take());
        Assert.False(off.activeInHierarchy);
    }

    [Fact]
    public void AwakeOfAComponentOnAnInactiveObjectWaitsForActivation()
    {
        var go = new GameObject("a");
        // Made inactive before the probe is added, which leaves time to set the label before Awake
        // writes it to the log.
        go.SetActive(false);
        var probe = go.AddComponent<Probe>();
        probe.label = "set";
        host.Step();
        Assert.Empty(Probe.Take());

        go.SetActive(true);
        host.Step();
        Assert.Equal(["set.Awake", "set.OnEnable", "set.Start", "set.Update", "set.LateUpdate"], Probe.Take());
    }

    [Fact]
    public void DisabledBehaviourIsAwakeButGetsNoStartOrUpdateUntilEnabled()
    {
        var go = new GameObject("a");
        // On an active object AddComponent would call OnEnable at once; switching the object off
        // first lets the probe be disabled before it wakes.
        go.SetActive(false);
        var probe = go.AddComponent<Probe>();
        probe.enabled = false;
        go.SetActive(true);
        host.Step();
        // Awake depends on the object being active and not on the enabled flag.
        Assert.Equal(["p.Awake"], Probe.Take());

        probe.enabled = true;
        host.Step();
        Assert.Equal(["p.OnEnable", "p.Start", "p.Update", "p.LateUpdate"], Probe.Take());
        Assert.True(probe.isActiveAndEnabled);
    }

    [Fact]
    public void ReparentingUnderAnInactiveObjectDisables()
    {
        var inactive = new GameObject("inactive");
        inactive.SetActive(false);
        var go = new GameObject("a", new Probe());
        Probe.Take();

        go.transform.SetParent(inactive.transform);

        // No frame is stepped: SetParent itself disables the component.
        Assert.Equal(["p.OnDisable"], Probe.Take());
        Assert.False(go.activeInHierarchy);
    }

    [Fact]
    public void ExceptionInACallbackIsLoggedAndTheFrameCompletesBeforeTheHostRethrows()
    {
        var go = new GameObject("a");
        var thrower = go.AddComponent<Probe>();
        // Added first, so its exception comes before the other probe has had its update.
        thrower.onUpdate = () => throw new FormatException("boom");
        Probe.nextLabel = "other";
        go.AddComponent<Probe>();
        Probe.Take();
        var errors = new List<string>();
        Debug.LogReceived += (text, type) => { if (type == LogType.Error) errors.Add(text); };

        var e = Assert.Throws<InvalidOperationException>(() => host.Step());

        Assert.IsType<FormatException>(e.InnerException);
        // LateUpdate of the other probe shows that the exception did not cut the frame short.
        Assert.Contains("other.LateUpdate", Probe.Take());
        Assert.Contains(errors, text => text.Contains("boom"));
    }

    [Fact]
    public void GetComponentFindsByInterfaceAndSearchesTheHierarchy()
    {
        var parent = new GameObject("parent", new Marked());
        var child = new GameObject("child");
        child.transform.SetParent(parent.transform);
        var grandchild = new GameObject("grandchild", new Marked());
        grandchild.transform.SetParent(child.transform);

        Assert.Same(parent.GetComponent<Marked>(), parent.GetComponent<IMarked>());
        // Starts at "child", which has no such component, and so has to go up; starting at the
        // grandchild would find its own.
        Assert.Same(parent.GetComponent<Marked>(), grandchild.transform.parent!.GetComponentInParent<IMarked>());
        Assert.Same(grandchild.GetComponent<Marked>(), child.GetComponentInChildren<IMarked>());
        // The search includes the object it starts from, so the parent's own component counts as
        // one of the two.
        Assert.Equal(2, parent.GetComponentsInChildren<IMarked>().Length);

        grandchild.SetActive(false);
        // An inactive object is passed over unless the caller asks for it.
        Assert.Null(child.GetComponentInChildren<IMarked>());
        Assert.NotNull(child.GetComponentInChildren<IMarked>(includeInactive: true));
    }

    [Fact]
    public void AddingTransformsOrComponentsThatBelongElsewhereFailsWithAClearMessage()
    {
        var go = new GameObject("a");
        // A transform cannot be added to a finished object; the message points to the constructor,
        // where one may be given.
        var e = Assert.Throws<ArgumentException>(() => go.AddComponent<Wide>());
        Assert.Contains("constructor", e.Message);
        // Two transforms for one object are refused, even in the constructor.
        Assert.Throws<ArgumentException>(() => new GameObject("b", new Wide(), new Wide2()));
        var marked = go.AddComponent<Marked>();
        Assert.Contains("belongs to an object already", Assert.Throws<ArgumentException>(() => new GameObject("c", marked)).Message);
        var twice = new Marked();
        // The same instance given twice is refused, though it belongs to no object yet.
        Assert.Throws<ArgumentException>(() => new GameObject("d", twice, twice));
        // The failed attempts have left the first object with the one component it had.
        Assert.Single(go.GetComponents<Marked>());
    }

    [Fact]
    public void ATransformTypeInTheConstructorReplacesThePlainTransform()
    {
        var go = new GameObject("ui", new Wide(), new Marked());
        Assert.IsType<Wide>(go.transform);
        // Wide and Marked; a plain transform kept beside them would make three.
        Assert.Equal(2, go.GetComponents<Component>().Length);
    }

    /// <summary>
    /// Has no members: it only gives the lookups an interface to search by.
    /// </summary>
    private interface IMarked;

    private sealed class Marked : MonoBehaviour, IMarked;

    private sealed class Wide : Transform;

    /// <summary>
    /// A second transform type, so that a constructor can be given two different ones.
    /// </summary>
    private sealed class Wide2 : Transform;
}
