using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Tests.Support;

namespace Engine.Tests;

/// <summary>
/// The stream of trigger callbacks against a model that tests every pair, while listeners for
/// stays come and go: added, destroyed, switched off and on between steps, added or switched off
/// by another collider's stay in the middle of a step (the listener then hears, or stops hearing,
/// from its next turn in pair order on), colliders destroyed (their partners hear the exits at the
/// end of the frame) and new ones made. The world keeps the step's stays from one step to the
/// next; every such change must leave the callbacks exactly as a walk over every pair makes them.
/// </summary>
public class TriggerListenerChurnTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    public void StayListenersThatComeAndGoAreHeardAsByATestOfEveryPair(int seed)
    {
        var r = new Runtime(seed);
        var random = new Random(seed);
        var hub = new Hub();
        var holders = Enumerable.Range(0, 4).Select(i =>
        {
            var h = r.CreateObject($"h{i}");
            h.Transform.Position = new Vector2(random.Next(-64, 64), random.Next(-64, 64));
            if (i % 2 == 0) h.AddComponent<TriggerBody>();
            return h;
        }).ToList();
        int made = 0;
        List<Collider>? colliders = null;
        Collider Make()
        {
            int i = made++;
            // Some hang below another collider's object and move with it.
            var parent = i % 3 == 0 ? null : i % 5 == 4 && made > 1 ? colliders![random.Next(colliders.Count)].Transform : holders[random.Next(holders.Count)].Transform;
            var o = r.CreateObject($"c{i}", parent);
            o.Transform.LocalPosition = new Vector2(random.Next(-96, 96), random.Next(-96, 96));
            var c = o.AddComponent<BoxCollider>(k => k.Size = new Vector2(random.Next(8, 48), random.Next(8, 48)));
            if (i % 4 == 0) o.AddComponent<Logger>().Hub = hub;
            else o.AddComponent<EdgeLogger>().Hub = hub;
            return c;
        }
        colliders = new List<Collider>();
        for (int i = 0; i < 40; i++) colliders.Add(Make());
        StayOnly? AnyStayOnly(bool? enabled) => colliders
            .SelectMany(c => c.GameObject.Components.OfType<StayOnly>())
            .Where(s => !s.DestroyRequested && (enabled is null || s.Enabled == enabled))
            .OrderBy(_ => random.Next()).FirstOrDefault();
        Collider Any() => colliders[random.Next(colliders.Count)];

        var before = new List<(Collider A, Collider B)>();
        for (int frame = 0; frame < 300; frame++)
        {
            var destroyed = new HashSet<Collider>();
            hub.Trigger = null;
            bool everything = frame % 50 == 49;
            if (everything)
                foreach (var c in colliders) c.Transform.LocalPosition += new Vector2(random.Next(-24, 25), random.Next(-24, 25));
            for (int k = everything ? 0 : random.Next(0, 4); k > 0; k--)
            {
                switch (random.Next(9))
                {
                    case 0: Any().Transform.LocalPosition += new Vector2(random.Next(-20, 21), random.Next(-20, 21)); break;
                    case 1: Any().GameObject.AddComponent<StayOnly>().Hub = hub; break;
                    case 2: r.Destroy(AnyStayOnly(enabled: null)); break;
                    case 3:
                        if (AnyStayOnly(enabled: null) is { } s) s.Enabled = !s.Enabled;
                        break;
                    case 4:
                        // With whatever hangs below it.
                        var doomed = Any();
                        if (colliders.Count - destroyed.Count <= 20 || destroyed.Contains(doomed)) break;
                        r.Destroy(doomed.GameObject);
                        destroyed.UnionWith(colliders.Where(c => Below(c.GameObject, doomed.GameObject)));
                        break;
                    case 5: colliders.Add(Make()); break;
                    case 6: holders[random.Next(holders.Count)].Transform.LocalRotation += 90; break;
                    case 7: hub.Trigger = MidStepChange(); break;
                    case 8:
                        // Moved away and back in one frame (a collider or a holder with all it carries):
                        // reported to physics without having moved, while others move around it.
                        var t8 = random.Next(2) == 0 ? Any().Transform : holders[random.Next(holders.Count)].Transform;
                        var at = t8.LocalPosition;
                        t8.LocalPosition = at + new Vector2(40, 0);
                        t8.LocalPosition = at;
                        break;
                }
            }
            Trigger? MidStepChange()
            {
                // The first stay that T hears in the coming step changes who listens at Q.
                var t = Any();
                var q = Any();
                if (q == t || destroyed.Contains(t) || destroyed.Contains(q)) return null;
                var on = q.GameObject.Components.OfType<StayOnly>().FirstOrDefault(s => s.Enabled);
                // Now and then the listener that makes the change throws right after it.
                bool throws = random.Next(3) == 0;
                return on is null
                    ? new Trigger(t.GameObject, q.GameObject, () => q.GameObject.AddComponent<StayOnly>().Hub = hub, +1, throws)
                    : new Trigger(t.GameObject, q.GameObject, () => on.Enabled = false, -1, throws);
            }
            // Worked out before the frame, whose end tears down the colliders destroyed in it.
            var now = TouchModel.Pairs(colliders);
            var hearers = colliders.ToDictionary(c => c, StayHearers);
            var trigger = hub.Trigger;
            r.Step(0.02);

            var expected = Expected(before, now, hearers, trigger);
            // The colliders destroyed in this frame leave at its end; only their partners hear it.
            foreach (var p in now)
            {
                bool a = destroyed.Contains(p.A), b = destroyed.Contains(p.B);
                if (a && !b) expected.Add($"Exit {p.B.GameObject.Name}<{p.A.GameObject.Name}");
                if (b && !a) expected.Add($"Exit {p.A.GameObject.Name}<{p.B.GameObject.Name}");
            }
            Assert.True(expected.SequenceEqual(hub.Log), $"seed {seed}, frame {frame}: first difference at {TouchModel.FirstDifference(expected, hub.Log)}");
            hub.Log.Clear();
            colliders.RemoveAll(destroyed.Contains);
            before = now.Where(p => !destroyed.Contains(p.A) && !destroyed.Contains(p.B)).ToList();
        }
        Assert.Equal(hub.Thrown, r.Log.Errors.Count);
        Assert.All(r.Log.Errors, e => Assert.Matches("(Logger|StayOnly).OnTriggerStay failed: System.InvalidOperationException: thrown on purpose", e));
    }

    private static bool Below(GameObject o, GameObject top)
    {
        for (var at = o; at is not null; at = at.Parent)
            if (at == top) return true;
        return false;
    }

    /// <summary>How many listeners on the collider's object hear its stays now.</summary>
    private static int StayHearers(Collider c) =>
        c.GameObject.Components.Count(x => x.IsActiveAndEnabled && x is Logger or StayOnly);

    /// <summary>The step's exits, enters and stays as a walk over every pair makes them, each side
    /// asked for its listeners when its turn comes (a trigger changing them on its way).</summary>
    private static List<string> Expected(List<(Collider A, Collider B)> before, List<(Collider A, Collider B)> now,
        Dictionary<Collider, int> hearers, Trigger? trigger)
    {
        var calls = new List<string>();
        var kept = TouchModel.ExitsThenEnters(before, now, calls);
        bool fired = false;
        void Stays(Collider hearer, Collider other)
        {
            int n = hearers[hearer];
            for (int k = 0; k < n; k++) calls.Add($"Stay {hearer.GameObject.Name}<{other.GameObject.Name}");
            if (n == 0 || fired || trigger is null || hearer.GameObject != trigger.T) return;
            fired = true;
            var q = hearers.Keys.First(c => c.GameObject == trigger.Q);
            hearers[q] += trigger.Change;
        }
        foreach (var p in kept)
        {
            Stays(p.A, p.B);
            Stays(p.B, p.A);
        }
        return calls;
    }

    /// <summary>When T first hears a stay, <see cref="Fire"/> changes Q's stay listeners by
    /// <see cref="Change"/>; with <see cref="Throws"/> that listener then throws (logged, and the
    /// stays go on after it).</summary>
    private sealed record Trigger(GameObject T, GameObject Q, Action Fire, int Change, bool Throws);

    /// <summary>The shared log, and this step's trigger.</summary>
    private sealed class Hub
    {
        public readonly List<string> Log = new();
        public Trigger? Trigger;
        public int Thrown;
        private Trigger? _fired;

        public void Heard(string kind, GameObject hearer, Collider other)
        {
            Log.Add($"{kind} {hearer.Name}<{other.GameObject.Name}");
            if (kind != "Stay" || Trigger is not { } t || _fired == t || hearer != t.T) return;
            _fired = t;
            t.Fire();
            if (!t.Throws) return;
            Thrown++;
            throw new InvalidOperationException("thrown on purpose");
        }
    }

    private sealed class Logger : Component, ITriggerListener
    {
        public Hub Hub = null!;

        public void OnTriggerEnter(Collider other) => Hub.Heard("Enter", GameObject, other);
        public void OnTriggerStay(Collider other) => Hub.Heard("Stay", GameObject, other);
        public void OnTriggerExit(Collider other) => Hub.Heard("Exit", GameObject, other);
    }

    private sealed class EdgeLogger : Component, ITriggerListener
    {
        public Hub Hub = null!;

        public void OnTriggerEnter(Collider other) => Hub.Heard("Enter", GameObject, other);
        public void OnTriggerExit(Collider other) => Hub.Heard("Exit", GameObject, other);
    }

    private sealed class StayOnly : Component, ITriggerListener
    {
        public Hub Hub = null!;

        public void OnTriggerStay(Collider other) => Hub.Heard("Stay", GameObject, other);
    }
}
