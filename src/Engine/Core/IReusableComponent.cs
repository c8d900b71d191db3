namespace Engine.Core;

/// <summary>
/// A component whose object can be built again from a torn-down one of the same template (see
/// <see cref="Engine.Scenes.PieceKit"/>). <see cref="ResetForReuse"/> puts every field back to
/// what a new instance holds before its template configures it: lists emptied (keeping their
/// storage), references dropped, counters and flags at their first values. A type that does not
/// implement this is always made new.
/// </summary>
public interface IReusableComponent
{
    /// <summary>Everything as a new instance has it. The engine's own state (id, flags, object) is
    /// reset by the engine before this is called.</summary>
    void ResetForReuse();

    /// <summary>False while work of the last life may still touch the instance (a frame task that
    /// has not yet seen its cancellation): the piece then waits in its pool.</summary>
    bool QuietForReuse => true;
}
