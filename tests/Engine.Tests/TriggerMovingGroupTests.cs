using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Tests.Support;

namespace Engine.Tests;

/// <summary>
/// The colliders below an object that moves are put back into the grid as the step walks down to
/// them, while a collider whose own settings changed in the same frame waits for the others that
/// did, and a frame that may move most colliders leaves the whole walk for a rebuild. These runs
/// change pieces of a board the way that can go wrong there, often several things of one piece in
/// one frame: the piece slides while one of its sensors moves by an offset of its own, is resized,
/// switched off or on, changes layer or moves to another piece; a sensor is added to a sliding
/// piece; a sensor handler turns or is switched off; now and then many pieces move at once. Every
/// enter and exit must come as a test of every pair makes them, in order.
/// </summary>
public class TriggerMovingGroupTests
{
    private static readonly Vector2[] Around =
    {
        new(0, 32), new(32, 0), new(0, -32), new(-32, 0), new(32, 32), new(-32, -32),
    };

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void ChangesInsideAMovingPieceAreHeardAsByATestOfEveryPair(int seed)
    {
        var r = new Runtime(seed);
        var random = new Random(seed);
        var log = new List<string>();
        var colliders = new List<Collider>();
        int made = 0;
        Collider Sensor(Transform handler, Vector2 at)
        {
            var o = r.CreateObject($"s{made++}", handler);
            o.Transform.LocalPosition = at;
            var c = o.AddComponent<BoxCollider>(b =>
            {
                b.Size = new Vector2(16, 16);
                b.Layer = 1;
                b.Mask = PhysicsLayers.AllExcept(1);
            });
            o.AddComponent<EdgeLog>().Calls = log;
            colliders.Add(c);
            return c;
        }
        var pieces = new List<(GameObject Root, GameObject Handler)>();
        for (int x = 0; x < 4; x++)
            for (int y = 0; y < 4; y++)
            {
                if (random.Next(5) == 0) continue;
                var root = r.CreateObject($"p{x}{y}");
                root.Transform.Position = new Vector2(x * 32, y * 32);
                root.AddComponent<TriggerBody>();
                colliders.Add(root.AddComponent<BoxCollider>(b => b.Size = new Vector2(28, 28)));
                root.AddComponent<EdgeLog>().Calls = log;
                var handler = r.CreateObject("handler", root.Transform);
                foreach (var at in Around) Sensor(handler.Transform, at);
                pieces.Add((root, handler));
            }
        var wall = r.CreateObject("wall");
        wall.Transform.Position = new Vector2(-32, 48);
        colliders.Add(wall.AddComponent<BoxCollider>(b => b.Size = new Vector2(30, 94)));
        wall.AddComponent<EdgeLog>().Calls = log;

        Collider SensorOf(GameObject handler) =>
            handler.Transform.Children.Select(t => t.GameObject.GetComponent<BoxCollider>()!).OrderBy(_ => random.Next()).First();
        Vector2 Offset() => new(random.Next(-20, 21), random.Next(-20, 21));

        var before = new List<(Collider A, Collider B)>();
        for (int frame = 0; frame < 300; frame++)
        {
            if (frame % 25 == 24)
            {
                // Most colliders move: the grid is rebuilt.
                foreach (var p in pieces) p.Root.Transform.LocalPosition += Offset();
            }
            else if (frame % 25 == 12)
            {
                // Many pieces slide and turn: as many colliders may have changed as to rebuild the
                // grid, counted twice below a piece and its handler, but fewer did.
                foreach (var p in pieces.Where(_ => random.Next(5) < 2))
                {
                    p.Root.Transform.LocalPosition += Offset();
                    p.Handler.Transform.LocalRotation += random.Next(1, 360);
                }
            }
            for (int k = random.Next(0, 4); k > 0; k--)
            {
                var (root, handler) = pieces[random.Next(pieces.Count)];
                // The piece mostly slides in the same frame as the change to one of its parts.
                if (random.Next(3) != 0) root.Transform.LocalPosition += Offset();
                switch (random.Next(8))
                {
                    case 0: handler.Transform.LocalRotation += random.Next(2) == 0 ? 90 : random.Next(1, 360); break;
                    case 1: SensorOf(handler).Transform.LocalPosition += Offset(); break;
                    case 2: ((BoxCollider)SensorOf(handler)).Size = new Vector2(random.Next(4, 40), random.Next(4, 40)); break;
                    case 3:
                        var c3 = SensorOf(handler);
                        c3.Enabled = !c3.Enabled;
                        break;
                    case 4:
                        var c4 = SensorOf(handler);
                        c4.Layer = c4.Layer == 1 ? 0 : 1;
                        break;
                    case 5:
                        var other = pieces[random.Next(pieces.Count)].Handler;
                        if (handler.Transform.Children.Count > 1) SensorOf(handler).Transform.SetParent(other.Transform, random.Next(2) == 0);
                        break;
                    case 6: Sensor(handler.Transform, Offset() * 2); break;
                    case 7: handler.SetActive(!handler.ActiveSelf); break;
                }
            }
            var now = TouchModel.Pairs(colliders);
            r.Step(0.02);
            var expected = new List<string>();
            TouchModel.ExitsThenEnters(before, now, expected);
            Assert.True(expected.SequenceEqual(log), $"seed {seed}, frame {frame}: first difference at {TouchModel.FirstDifference(expected, log)}");
            log.Clear();
            before = now;
        }
        EngineAssert.NoErrors(r);
    }

    /// <summary>Logs enters and exits as "Enter hearer&lt;other"; hears no stays.</summary>
    private sealed class EdgeLog : Component, ITriggerListener
    {
        public List<string> Calls = null!;

        public void OnTriggerEnter(Collider other) => Calls.Add($"Enter {GameObject.Name}<{other.GameObject.Name}");
        public void OnTriggerExit(Collider other) => Calls.Add($"Exit {GameObject.Name}<{other.GameObject.Name}");
    }
}
