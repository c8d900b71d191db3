using System.Globalization;
using Engine.Core;
using Game.Core;

namespace Game.Pickups;

/// <summary>
/// Counts what a run used (boxes opened, items used, skills used, companion attacks) and writes
/// one line when the run ends: at the clear; at a game over once the continue is spent; or, for a
/// game over left without a continue and a run given up from the menu, when the scene goes.
/// </summary>
public sealed class RunReport : SingletonComponent<RunReport>
{
    public const string LinePrefix = "Run ended: ";

    public int Boxes { get; private set; }
    public int Items { get; private set; }
    public int Skills { get; private set; }
    public int Companion { get; private set; }
    public bool IsWritten { get; private set; }

    // Kept from the running scene: when the scene goes, the game manager may be torn down first.
    private GameManager? _game;

    public void CountBox() => Boxes++;
    public void CountItem() => Items++;
    public void CountSkill() => Skills++;
    public void CountCompanion() => Companion++;

    protected override void OnUpdate()
    {
        if (!IsInstance) return;
        var game = _game = GameManager.Inst ?? _game;
        if (IsWritten || game is null || !game.IsGameOver || !Alive(game.Player)) return;
        if (!game.Player.IsDead) Write(cleared: true);
        else if (game.isContinue) Write(cleared: false);
    }

    protected override void OnDestroy()
    {
        // A run that never took a turn was no run.
        if (!IsWritten && _game is { CurrentTurn: > 0 }) Write(cleared: false);
    }

    private void Write(bool cleared)
    {
        IsWritten = true;
        Log.Info(Line(cleared));
    }

    /// <summary>The report of the run as it stands, as the clear or a loss would write it.</summary>
    public string Line(bool cleared)
    {
        var game = GameManager.Inst ?? _game;
        int bosses = game is null ? 0 : game.BossCount + (cleared ? 1 : 0);
        var c = CultureInfo.InvariantCulture;
        return string.Create(c,
            $"{LinePrefix}outcome={(cleared ? "cleared" : "lost")} turns={game?.CurrentTurn ?? 0} level={(game?.Player is { } p ? p.Level : 0)} " +
            $"bosses={bosses} boxes={Boxes} items={Items} skills={Skills} companion={Companion}");
    }
}
