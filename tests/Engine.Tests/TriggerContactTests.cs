/*
 * Pins down when trigger contacts begin and end, who hears about them and in what order. Most
 * contact tests place boxes with Piece, run frames through PhysicsStep and read the recorders'
 * events or query the physics world. A separate class measures that running frames with changing
 * contacts allocates nothing after a warm-up. The last class compares clock readings to show that
 * a physics step looks for contacts after its tweens and fixed updates have moved things.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Tests.Support;
using Engine.Tweens;

namespace Engine.Tests;

public class TriggerContactTests
{
    private readonly Runtime _r = new(3);

    /// <summary>
    /// Places an object with a square box and a recorder. The position is set after parenting, so
    /// it is a world position even for a child. Events is the recorder's own list, so it keeps
    /// growing as frames run.
    /// </summary>
    private (GameObject Object, BoxCollider Box, List<string> Events, TriggerRecorder Rec) Piece(string name, Vector2 at, float size = 16, Transform? parent = null)
    {
        var o = _r.CreateObject(name, parent);
        o.Transform.Position = at;
        var box = o.AddComponent<BoxCollider>(b => b.Size = new Vector2(size, size));
        var rec = o.AddComponent<TriggerRecorder>();
        return (o, box, rec.Events, rec);
    }

    /// <summary>Enough frames for at least one physics step.</summary>
    private void PhysicsStep() => _r.RunFrames(2);

    [Fact]
    public void BoxSlidingThroughARowGetsEnterStayAndExitForEachInOrder()
    {
        // With 16-unit boxes the slider overlaps b1 for x between 16 and 48, and b2 between 48 and
        // 80. It never holds two contacts, and a step that crosses 48 must send the exit before
        // the enter.
        var slider = Piece("slider", Vector2.Zero);
        var row = Enumerable.Range(1, 4).Select(i => Piece($"b{i}", new Vector2(32 * i, 0))).ToList();
        slider.Object.Transform.MoveBy(new Vector2(160, 0), 1f).SetUpdate(TweenUpdate.Physics);
        // The frames must carry the slider past x = 144, where the contact with b4 at 128 ends.
        _r.RunFrames(70);

        var expected = row.SelectMany(b => new[] { $"Enter:{b.Object.Name}", $"Stay:{b.Object.Name}", $"Exit:{b.Object.Name}" });
        Assert.Equal(expected, slider.Rec.Collapsed());
        foreach (var b in row) Assert.Equal(new[] { "Enter:slider", "Stay:slider", "Exit:slider" }, b.Rec.Collapsed());
        EngineAssert.NoErrors(_r);
    }

    [Fact]
    public void DestroyingATouchedObjectSendsExitAtTheEndOfThatFrame()
    {
        var sensor = Piece("sensor", Vector2.Zero);
        var enemy = Piece("enemy", new Vector2(4, 0));
        PhysicsStep();
        Assert.Equal("Enter:enemy", sensor.Events[0]);

        var exitSeen = new List<bool>();
        // Exists is read inside the callback because a check after the step could not tell what
        // the listener saw.
        sensor.Rec.OnEvent = (kind, other) => { if (kind == "Exit") exitSeen.Add(other.GameObject.Exists); };
        enemy.Object.Destroy();
        _r.Step();
        Assert.False(enemy.Object.Exists);
        Assert.Equal("Exit:enemy", sensor.Events[^1]);
        Assert.Equal(new[] { false }, exitSeen); // the leaver already reads as gone
        PhysicsStep();
        // Later physics steps must not report the same departure again.
        Assert.Equal(1, sensor.Events.Count(e => e == "Exit:enemy"));
        Assert.Equal(0, _r.Physics.ContactCount);
    }

    [Fact]
    public void ObjectsCreatedAlreadyOverlappingGetEnter()
    {
        var a = Piece("a", Vector2.Zero);
        var b = Piece("b", new Vector2(1, 1));
        PhysicsStep();
        Assert.Equal("Enter:b", a.Events[0]);
        Assert.Equal("Enter:a", b.Events[0]);
    }

    [Theory]
    [InlineData(32f, 32f, false)]   // neighbouring cells, full-size boxes: edges touch, no contact
    [InlineData(31.99f, 32f, true)]
    [InlineData(30f, 28f, false)]   // smaller than a cell: a gap between neighbours
    [InlineData(0f, 32f, true)]
    public void BoxesOverlapOnlyWhenTheirInteriorsDo(float distance, float size, bool touching)
    {
        var a = Piece("a", Vector2.Zero, size);
        var b = Piece("b", new Vector2(distance, distance == 0 ? 0 : 32), size);
        // Moved before the first step, so the starting row, at y = 32 unless the distance is 0,
        // must have no influence on the contact.
        b.Object.Transform.Position = new Vector2(distance, 0);
        PhysicsStep();
        Assert.Equal(touching, _r.Physics.AreTouching(a.Box, b.Box));
        Assert.Equal(touching, a.Events.Count > 0);
    }

    [Fact]
    public void DisablingOrDeactivatingEndsTheContactAndReenablingStartsItAgain()
    {
        var sensor = Piece("sensor", Vector2.Zero);
        var item = Piece("item", Vector2.Zero);
        PhysicsStep();
        item.Box.Enabled = false;
        PhysicsStep();
        Assert.Equal("Exit:item", sensor.Events[^1]);
        Assert.Equal("Exit:sensor", item.Events[^1]); // its own listener still hears the exit
        item.Box.Enabled = true;
        PhysicsStep();
        // Index 0 holds the first Enter, so skipping two entries means only a renewed contact can
        // satisfy this.
        Assert.Contains("Enter:item", sensor.Events.Skip(2));
        item.Object.SetActive(false);
        PhysicsStep();
        Assert.Equal("Exit:item", sensor.Events[^1]);
    }

    [Fact]
    public void CollidersOfOneBodyIgnoreEachOther()
    {
        var piece = Piece("piece", Vector2.Zero);
        piece.Object.AddComponent<TriggerBody>();
        // The child has no body of its own and so belongs to the parent's. Other overlaps both
        // colliders, and each of them still gets its own contact with it.
        var ownSensor = Piece("own-center", Vector2.Zero, parent: piece.Object.Transform);
        var other = Piece("other", new Vector2(2, 0));
        PhysicsStep();
        Assert.DoesNotContain("Enter:piece", ownSensor.Events);
        Assert.Contains("Enter:other", ownSensor.Events);
        Assert.Contains("Enter:other", piece.Events);
    }

    [Fact]
    public void TwoCollidersOnOneObjectNeverTriggerEachOther()
    {
        // There is no TriggerBody here: sharing the object alone must keep the two overlapping
        // boxes apart.
        var o = _r.CreateObject("double");
        o.AddComponent<BoxCollider>();
        o.AddComponent<BoxCollider>();
        var rec = o.AddComponent<TriggerRecorder>();
        PhysicsStep();
        Assert.Empty(rec.Events);
    }

    [Theory]
    [InlineData(0f, 0f, 32f)]     // facing up: the forward sensor watches the cell above
    [InlineData(90f, -32f, 0f)]   // left
    [InlineData(180f, 0f, -32f)]  // down
    [InlineData(270f, 32f, 0f)]   // right
    public void SensorOffsetTurnsWithItsHandler(float rotation, float cellX, float cellY)
    {
        var handler = _r.CreateObject("handler");
        var forward = Piece("forward", Vector2.Zero, size: 16, parent: handler.Transform);
        // Replaces the world position given to Piece with a local one, so the handler's rotation
        // swings the sensor around it: at 90 degrees (0, 32) becomes (-32, 0).
        forward.Object.Transform.LocalPosition = new Vector2(0, 32);
        handler.Transform.Rotation = rotation;
        var target = Piece("target", new Vector2(cellX, cellY));
        // Decoys fill the three other directions, so a sensor that failed to turn, or turned the
        // wrong way, would enter one of them.
        foreach (var (x, y) in new[] { (0f, 32f), (-32f, 0f), (0f, -32f), (32f, 0f) })
            if ((x, y) != (cellX, cellY)) Piece($"decoy{x},{y}", new Vector2(x, y));
        PhysicsStep();
        Assert.Equal(new[] { "Enter:target" }, forward.Events.Where(e => e.StartsWith("Enter", StringComparison.Ordinal)));
        // The comparison is exact, so quarter turns must leave no rounding error in the bounds.
        Assert.Equal(new Vector2(cellX, cellY), forward.Box.Bounds.Center);
        Assert.Equal(target.Object.Transform.Position, forward.Box.Bounds.Center);
    }

    [Fact]
    public void ColliderOffsetRotatesWithTheObject()
    {
        var o = _r.CreateObject("piece");
        var box = o.AddComponent<BoxCollider>(b => { b.Size = new Vector2(10, 20); b.Offset = new Vector2(0, 32); });
        o.Transform.Rotation = 270;
        // At 270 degrees the offset (0, 32) turns to (32, 0) and the 10 x 20 box lies on its side
        // as 20 x 10, giving x from 22 to 42 and y from -5 to 5. No step is run, so Bounds must
        // already reflect the rotation.
        Assert.Equal(new Aabb(22, -5, 42, 5), box.Bounds);
    }

    [Fact]
    public void ABoxSpanningManyGridCellsMakesOnePair()
    {
        // The boxes share the area from -10 to 90 on both axes, so the pair can be met in several
        // cells but must count once.
        var big = Piece("big", Vector2.Zero, size: 200);
        var small = Piece("small", new Vector2(40, 40), size: 100);
        PhysicsStep();
        Assert.Equal(1, _r.Physics.ContactCount);
        Assert.Equal(1, big.Events.Count(e => e == "Enter:small"));
    }

    [Fact]
    public void LayerMasksKeepSensorsFromSeeingEachOther()
    {
        const int sensorLayer = 3;
        var s1 = Piece("s1", Vector2.Zero);
        var s2 = Piece("s2", Vector2.Zero);
        foreach (var s in new[] { s1, s2 }) { s.Box.Layer = sensorLayer; s.Box.Mask = PhysicsLayers.AllExcept(sensorLayer); }
        var enemy = Piece("enemy", Vector2.Zero);
        PhysicsStep();
        Assert.Equal(new[] { "Enter:enemy" }, s1.Events.Where(e => e.StartsWith("Enter", StringComparison.Ordinal)));
        // The enemy keeps its default layer and mask, so it meets both sensors although they
        // ignore each other.
        Assert.Equal(2, enemy.Events.Count(e => e.StartsWith("Enter", StringComparison.Ordinal)));
    }

    [Fact]
    public void EventsOfAStepAreCollectedBeforeAnyIsDispatched()
    {
        // A destroy from inside a callback does not stop the other side hearing the same step's enter.
        var a = Piece("a", Vector2.Zero);
        var b = Piece("b", Vector2.Zero);
        // The first listener is a, having the lower id, so b is already marked for destruction
        // when its own turn comes.
        a.Rec.OnEvent = (kind, other) => { if (kind == "Enter") other.GameObject.Destroy(); };
        PhysicsStep();
        Assert.Equal("Enter:a", b.Events[0]);
        Assert.False(b.Object.Exists);
        // The destroy ends the contact within these frames, so the exit closes a's log.
        Assert.Equal("Exit:b", a.Events[^1]);
        EngineAssert.NoErrors(_r);
    }

    [Fact]
    public void ListenerThatThrowsIsLoggedAndOthersStillHear()
    {
        var a = Piece("a", Vector2.Zero);
        var b = Piece("b", Vector2.Zero);
        a.Rec.OnEvent = (_, _) => throw new InvalidOperationException("boom");
        PhysicsStep();
        Assert.Contains("Enter:a", b.Events);
        // The handler throws for stays as well as for the enter, so the number of errors depends
        // on the steps run and only their presence is checked.
        Assert.NotEmpty(_r.Log.Errors);
    }

    [Fact]
    public void OverlapPointFindsWhatSitsOnACellInIdOrder()
    {
        var wall = Piece("wall", new Vector2(64, 32), size: 30);
        wall.Object.Tag = "Wall";
        var marker = Piece("marker", new Vector2(64, 32), size: 8);
        Piece("elsewhere", new Vector2(96, 32), size: 30);
        var found = new List<Collider>();
        Assert.Equal(2, _r.Physics.OverlapPoint(new Vector2(64, 32), found));
        Assert.Equal(new[] { wall.Box, marker.Box }, found.Cast<BoxCollider>());
        // The wall reaches from 49 to 79 in x and the marker only from 60 to 68, so x = 70 lies on
        // the wall alone.
        Assert.Same(wall.Box, _r.Physics.OverlapPoint(new Vector2(70, 40), "Wall"));
        // The wall ends at x = 79 and the next box starts at 81.
        Assert.Null(_r.Physics.OverlapPoint(new Vector2(80, 32)));   // between the two boxes, on no interior
        found.Clear();
        Assert.Equal(1, _r.Physics.OverlapBox(new Vector2(96, 32), new Vector2(2, 2), found));
    }
}

public class TriggerAllocationTests
{
    [Fact]
    public void SteadyStatePhysicsStepsWithChangingContactsDoNotAllocate()
    {
        var r = new Runtime(15);
        for (int i = 0; i < 30; i++)
        {
            var o = r.CreateObject($"box{i}");
            // Six columns at a spacing of 32, so i = 8 lands at (64, 32). Boxes of 28 leave gaps
            // of 4, and contacts arise only through movement.
            o.Transform.Position = new Vector2(i % 6 * 32, i / 6 * 32);
            o.AddComponent<BoxCollider>(b => b.Size = new Vector2(28, 28));
            o.AddComponent<CountingListener>();
            // Sliding 32 to the right puts a box on its neighbour's place, and the endless yoyo
            // keeps making and breaking contacts while allocations are measured. Box 5 is in the
            // last column and moves into empty space.
            if (i % 5 == 0)
                o.Transform.MoveBy(new Vector2(32, 0), 0.3f).SetUpdate(TweenUpdate.Physics).SetLoops(-1, LoopType.Yoyo).SetLink(o);
        }
        r.RunFrames(120); // buffers grow to their size here
        // The counter covers this thread only, so tests running in parallel on other threads do
        // not disturb it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        r.RunFrames(300);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Proves that callbacks really ran. It must follow the measurement because the LINQ query
        // allocates.
        Assert.True(CountingListener.Calls(r) > 0);
    }

    /// <summary>
    /// Only counts calls, since a recorder building strings would itself allocate and spoil the
    /// measurement.
    /// </summary>
    private sealed class CountingListener : Component, ITriggerListener
    {
        public int Count;
        public void OnTriggerEnter(Collider other) => Count++;
        public void OnTriggerExit(Collider other) => Count++;
        public static int Calls(Runtime r) => r.AllComponents.OfType<CountingListener>().Sum(c => c.Count);
    }
}

public class TriggerStepOrderTests
{
    private readonly Runtime _r = new(16);

    [Fact]
    public void ContactsAreFoundWhereThisStepsTweensAndFixedUpdatesPutThings()
    {
        var sensor = _r.CreateObject("sensor");
        sensor.AddComponent<BoxCollider>(b => b.Size = new Vector2(16, 16));
        var rec = sensor.AddComponent<TriggerRecorder>();
        var enterSteps = new List<long>();
        // Notes the physics time of each enter, to be matched below with the time at which the
        // movement happened.
        rec.OnEvent = (kind, other) => { if (kind == "Enter") enterSteps.Add(_r.Clock.FixedNow); };

        var tweened = _r.CreateObject("tweened");
        tweened.Transform.Position = new Vector2(100, 0);
        tweened.AddComponent<BoxCollider>(b => b.Size = new Vector2(16, 16));
        long tweenEnded = -1;
        // Contact needs a distance below 16, which InCubic from 100 reaches only after about 94%
        // of the duration.
        tweened.Transform.MoveTo(Vector2.Zero, 0.1f).SetUpdate(TweenUpdate.Physics).SetEase(Ease.InCubic)
            .OnComplete(() => tweenEnded = _r.Clock.FixedNow);

        var pushed = _r.CreateObject("pushed");
        pushed.Transform.Position = new Vector2(0, 300);
        pushed.AddComponent<BoxCollider>(b => b.Size = new Vector2(16, 16));
        var pusher = pushed.AddComponent<JumpsOnStep>();
        _r.RunFrames(30);

        Assert.Equal(new[] { "Enter:tweened", "Enter:pushed" }, rec.Events.Where(e => e.StartsWith("Enter", StringComparison.Ordinal)));
        Assert.Equal(tweenEnded, enterSteps[0]);        // InCubic only arrives on the last step
        // Equal times mean the contact search ran after the fixed update within one step;
        // searching first would report the enter a step later.
        Assert.Equal(pusher.JumpedAt, enterSteps[1]);   // moved in a fixed update, seen by that step
    }

    private sealed class JumpsOnStep : Component
    {
        /// <summary>
        /// Stays at -1 if the jump never happens, which cannot pass for the time of an enter.
        /// </summary>
        public long JumpedAt = -1;
        protected internal override void OnFixedUpdate()
        {
            // Exact equality makes the jump happen once, and requires the fixed clock to land on
            // this very value.
            if (Runtime.Clock.FixedNow != 300_000) return;
            Transform.Position = new Vector2(4, 0);
            JumpedAt = Runtime.Clock.FixedNow;
        }
    }
}
