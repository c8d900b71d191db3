/*
 * Compares the physics world's contacts with a plain check of every pair, over twelve steps of
 * random change. The test builds 150 boxes, some nested and some under trigger bodies, then moves,
 * turns, resizes, disables and reparents them before each step. After the step it collects the
 * touching pairs from the world and from BruteForcePairs and requires equal sets. Contacts persist
 * between steps, so a stale pair left by an earlier change also shows up as a difference.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;

namespace Engine.Tests;

/// <summary>The hash-based step must find exactly the pairs a brute-force comparison finds.</summary>
public class TriggerBroadPhaseTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void RandomBoxesGiveTheSameContactsAsBruteForceStepAfterStep(int seed)
    {
        // The same seed feeds the runtime and the generator, so a failing case can be repeated.
        var r = new Runtime(seed);
        var rng = new Random(seed);
        var boxes = new List<BoxCollider>();
        for (int i = 0; i < 150; i++)
        {
            var o = r.CreateObject($"o{i}");
            if (i % 10 == 0) o.AddComponent<TriggerBody>();
            // The modulo test must come first: at i = 0 the list is still empty and indexing it
            // would throw. It also makes the objects with a body start as roots.
            var parent = i % 10 != 0 && rng.Next(3) == 0 ? boxes[rng.Next(boxes.Count)].GameObject : null;
            if (parent is not null) o.Transform.SetParent(parent.Transform, keepWorldPosition: false);
            var box = o.AddComponent<BoxCollider>(b =>
            {
                b.Size = new Vector2(rng.Next(4, 120), rng.Next(4, 120));
                b.Offset = new Vector2(rng.Next(-20, 20), rng.Next(-20, 20));
                b.Layer = rng.Next(3);
                // About a quarter of the boxes refuse their own layer, so mask filtering removes
                // some overlapping pairs.
                b.Mask = rng.Next(4) == 0 ? PhysicsLayers.AllExcept(b.Layer) : PhysicsLayers.All;
            });
            boxes.Add(box);
        }
        for (int step = 0; step < 12; step++)
        {
            foreach (var b in boxes)
            {
                // Only some move each step, so unmoved children of moved parents must follow.
                // Whole numbers and quarter turns make many boxes touch exactly at their edges.
                if (step == 0 || rng.Next(3) == 0)
                    b.Transform.LocalPosition = new Vector2(rng.Next(-200, 200), rng.Next(-200, 200));
                // Gives 0, 90, 180 or 270 degrees, and now and then 30 more, such as 2 * 90 + 30 =
                // 210.
                if (step == 0 || rng.Next(4) == 0)
                    b.Transform.LocalRotation = rng.Next(4) * 90 + (rng.Next(5) == 0 ? 30 : 0);
                if (rng.Next(8) == 0) b.Size = new Vector2(rng.Next(4, 120), rng.Next(4, 120));
                // Drawn anew each step, so a disabled box usually comes back on the next one and
                // its contacts must return.
                b.Enabled = rng.Next(10) != 0;
                if (rng.Next(25) == 0) b.GameObject.SetActive(!b.GameObject.ActiveSelf);
                if (rng.Next(25) == 0)
                {
                    var newParent = rng.Next(2) == 0 ? null : boxes[rng.Next(boxes.Count)].Transform;
                    try { b.Transform.SetParent(newParent, keepWorldPosition: rng.Next(2) == 0); }
                    catch (InvalidOperationException) { } // would parent it under its own child
                }
            }
            r.Step(0.02);
            var expected = BruteForcePairs(boxes);
            var actual = new HashSet<(long, long)>();
            // Both sides walk the list with i < j, so a pair has the same key in both sets.
            for (int i = 0; i < boxes.Count; i++)
                for (int j = i + 1; j < boxes.Count; j++)
                    if (r.Physics.AreTouching(boxes[i], boxes[j])) actual.Add((boxes[i].Id, boxes[j].Id));
            Assert.Equal(expected.OrderBy(p => p), actual.OrderBy(p => p));
            // Catches surplus contacts, such as a pair stored twice, which asking AreTouching pair
            // by pair cannot reveal.
            Assert.Equal(expected.Count, r.Physics.ContactCount);
        }
    }

    private static HashSet<(long, long)> BruteForcePairs(List<BoxCollider> boxes)
    {
        static GameObject BodyOf(BoxCollider c)
        {
            // Starts at the collider's own object and climbs, so the nearest body wins when bodies
            // are nested.
            for (var o = c.GameObject; o is not null; o = o.Parent)
                if (o.GetComponent<TriggerBody>() is not null) return o;
            return c.GameObject;
        }
        var pairs = new HashSet<(long, long)>();
        for (int i = 0; i < boxes.Count; i++)
            for (int j = i + 1; j < boxes.Count; j++)
            {
                var a = boxes[i];
                var b = boxes[j];
                if (!a.IsActiveAndEnabled || !b.IsActiveAndEnabled) continue;
                if (BodyOf(a) == BodyOf(b)) continue;
                // Both masks must admit the other's layer; a refusal from one side is enough to
                // drop the pair.
                if ((a.Mask & PhysicsLayers.Bit(b.Layer)) == 0 || (b.Mask & PhysicsLayers.Bit(a.Layer)) == 0) continue;
                if (a.Bounds.Overlaps(b.Bounds)) pairs.Add((a.Id, b.Id));
            }
        return pairs;
    }
}
