/*
 * Checks the reuse of pooled tweens by letting one end or be killed, running frames so that it is
 * shelved, and then making another and comparing references to prove that the same instance came
 * back. Only after that proof do the checks on leftovers mean anything. One test compares a reused
 * tween with a new one in a second runtime, by reflection through Fields and Describe; the others
 * keep a handle, a callback or an awaiter from an earlier use and watch that it stays silent.
 */
using System.Numerics;
using System.Reflection;
using Engine.Core;
using Engine.Tasks;
using Engine.Tests.Support;
using Engine.Tweens;

namespace Engine.Tests;

/// <summary>
/// Moves and turns set pooled come back as later tweens. A reused one must be a new tween in all
/// but its version, and whatever was kept of its last use (a handle, an awaiter, a completion
/// callback) must never reach the next use.
/// </summary>
public class TweenReuseTests
{
    private readonly Runtime _r = new(5);

    /// <summary>Every field of the tween and of its base, the version counter left out.</summary>
    private static List<string> Fields(Tween t)
    {
        // Reflection on a derived type does not return the private fields of its base types, so
        // the loop climbs the chain and reads the fields declared at each level. Fields whose name
        // contains "Version" are skipped, since a reused tween is meant to differ there.
        var lines = new List<string>();
        for (var type = t.GetType(); type is not null && type != typeof(object); type = type.BaseType)
            foreach (var f in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (!f.Name.Contains("Version", StringComparison.Ordinal))
                    lines.Add($"{type.Name}.{f.Name}={Describe(f.GetValue(t))}");
        return lines;
    }

    /// <summary>
    /// The two runtimes hold different instances, so engine objects are compared by type and name,
    /// and the tests must give matching objects the same name. Collections are compared by count
    /// alone: a callback left over from an earlier use shows up as "1 entries" against "0 entries".
    /// </summary>
    private static string Describe(object? v) => v switch
    {
        null => "null",
        Component c => $"{c.GetType().Name} of {c.GameObject.Name}",
        Transform tf => $"transform of {tf.GameObject.Name}",
        GameObject o => $"object {o.Name}",
        System.Collections.ICollection c => $"{c.Count} entries",
        _ => v.ToString() ?? "",
    };

    /// <summary>
    /// Runs the tween well past its end, so that it is back on the shelf on return. The longest use
    /// takes 0.02 s of delay and two loops of 0.1 s, 0.22 s in all. The caller keeps the reference
    /// in order to recognise the instance later.
    /// </summary>
    private static T Used<T>(Runtime r, Func<T> make) where T : Tween
    {
        var t = make();
        r.RunFramesClean(40);
        return t;
    }

    /// <summary>
    /// These names are matched in Make, where "fade" is served by the default arm. A new name needs
    /// an arm of its own there, or it would run as a fade.
    /// </summary>
    public static TheoryData<string> Kinds => new() { "move", "local move x", "turn", "turn by", "spin", "fade" };

    private static Tween Make(Transform on, string kind, bool pooled)
    {
        Tween t = kind switch
        {
            "move" => on.MoveTo(new Vector2(30, 4), 0.1f),
            "local move x" => on.LocalMoveXBy(12, 0.1f),
            "turn" => on.RotateTo(270, 0.1f),
            "turn by" => on.RotateBy(-90, 0.1f),
            "spin" => on.SpinFrom(90, 360, 0.1f),
            _ => on.GameObject.AddComponent<Engine.Graphics.SpriteRenderer>().FadeTo(0.25f, 0.1f),
        };
        return pooled ? t.SetPooled() : t;
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void AReusedTweenIsFieldForFieldANewOne(string kind)
    {
        // The same calls on a fresh runtime and on one whose shelf holds a tween of the kind,
        // used to the full: eased, delayed, looped, linked, with callbacks and an awaiter.
        var fresh = new Runtime(5);
        var reused = new Runtime(5);
        var oldPiece = reused.CreateObject("old");
        var used = Used(reused, () => Make(oldPiece.Transform, kind, pooled: true)
            .SetEase(Ease.OutQuad).SetDelay(0.02f).SetLoops(2, LoopType.Yoyo).SetUpdate(TweenUpdate.Physics)
            .SetLink(oldPiece).OnComplete(() => { }));
        // The flags are already reset on the shelf, so IsComplete cannot tell that a pooled tween
        // has finished once it has been put back.
        Assert.True(used.IsComplete is false && used.IsKilled is false, "a shelved tween reads as new");

        var a = Make(fresh.CreateObject("piece").Transform, kind, pooled: true);
        var b = Make(reused.CreateObject("piece").Transform, kind, pooled: true);
        // Without this check the comparisons below could pass on two new tweens and prove nothing
        // about reuse.
        Assert.Same(used, b);
        Assert.Equal(Fields(a), Fields(b));
        // The fields are compared again after one step and after the 0.1 s run has ended, because
        // a leftover may show only once the tween starts or finishes.
        fresh.Step();
        reused.Step();
        Assert.Equal(Fields(a), Fields(b));
        fresh.RunFramesClean(20);
        reused.RunFramesClean(20);
        Assert.Equal(Fields(a), Fields(b));
    }

    [Fact]
    public void AHandleKeptPastItsTweensUseNeitherSeesNorKillsTheNextUse()
    {
        var o = _r.CreateObject("o");
        var first = o.Transform.RotateTo(90, 0.05f).SetPooled();
        var kept = first.Handle;
        Assert.True(kept.IsActive);
        _r.RunFramesClean(10);
        Assert.False(kept.IsActive);

        var second = o.Transform.RotateTo(180, 0.05f).SetPooled();
        Assert.Same(first, second);
        // Both uses share one instance, as just asserted, so the old handle cannot rely on the
        // reference to know that its use is over. Its kill must do nothing, and the turn arriving
        // at 180 below shows that the second use ran on.
        kept.Kill();
        Assert.False(kept.IsActive);
        Assert.True(second.Handle.IsActive);
        _r.RunFramesClean(10);
        Assert.Equal(180f, o.Transform.Rotation);
        // A default handle belongs to no tween: it reads as inactive, and killing it must not
        // throw.
        Assert.False(default(TweenHandle).IsActive);
        default(TweenHandle).Kill();
    }

    [Fact]
    public void AHandleKillsItsOwnUseAndTheKilledTweenGoesBackToo()
    {
        var o = _r.CreateObject("o");
        var handle = o.Transform.MoveBy(new Vector2(100, 0), 1f).SetPooled().Handle;
        _r.RunFramesClean(3);
        handle.Kill();
        Assert.False(handle.IsActive);
        float stoppedAt = o.Transform.Position.X;
        _r.RunFramesClean(3);
        Assert.Equal(stoppedAt, o.Transform.Position.X);
        // A killed tween is shelved as a finished one is, and only once.
        Assert.Equal(1, _r.Tweens.Shelf.Count);
    }

    [Fact]
    public void AnAwaiterAndACallbackOfOneUseNeverRunForTheNext()
    {
        var o = _r.CreateObject("o");
        var journal = new List<string>();
        var first = o.Transform.MoveBy(new Vector2(10, 0), 0.05f).SetPooled().OnComplete(() => journal.Add("first done"));
        _r.Tasks.Watch(Awaits(first.ToTask(), "first awaited", journal));
        // A second awaiter comes after the first is cancelled by a kill.
        var killed = o.Transform.MoveBy(new Vector2(10, 0), 1f).SetPooled().OnComplete(() => journal.Add("killed done"));
        _r.Tasks.Watch(Awaits(killed.ToTask(), "killed awaited", journal));
        _r.Step();
        killed.Kill();
        _r.RunFramesClean(10);
        // The kill comes after one frame, while the first move needs 0.05 s, so the cancelled wait
        // is logged first. "killed done" is absent because a plain kill does not run completion
        // callbacks.
        Assert.Equal(new[] { "killed cancelled", "first done", "first awaited" }, journal);

        journal.Clear();
        var next = o.Transform.MoveBy(new Vector2(10, 0), 0.05f).SetPooled();
        var after = o.Transform.MoveBy(new Vector2(10, 0), 0.05f).SetPooled();
        // Two tweens are on the shelf, and the test accepts them back in either order.
        Assert.True(ReferenceEquals(next, first) || ReferenceEquals(next, killed));
        Assert.True(ReferenceEquals(after, first) || ReferenceEquals(after, killed));
        _r.RunFramesClean(10);
        Assert.Empty(journal);
    }

    private static async Task Awaits(FrameWait wait, string name, List<string> journal)
    {
        // Quietly gives false for a cancelled wait instead of throwing. The name passed in must
        // contain "awaited", which is swapped for "cancelled" in that case.
        if (await wait.Quietly()) journal.Add(name);
        else journal.Add(name.Replace("awaited", "cancelled", StringComparison.Ordinal));
    }

    [Fact]
    public void TweensNotSetPooledAndTweensInASequenceAreNeverReused()
    {
        var o = _r.CreateObject("o");
        var plain = o.Transform.MoveBy(new Vector2(5, 0), 0.05f);
        // Being set pooled is not enough: once appended to a sequence the tween stays off the
        // shelf, so the count below is zero although both moves have ended.
        var child = o.Transform.MoveBy(new Vector2(5, 0), 0.05f).SetPooled();
        _r.Tweens.Sequence().Append(child);
        _r.RunFramesClean(20);
        Assert.True(plain.IsComplete);
        Assert.Equal(0, _r.Tweens.Shelf.Count);
        Assert.NotSame(plain, o.Transform.MoveBy(new Vector2(5, 0), 0.05f));
    }
}
