using System.Numerics;
using Custom;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Input;
using Engine.UI;
using Game.Scenes;
using Game.Scenes.Main;

namespace Game.Tests.scene;

/// <summary>
/// "GameMainScene" booted on the virtual clock with a seed and the game's data files (or a test's
/// own map and tuning lines). A test presses keys, taps the on-screen controls, puts pieces on
/// cells and runs frames; any error in the log fails it at the next step.
/// </summary>
public sealed class GameSceneFixture
{
    public const int DefaultSeed = 3;

    public GameSceneFixture(int seed = DefaultSeed, string? mapText = null, IReadOnlyDictionary<string, string>? tuning = null,
        string scene = SceneNames.GameMain, Action<Runtime>? beforeLoad = null)
    {
        Runtime = new Runtime(seed);
        Lines = new MemoryLogSink();
        Runtime.Log.AddSink(Lines);
        Resources = SceneTestContent.Resources(mapText, tuning);
        GameScenes.RegisterAll(Runtime, Resources);
        beforeLoad?.Invoke(Runtime);
        Runtime.Scenes.LoadNow(scene);
        // The managers start and the map manager fills the board on the first frame.
        Step();
    }

    public Runtime Runtime { get; }
    public MemoryLogSink Lines { get; }
    public SceneResources Resources { get; }
    public GameTuning Tuning => Resources.Content.Tuning;

    public GameManager Game => GameManager.Inst ?? throw new InvalidOperationException("no game manager in the running scene");
    public MapManager Map => MapManager.Inst ?? throw new InvalidOperationException("no map manager in the running scene");
    public ObjectManager Objects => ObjectManager.Inst ?? throw new InvalidOperationException("no object manager in the running scene");
    public Player Mirel => Game.Player;
    public GameScreen Screen => GameScreen.Find(Runtime) ?? throw new InvalidOperationException("the running scene has no game screen");

    // ---- time ----------------------------------------------------------------------------------

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Runtime.Step();
            AssertNoErrors();
        }
    }

    public void RunMilliseconds(double ms) => Step((int)Math.Ceiling(ms * 60.0 / 1000.0 - 1e-9));

    /// <summary>Runs frames until <paramref name="condition"/> holds; fails after <paramref name="maxMs"/> of game time.</summary>
    public void RunUntil(Func<bool> condition, double maxMs = 3000, string? what = null)
    {
        int frames = (int)Math.Ceiling(maxMs * 60.0 / 1000.0);
        for (int i = 0; i < frames; i++)
        {
            if (condition()) return;
            Step();
        }
        Assert.True(condition(), $"still waiting after {maxMs} ms{(what is null ? "" : ": " + what)}");
    }

    /// <summary>Mirel takes requests again, her turn is done, and nothing on the board is still moving or arriving.</summary>
    public bool IsSettled =>
        Component.Alive(Mirel) && (Mirel.IsReady || Mirel.IsDead) && !Mirel.action.IsMove && Mirel.action.IsFacingSettled && Mirel.action.isMoveable
        && ControllerManager.Inst?.IsReady != false
        && Enemies.All(e => e.isReady && !e.IsBeKicked && e is not Boss { IsMove: true })
        && Pieces.All(p => OnCell(p.Transform.Position));

    /// <summary>
    /// Runs until the board is settled and has stayed so for a while: past the boss's crush
    /// delay (a boss that ends a kick on an occupied cell clears it 50 ms after its slide flag
    /// drops) and past the one frame a refill takes to arrive after a boss's step.
    /// </summary>
    public void RunUntilSettled(double maxMs = 3000)
    {
        int needed = (int)Math.Ceiling(Boss.CrushDelayMilliseconds * 60.0 / 1000.0) + 2;
        int calm = 0;
        RunUntil(() =>
        {
            calm = IsSettled ? calm + 1 : 0;
            return calm >= needed;
        }, maxMs, "the board to settle");
    }

    // ---- input ---------------------------------------------------------------------------------

    /// <summary>Holds a key for the next frame, then runs that frame.</summary>
    public void Press(Key key)
    {
        Runtime.Input.Press(key);
        Step();
    }

    /// <summary>Taps an on-screen element (down and up in the next frame), then runs a frame.</summary>
    public void Tap(UiElement element)
    {
        Assert.True(element.IsShown, $"{element.GameObject.Name} is not on screen");
        Runtime.UI.Tap(element);
        Step();
    }

    public void Tap(ControlPadButton button) => Tap(Screen.View.Controls[button].GetComponent<UiElement>()!);

    public void Tap(SceneButton button) => Tap(button.Button.GetComponent<UiElement>()!);

    // ---- the board -----------------------------------------------------------------------------

    /// <summary>Every piece on the board that is not being removed: enemies, bosses, boxes, items.</summary>
    public IReadOnlyList<GameObject> Pieces
    {
        get
        {
            var parent = Game.BattleFieldParent!;
            return parent.Children.Select(t => t.GameObject).Where(o => o.Exists && !o.IsDestroying).ToList();
        }
    }

    public IEnumerable<Enemy> Enemies => Pieces.Select(p => p.GetComponent<Enemy>()).OfType<Enemy>();

    public Vector2 CellToWorld(int x, int y) => Map.CellToWorld(x, y);

    public Vector2 CellToWorld(Vector2 cell) => CellToWorld((int)cell.X, (int)cell.Y);

    /// <summary>The cell a world position lies on, by the map manager's own rule read backwards.</summary>
    public (int X, int Y) WorldToCell(Vector2 p)
    {
        float chip = Map.mapChipSize;
        return ((int)MathF.Round((p.X + Map.mapStartPosX) / chip), (int)MathF.Round((Map.mapStartPosY - p.Y) / chip));
    }

    public IReadOnlyList<GameObject> PiecesAt(int x, int y)
    {
        var at = CellToWorld(x, y);
        return Pieces.Where(p => Vector2.Distance(p.Transform.Position, at) < 1f).ToList();
    }

    public (int X, int Y) MirelCell => WorldToCell(Mirel.Transform.Position);

    /// <summary>The cell in front of Mirel.</summary>
    public (int X, int Y) FrontCell
    {
        get
        {
            var (x, y) = MirelCell;
            var d = Mirel.Sensor.GetDirection();
            return (x + (int)MathF.Round(d.X), y - (int)MathF.Round(d.Y));
        }
    }

    /// <summary>
    /// Replaces whatever stands on cell (x, y) with a fresh piece of <paramref name="template"/> at
    /// <paramref name="level"/>, through the object manager, and waits until it is ready.
    /// </summary>
    public GameObject Put(int x, int y, string template, int level)
    {
        foreach (var old in PiecesAt(x, y)) old.Destroy();
        Step();
        var piece = Objects.SpawnObject(x, y, template, level);
        Assert.NotNull(piece);
        var enemy = piece!.GetComponent<Enemy>();
        if (enemy is not null) RunUntil(() => enemy.isReady, 3000, $"{template} on ({x}, {y}) to be ready");
        else Step(2);
        return piece;
    }

    /// <summary>Every floor cell holds exactly one piece; Mirel's holds her alone.</summary>
    public void AssertBoardFull()
    {
        var grid = Resources.Content.Map;
        var counts = new Dictionary<(int, int), int>();
        foreach (var p in Pieces)
        {
            var cell = WorldToCell(p.Transform.Position);
            counts[cell] = counts.GetValueOrDefault(cell) + 1;
        }
        var mirel = MirelCell;
        counts[mirel] = counts.GetValueOrDefault(mirel) + 1;
        var problems = new List<string>();
        for (int y = 0; y < grid.SizeY; y++)
        for (int x = 0; x < grid.SizeX; x++)
        {
            int n = counts.GetValueOrDefault((x, y));
            int expected = grid.IsFloor(x, y) ? 1 : 0;
            if (n != expected) problems.Add($"({x}, {y}) holds {n}{(mirel == (x, y) ? " with Mirel" : "")}: {Describe(PiecesAt(x, y))}");
        }
        Assert.True(problems.Count == 0, $"after turn {Game.CurrentTurn}: " + string.Join("; ", problems));
    }

    private static string Describe(IEnumerable<GameObject> pieces) => string.Join(", ", pieces.Select(p =>
        p.GetComponent<Enemy>() is { } e ? $"{p.Name} level {e.Level}{(e.isDead ? " dead" : "")}" : p.Name));

    public void AssertNoErrors() =>
        Assert.True(Runtime.Log.Errors.Count == 0, "the log has errors:\n" + string.Join("\n", Runtime.Log.Errors));

    private bool OnCell(Vector2 p)
    {
        var (x, y) = WorldToCell(p);
        return Vector2.Distance(CellToWorld(x, y), p) < 0.01f;
    }
}
