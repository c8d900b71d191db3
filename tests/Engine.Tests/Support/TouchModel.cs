using System.Numerics;
using Engine.Core;
using Engine.Physics;

namespace Engine.Tests.Support;

/// <summary>
/// Whether two colliders should be touching, worked out from scratch for one pair: the plain rule
/// that the physics world's kept pairs and grid must always agree with.
/// </summary>
internal static class TouchModel
{
    public static bool ShouldTouch(Collider x, Collider y)
    {
        if (!x.IsActiveAndEnabled || !y.IsActiveAndEnabled) return false;
        if ((x.Mask & PhysicsLayers.Bit(y.Layer)) == 0 || (y.Mask & PhysicsLayers.Bit(x.Layer)) == 0) return false;
        if (BodyOf(x) == BodyOf(y)) return false;
        var bx = x.Bounds;
        var by = y.Bounds;
        if (!bx.Overlaps(by)) return false;
        bool cx = x is CircleCollider, cy = y is CircleCollider;
        if (cx && cy)
        {
            float r = bx.Size.X / 2 + by.Size.X / 2;
            return Vector2.DistanceSquared(bx.Center, by.Center) < r * r;
        }
        if (cx) return x.OverlapsBox(by);
        if (cy) return y.OverlapsBox(bx);
        return true;
    }

    /// <summary>The pairs that should touch, lower id first, in order of (lower id, higher id):
    /// the order in which the world sends their callbacks.</summary>
    public static List<(Collider A, Collider B)> Pairs(List<Collider> colliders)
    {
        var sorted = colliders.OrderBy(c => c.Id).ToList();
        var pairs = new List<(Collider, Collider)>();
        for (int i = 0; i < sorted.Count; i++)
            for (int j = i + 1; j < sorted.Count; j++)
                if (ShouldTouch(sorted[i], sorted[j])) pairs.Add((sorted[i], sorted[j]));
        return pairs;
    }

    /// <summary>A step's exits (pairs gone since <paramref name="before"/>) and then its enters (pairs
    /// new in <paramref name="now"/>), each pair heard by both sides, lower id first: how every step's
    /// callbacks begin. Returns the pairs that were kept, which may stay.</summary>
    public static List<(Collider A, Collider B)> ExitsThenEnters(List<(Collider A, Collider B)> before,
        List<(Collider A, Collider B)> now, List<string> calls)
    {
        var was = before.ToHashSet();
        var isNow = now.ToHashSet();
        void Both(string kind, (Collider A, Collider B) p)
        {
            calls.Add($"{kind} {p.A.GameObject.Name}<{p.B.GameObject.Name}");
            calls.Add($"{kind} {p.B.GameObject.Name}<{p.A.GameObject.Name}");
        }
        foreach (var p in before.Where(p => !isNow.Contains(p))) Both("Exit", p);
        foreach (var p in now.Where(p => !was.Contains(p))) Both("Enter", p);
        return now.Where(was.Contains).ToList();
    }

    /// <summary>Where a stream of callbacks first parts from the expected one, for a failure message.</summary>
    public static string FirstDifference(List<string> expected, List<string> actual)
    {
        for (int i = 0; i < Math.Max(expected.Count, actual.Count); i++)
        {
            string e = i < expected.Count ? expected[i] : "(none)", a = i < actual.Count ? actual[i] : "(none)";
            if (e != a) return $"callback {i}: expected {e}, got {a}";
        }
        return "none";
    }

    /// <summary>The id of the object whose trigger body the collider belongs to (its own object's
    /// when there is none): colliders of one body never touch.</summary>
    public static long BodyOf(Collider c)
    {
        for (var o = c.GameObject; o is not null; o = o.Parent)
            if (o.GetComponent<TriggerBody>() is not null) return o.Id;
        return c.GameObject.Id;
    }

    /// <summary>A 16 x 16 box collider on a new root object at <paramref name="at"/>.</summary>
    public static GameObject Box(Runtime r, string name, Vector2 at)
    {
        var o = r.CreateObject(name);
        o.Transform.Position = at;
        o.AddComponent<BoxCollider>(k => k.Size = new Vector2(16, 16));
        return o;
    }
}
