using Game.Core;

namespace Game.Shell;

/// <summary>
/// Carries the turn count of a cleared run from the game scene into the ending, which picks its
/// text by it. It survives scene loads from its first creation on; the copy that a reloaded game
/// scene makes removes itself, and the survivor is overwritten at the next clear.
/// </summary>
public sealed class DontDestroyScore : SingletonComponent<DontDestroyScore>
{
    /// <summary>Turns the cleared run took; 0 until a run is cleared.</summary>
    public int clearTurn;

    protected override void ManagerStart() => GameObject.DontDestroyOnLoad();

    public void SetClearTurn(int turn) => clearTurn = turn;

    public int GetClearTurn() => clearTurn;
}
