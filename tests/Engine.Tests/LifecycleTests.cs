/*
 * Runs small object trees through whole frames and checks which component hooks run, in what
 * order, and when objects count as gone. xUnit makes a new test class instance for each test, so
 * the Runtime and journal fields are not shared between tests. A test builds objects, advances
 * time with Step or RunFrames, and compares a list that the components' hooks wrote to with the
 * exact sequence expected. Creation, enabling and disabling are expected at once, inside the call
 * that causes them, while starts, updates and teardown wait for a frame. That is why the position
 * of each Step among the other calls matters.
 */
using Engine.Core;
using Engine.Tests.Support;

namespace Engine.Tests;

public class LifecycleTests
{
    private readonly Runtime _r = new(2);
    private readonly List<string> _journal = new();

    /// <summary>
    /// The callback has to run before the create hook: the journals expect entries such as
    /// "b1:Create", which need the label and the list already in place.
    /// </summary>
    private Probe Add(GameObject o, string label, bool updates = false) =>
        o.AddComponent<Probe>(p => { p.Journal = _journal; p.Label = label; p.RecordUpdates = updates; });

    [Fact]
    public void StartRunsBeforeTheFirstUpdateInCreationOrder()
    {
        // The objects are created a then b, but their components are added b1, a1, b2. The
        // expected order therefore follows the components and not the objects that own them.
        var a = _r.CreateObject("a");
        var b = _r.CreateObject("b");
        Add(b, "b1", updates: true);
        Add(a, "a1", updates: true);
        Add(b, "b2", updates: true);
        _r.Step();
        // The creates are written by the Add calls. The single Step then finishes the starts of
        // all three components before the first update.
        Assert.Equal(new[] { "b1:Create", "a1:Create", "b2:Create", "b1:Start", "a1:Start", "b2:Start", "b1:Update", "a1:Update", "b2:Update" }, _journal);
    }

    private sealed class Spawner : Component
    {
        public List<string> Journal = new();
        protected internal override void OnUpdate()
        {
            // The frame count reads 1 during the first Step. Without this guard the second Step
            // would spawn another probe and add a second "late:Create".
            if (Runtime.Clock.FrameCount != 1) return;
            // RecordUpdates stays at the probe's own default here, and the test relies on that
            // default recording updates. The Add helper above turns it off unless asked.
            Runtime.CreateObject("spawned").AddComponent<Probe>(p => { p.Journal = Journal; p.Label = "late"; });
        }
    }

    [Fact]
    public void AComponentCreatedDuringUpdatesStartsNextFrameBeforeItsFirstUpdate()
    {
        _r.CreateObject("s").AddComponent<Spawner>(s => s.Journal = _journal);
        _r.Step();
        // The spawn happens while updates are running, after this frame's starts, so only the
        // create hook has run by now.
        Assert.Equal(new[] { "late:Create" }, _journal);
        _r.Step();
        Assert.Equal(new[] { "late:Create", "late:Start", "late:Update" }, _journal);
    }

    [Fact]
    public void AComponentOfAnInactiveObjectStartsWhenTheObjectIsActivated()
    {
        var o = _r.CreateObject("panel");
        // Deactivated before the component is added, so the component is created on an object that
        // is already inactive and its start has to be held back.
        o.SetActive(false);
        Add(o, "p", updates: true);
        // Three frames pass without a start or an update. The start is postponed, not lost, as the
        // Step after activation shows.
        _r.RunFrames(3);
        Assert.Equal(new[] { "p:Create" }, _journal);
        o.SetActive(true);
        _r.Step();
        Assert.Equal(new[] { "p:Create", "p:Start", "p:Update" }, _journal);
    }

    [Fact]
    public void DestructionTakesEffectAtTheEndOfTheFrameInTheOrderObjectsWereDestroyed()
    {
        var first = _r.CreateObject("first");
        var second = _r.CreateObject("second");
        var child = _r.CreateObject("child", second.Transform);
        Add(first, "first");
        Add(second, "second");
        Add(child, "child");
        _r.Step();
        // Drops the create entries, so that the final comparison sees destroy hooks alone.
        _journal.Clear();

        // Destroyed in the reverse of their creation order, so the journal can tell the two orders
        // apart. The child goes right after its parent and before first, although only its parent
        // was destroyed by a call.
        second.Destroy();
        first.Destroy();
        Assert.True(second.Exists && first.Exists && child.Exists); // still there until the frame ends
        // The mark reaches the child at once through its parent, while the teardown itself waits
        // for the frame's end.
        Assert.True(child.IsDestroying);
        _r.Step();
        Assert.False(GameObject.Alive(second));
        Assert.False(GameObject.Alive(child));
        Assert.False(first.Exists);
        Assert.Equal(new[] { "second:Destroy", "child:Destroy", "first:Destroy" }, _journal);
        Assert.DoesNotContain(second, _r.Roots);
    }

    [Fact]
    public void ADestroyedComponentReadsAsGoneAndIsNoLongerUpdated()
    {
        var o = _r.CreateObject("o");
        var p = Add(o, "p", updates: true);
        _r.Step();
        // Only the component is destroyed. Its object stays and must answer the later GetComponent
        // with null.
        _r.Destroy(p);
        Assert.True(Component.Alive(p));
        _r.Step();
        Assert.False(Component.Alive(p));
        Assert.Null(o.GetComponent<Probe>());
        // Counted after the teardown, so the test does not fix whether the component still updated
        // in its last frame, only that nothing is added afterwards.
        int updates = _journal.Count(e => e == "p:Update");
        _r.RunFrames(3);
        Assert.Equal(updates, _journal.Count(e => e == "p:Update"));
    }

    /// <summary>
    /// Asks for another destruction from inside a destroy hook, that is, while the frame's end is
    /// already tearing objects down.
    /// </summary>
    private sealed class DestroysAnotherOnDestroy : Component
    {
        public GameObject? Other;
        protected internal override void OnDestroy() => Other?.Destroy();
    }

    [Fact]
    public void ObjectsDestroyedByDestroyHooksGoAtTheSameFrameEnd()
    {
        var a = _r.CreateObject("a");
        var b = _r.CreateObject("b");
        a.AddComponent<DestroysAnotherOnDestroy>(d => d.Other = b);
        _r.Step();
        a.Destroy();
        // One Step has to be enough for both: b is only requested while a is being torn down, so
        // the teardown must also take up requests that arrive during it.
        _r.Step();
        Assert.False(b.Exists);
    }

    [Fact]
    public void AThrowingHookIsLoggedAndOtherComponentsStillRun()
    {
        // Created before the good one, so its exception comes first in the update order and would
        // keep the good one from running if it escaped.
        _r.CreateObject("bad").AddComponent<ThrowsOnUpdate>();
        Add(_r.CreateObject("good"), "good", updates: true);
        _r.RunFrames(2);
        // Two frames give two errors, one per frame: a component that throws is not switched off
        // and is called again in the next frame.
        Assert.Equal(2, _r.Log.Errors.Count);
        Assert.Equal(2, _journal.Count(e => e == "good:Update"));
    }

    private sealed class ThrowsOnUpdate : Component
    {
        protected internal override void OnUpdate() => throw new InvalidOperationException("update");
    }

    [Fact]
    public void DontDestroyOnLoadOnAChildMakesItARootThatSurvives()
    {
        var parent = _r.CreateObject("scene-root");
        var keeper = _r.CreateObject("keeper", parent.Transform);
        // The parent will not survive the load, so the keeper can only outlive it by leaving it
        // and becoming a root.
        keeper.DontDestroyOnLoad();
        Assert.Contains(keeper, _r.Roots);
        _r.Scenes.Register("Next", _ => { });
        // The scene builds nothing, and no Step follows: the old scene's objects must be gone by
        // the time LoadNow returns.
        _r.Scenes.LoadNow("Next");
        Assert.True(keeper.Exists);
        Assert.False(parent.Exists);
    }
}

public class ActivationTests
{
    private readonly Runtime _r = new(9);

    /// <summary>
    /// Records the hooks that depend on whether the component is live. The list belongs to the
    /// component itself, so no setup callback is needed.
    /// </summary>
    private sealed class LiveJournal : Component
    {
        public readonly List<string> Events = new();
        protected internal override void OnEnabled() => Events.Add("enabled");
        protected internal override void OnDisabled() => Events.Add("disabled");
        protected internal override void OnUpdate() => Events.Add("update");
    }

    [Fact]
    public void DeactivatingAParentDisablesTheChildrenAndReactivatingEnablesThem()
    {
        var parent = _r.CreateObject("panel");
        var child = _r.CreateObject("text", parent.Transform);
        var c = child.AddComponent<LiveJournal>();
        _r.Step();
        parent.SetActive(false);
        // The child's own flag stays true and only the combined state changes. This is what lets
        // the parent's reactivation bring the child back without touching it.
        Assert.False(child.ActiveInHierarchy);
        Assert.True(child.ActiveSelf);
        _r.RunFrames(2);
        parent.SetActive(true);
        _r.Step();
        // Adding writes "enabled" and the first Step "update". The parent going off writes
        // "disabled", and the two frames after it write nothing. Its return writes "enabled" and
        // the last Step "update".
        Assert.Equal(new[] { "enabled", "update", "disabled", "enabled", "update" }, c.Events);
    }

    [Fact]
    public void MovingUnderAnInactiveParentStopsTheComponent()
    {
        var hidden = _r.CreateObject("hidden");
        hidden.SetActive(false);
        var o = _r.CreateObject("o");
        var c = o.AddComponent<LiveJournal>();
        _r.Step();
        // Changing the parent can change the effective state just as SetActive does, so the
        // disable hook is due here and the next Step adds no update.
        o.Transform.SetParent(hidden.Transform);
        _r.Step();
        Assert.Equal(new[] { "enabled", "update", "disabled" }, c.Events);
        Assert.False(c.IsActiveAndEnabled);
    }

    [Fact]
    public void SettingTheSameActiveFlagAgainChangesNothing()
    {
        var o = _r.CreateObject("o");
        var c = o.AddComponent<LiveJournal>();
        // A new object is active already, so this call repeats the current state. The one
        // "enabled" comes from adding the component, and no frame is stepped in this test.
        o.SetActive(true);
        o.SetActive(false);
        o.SetActive(false);
        Assert.Equal(new[] { "enabled", "disabled" }, c.Events);
    }
}

public class ComponentLookupTests
{
    private readonly Runtime _r = new(10);

    private sealed class Marker : Component { public string Label = ""; }

    [Fact]
    public void ComponentsAreFoundOnTheObjectItsChildrenAndItsParents()
    {
        var enemy = _r.CreateObject("enemy");
        var own = enemy.AddComponent<Marker>(m => m.Label = "enemy");
        // Body carries no marker of its own, so a search from it has to move on: up to enemy or
        // down to sensor.
        var body = _r.CreateObject("body", enemy.Transform);
        var sensor = _r.CreateObject("sensor", body.Transform);
        var deep = sensor.AddComponent<Marker>(m => m.Label = "sensor");

        Assert.Same(deep, sensor.GetComponentInParent<Marker>());      // the object itself first
        Assert.Same(own, body.GetComponentInParent<Marker>());
        Assert.Same(own, enemy.GetComponentInChildren<Marker>());       // the object itself first
        Assert.Same(deep, body.GetComponentInChildren<Marker>());
        // The list has the parent's component before the one deeper down.
        Assert.Equal(new[] { own, deep }, enemy.GetComponentsInChildren<Marker>());

        // The search through children skips inactive objects unless told otherwise.
        sensor.SetActive(false);
        Assert.Null(body.GetComponentInChildren<Marker>());
        Assert.Same(deep, body.GetComponentInChildren<Marker>(includeInactive: true));
    }

    /// <summary>
    /// Searches upwards from a child inside its own destroy hook, so the walk passes through the
    /// very object that is being torn down.
    /// </summary>
    private sealed class AsksOnDestroy : Component
    {
        public GameObject Child = null!;
        public List<AsksOnDestroy?> Seen = new();
        protected internal override void OnDestroy() => Seen.Add(Child.GetComponentInParent<AsksOnDestroy>());
    }

    [Fact]
    public void TheParentLookupFollowsEveryChangeOfTheChainItWalked()
    {
        var piece = _r.CreateObject("piece");
        var collider = _r.CreateObject("collider", piece.Transform);
        // The same question is asked before and after each change of the chain. An answer
        // remembered across a change would make the next assertion fail.
        Assert.Null(collider.GetComponentInParent<Marker>());
        var first = piece.AddComponent<Marker>();
        Assert.Same(first, collider.GetComponentInParent<Marker>());           // a component added above
        Assert.Null(collider.GetComponentInParent<AsksOnDestroy>());           // another type asked of the same object

        var other = _r.CreateObject("other");
        var second = other.AddComponent<Marker>();
        collider.Transform.SetParent(other.Transform);
        Assert.Same(second, collider.GetComponentInParent<Marker>());          // a new parent
        collider.Transform.SetParent(piece.Transform);
        Assert.Same(first, collider.GetComponentInParent<Marker>());

        // The Step is needed before asking again, because a destroyed component lives until the
        // frame ends.
        _r.Destroy(first);
        _r.Step();
        Assert.Null(collider.GetComponentInParent<Marker>());                   // the found one torn down
        var third = collider.AddComponent<Marker>();
        Assert.Same(third, collider.GetComponentInParent<Marker>());           // the object itself first

        // A component being torn down is gone already for its own destroy hook.
        var asks = piece.AddComponent<AsksOnDestroy>(a => a.Child = collider);
        Assert.Same(asks, collider.GetComponentInParent<AsksOnDestroy>());
        piece.Destroy();
        _r.Step();
        // One null entry shows two things: the hook ran exactly once, and its lookup did not
        // return the component that was asking.
        Assert.Equal(new AsksOnDestroy?[] { null }, asks.Seen);
    }
}

/// <summary>
/// Being marked through a parent is not final: until the frame ends it follows the object's current
/// place in the tree, in both directions.
/// </summary>
public class ReparentingDuringDestructionTests
{
    private readonly Runtime _r = new(13);

    [Fact]
    public void AChildTakenOutOfADestroyedParentBeforeTheFrameEndsSurvives()
    {
        var enemy = _r.CreateObject("enemy");
        var label = _r.CreateObject("label", enemy.Transform);
        enemy.Destroy();
        Assert.True(label.IsDestroying);
        // Label was never destroyed by a call of its own, so leaving the parent before the Step
        // takes the mark away.
        label.Transform.SetParent(null);
        Assert.False(label.IsDestroying);
        _r.Step();
        Assert.False(enemy.Exists);
        Assert.True(label.Exists);
        Assert.Contains(label, _r.Roots);
        label.Destroy(); // and it can still be destroyed later
        _r.Step();
        Assert.False(label.Exists);
    }

    [Fact]
    public void AnObjectPutUnderADestroyedParentGoesWithIt()
    {
        var enemy = _r.CreateObject("enemy");
        var effect = _r.CreateObject("effect");
        enemy.Destroy();
        // Effect gets the mark by the move alone. No Destroy is called on it.
        effect.Transform.SetParent(enemy.Transform);
        Assert.True(effect.IsDestroying);
        _r.Step();
        Assert.False(effect.Exists);
    }
}

public class UpdateHookDetectionTests
{
    private readonly Runtime _r = new(14);

    private class Base : Component
    {
        public int Updates;
        protected internal override void OnUpdate() => Updates++;
    }

    // Inherits the hook without overriding it again, and has an unrelated method of the same name.
    private sealed class Derived : Base
    {
        /// <summary>
        /// A search for the hook by name alone would meet this method as well. The one that counts
        /// is the version without parameters, inherited from Base.
        /// </summary>
        public void OnUpdate(int ignored) { }
    }

    [Fact]
    public void AnInheritedUpdateHookStillRunsBesideAnOverloadOfTheSameName()
    {
        var d = _r.CreateObject("d").AddComponent<Derived>();
        _r.RunFrames(3);
        Assert.Equal(3, d.Updates);
    }
}

public class DrawingOnlyUpdateTests
{
    private class Label : Component
    {
        public List<string> Journal = null!;
        [DrawingOnly]
        protected internal override void OnUpdate() => Journal.Add("label");
    }

    // Its own update does more than the label's, so it runs whether or not anyone draws.
    private sealed class LabelAndRule : Label
    {
        /// <summary>
        /// This override has no DrawingOnly of its own, and the mark on the base method must not
        /// carry over to it. Because it calls the base, "label" is written here even when nothing
        /// is drawn.
        /// </summary>
        protected internal override void OnUpdate()
        {
            base.OnUpdate();
            Journal.Add("rule");
        }
    }

    private sealed class Rule : Component
    {
        public List<string> Journal = null!;
        protected internal override void OnUpdate() => Journal.Add("plain");
    }

    /// <summary>
    /// Drawn, the three components write "label", then "plain", then "label" and "rule". Undrawn,
    /// only the first entry drops out and the others keep their order.
    /// </summary>
    [Theory]
    [InlineData(true, new[] { "label", "plain", "label", "rule" })]
    [InlineData(false, new[] { "plain", "label", "rule" })]
    public void UpdatesThatOnlyFeedThePicturesRunInTheirPlaceWhenDrawnAndNotAtAllOtherwise(bool drawn, string[] expected)
    {
        var r = new Runtime(3, drawn: drawn);
        var journal = new List<string>();
        var o = r.CreateObject("o");
        o.AddComponent<Label>(c => c.Journal = journal);
        o.AddComponent<Rule>(c => c.Journal = journal);
        o.AddComponent<LabelAndRule>(c => c.Journal = journal);
        r.Step();
        Assert.Equal(expected, journal);
    }
}

public class GoneObjectGuardTests
{
    private readonly Runtime _r = new(17);

    [Fact]
    public void AComponentAddedToAGoneObjectReadsAsGoneAndNeverRuns()
    {
        var o = _r.CreateObject("o");
        o.Destroy();
        _r.Step();
        var journal = new List<string>();
        // Adding to a gone object neither throws nor returns null: the caller gets a component
        // that already reads as dead, and one error is logged.
        var p = o.AddComponent<Probe>(x => x.Journal = journal);
        _r.RunFrames(2);
        Assert.False(Component.Alive(p));
        Assert.Empty(journal);
        Assert.Single(_r.Log.Errors);
    }

    [Fact]
    public void AnObjectCreatedUnderAGoneParentBecomesARootThatCanBeDestroyed()
    {
        var parent = _r.CreateObject("board");
        parent.Destroy();
        _r.Step();
        // The gone parent's transform can still be passed in, but the new object is not attached
        // to it. As a root it stays reachable and can be torn down normally.
        var child = _r.CreateObject("refill", parent.Transform);
        Assert.Null(child.Parent);
        Assert.Contains(child, _r.Roots);
        child.Destroy();
        _r.Step();
        Assert.False(child.Exists);
    }
}
