using Engine.Core;
using Engine.Tasks;
using Engine.Tests.Support;
using Engine.Tweens;

namespace Engine.Tests;

/// <summary>
/// A component's destroy token ends its waits when it is torn down, exactly as a cancellation
/// token of its life would: the same frame, the same order, the same outcome of each await; and a
/// token of one life never reaches the next life of a reused shell.
/// </summary>
public class LifeTokenTests
{
    private sealed class Piece : Component, IReusableComponent
    {
        public void ResetForReuse() { }
    }

    /// <summary>Waits of every kind, made and awaited in one order, journalled as they end.</summary>
    private static void WaitsOfEveryKind(Runtime r, Func<int, FrameWait> wait, List<string> journal)
    {
        for (int i = 0; i < 5; i++)
        {
            int n = i;
            r.Tasks.Run(async () =>
            {
                // The third resumes once on its own, then waits again: the order of the awaits counts.
                if (n == 2 && await wait(n).Quietly()) journal.Add($"{n} went on at {r.Clock.FrameCount}");
                bool ran = await wait(n + 10).Quietly();
                journal.Add($"{n} {(ran ? "ran" : "cancelled")} at {r.Clock.FrameCount}");
                // A wait made by a cancelled task, on the same token, ends at once.
                if (!ran) journal.Add($"{n} again: {await wait(n + 20).Quietly()}");
            });
        }
    }

    private static FrameWait Wait(Runtime r, int n, Tween tween, LifeToken? life, CancellationToken token) => (n % 5) switch
    {
        0 => life is { } l ? r.Tasks.NextFrame(l) : r.Tasks.NextFrame(token),
        1 => life is { } l1 ? r.Tasks.Delay(n < 10 ? 0 : 5000, l1) : r.Tasks.Delay(n < 10 ? 0 : 5000, token),
        2 => n < 10 ? (life is { } l2 ? r.Tasks.NextFrame(l2) : r.Tasks.NextFrame(token))
            : life is { } l3 ? r.Tasks.Until(static () => false, l3) : r.Tasks.Until(static () => false, token),
        3 => life is { } l4 ? r.Tasks.DelayUnscaled(5000, l4) : r.Tasks.DelayUnscaled(5000, token),
        _ => life is { } l5 ? tween.ToTask(l5) : tween.ToTask(token),
    };

    private static List<string> Play(bool lifeToken)
    {
        var r = new Runtime(5);
        var o = r.CreateObject("piece");
        var piece = o.AddComponent<Piece>();
        using var source = new CancellationTokenSource();
        var journal = new List<string>();
        var tween = o.Transform.MoveBy(new System.Numerics.Vector2(1, 0), 100f);
        r.Step();
        WaitsOfEveryKind(r, n => Wait(r, n, tween, lifeToken ? piece.DestroyToken : null, source.Token), journal);
        r.RunFramesClean(3);
        if (lifeToken) o.Destroy(); else source.Cancel();
        r.RunFramesClean(3);
        journal.Add($"pending {r.Tasks.PendingCount}, running {r.Tasks.RunningCount}");
        return journal;
    }

    [Fact]
    public void ATeardownEndsTheWaitsOfItsLifeAsACancelledTokenEndsItsOwn()
    {
        var byToken = Play(lifeToken: false);
        var byLife = Play(lifeToken: true);
        // The token is cancelled between frames (frame 4), the piece torn down at the end of
        // the next one (frame 5); the waits end the last awaited first, and a wait made on the
        // ended token ends at once.
        Assert.Equal(new[] { "2 cancelled", "2 again: False", "4 cancelled", "4 again: False", "3 cancelled", "3 again: False", "1 cancelled", "1 again: False" },
            byToken.Where(l => l.Contains("cancelled at 4") || l.Contains("again")).Select(l => l.Replace(" at 4", "", StringComparison.Ordinal)));
        Assert.Equal(byToken.Select(l => l.Replace(" at 4", " at end", StringComparison.Ordinal)),
            byLife.Select(l => l.Replace(" at 5", " at end", StringComparison.Ordinal)));
    }

    [Fact]
    public void ATokenOfAnEndedLifeStaysCancelledAndNeverReachesTheShellsNextLife()
    {
        var r = new Runtime(5);
        r.Templates.RegisterPooled("piece", (rt, parent) =>
        {
            var o = rt.CreateObject("piece", parent);
            o.AddComponent<Piece>();
            return o;
        });
        var first = r.Templates.Instantiate("piece", default).GetComponent<Piece>()!;
        var old = first.DestroyToken;
        var oldReal = old.ToCancellationToken();
        bool called = false;
        r.Tasks.After(50, old, static s => ((Action)s)(), (Action)(() => called = true));
        r.RunFramesClean(1);
        first.GameObject.Destroy();
        r.RunFramesClean(3);
        Assert.True(old.IsCancellationRequested && oldReal.IsCancellationRequested);

        var second = r.Templates.Instantiate("piece", default).GetComponent<Piece>()!;
        Assert.Same(first, second);
        Assert.True(old.IsCancellationRequested);
        Assert.False(second.DestroyToken.IsCancellationRequested);
        Assert.False(second.DestroyToken.ToCancellationToken().IsCancellationRequested);
        // A wait made on the old token ends at once; one on the new token waits.
        Assert.True(r.Tasks.NextFrame(old).IsCompleted);
        Assert.False(r.Tasks.NextFrame(second.DestroyToken).IsCompleted);
        r.RunFramesClean(10);
        Assert.False(called);
        Assert.False(default(LifeToken).CanBeCanceled || default(LifeToken).IsCancellationRequested);
    }
}
