namespace Game.Core;

/// <summary>
/// The turn of one kind of Mirel's action that can still be under way when the run ends (a
/// strike-move, a kick's slide, Pibbit's attack). That action is what ended the run, so its turn
/// goes into the score at the end, once; when the action itself ends later, even after a
/// continue, it counts nothing more.
/// </summary>
public sealed class RunEndTurn
{
    private bool _counted;

    /// <summary>Between <see cref="Open"/> and <see cref="Close"/>: an action of this kind runs.</summary>
    public bool IsOpen { get; private set; }

    /// <summary>An action of this kind begins; nothing of it has been counted yet.</summary>
    public void Open()
    {
        IsOpen = true;
        _counted = false;
    }

    /// <summary>True when the action is under way as the run ends and its turn is to be counted now; never twice for one action.</summary>
    public bool CountsAtRunEnd(bool underWay)
    {
        if (!underWay || _counted) return false;
        _counted = true;
        return true;
    }

    /// <summary>The action is over; false when its turn was already counted at the run's end.</summary>
    public bool Close()
    {
        IsOpen = false;
        bool counts = !_counted;
        _counted = false;
        return counts;
    }
}
