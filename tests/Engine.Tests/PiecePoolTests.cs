using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Tests.Support;
using Engine.Tweens;

namespace Engine.Tests;

/// <summary>
/// Pieces of a pooled template are built again from torn-down ones. A reused piece must be
/// indistinguishable from a new one: the same ids in the same order, every field as new, and
/// nothing of its last life left over (children, components, tweens, tasks, contacts, parent).
/// </summary>
public class PiecePoolTests
{
    private const string Piece = "piece";

    /// <summary>A reusable part with state of its own; its reset is what keeps a life from leaking into the next.</summary>
    private sealed class Counter : Component, IReusableComponent
    {
        public int Hits;
        public string Note = "new";
        public readonly List<int> Seen = new();
        public List<string>? Journal;

        public void ResetForReuse()
        {
            Hits = 0;
            Note = "new";
            Seen.Clear();
            Journal = null;
        }

        protected internal override void OnStart() => Journal?.Add($"start {Id}");
    }

    /// <summary>The piece: a root with a counter and a body, a sensor child with a box, a plain (not reusable) part.</summary>
    private static void Register(Runtime r, bool pooled, List<string>? journal = null)
    {
        Func<Runtime, Transform?, GameObject> build = (rt, parent) =>
        {
            var root = rt.CreateObject(Piece, parent);
            root.AddComponent<Counter>(c => c.Journal = journal);
            root.AddComponent<TriggerBody>();
            var sensor = rt.CreateObject("sensor", root.Transform);
            sensor.AddComponent<BoxCollider>(c => c.Size = new Vector2(10, 10));
            sensor.AddComponent<TriggerRecorder>();
            return root;
        };
        if (pooled) r.Templates.RegisterPooled(Piece, build); else r.Templates.Register(Piece, build);
    }

    private static List<long> Ids(GameObject root)
    {
        var ids = new List<long>();
        void Walk(GameObject o)
        {
            ids.Add(o.Id);
            foreach (var c in o.Components) ids.Add(c.Id);
            foreach (var child in o.Transform.Children) Walk(child.GameObject);
        }
        Walk(root);
        return ids;
    }

    /// <summary>Builds, destroys and builds again with the same script; returns both roots and the journal.</summary>
    private static (GameObject First, GameObject Second, List<string> Journal) Script(bool pooled)
    {
        var r = new Runtime(3);
        var journal = new List<string>();
        Register(r, pooled, journal);
        r.CreateObject("other").AddComponent<Counter>(c => c.Journal = journal);
        var first = r.Templates.Instantiate(Piece, new Vector2(5, 0));
        r.RunFramesClean(2);
        first.Destroy();
        r.RunFramesClean(3);
        var second = r.Templates.Instantiate(Piece, new Vector2(40, 0));
        r.CreateObject("after").AddComponent<Counter>(c => c.Journal = journal);
        r.RunFramesClean(2);
        journal.Add(string.Join(",", Ids(second)));
        // Every component listed once, in creation order: a reused one in its new place only.
        journal.Add(string.Join(",", r.AllComponents.Select(c => $"{c.GetType().Name} {c.Id}")));
        return (first, second, journal);
    }

    [Fact]
    public void AReusedPieceGetsTheIdsAndTheStartOrderOfANewOne()
    {
        var pooled = Script(pooled: true);
        var made = Script(pooled: false);

        Assert.Same(pooled.First, pooled.Second);
        Assert.NotSame(made.First, made.Second);
        Assert.Equal(made.Journal, pooled.Journal);
    }

    [Fact]
    public void AReusedPieceHoldsNothingOfItsLastLife()
    {
        var r = new Runtime(3);
        Register(r, pooled: true);
        var wall = TouchModel.Box(r, "wall", new Vector2(0, 0));
        var walls = wall.AddComponent<TriggerRecorder>();

        var first = r.Templates.Instantiate(Piece, new Vector2(0, 0));
        var counter = first.GetComponent<Counter>()!;
        var sensor = first.FindChild("sensor")!;
        var box = sensor.GetComponent<BoxCollider>()!;
        r.RunFramesClean(2);
        Assert.True(r.Physics.AreTouching(box, wall.GetComponent<BoxCollider>()!));
        // A life full of state: fields, flags, placement, layers, an extra child and part, a
        // running tween and a waiting task.
        counter.Hits = 7;
        counter.Note = "used";
        counter.Seen.Add(1);
        first.Tag = "Used";
        sensor.SetActive(false);
        sensor.SetActive(true);
        first.Transform.LocalScale = new Vector2(2, 2);
        first.Transform.Rotation = 90f;
        box.Offset = new Vector2(3, 3);
        box.Layer = 4;
        box.Mask = 1;
        r.CreateObject("extra", first.Transform);
        sensor.AddComponent<Counter>();
        first.Transform.MoveBy(new Vector2(100, 0), 1f).SetLink(first);
        bool taskWent = false;
        var firstLife = counter.DestroyToken;
        r.Tasks.Watch(Later(r, firstLife, () => taskWent = true));
        r.RunFramesClean(1);
        first.Destroy();
        r.RunFramesClean(3);
        walls.Events.Clear();

        var second = r.Templates.Instantiate(Piece, new Vector2(0, 0));
        Assert.Same(first, second);
        Assert.Equal("Untagged", second.Tag);
        Assert.True(second.Exists && second.ActiveSelf && !second.IsDestroying);
        Assert.Equal(Vector2.One, second.Transform.LocalScale);
        Assert.Equal(0f, second.Transform.Rotation);
        Assert.Equal(new[] { "sensor" }, second.Transform.Children.Select(c => c.GameObject.Name));
        var again = second.GetComponent<Counter>()!;
        Assert.Same(counter, again);
        Assert.Equal((0, "new", 0), (again.Hits, again.Note, again.Seen.Count));
        Assert.False(again.DestroyToken.IsCancellationRequested);
        // A token of the last life stays cancelled in the shell's new one.
        Assert.True(firstLife.IsCancellationRequested);
        var sensorAgain = second.FindChild("sensor")!;
        Assert.Equal(new[] { "BoxCollider", "TriggerRecorder" }, sensorAgain.Components.Select(c => c.GetType().Name));
        var boxAgain = sensorAgain.GetComponent<BoxCollider>()!;
        Assert.Equal((Vector2.Zero, 0, PhysicsLayers.All, new Vector2(10, 10)), (boxAgain.Offset, boxAgain.Layer, boxAgain.Mask, boxAgain.Size));
        // The new life's contact begins with an enter, as a new piece's would; the old tween and
        // task never touch it.
        r.RunFramesClean(30);
        Assert.Contains(walls.Events, e => e.StartsWith("Enter", StringComparison.Ordinal));
        Assert.Equal(Vector2.Zero, second.Transform.Position);
        Assert.False(taskWent);
    }

    private static async Task Later(Runtime r, LifeToken token, Action then)
    {
        if (!await r.Tasks.Delay(200, token).Quietly()) return;
        then();
    }

    [Fact]
    public void APieceWaitsInItsPoolUntilTheFrameLoopHasLetGoOfIt()
    {
        var r = new Runtime(3);
        Register(r, pooled: true);
        var first = r.Templates.Instantiate(Piece, Vector2.Zero);
        r.RunFramesClean(2);
        first.Destroy();
        r.Step();
        // The next frame: physics and the frame's tweens have not run since the teardown.
        var second = r.Templates.Instantiate(Piece, Vector2.Zero);
        Assert.NotSame(first, second);
        r.RunFramesClean(2);
        var third = r.Templates.Instantiate(Piece, Vector2.Zero);
        Assert.Same(first, third);
    }

    [Fact]
    public void APieceWithAPartThatLivesOnIsNeverReused()
    {
        var r = new Runtime(3);
        Register(r, pooled: true);
        var first = r.Templates.Instantiate(Piece, Vector2.Zero);
        var sensor = first.FindChild("sensor")!;
        r.RunFramesClean(2);
        sensor.Transform.SetParent(null);
        first.Destroy();
        r.RunFramesClean(3);

        var second = r.Templates.Instantiate(Piece, Vector2.Zero);
        Assert.NotSame(first, second);
        Assert.NotSame(sensor, second.FindChild("sensor"));
        Assert.True(sensor.Exists);
        Assert.Equal(0, r.Templates.PooledCount(Piece));
    }

    [Fact]
    public void PartsWithoutAResetAreMadeNewAndASceneLoadEmptiesThePools()
    {
        var r = new Runtime(3);
        Register(r, pooled: true);
        var first = r.Templates.Instantiate(Piece, Vector2.Zero);
        var recorder = first.FindChild("sensor")!.GetComponent<TriggerRecorder>();
        r.RunFramesClean(2);
        first.Destroy();
        r.RunFramesClean(3);
        var second = r.Templates.Instantiate(Piece, Vector2.Zero);
        Assert.Same(first, second);
        Assert.NotSame(recorder, second.FindChild("sensor")!.GetComponent<TriggerRecorder>());

        r.Scenes.Register("next", _ => { });
        second.Destroy();
        r.RunFramesClean(1);
        Assert.Equal(1, r.Templates.PooledCount(Piece));
        r.Scenes.LoadNow("next");
        Assert.Equal(0, r.Templates.PooledCount(Piece));
    }
}
