using Custom;
using Engine.Core;
using Engine.Time;
using Game.Autoplay.Planning;
using Game.Autoplay.Seen;
using Game.Scenes;
using Game.Scenes.Main;
using Game.Core;
using Game.Players;

namespace Game.Autoplay;

/// <summary>
/// The built-in player of <c>--autoplay</c>. It looks at the screen (Mirel's neighbouring cells,
/// the levels, the boss) and answers through the inputs a person uses: keys or taps on the control
/// pad, a tap on the continue, retry and clear buttons, the start key on the title and the
/// ending. It never calls the game's own operations, so every rule that binds a person binds it.
/// It lives beside the scenes (it survives scene loads), so it plays run after run: on a game
/// over it takes the continue once, then starts a fresh run.
/// </summary>
public sealed class Autoplayer : Component
{
    public const string ObjectName = "Autoplayer";

    /// <summary>How long she waits for an arriving neighbour before she takes the best she has.</summary>
    public const int PatienceMilliseconds = 1500;

    public AutoplaySettings settings = AutoplaySettings.Demo;

    private IHands _hands = new KeyboardHands();
    private GameScreen? _screenFound;
    private Planner _planner = new(PlayProfile.Good);
    private ScreenKind _screen = ScreenKind.None;
    private int _sceneLoads = -1;
    private long _screenSince;
    private long _nextInputAt;
    private long? _readySince;
    private long _pressedOnFrame = -2;
    private Intent? _lastInput;
    private int _lastInputTurn = -1, _sameInput;

    /// <summary>The same input given this often with no turn passing is taken as refused.</summary>
    private const int RefusedAfter = 4;

    /// <summary>Raised for every input it gives during play, with what it meant.</summary>
    public event Action<Intent>? Acted;

    /// <summary>The planner that decides her turns (its last decision can be read for reports).</summary>
    public Planner Planner => _planner;

    /// <summary>Raised when Mirel stood ready with nothing she could do for the stall time; it then gives the run up.</summary>
    public event Action<string>? Stalled;

    /// <summary>Starts the built-in player on <paramref name="runtime"/>, or returns the one already running.</summary>
    public static Autoplayer Attach(Runtime runtime, AutoplaySettings? settings = null)
    {
        foreach (var c in runtime.AllComponents)
            if (c is Autoplayer running && Alive(running)) return running;
        var o = runtime.CreateObject(ObjectName);
        o.DontDestroyOnLoad();
        return o.AddComponent<Autoplayer>(a => a.settings = settings ?? AutoplaySettings.Demo);
    }

    protected override void OnStart()
    {
        _hands = settings.Hands == AutoplayHands.ControlPad ? new PadHands() : new KeyboardHands();
        _planner = new Planner(settings.Profile);
    }

    protected override void OnUpdate()
    {
        long now = Time.Now;
        var screen = Screen();
        var game = GameManager.Inst;
        var kind = ScreenOf(screen, game);
        if (kind != _screen || _sceneLoads != Runtime.Scenes.LoadCount)
        {
            _screen = kind;
            _sceneLoads = Runtime.Scenes.LoadCount;
            _screenSince = now;
            _readySince = null;
        }
        switch (kind)
        {
            case ScreenKind.Play: Play(screen!, game!.Player, now); break;
            // No lambdas here: a closure over this frame's locals would be allocated on every frame.
            case ScreenKind.GameOver:
                if (Dwelt(now)) { RunEndAnswers.AnswerGameOver(Runtime, screen!, game!); Answered(now); }
                break;
            case ScreenKind.Clear:
                if (Dwelt(now)) { RunEndAnswers.AnswerClear(Runtime, screen!); Answered(now); }
                break;
            case ScreenKind.StartKey:
                if (Dwelt(now)) { Runtime.Input.Press(Engine.Input.Key.Space); Answered(now); }
                break;
        }
    }

    /// <summary>The game screen, looked for among all components only once the one found is gone:
    /// one that is neither torn down nor being destroyed is still the first in creation order.</summary>
    private GameScreen? FindScreen()
    {
        if (_screenFound is { } s && Alive(s) && !s.GameObject.IsDestroying) return s;
        return _screenFound = GameScreen.Find(Runtime);
    }

    private void Play(GameScreen screen, Player player, long now)
    {
        if (!player.IsReady || player.IsDead)
        {
            _readySince = null;
            if (settings.MashesWhileBusy && !player.IsDead) Mash(screen, now);
            return;
        }
        _readySince ??= now;
        if (screen.Menu.Panel.ActiveInHierarchy)
        {
            // Only a stall opens the menu: leave the run from there, and say yes when asked.
            if (Dwelt(now)) { RunEndAnswers.Tap(Runtime, screen.Menu.Confirm.IsOpen ? screen.Menu.Confirm.Yes : screen.Menu.Retry); Answered(now); }
            return;
        }
        if (now < _nextInputAt || now < _readySince + Gap || !_hands.CanPress(Runtime)) return;
        // An input given in one frame is taken in the next; until that frame has run, what she
        // shows is from before it, and a second decision would press twice.
        if (Time.FrameCount < _pressedOnFrame + 2) return;
        // Pibbit's lap is one turn that ends when it comes round; she watches it instead of acting
        // beside it (a kick sliding through its sweep can be struck down mid-slide).
        if (Game.Pickups.SkillManager.Inst?.useSkill == true) return;
        // While her sensors are still turning, the cells they report are not yet on the axes.
        if (!Component.Alive(player.action) || !player.action.IsFacingSettled) return;
        var board = BoardReader.Read(GameManager.Inst!);
        if (board is null) return;
        var intent = _planner.Choose(board, mayWait: now - _readySince.Value < PatienceMilliseconds * GameClock.TicksPerMillisecond,
            refused: _sameInput >= RefusedAfter ? _lastInput : null);
        if (intent.TakesTurn)
        {
            _sameInput = intent == _lastInput && board.Turn == _lastInputTurn ? _sameInput + 1 : 1;
            _lastInput = intent;
            _lastInputTurn = board.Turn;
        }
        if (intent.Kind == IntentKind.Wait)
        {
            if (now - _readySince.Value >= settings.StallMilliseconds * GameClock.TicksPerMillisecond) GiveUp(screen, player);
            return;
        }
        _hands.Do(Runtime, screen, intent);
        _pressedOnFrame = Time.FrameCount;
        _nextInputAt = now + Gap + Jitter();
        Acted?.Invoke(intent);
    }

    /// <summary>An impatient player's presses while Mirel is still busy: each must be dropped.</summary>
    private void Mash(GameScreen screen, long now)
    {
        if (now < _nextInputAt || !_hands.CanPress(Runtime)) return;
        var intent = Mashing.Draw(Random);
        _hands.Do(Runtime, screen, intent);
        _pressedOnFrame = Time.FrameCount;
        _nextInputAt = now + Gap + Jitter();
        Acted?.Invoke(intent);
    }

    private void GiveUp(GameScreen screen, Player player)
    {
        string why = $"Autoplay: Mirel has had nothing to strike for {settings.StallMilliseconds} ms at turn {GameManager.Inst?.CurrentTurn}; leaving the run through the menu.";
        Log.Warning(why);
        Stalled?.Invoke(why);
        _readySince = Time.Now;
        _screenSince = Time.Now;
        new PadHands().Tap(Runtime, screen, ControlPadButton.Function);
    }

    /// <summary>The screen has been looked at long enough to be answered.</summary>
    private bool Dwelt(long now) => now - _screenSince >= settings.ScreenDwellMilliseconds * GameClock.TicksPerMillisecond;

    /// <summary>If the answer did not take (a tap in a cool time), it comes again a dwell later.</summary>
    private void Answered(long now) => _screenSince = now;

    /// <summary>A person's pauses are never even; a drawn extra pause meets the game at other moments too.</summary>
    private long Jitter() =>
        settings.GapJitterMilliseconds <= 0 ? 0 : Random.Range(0, settings.GapJitterMilliseconds + 1) * GameClock.TicksPerMillisecond;

    private long Gap => settings.InputGapMilliseconds * GameClock.TicksPerMillisecond;

    private GameScreen? _gameScreen;
    private int _gameScreenLoads = -1;

    /// <summary>
    /// The running scene's game screen. A scene load builds its screen at once, so the one found
    /// stands until the next load or until it goes; looking it up among every component each
    /// frame would cost a scan per frame.
    /// </summary>
    private GameScreen? Screen()
    {
        if (_gameScreenLoads != Runtime.Scenes.LoadCount || !Alive(_gameScreen) || _gameScreen!.GameObject.IsDestroying)
        {
            _gameScreen = GameScreen.Find(Runtime);
            _gameScreenLoads = Runtime.Scenes.LoadCount;
        }
        return _gameScreen;
    }

    private ScreenKind ScreenOf(GameScreen? screen, GameManager? game)
    {
        if (screen is not null && game is not null && Alive(game.Player))
        {
            if (!game.IsGameOver) return ScreenKind.Play;
            return game.Player.IsDead ? ScreenKind.GameOver : ScreenKind.Clear;
        }
        return Runtime.Scenes.ActiveScene is SceneNames.Title or SceneNames.Ending ? ScreenKind.StartKey : ScreenKind.None;
    }

    private enum ScreenKind
    {
        None,
        Play,
        GameOver,
        Clear,
        StartKey,
    }
}
