using System.Numerics;
using Custom;
using Engine.Core;
using Engine.Diagnostics;
using Game.Board;
using Game.Core;
using Game.Pickups;
using Game.Scenes;

namespace Desktop.Monkey;

/// <summary>
/// The rules a monkey's run must never break, checked after every frame: hit points within
/// [0, MaxHP], at most one turn counted per frame, feathers and items within their bounds, the
/// floor full whenever the board has settled, Mirel ready again within <see cref="ReadyBoundSeconds"/>
/// of game time unless she fell or the run is over, no exception in the log, and scene changes
/// only along the game's own paths. The first fault ends the run.
/// </summary>
public sealed class MonkeyWatch : ILogSink
{
    public const double ReadyBoundSeconds = 20;

    /// <summary>Frames that everything must stand ready before the board counts as settled.</summary>
    private const int SettleFrames = 30;

    private static readonly HashSet<(string From, string To)> Allowed =
    [
        (SceneNames.Title, SceneNames.GameMain),
        (SceneNames.GameMain, SceneNames.GameMain),
        (SceneNames.GameMain, SceneNames.Title),
        (SceneNames.GameMain, SceneNames.Ending),
        (SceneNames.Ending, SceneNames.Title),
    ];

    private readonly Runtime _runtime;
    private string? _scene;
    private int _lastTurn;
    private double _notReadySince = -1;
    private int _settledFrames;

    public MonkeyWatch(Runtime runtime)
    {
        _runtime = runtime;
        _scene = runtime.Scenes.ActiveScene;
        runtime.Log.AddSink(this);
        runtime.Scenes.SceneLoaded += OnSceneLoaded;
    }

    /// <summary>What went wrong first, or null; <see cref="Kind"/> says which count it belongs to.</summary>
    public string? Fault { get; private set; }
    public FaultKind Kind { get; private set; }

    public enum FaultKind { None, Exception, InvariantBreak, SoftLock }

    public void Write(LogLevel level, string line)
    {
        if (level == LogLevel.Error && line.Contains("exception", StringComparison.OrdinalIgnoreCase)) Report(FaultKind.Exception, line);
    }

    public void Thrown(Exception e) => Report(FaultKind.Exception, $"{e.GetType().Name} escaped the frame: {e.Message}");

    /// <summary>Checks the rules once the frame has run.</summary>
    public void AfterFrame()
    {
        if (Fault is not null || _runtime.Scenes.ActiveScene != SceneNames.GameMain) return;
        var game = GameManager.Inst;
        if (game is null || !Component.Alive(game.Player)) return;
        var mirel = game.Player;

        if (mirel.CurrentHP < 0 || mirel.CurrentHP > mirel.MaxHP + 1e-3f)
            Report(FaultKind.InvariantBreak, $"hit points {mirel.CurrentHP} outside [0, {mirel.MaxHP}]");
        int turn = game.CurrentTurn;
        if (turn < _lastTurn || turn > _lastTurn + 1) Report(FaultKind.InvariantBreak, $"the turn count went from {_lastTurn} to {turn} in one frame");
        _lastTurn = turn;
        if (SkillManager.Inst is { } skills && (skills.FeatherCount < 0 || skills.FeatherCount > skills.MaxFeatherCount))
            Report(FaultKind.InvariantBreak, $"{skills.FeatherCount} feathers, outside [0, {skills.MaxFeatherCount}]");
        if (ItemManager.Inst is { } items && items.itemList.Count > ItemManager.Capacity)
            Report(FaultKind.InvariantBreak, $"{items.itemList.Count} items held, more than {ItemManager.Capacity}");

        bool over = mirel.IsDead || game.IsGameOver;
        double now = _runtime.Clock.NowSeconds;
        if (mirel.IsReady || over) _notReadySince = -1;
        else if (_notReadySince < 0) _notReadySince = now;
        else if (now - _notReadySince > ReadyBoundSeconds)
            Report(FaultKind.SoftLock, $"Mirel not ready for {ReadyBoundSeconds} s of game time at turn {turn}");

        CheckBoard(game, mirel, over);
    }

    private void CheckBoard(GameManager game, Player mirel, bool over)
    {
        var map = MapManager.Inst;
        var parent = game.BattleFieldParent;
        if (map is null || parent is null) return;
        var pieces = parent.Children.Select(t => t.GameObject).Where(o => o.Exists && !o.IsDestroying).ToList();
        // An item or skill turn leaves Mirel ready while the boss takes its step: a stepping boss is no settled board.
        bool settled = !over && mirel.IsReady && pieces.All(p => p.GetComponent<Enemy>() is not { } e || (e.isReady && !e.isDead && e is not Boss { IsMove: true }));
        _settledFrames = settled ? _settledFrames + 1 : 0;
        if (_settledFrames != SettleFrames) return;

        var counts = new Dictionary<(int, int), int>();
        foreach (var o in pieces.Select(p => p.Transform.Position).Append(mirel.Transform.Position))
        {
            var cell = map.WorldToCell(o);
            counts[cell] = counts.GetValueOrDefault(cell) + 1;
        }
        for (int y = 0; y < map.mapSize_Y; y++)
            for (int x = 0; x < map.mapSize_X; x++)
            {
                int expected = map.map_Data[x, y] == "1" ? 1 : 0;
                int n = counts.GetValueOrDefault((x, y));
                if (n != expected) Report(FaultKind.InvariantBreak, $"settled board: cell ({x}, {y}) holds {n} pieces, expected {expected}");
            }
    }

    private void OnSceneLoaded(string next)
    {
        if (_scene is not null && !Allowed.Contains((_scene, next)))
            Report(FaultKind.InvariantBreak, $"scene change {_scene} -> {next} is not one of the game's paths");
        _scene = next;
        _lastTurn = 0;
        _notReadySince = -1;
        _settledFrames = 0;
    }

    private void Report(FaultKind kind, string what)
    {
        if (Fault is not null) return;
        Fault = $"frame {_runtime.Clock.FrameCount}: {what}";
        Kind = kind;
    }
}
