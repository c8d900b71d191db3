using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Tests.Support;

namespace Engine.Tests;

/// <summary>
/// The physics world keeps resting colliders and their pairs from step to step and looks again
/// only at what changed. These tests change a collider in every way that can make or break a
/// contact, directly or through an object above it, and check that the pair wakes; and they check
/// the kept contact set against a plain every-pair test over long random runs.
/// </summary>
public class RestingContactTests
{
    private readonly Runtime _r = new(5);

    private (GameObject Object, BoxCollider Box, TriggerRecorder Rec) Piece(string name, Vector2 at, float size = 16, Transform? parent = null)
    {
        var o = _r.CreateObject(name, parent);
        o.Transform.Position = at;
        var box = o.AddComponent<BoxCollider>(b => b.Size = new Vector2(size, size));
        var rec = o.AddComponent<TriggerRecorder>();
        return (o, box, rec);
    }

    /// <summary>A few physics steps.</summary>
    private void PhysicsStep() => _r.RunFrames(6);

    [Fact]
    public void ARestingPairStaysEveryStepWithoutBeingLookedAtAgain()
    {
        var a = Piece("a", Vector2.Zero);
        Piece("b", new Vector2(8, 0));
        PhysicsStep();
        a.Rec.Events.Clear();
        _r.RunFrames(30);
        Assert.Equal(0, _r.Physics.ChangedAtLastStep);
        Assert.True(a.Rec.Events.Count >= 15, $"{a.Rec.Events.Count} stays in 30 frames");
        Assert.All(a.Rec.Events, e => Assert.Equal("Stay:b", e));
    }

    [Fact]
    public void AListenerAddedOrRemovedBesideARestingContactHearsItsStaysFromTheNextStepOn()
    {
        var a = Piece("a", Vector2.Zero);
        Piece("b", new Vector2(8, 0));
        PhysicsStep();
        var late = a.Object.AddComponent<TriggerRecorder>();
        _r.Step(0.02);
        Assert.Equal(new[] { "Stay:b" }, late.Events);
        _r.Destroy(a.Rec);
        _r.Step(0.02);
        a.Rec.Events.Clear();
        _r.RunFrames(6);
        Assert.Empty(a.Rec.Events);
        Assert.Equal(0, _r.Physics.ChangedAtLastStep);
        Assert.All(late.Events, e => Assert.Equal("Stay:b", e));
        EngineAssert.NoErrors(_r);
    }

    /// <summary>"a" and "b" rest in contact and neither listens for stays, so their stays are not
    /// even queued; then a callback of the pair "c"-"d" (an enter when "c" arrives, or a stay of a
    /// pair that comes before them) gives "a" a listener for stays, which hears the stay of that
    /// very step.</summary>
    [Theory]
    [InlineData("enter")]
    [InlineData("stay")]
    public void AStayListenerGivenByACallbackHearsTheStayOfALeftOutPairInTheSameStep(string by)
    {
        var c = Piece("c", new Vector2(300, by == "enter" ? 100 : 0));
        Piece("d", new Vector2(308, 0));
        var a = _r.CreateObject("a");
        a.AddComponent<BoxCollider>(k => k.Size = new Vector2(16, 16));
        a.AddComponent<EnterCounter>();
        var b = _r.CreateObject("b");
        b.Transform.Position = new Vector2(8, 0);
        b.AddComponent<BoxCollider>(k => k.Size = new Vector2(16, 16));
        PhysicsStep();
        TriggerRecorder? late = null;
        c.Rec.OnEvent = (kind, _) =>
        {
            if (late is null && kind == (by == "enter" ? "Enter" : "Stay")) late = a.AddComponent<TriggerRecorder>();
        };
        if (by == "enter") c.Object.Transform.Position = new Vector2(300, 0);
        _r.Step(0.02);
        Assert.NotNull(late);
        Assert.Equal(new[] { "Stay:b" }, late.Events);
        _r.Step(0.02);
        Assert.Equal(new[] { "Stay:b", "Stay:b" }, late.Events);
        EngineAssert.NoErrors(_r);
    }

    private sealed class EnterCounter : Component, ITriggerListener
    {
        public int Enters;

        public void OnTriggerEnter(Collider other) => Enters++;
    }

    [Fact]
    public void AStayThatDeactivatesALaterReceiverKeepsItsStayFromIt()
    {
        // Pairs stay in id order: a with b, then a with c. a's stay with b switches c's object off,
        // so c hears nothing more in that step; the contact exits at the next (an exit reaches
        // listeners of inactive objects too).
        var a = Piece("a", Vector2.Zero);
        Piece("b", new Vector2(8, 0));
        var c = Piece("c", new Vector2(-8, 0));
        PhysicsStep();
        a.Rec.OnEvent = (kind, other) =>
        {
            if (kind == "Stay" && other.GameObject.Name == "b") c.Object.SetActive(false);
        };
        c.Rec.Events.Clear();
        _r.Step(0.02);
        Assert.Empty(c.Rec.Events);
        a.Rec.Events.Clear();
        _r.Step(0.02);
        Assert.Equal(new[] { "Exit:c", "Stay:b" }, a.Rec.Events);
        Assert.Equal(new[] { "Exit:a" }, c.Rec.Events);
        EngineAssert.NoErrors(_r);
    }

    /// <summary>Each change puts "b" out of reach of "a"; the second undoes it.</summary>
    public static TheoryData<string> Changes() => new()
    {
        "move itself", "move the parent", "turn the parent", "scale the parent", "re-parent",
        "deactivate itself", "deactivate the parent", "disable the collider", "shrink the box",
        "move the offset", "change the layer", "change the mask", "share a body",
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void EveryKindOfChangeWakesTheRestingPair(string change)
    {
        var a = Piece("a", Vector2.Zero);
        var holder = _r.CreateObject("holder");
        holder.Transform.Position = new Vector2(40, 0);
        var other = _r.CreateObject("other");
        other.Transform.Position = new Vector2(500, 0);
        var b = Piece("b", new Vector2(12, 0), parent: holder.Transform);
        Assert.Equal(new Vector2(-28, 0), b.Object.Transform.LocalPosition);
        PhysicsStep();
        Assert.True(_r.Physics.AreTouching(a.Box, b.Box));

        Apply(change, a, b, holder, other, undo: false);
        PhysicsStep();
        Assert.False(_r.Physics.AreTouching(a.Box, b.Box), $"still touching after: {change}");
        Assert.Equal("Exit:b", a.Rec.Collapsed()[^1]);

        Apply(change, a, b, holder, other, undo: true);
        PhysicsStep();
        Assert.True(_r.Physics.AreTouching(a.Box, b.Box), $"not touching again after undoing: {change}");
        Assert.Equal(new[] { "Enter:b", "Stay:b", "Exit:b", "Enter:b", "Stay:b" }, a.Rec.Collapsed());
        EngineAssert.NoErrors(_r);
    }

    private static void Apply(string change, (GameObject Object, BoxCollider Box, TriggerRecorder Rec) a,
        (GameObject Object, BoxCollider Box, TriggerRecorder Rec) b, GameObject holder, GameObject other, bool undo)
    {
        switch (change)
        {
            case "move itself": b.Object.Transform.LocalPosition = undo ? new Vector2(-28, 0) : new Vector2(100, 0); break;
            case "move the parent": holder.Transform.Position = undo ? new Vector2(40, 0) : new Vector2(40, 100); break;
            case "turn the parent": holder.Transform.LocalRotation = undo ? 0 : 180; break;
            case "scale the parent": holder.Transform.LocalScale = undo ? Vector2.One : new Vector2(8, 8); break;
            case "re-parent": b.Object.Transform.SetParent(undo ? holder.Transform : other.Transform, keepWorldPosition: false); break;
            case "deactivate itself": b.Object.SetActive(undo); break;
            case "deactivate the parent": holder.SetActive(undo); break;
            case "disable the collider": b.Box.Enabled = undo; break;
            case "shrink the box": b.Box.Size = undo ? new Vector2(16, 16) : new Vector2(1, 1); break;
            case "move the offset": b.Box.Offset = undo ? Vector2.Zero : new Vector2(0, 64); break;
            case "change the layer": b.Box.Layer = undo ? 0 : 3; a.Box.Mask = undo ? PhysicsLayers.All : PhysicsLayers.AllExcept(3); break;
            case "change the mask": b.Box.Mask = undo ? PhysicsLayers.All : PhysicsLayers.AllExcept(0); break;
            case "share a body":
                // Both under one body: colliders of one body never meet.
                if (!undo)
                {
                    a.Object.Transform.SetParent(holder.Transform, keepWorldPosition: true);
                    holder.AddComponent<TriggerBody>();
                }
                else
                {
                    holder.GetComponent<TriggerBody>()!.Runtime.Destroy(holder.GetComponent<TriggerBody>());
                }
                break;
        }
    }

    /// <summary>With <paramref name="anyAngle"/> holders also turn by any whole degree, so boxes
    /// move inside their grid cells and the step's shared cosines are checked against the boxes
    /// the colliders report.</summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(3, false)]
    [InlineData(4, true)]
    [InlineData(5, true)]
    public void TheKeptContactsAreThoseOfATestOfEveryPair(int seed, bool anyAngle)
    {
        var random = new Random(seed);
        var holders = Enumerable.Range(0, 6).Select(i =>
        {
            var h = _r.CreateObject($"h{i}");
            h.Transform.Position = new Vector2(random.Next(-64, 64), random.Next(-64, 64));
            if (i % 3 == 0) h.AddComponent<TriggerBody>();
            return h;
        }).ToList();
        var colliders = new List<Collider>();
        for (int i = 0; i < 40; i++)
        {
            var o = _r.CreateObject($"c{i}", i % 4 == 0 ? null : holders[random.Next(holders.Count)].Transform);
            o.Transform.LocalPosition = new Vector2(random.Next(-96, 96), random.Next(-96, 96));
            Collider c = i % 5 == 0
                ? o.AddComponent<CircleCollider>(k => k.Radius = random.Next(4, 24))
                : o.AddComponent<BoxCollider>(k => k.Size = new Vector2(random.Next(4, 40), random.Next(4, 40)));
            if (i % 7 == 0) c.Layer = 2;
            if (i % 11 == 0) c.Mask = PhysicsLayers.AllExcept(2);
            colliders.Add(c);
        }
        for (int frame = 0; frame < 400; frame++)
        {
            // A few changes a frame; most colliders rest.
            for (int k = random.Next(0, 3); k > 0; k--)
            {
                var c = colliders[random.Next(colliders.Count)];
                switch (random.Next(6))
                {
                    case 0: c.Transform.LocalPosition += new Vector2(random.Next(-12, 13), random.Next(-12, 13)); break;
                    case 1: c.Enabled = !c.Enabled; break;
                    case 2: holders[random.Next(holders.Count)].Transform.LocalRotation += 90 * random.Next(1, 4); break;
                    case 3: holders[random.Next(holders.Count)].SetActive(random.Next(4) != 0); break;
                    case 4: c.Transform.SetParent(random.Next(3) == 0 ? null : holders[random.Next(holders.Count)].Transform); break;
                    case 5: holders[random.Next(holders.Count)].Transform.Position += new Vector2(random.Next(-20, 21), 0); break;
                }
                if (anyAngle) holders[random.Next(holders.Count)].Transform.LocalRotation += random.Next(1, 360);
            }
            _r.Step(0.02);
            foreach (var x in colliders)
                foreach (var y in colliders)
                    if (x.Id < y.Id)
                        Assert.True(TouchModel.ShouldTouch(x, y) == _r.Physics.AreTouching(x, y),
                            $"seed {seed}, frame {frame}: {x.GameObject} and {y.GameObject} should {(TouchModel.ShouldTouch(x, y) ? "" : "not ")}touch");
        }
        EngineAssert.NoErrors(_r);
    }

}
