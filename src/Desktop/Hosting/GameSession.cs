using Engine.Audio;
using Engine.Core;
using Game.Autoplay;
using Game.Scenes;
using Game.Shell;
using Game.Shell.Audio;

namespace Desktop.Hosting;

/// <summary>
/// The game itself, the same for the window and for headless runs: the runtime with its seed and
/// sound backend, the settings store, the display language, the scenes, the built-in player and
/// the first scene. It draws nothing and touches no window, so a headless host can hold it.
/// </summary>
public sealed class GameSession
{
    /// <param name="drawn">A window draws it; headless runs leave out the updates that only feed the pictures.</param>
    public GameSession(int? seed, IAudioBackend? audio, bool drawn = true) => Runtime = new Runtime(seed, audio, drawn);

    public Runtime Runtime { get; }

    /// <summary>What to start with; the defaults are those of a plain launch.</summary>
    public sealed record Setup
    {
        public required string DataDir { get; init; }
        public string Scene { get; init; } = SceneSetup.StartScene(null);
        public string? Language { get; init; }

        /// <summary>Null: no built-in player.</summary>
        public AutoplaySettings? Autoplay { get; init; }

        /// <summary>The sounds to play from; null synthesizes the game's own on first use.</summary>
        public SoundBank? Sounds { get; init; }

        /// <summary>
        /// Keep the leaderboards and run records in the data folder's "records.db". The window
        /// does; headless and simulated runs (many at once, on every core) leave the player's records alone.
        /// </summary>
        public bool KeepRecords { get; init; }

        /// <summary>Start as after a clear in this many turns (the ending then tells that score's ending); null: no clear yet.</summary>
        public int? ClearTurns { get; init; }

        /// <summary>Content loaded once and shared by many sessions; null loads it for this one.</summary>
        public SceneResources? Resources { get; init; }
    }

    /// <summary>Registers everything and loads the first scene (it starts on the first step).</summary>
    public void Start(Setup setup)
    {
        var runtime = Runtime;
        if (setup.Sounds is not null) GameSounds.Use(runtime, setup.Sounds);
        runtime.Services.Set(SaveData.Open(setup.DataDir, runtime.Log));
        if (setup.KeepRecords) runtime.Services.Set(new DataFolder(setup.DataDir));
        LanguageSetup.ApplyDisplayOverride(runtime, setup.Language);
        SceneSetup.RegisterAll(runtime, setup.Resources);
        // The built-in player lives beside the scenes and plays run after run through the ordinary inputs.
        if (setup.Autoplay is not null) Autoplayer.Attach(runtime, setup.Autoplay);
        runtime.Log.Info($"Starting in {setup.Scene}.");
        runtime.Scenes.LoadNow(setup.Scene);
        // The carrier is made after the load, so the load does not sweep it away before it can survive loads.
        if (setup.ClearTurns is int turns) runtime.CreateObject("DontDestroyScore").AddComponent<DontDestroyScore>(d => d.clearTurn = turns);
    }

    /// <summary>The sounds for a host without a sound device: their lengths keep time, nothing is synthesized.</summary>
    public static SoundBank SilentSounds() => SoundBankCache.LengthsOnly(SoundFolder.Locate());
}
