using System.Diagnostics;
using Custom;
using Engine.Core;
using Game.Autoplay;
using Game.Tests.scene;
using Game.Core;

namespace Game.Tests.soak;

/// <summary>
/// The built-in player plays the game scene on the virtual clock, and after every frame the run
/// is checked against the rules that must hold whatever is played: no error in the log; the
/// board full once it is calm (every floor cell holds one piece); Mirel on the centre of a floor
/// cell whenever she is ready; ready again within a bound after each strike-move or kick; one
/// boss counted per fight; every
/// strike-move and kick started by an input that asks for one (turning starts none); one action
/// at a time; and the turn count equal to the strike-moves and kicks done. A fault is written
/// down with its seed and turn; one that leaves the run unable to go on ends it.
/// </summary>
public sealed class SoakRun
{
    /// <summary>A kick slides at most 500 units at 200 per second; with the spin and the delay a turn stays well under this.</summary>
    public const int MaxActionFrames = 300;

    /// <summary>A board problem seen in this many calm frames in a row is no passing moment.</summary>
    public const int PersistentFrames = 30;

    /// <summary>No action at all for this long (game-over screens included) is a soft-lock.</summary>
    public const int MaxQuietFrames = 60 * 30;

    private readonly GameSceneFixture _scene;
    private readonly SoakReport _report;
    private readonly List<(long Frame, Intent Intent)> _inputs = new();

    private GameManager? _game;
    private PhaseProbe? _probe;
    private long _actionFrom = -1;
    private bool _wasGameOver;
    private bool _overSeen;
    private bool _wasContinued;
    private long _lastActivityFrame;
    private string? _boardProblem;
    private int _boardStreak;
    private bool _misplacedSeen;
    private int _bossesBefore;
    private int _bossCount;
    private bool _stopped;
    private bool _continuedMidAction;
    private readonly HashSet<string> _faultKinds = new();

    public SoakRun(int seed, AutoplaySettings? settings = null, string? mapText = null, IReadOnlyDictionary<string, string>? tuning = null)
    {
        _scene = new GameSceneFixture(seed, mapText, tuning);
        _report = new SoakReport { Seed = seed };
        var player = Autoplayer.Attach(_scene.Runtime, settings ?? AutoplaySettings.Fast);
        player.Acted += intent =>
        {
            _inputs.Add((_report.Frames, intent));
            if (_inputs.Count > 64) _inputs.RemoveRange(0, 32);
            _report.Inputs++;
        };
        player.Stalled += why => Fault($"stall: {why} {Surroundings()}");
    }

    public GameSceneFixture Scene => _scene;

    public SoakReport Run(int turns, int maxFrames = 200_000)
    {
        var clock = Stopwatch.StartNew();
        int errors = _scene.Runtime.Log.Errors.Count;
        while (_report.Frames < maxFrames && _report.Turns < turns && !_stopped)
        {
            _scene.Runtime.Step();
            if (_scene.Runtime.Log.Errors.Count > errors)
            {
                foreach (var line in _scene.Runtime.Log.Errors.Skip(errors)) Fault($"log error: {line}");
                Stop();
            }
            else Check();
            _report.Frames++;
        }
        _report.Elapsed = clock.Elapsed;
        return _report;
    }

    private void Check()
    {
        var game = GameManager.Inst;
        // A freshly loaded scene: Mirel finds her parts when she starts, a frame later.
        if (game is null || !Component.Alive(game) || !Component.Alive(game.Player) || !Component.Alive(game.Player.action)) return;
        if (!ReferenceEquals(game, _game) && !NewRun(game)) return;
        var probe = _probe!;
        var mirel = game.Player;
        _report.HighestLevel = Math.Max(_report.HighestLevel, mirel.Level);
        _report.BossesDefeated = Math.Max(_report.BossesDefeated, _bossesBefore + game.BossCount);
        // One fight fells one boss: two in one frame means a boss was counted for a fight it was not in.
        if (game.BossCount > _bossCount + 1) FaultOncePerRun("bosses", $"the boss count went from {_bossCount} to {game.BossCount} in one frame");
        _bossCount = game.BossCount;
        CheckRunEnd(game);
        if (!game.IsGameOver) _report.PlayFrames++;

        int open = probe.Running;
        if (open > 1)
            FaultOncePerRun("overlap", $"{open} strike-moves or kicks run at once{(_continuedMidAction ? ", after a continue taken while her kick still ran" : "")}. {Surroundings()}");
        if (open < 0) FaultOncePerRun("ends", $"{-open} more ends of strike-moves and kicks than starts");
        // A turn that ends while the game-over screen (or the clear) is up is not counted: the
        // count stands still while the run is over. So after the run's first game over the count
        // may lag behind the actions, but it may never run ahead of them.
        int actions = probe.Starts + probe.TurnEnds;
        // Pibbit's lap is a turn still open too: its end comes when the lap's sweep is done.
        bool companionRuns = Game.Pickups.SkillManager.Inst?.useSkill == true;
        if (open == 0 && !companionRuns && (_overSeen ? game.CurrentTurn > actions : game.CurrentTurn != actions))
            FaultOncePerRun("count", $"the turn count is {game.CurrentTurn} after {probe.MoveStarts} strike-moves, {probe.KickStarts} kicks and {probe.TurnEnds} other turns");
        _overSeen |= game.IsGameOver;

        bool ready = mirel.IsReady && !mirel.IsDead;
        if (ready)
        {
            if (_actionFrom >= 0) EndAction();
            CheckMirelOnGrid(mirel);
        }
        else if (!game.IsGameOver && _report.Frames - Math.Max(probe.LastEventFrame, _actionFrom) > MaxActionFrames)
        {
            Fault($"soft-lock: not ready, and nothing raised for {MaxActionFrames} frames after {CauseOf(_report.Frames)}. {Surroundings()}");
            Stop();
            return;
        }
        if (_report.Frames - _lastActivityFrame > MaxQuietFrames)
        {
            Fault($"soft-lock: no turn for {MaxQuietFrames / 60} s (game over: {game.IsGameOver}). {Surroundings()}");
            Stop();
            return;
        }
        CheckBoard();
    }

    private bool NewRun(GameManager game)
    {
        var bus = PhaseManager.Inst;
        if (bus is null || !Component.Alive(bus)) return false;
        if (_game is not null) _bossesBefore += _game.BossCount;
        _game = game;
        _probe = new PhaseProbe(bus, () => _report.Frames);
        _probe.Started += OnStarted;
        _report.Runs++;
        _actionFrom = -1;
        _wasGameOver = false;
        _overSeen = false;
        _wasContinued = false;
        _boardProblem = null;
        _boardStreak = 0;
        _continuedMidAction = false;
        _bossCount = game.BossCount;
        _faultKinds.Clear();
        _lastActivityFrame = _report.Frames;
        return true;
    }

    private void OnStarted(long frame, bool kick)
    {
        if (_actionFrom >= 0) EndAction();
        _actionFrom = frame;
        _lastActivityFrame = frame;
        _report.Turns++;
        if (kick) _report.Kicks++;
        else _report.Strikes++;
        var cause = CauseOf(frame);
        if (cause is not { MovesPiece: true })
            Fault($"a {(kick ? "kick" : "strike-move")} began after the input \"{cause}\", which asks for none");
    }

    private void EndAction()
    {
        int frames = (int)(_report.Frames - _actionFrom);
        _report.ActionFrames += frames;
        _report.LongestActionFrames = Math.Max(_report.LongestActionFrames, frames);
        _lastActivityFrame = _report.Frames;
        _actionFrom = -1;
    }

    /// <summary>The input that an action raised in <paramref name="frame"/> answers: the last one given before that frame.</summary>
    private Intent? CauseOf(long frame)
    {
        for (int i = _inputs.Count - 1; i >= 0; i--)
            if (_inputs[i].Frame < frame) return _inputs[i].Intent;
        return null;
    }

    private void CheckRunEnd(GameManager game)
    {
        if (game.IsGameOver && !_wasGameOver)
        {
            if (game.Player.IsDead) _report.Deaths++;
            else _report.Clears++;
        }
        _wasGameOver = game.IsGameOver;
        if (game.isContinue && !_wasContinued)
        {
            _report.Continues++;
            _continuedMidAction = _probe!.Running > 0;
        }
        _wasContinued = game.isContinue;
    }

    private void CheckMirelOnGrid(Player mirel)
    {
        var p = mirel.Transform.Position;
        var (x, y) = _scene.WorldToCell(p);
        var grid = _scene.Resources.Content.Map;
        bool inside = x >= 0 && y >= 0 && x < grid.SizeX && y < grid.SizeY;
        bool placed = _scene.OnCell(p) && inside && grid.IsFloor(x, y);
        if (!placed && !_misplacedSeen) Fault($"Mirel is ready at {p}, cell ({x}, {y}), which is not the centre of a floor cell");
        _misplacedSeen = !placed;
    }

    private void CheckBoard()
    {
        if (!BoardAudit.IsCalm(_scene)) return;
        var problems = BoardAudit.Problems(_scene);
        string? problem = problems.Count == 0 ? null : string.Join("; ", problems);
        if (problem is null || problem != _boardProblem)
        {
            _boardProblem = problem;
            _boardStreak = problem is null ? 0 : 1;
            return;
        }
        _boardStreak++;
        if (_boardStreak == PersistentFrames) Fault($"the board is not full: {problem}");
    }

    private void Fault(string what)
    {
        var game = GameManager.Inst;
        _report.Faults.Add($"seed {_report.Seed}, run {_report.Runs}, turn {game?.CurrentTurn}, frame {_report.Frames}: {what}");
        if (_report.Faults.Count >= 20) Stop();
    }

    /// <summary>A fault that would otherwise be written again every frame it lasts.</summary>
    private void FaultOncePerRun(string kind, string what)
    {
        if (_faultKinds.Add(kind)) Fault(what);
    }

    private void Stop() => _stopped = true;

    /// <summary>Mirel and her four neighbours, for a fault's description.</summary>
    private string Surroundings()
    {
        var game = GameManager.Inst;
        if (game is null || !Component.Alive(game.Player)) return "";
        var p = game.Player;
        var cells = p.Sensor.crossAxisSensor.Select(s =>
        {
            var o = s.GetContact();
            if (o is null) return "nothing";
            var e = o.GetComponentInParent<Enemy>();
            return e is null ? o.Tag : $"{(e is Boss ? "boss" : "enemy")} L{e.Level}{(e.isReady ? "" : " not ready")}{(e.IsBeKicked ? " kicked" : "")}";
        });
        return $"Mirel L{p.Level} HP {p.CurrentHP}/{p.MaxHP} at {_scene.MirelCell} ready={p.IsReady} dead={p.IsDead} moving={p.action.IsMove} " +
               $"moveable={p.action.isMoveable} settled={p.action.IsFacingSettled} kick={p.IsKick}; neighbours [{string.Join(", ", cells)}]";
    }
}
