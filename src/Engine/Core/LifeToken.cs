using Engine.Tasks;

namespace Engine.Core;

/// <summary>
/// Ends with one life of a component: cancelled when the component is torn down, as a
/// cancellation token of that life would be, but without a token source per life. Pieces are
/// built again from torn-down shells every turn, and a source cannot be used again once it has
/// been cancelled; this token names the life it was taken in, so one taken in an earlier life
/// stays cancelled while the shell lives on. The frame scheduler's waits and a tween's
/// <see cref="Engine.Tweens.Tween.ToTask(LifeToken)"/> take it directly; anything else gets a real
/// token through <see cref="ToCancellationToken"/>. The default token never ends.
/// </summary>
public readonly struct LifeToken
{
    private readonly Component? _owner;
    private readonly int _lifeVersion;
    private readonly bool _ended;

    internal LifeToken(Component owner, int life, bool ended)
    {
        _owner = owner;
        _lifeVersion = life;
        _ended = ended;
    }

    /// <summary>A token that is cancelled already (taken after the component's teardown).</summary>
    internal static LifeToken Ended => new(null!, 0, ended: true);

    public bool CanBeCanceled => _owner is not null || _ended;

    public bool IsCancellationRequested => _ended || (_owner is { } o && o.LifeEnded(_lifeVersion));

    /// <summary>A cancellation token that ends with the same life (made on first use, per life).</summary>
    public CancellationToken ToCancellationToken()
    {
        if (IsCancellationRequested) return new CancellationToken(canceled: true);
        return _owner is null ? default : _owner.DestroyCancellation();
    }

    /// <summary>Cancels <paramref name="wait"/> when this life ends, or now when it has ended.</summary>
    internal void Tie(FrameWait wait, int version)
    {
        if (IsCancellationRequested) wait.Abort(version);
        else _owner?.TieToLife(wait, version);
    }
}
