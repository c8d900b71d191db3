using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Tests.Support;

namespace Engine.Tests;

/// <summary>
/// The whole stream of trigger callbacks, step after step, against a model that tests every pair:
/// per step first the exits, then the enters, then the stays, each in order of the pairs'
/// (lower id, higher id), the lower collider hearing first. The runs mix steps where a few things
/// move (the kept pairs are updated) with steps where nearly everything does (all pairs found
/// afresh), boxes that jump far off the board and back, and boxes spanning many cells.
/// </summary>
public class TriggerEventOrderTests
{
    /// <summary>With <paramref name="fewHearStays"/> only one collider in ten has a listener for
    /// stays (the others hear enters and exits only), so the world looks at those colliders' pairs
    /// alone.</summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(3, false)]
    [InlineData(4, false)]
    [InlineData(5, true)]
    [InlineData(6, true)]
    [InlineData(7, true)]
    public void EveryCallbackComesInTheOrderOfATestOfEveryPair(int seed, bool fewHearStays)
    {
        var r = new Runtime(seed);
        var random = new Random(seed);
        var log = new List<string>();
        var holders = Enumerable.Range(0, 5).Select(i =>
        {
            var h = r.CreateObject($"h{i}");
            h.Transform.Position = new Vector2(random.Next(-96, 96), random.Next(-96, 96));
            if (i % 2 == 0) h.AddComponent<TriggerBody>();
            return h;
        }).ToList();
        var colliders = new List<Collider>();
        var hearsStays = new HashSet<Collider>();
        for (int i = 0; i < 50; i++)
        {
            var o = r.CreateObject($"c{i}", i % 3 == 0 ? null : holders[random.Next(holders.Count)].Transform);
            o.Transform.LocalPosition = new Vector2(random.Next(-128, 128), random.Next(-128, 128));
            Collider c = i % 6 == 0
                ? o.AddComponent<CircleCollider>(k => k.Radius = random.Next(4, 30))
                : o.AddComponent<BoxCollider>(k => k.Size = i == 7 ? new Vector2(300, 40) : new Vector2(random.Next(4, 48), random.Next(4, 48)));
            if (i % 7 == 0) c.Layer = 1;
            if (i % 5 == 0) c.Mask = PhysicsLayers.AllExcept(1);
            if (fewHearStays && i % 10 != 0) o.AddComponent<EdgeLogger>().Calls = log;
            else
            {
                o.AddComponent<Logger>().Calls = log;
                hearsStays.Add(c);
            }
            colliders.Add(c);
        }
        var before = new List<(Collider A, Collider B)>();
        for (int frame = 0; frame < 250; frame++)
        {
            bool everything = frame % 40 == 39;
            int changes = everything ? colliders.Count : random.Next(0, 4);
            for (int k = 0; k < changes; k++)
            {
                var c = everything ? colliders[k] : colliders[random.Next(colliders.Count)];
                switch (random.Next(everything ? 1 : 7))
                {
                    case 0: c.Transform.LocalPosition += new Vector2(random.Next(-20, 21), random.Next(-20, 21)); break;
                    case 1: c.Enabled = !c.Enabled; break;
                    case 2: holders[random.Next(holders.Count)].Transform.LocalRotation += random.Next(1, 360); break;
                    case 3: holders[random.Next(holders.Count)].SetActive(random.Next(4) != 0); break;
                    case 4:
                        // Far off the board, or back.
                        c.Transform.Position = c.Transform.Position.Length() > 1000
                            ? new Vector2(random.Next(-100, 100), random.Next(-100, 100))
                            : new Vector2(random.Next(-8000, 8000), random.Next(3000, 9000));
                        break;
                    case 5: c.Transform.SetParent(random.Next(3) == 0 ? null : holders[random.Next(holders.Count)].Transform); break;
                    case 6: c.Layer = c.Layer == 0 ? 1 : 0; break;
                }
            }
            long stepsBefore = r.PhysicsStepsDone;
            r.Step(0.02);
            Assert.Equal(stepsBefore + 1, r.PhysicsStepsDone);
            var now = TouchModel.Pairs(colliders);
            var expected = ExpectedCallbacks(before, now, hearsStays);
            Assert.True(expected.SequenceEqual(log), $"seed {seed}, frame {frame}: first difference at {TouchModel.FirstDifference(expected, log)}");
            log.Clear();
            before = now;
        }
        EngineAssert.NoErrors(r);
    }

    /// <summary>Nobody listens for stays ("a" and "b" rest in contact, "c" only counts enters),
    /// until "c"'s enter gives "a" a listener that does: it hears its stay in that very step.</summary>
    [Fact]
    public void AStayListenerAddedByAnEnterWhenNobodyListensForStaysHearsTheStayOfThatStep()
    {
        var r = new Runtime(1);
        GameObject Box(string name, Vector2 at) => TouchModel.Box(r, name, at);
        var a = Box("a", Vector2.Zero);
        Box("b", new Vector2(8, 0));
        var c = Box("c", new Vector2(300, 100));
        Box("d", new Vector2(308, 0));
        var late = new List<string>();
        c.AddComponent<OnEnter>().Then = () => a.AddComponent<Logger>().Calls = late;
        r.RunFrames(6);
        Assert.Empty(late);
        c.Transform.Position = new Vector2(300, 0);
        r.Step(0.02);
        Assert.Equal(new[] { "Stay a<b" }, late);
        EngineAssert.NoErrors(r);
    }

    /// <summary>Five boxes on one spot, two of them destroyed in one frame: the others hear the
    /// exits at the end of that frame in pair order, whether or not anybody listens for stays
    /// (when nobody does, the world keeps the pairs in each collider's partners only).</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void DestroyedCollidersExitInPairOrder(bool someoneListensForStays)
    {
        var r = new Runtime(1);
        var log = new List<string>();
        var boxes = new List<GameObject>();
        foreach (string name in new[] { "a", "b", "c", "d" })
        {
            var o = r.CreateObject(name);
            o.AddComponent<BoxCollider>(k => k.Size = new Vector2(16, 16));
            o.AddComponent<EdgeLogger>().Calls = log;
            boxes.Add(o);
        }
        var e = r.CreateObject("e");
        e.Transform.Position = new Vector2(500, 0);
        e.AddComponent<BoxCollider>();
        if (someoneListensForStays) e.AddComponent<Logger>();
        r.RunFrames(6);
        Assert.Equal(12, log.Count);
        Assert.Equal(6, r.Physics.ContactCount);
        // A step with contacts that change once the world knows who listens for stays.
        e.Transform.Position = new Vector2(4, 0);
        r.Step(0.02);
        Assert.Equal(10, r.Physics.ContactCount);
        log.Clear();
        r.Destroy(boxes[2]);
        r.Destroy(boxes[1]);
        r.Step(0.02);
        Assert.Equal(new[] { "Exit a<b", "Exit a<c", "Exit d<b", "Exit d<c" }, log);
        Assert.Equal(3, r.Physics.ContactCount);
        Assert.True(r.Physics.AreTouching(boxes[0].GetComponent<BoxCollider>()!, boxes[3].GetComponent<BoxCollider>()!));
        EngineAssert.NoErrors(r);
    }

    /// <summary>More colliders in one grid cell than a cell holds: those that do not fit are kept
    /// apart and still meet every other.</summary>
    [Fact]
    public void ACrowdedCellStillFindsEveryPair()
    {
        var r = new Runtime(1);
        var log = new List<string>();
        var boxes = new List<BoxCollider>();
        // One collider far away first, so the grid's window is fitted over a board of cells.
        for (int i = 0; i < 45; i++)
        {
            var o = r.CreateObject($"b{i}");
            o.Transform.Position = i == 0 ? new Vector2(200, 200) : new Vector2(i % 3, 0);
            boxes.Add(o.AddComponent<BoxCollider>(k => k.Size = new Vector2(8, 8)));
            o.AddComponent<EdgeLogger>().Calls = log;
        }
        r.RunFrames(3);
        Assert.Equal(44 * 43 / 2, r.Physics.ContactCount);
        Assert.Equal(44 * 43, log.Count);
        log.Clear();
        boxes[0].Transform.Position = new Vector2(1, 0);
        boxes[30].Transform.Position = new Vector2(200, 0);
        boxes[40].Transform.Position = new Vector2(200, 0);
        r.Step(0.02);
        // b30 and b40 leave the other 42 (84 exits, and stay together), b0 joins them (42 enters).
        Assert.Equal(44 * 43 / 2 - 84 + 42, r.Physics.ContactCount);
        Assert.True(r.Physics.AreTouching(boxes[0], boxes[44]));
        Assert.True(r.Physics.AreTouching(boxes[30], boxes[40]));
        Assert.False(r.Physics.AreTouching(boxes[30], boxes[1]));
        Assert.Equal(2 * (84 + 42), log.Count);
        EngineAssert.NoErrors(r);
    }

    private sealed class EdgeLogger : Component, ITriggerListener
    {
        public List<string> Calls = new();

        public void OnTriggerEnter(Collider other) => Calls.Add($"Enter {GameObject.Name}<{other.GameObject.Name}");
        public void OnTriggerExit(Collider other) => Calls.Add($"Exit {GameObject.Name}<{other.GameObject.Name}");
    }

    /// <summary>Few colliders listen for stays (one among many), so only their pairs are looked at;
    /// a stay of that one gives listeners to the colliders of two resting pairs that nobody
    /// listened to: the pair after it in order hears its stay in that very step, the pair before it
    /// from the next step on, as if every pair had been walked.</summary>
    [Fact]
    public void ListenersGivenByAStayWhenFewListenHearTheStaysStillToCome()
    {
        var r = new Runtime(1);
        GameObject Box(string name, Vector2 at) => TouchModel.Box(r, name, at);
        var early = Box("early", new Vector2(-300, 0));
        Box("early-partner", new Vector2(-292, 0));
        var c = Box("c", Vector2.Zero);
        Box("d", new Vector2(8, 0));
        var late = Box("late", new Vector2(300, 0));
        Box("late-partner", new Vector2(308, 0));
        for (int i = 0; i < 12; i++) Box($"alone{i}", new Vector2(1000 + 100 * i, 0));
        var recorder = c.AddComponent<TriggerRecorder>();
        r.RunFrames(6);
        TriggerRecorder? earlyHears = null, lateHears = null;
        recorder.OnEvent = (kind, _) =>
        {
            if (kind != "Stay" || earlyHears is not null) return;
            earlyHears = early.AddComponent<TriggerRecorder>();
            lateHears = late.AddComponent<TriggerRecorder>();
        };
        r.Step(0.02);
        Assert.Empty(earlyHears!.Events);
        Assert.Equal(new[] { "Stay:late-partner" }, lateHears!.Events);
        r.Step(0.02);
        Assert.Equal(new[] { "Stay:early-partner" }, earlyHears.Events);
        Assert.Equal(new[] { "Stay:late-partner", "Stay:late-partner" }, lateHears.Events);
        EngineAssert.NoErrors(r);
    }

    private sealed class OnEnter : Component, ITriggerListener
    {
        public Action? Then;

        public void OnTriggerEnter(Collider other) => Then?.Invoke();
    }

    private static List<string> ExpectedCallbacks(List<(Collider A, Collider B)> before, List<(Collider A, Collider B)> now, HashSet<Collider> hearsStays)
    {
        var calls = new List<string>();
        var kept = TouchModel.ExitsThenEnters(before, now, calls);
        foreach (var p in kept)
        {
            if (hearsStays.Contains(p.A)) calls.Add($"Stay {p.A.GameObject.Name}<{p.B.GameObject.Name}");
            if (hearsStays.Contains(p.B)) calls.Add($"Stay {p.B.GameObject.Name}<{p.A.GameObject.Name}");
        }
        return calls;
    }

    private sealed class Logger : Component, ITriggerListener
    {
        public List<string> Calls = new();

        public void OnTriggerEnter(Collider other) => Calls.Add($"Enter {GameObject.Name}<{other.GameObject.Name}");
        public void OnTriggerStay(Collider other) => Calls.Add($"Stay {GameObject.Name}<{other.GameObject.Name}");
        public void OnTriggerExit(Collider other) => Calls.Add($"Exit {GameObject.Name}<{other.GameObject.Name}");
    }
}
