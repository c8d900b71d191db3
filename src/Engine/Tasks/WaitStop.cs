namespace Engine.Tasks;

/// <summary>
/// Stops frame waits without a cancellation token: the waits tied to it are cancelled together,
/// as waits on one cancelled token would be (each resumes at once, the last tied first, and its
/// await reports the cancellation). Unlike a token's source it can be used again and allocates
/// nothing once its list has grown: a flip-book stops its loop every turn.
/// </summary>
public sealed class WaitStop
{
    private readonly List<(FrameWait Wait, int Version)> _tied = new();

    /// <summary>Ties <paramref name="wait"/> to this stop and hands it back for awaiting.</summary>
    public FrameWait Tie(FrameWait wait)
    {
        // Waits that have ended by themselves leave as new ones come.
        for (int i = _tied.Count - 1; i >= 0; i--)
            if (!_tied[i].Wait.IsPending(_tied[i].Version)) _tied.RemoveAt(i);
        if (wait.IsPending(wait.Version)) _tied.Add((wait, wait.Version));
        return wait;
    }

    /// <summary>Cancels every wait tied to it, the last tied first; it can be used again at once.</summary>
    public void Cancel()
    {
        // Each is taken out before it resumes: the task it resumes may tie a new wait.
        while (_tied.Count > 0)
        {
            var (wait, version) = _tied[^1];
            _tied.RemoveAt(_tied.Count - 1);
            wait.Abort(version);
        }
    }

    /// <summary>Waits tied to it that have not ended yet.</summary>
    public int Pending
    {
        get
        {
            int n = 0;
            foreach (var (wait, version) in _tied) if (wait.IsPending(version)) n++;
            return n;
        }
    }
}
