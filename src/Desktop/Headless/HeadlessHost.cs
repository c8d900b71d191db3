using Desktop.Hosting;
using Engine.Core;
using Engine.Diagnostics;
using Game.Autoplay;
using Game.Scenes;
using Game.Core;

namespace Desktop.Headless;

/// <summary>
/// The real game (scenes, managers, built-in player) with no window, no drawing and no sound:
/// every frame is 1/60 s on the virtual clock, stepped as fast as the processor goes. Sounds keep
/// their lengths, so the game times everything exactly as in the window; the host that draws and
/// this one reach the same state from the same seed and inputs. The updates whose only effect is on
/// the pictures (marked <see cref="Engine.Core.DrawingOnlyAttribute"/>: level labels, the message
/// log's visible page, tints, fonts) are left out unless <see cref="Options.Drawn"/> asks for them.
///
/// One host belongs to one thread (the game's managers are found per thread): a batch plays one
/// host per thread side by side. Without a data folder it plays in a fresh temporary one, as on a
/// first launch, and removes it when disposed.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public const double FrameSeconds = 1.0 / 60.0;

    private readonly string? _ownDataDir;
    private int _lastTurn;

    public HeadlessHost(Options options)
    {
        string dataDir = options.DataDir ?? (_ownDataDir = Directory.CreateTempSubdirectory("crowded-keep-headless-").FullName);
        Session = new GameSession(options.Seed, audio: null, drawn: options.Drawn);
        options.Configure?.Invoke(Session.Runtime);
        Session.Start(new GameSession.Setup
        {
            DataDir = dataDir,
            Scene = options.Scene,
            Language = options.Language,
            Autoplay = options.Autoplay,
            Sounds = GameSession.SilentSounds(),
            Resources = options.Resources,
        });
    }

    /// <summary>What a headless game starts with.</summary>
    public sealed record Options
    {
        public int? Seed { get; init; }
        public string Scene { get; init; } = SceneNames.GameMain;
        public string? Language { get; init; }

        /// <summary>The built-in player's settings; null plays without it (a caller gives the inputs).</summary>
        public AutoplaySettings? Autoplay { get; init; } = AutoplaySettings.Demo;

        /// <summary>Null plays in a fresh temporary folder.</summary>
        public string? DataDir { get; init; }

        /// <summary>Content loaded once for many hosts (<see cref="SceneResources.Load"/>); null loads it.</summary>
        public SceneResources? Resources { get; init; }

        /// <summary>Runs every update as the window does, also those that only feed the pictures
        /// (for a caller that builds draw lists or reads what would be shown).</summary>
        public bool Drawn { get; init; }

        /// <summary>Runs on the new runtime before anything is registered (log sinks, services).</summary>
        public Action<Runtime>? Configure { get; init; }
    }

    public GameSession Session { get; }
    public Runtime Runtime => Session.Runtime;

    /// <summary>Frames stepped so far.</summary>
    public long Frames { get; private set; }

    /// <summary>Turns taken in every run played so far (a retry starts counting its own from zero).</summary>
    public long TurnsPlayed { get; private set; }

    public double GameSeconds => Runtime.Clock.NowSeconds;

    /// <summary>One frame of 1/60 s, exactly as the window's loop runs it (minus the drawing).</summary>
    public void Step()
    {
        Runtime.Step(FrameSeconds);
        Runtime.Audio.Update();
        Frames++;
        CountTurns();
    }

    public void RunFrames(int frames)
    {
        for (int i = 0; i < frames; i++) Step();
    }

    /// <summary>Steps until <paramref name="done"/> holds or <paramref name="maxFrames"/> have run; true when it held.</summary>
    public bool RunUntil(Func<bool> done, long maxFrames)
    {
        for (long i = 0; i < maxFrames; i++)
        {
            if (done()) return true;
            Step();
        }
        return done();
    }

    /// <summary>The fingerprint of the game's state (see <see cref="Engine.Diagnostics.StateHash"/>).</summary>
    public string StateHash => Engine.Diagnostics.StateHash.Text(Runtime);

    private void CountTurns()
    {
        int turn = GameManager.Inst?.CurrentTurn ?? 0;
        if (turn > _lastTurn) TurnsPlayed += turn - _lastTurn;
        _lastTurn = turn;
    }

    public void Dispose()
    {
        if (_ownDataDir is null) return;
        try { Directory.Delete(_ownDataDir, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
