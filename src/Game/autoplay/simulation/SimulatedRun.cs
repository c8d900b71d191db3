using Engine.Core;
using Game.Autoplay.Planning;
using Game.Scenes;

namespace Game.Autoplay.Simulation;

/// <summary>
/// One whole run of the real game scene with no window, no sound and no drawing: the built-in
/// player plays it on the virtual clock, frame after frame as fast as the machine goes, from the
/// board's start until the fourth boss falls or Mirel falls with her continue spent.
/// </summary>
public static class SimulatedRun
{
    /// <summary>A run still going after this many turns is written down as unfinished.</summary>
    public const int TurnLimit = 3000;

    /// <summary>At most this many frames per turn on average before a run counts as stuck.</summary>
    private const int FramesPerTurnLimit = 600;

    public static RunResult Play(int run, int seed, PlayProfile profile, SimulationContent content)
    {
        var runtime = new Runtime(seed);
        runtime.Services.Set(content.Strings);
        GameScenes.RegisterAll(runtime, content.Scenes);
        var player = Autoplayer.Attach(runtime, AutoplaySettings.Fast with { Profile = profile, ScreenDwellMilliseconds = 0 });
        var watch = new RunWatch(player);
        runtime.Scenes.LoadNow(SceneNames.GameMain);
        long frames = 0;
        while (!watch.Ended && watch.Turn < TurnLimit && frames < (long)(watch.Turn + 50) * FramesPerTurnLimit)
        {
            runtime.Step();
            frames++;
            watch.Observe();
        }
        var result = watch.Result(run, seed, profile, frames);
        return result;
    }
}
