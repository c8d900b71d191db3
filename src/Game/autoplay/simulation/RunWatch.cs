/*
 * Tallies one run from two sides. Observe, called after each frame, compares the game with the
 * fields kept from the previous call and records a death, a continue, a boss or a fall when it
 * first shows. OnActed, raised by the player's inputs, only prepares a count in _pending, which
 * Observe carries out once the turn has moved on. SimulatedRun keeps stepping until Ended is true
 * or a limit is reached, then takes the tallies from Result.
 */
using System.Globalization;
using Custom;
using Engine.Core;
using Game.Autoplay.Planning;
using Game.Autoplay.Seen;
using Game.Core;

namespace Game.Autoplay.Simulation;

/// <summary>
/// Watches one simulated run frame by frame and writes down what a run report needs: deaths and
/// continues, the turn and level at each boss's arrival and fall, and (from the player's own
/// actions) the boxes opened, the items taken and used, the skills and the companion.
/// </summary>
public sealed class RunWatch
{
    private readonly Autoplayer _player;
    private readonly List<int> _bossFell = new(), _levelAtFall = new(), _levelAtArrival = new();
    private readonly Dictionary<string, int> _boxes = new(), _taken = new(), _used = new();
    private readonly HashSet<string> _seen = new();
    private readonly int[] _skills = new int[4];
    private int _companion, _kicks, _deaths, _continues, _level, _firstDeathTurn = -1;
    /// <summary>
    /// _firstDeathHadChoice stays true until a first death overwrites it, so read it together with
    /// _firstDeathTurn, which is -1 while there has been no death.
    /// </summary>
    private bool _firstDeathHadChoice = true, _wasDead, _wasContinued;
    private Boss? _boss;
    private int _lastTurn, _bossKills, _forcedDeaths;
    /// <summary>
    /// The count for the latest turn-taking input, held until its turn passes; a newer such input
    /// replaces it.
    /// </summary>
    private Action? _pending;

    public RunWatch(Autoplayer player)
    {
        _player = player;
        player.Acted += OnActed;
    }

    public bool Cleared { get; private set; }
    public bool Lost { get; private set; }
    public bool Ended => Cleared || Lost;
    public int Turn { get; private set; }

    public void Observe()
    {
        var game = GameManager.Inst;
        // Without a living player object nothing is updated, so Turn and the tallies keep their
        // last values.
        if (game is null || !Component.Alive(game.Player)) return;
        var mirel = game.Player;
        Turn = game.CurrentTurn;
        // An input counts once its turn has been taken (a press the game dropped took none).
        if (Turn > _lastTurn) _pending?.Invoke();
        // A kick pressed on turn 12 is counted when turn 13 shows. Clearing on every change of
        // turn keeps it from being counted again on turn 14.
        if (Turn != _lastTurn) _pending = null;
        _lastTurn = Turn;
        _level = Math.Max(_level, mirel.Level);
        // Compared by reference, so a boss that stays for many frames is entered once and the next
        // boss object gets its own entry.
        if (game.currentBoss is { } boss && Component.Alive(boss) && !ReferenceEquals(boss, _boss))
        {
            _boss = boss;
            _levelAtArrival.Add(mirel.Level);
        }
        // The list's length serves as the number of falls already noted: with BossCount at 2 and
        // one entry, one more is added. Turn and level are added together, so both lists share the
        // same index.
        while (_bossFell.Count < game.BossCount)
        {
            _bossFell.Add(game.CurrentTurn);
            _levelAtFall.Add(mirel.Level);
        }
        if (mirel.IsDead && !_wasDead)
        {
            _deaths++;
            var killer = game.currentBoss;
            // Blames the boss by distance between positions: 30 across and 20 up is about 36 and
            // counts, 30 and 30 is about 42 and does not.
            bool byBoss = killer is not null && Component.Alive(killer) &&
                          System.Numerics.Vector2.Distance(killer.Transform.Position, mirel.Transform.Position) < 40f;
            if (byBoss) _bossKills++;
            if (!_player.Planner.LastHadSafeOption) _forcedDeaths++;
            if (_firstDeathTurn < 0)
            {
                _firstDeathTurn = game.CurrentTurn;
                _firstDeathHadChoice = _player.Planner.LastHadSafeOption;
            }
            // Read on the frame the death first shows: a continue already spent by then makes this
            // death final, while one taken later does not.
            if (game.isContinue) Lost = true;
        }
        _wasDead = mirel.IsDead;
        if (game.isContinue && !_wasContinued) _continues++;
        _wasContinued = game.isContinue;
        if (game.IsGameOver && !mirel.IsDead && !Cleared)
        {
            // The fourth boss's fall clears the run instead of raising the count.
            Cleared = true;
            _bossFell.Add(game.CurrentTurn);
            _levelAtFall.Add(mirel.Level);
        }
    }

    private readonly Queue<string> _lastInputs = new();

    /// <summary>Mirel's state and the last inputs: what a stuck run's report says about where it stuck.</summary>
    public string Where()
    {
        var game = GameManager.Inst;
        if (game is null || !Component.Alive(game.Player)) return "no game scene";
        var p = game.Player;
        return $"turn {game.CurrentTurn}: ready={p.IsReady} dead={p.IsDead} over={game.IsGameOver} kick={p.IsKick} skill={p.IsSkill} " +
               string.Create(CultureInfo.InvariantCulture, $"HP {p.CurrentHP}/{p.MaxHP} L{p.Level}; last inputs {string.Join(", ", _lastInputs)}");
    }

    private void OnActed(Intent intent)
    {
        _lastInputs.Enqueue($"{intent}@{GameManager.Inst?.CurrentTurn}");
        if (_lastInputs.Count > 6) _lastInputs.Dequeue();
        var game = GameManager.Inst;
        if (game is null || BoardReader.Read(game) is not { } board) return;
        // Sorts are gathered only when an input is reported, but before the turn check, so inputs
        // that take no turn add to them too.
        foreach (var (_, piece) in board.Pieces())
            if (piece.Kind is PieceKind.Box or PieceKind.Item) _seen.Add(piece.Sort);
        if (!intent.TakesTurn) return;
        // The target is looked up now, while the input is reported, because the board may differ
        // once the turn has passed. An input that matches no case clears the pending count.
        _pending = intent.Kind switch
        {
            IntentKind.Kick => () => _kicks++,
            IntentKind.Strike when board.At(board.Neighbour(intent.Direction)) is { Kind: PieceKind.Box } box => () => Count(_boxes, box.Sort),
            IntentKind.TakeItem when board.At(board.Neighbour(intent.Direction)) is { Kind: PieceKind.Item } item => () => Count(_taken, item.Sort),
            IntentKind.UseItem when intent.Slot < board.Me.Items.Count => Use(board.Me.Items[intent.Slot]),
            IntentKind.UseSkill when intent.Slot is >= 1 and <= 4 => () => _skills[intent.Slot - 1]++,
            IntentKind.Companion => () => _companion++,
            _ => null,
        };
    }

    /// <summary>
    /// Taking the name as an argument fixes it at the time of the input; a lambda that indexed the
    /// panel's list itself would read it later, when the list may have been refilled.
    /// </summary>
    private Action Use(string item) => () => Count(_used, item);

    private static void Count(Dictionary<string, int> counts, string key) => counts[key] = counts.GetValueOrDefault(key) + 1;

    /// <summary>
    /// Lists and tables are copied, so further observing does not alter a result already given.
    /// Called before Ended is true, it reports the run as Unfinished.
    /// </summary>
    public RunResult Result(int run, int seed, PlayProfile profile, long frames)
    {
        var game = GameManager.Inst;
        return new RunResult
        {
            Run = run, Seed = seed, Profile = profile.Name,
            Outcome = Cleared ? RunOutcome.Cleared : Lost ? RunOutcome.Lost : RunOutcome.Unfinished,
            Turns = Turn, Level = _level, Bosses = _bossFell.Count, Deaths = _deaths, Continues = _continues, Kicks = _kicks,
            Frames = frames, BossFellAtTurn = _bossFell.ToArray(), LevelAtBossFall = _levelAtFall.ToArray(),
            LevelAtBossArrival = _levelAtArrival.ToArray(), BoxesOpened = new Dictionary<string, int>(_boxes),
            SeenOnBoard = new HashSet<string>(_seen), ItemsTaken = new Dictionary<string, int>(_taken),
            ItemsUsed = new Dictionary<string, int>(_used), SkillsUsed = _skills.ToArray(), CompanionLaps = _companion,
            FirstDeathTurn = _firstDeathTurn, DeathsByBoss = _bossKills, DeathsWithoutChoice = _forcedDeaths, FirstDeathHadChoice = _firstDeathHadChoice,
        };
    }
}
