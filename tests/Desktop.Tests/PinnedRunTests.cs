using Desktop.Simulation;
using Game.Autoplay.Planning;
using Game.Autoplay.Simulation;
using Game.Scenes;

namespace Desktop.Tests;

/// <summary>
/// One seed's whole run, pinned: the good player plays seed 2026 from the first turn to its end,
/// and the turn count, the outcome, her level, the bosses and the fingerprint of the final state
/// must come out as written here. A change of rules or of content/ that moves the balance moves
/// these figures; then read the new figures of the simulation (content/README.md) before
/// writing the new pin.
/// </summary>
public class PinnedRunTests
{
    private const int Seed = 2026;

    [Fact]
    public void The_pinned_seed_plays_the_same_whole_run_on_any_thread()
    {
        var resources = SceneResources.Load(new Engine.Diagnostics.Log());
        var here = SimulatedRun.Play(0, Seed, PlayProfile.Good, resources);
        RunResult? there = null;
        var worker = new Thread(() => there = SimulatedRun.Play(0, Seed, PlayProfile.Good, SceneResources.Load(new Engine.Diagnostics.Log())));
        worker.Start();
        worker.Join();

        string pinned = $"{here.Outcome} turns={here.Turns} level={here.Level} bosses={here.Bosses} deaths={here.Deaths} " +
                        $"fell={string.Join("/", here.BossFellAtTurn)} state={here.FinalState}";
        Assert.True(pinned == Pinned, $"the pinned run now plays: {pinned}");
        Assert.Equal(pinned, $"{there!.Outcome} turns={there.Turns} level={there.Level} bosses={there.Bosses} deaths={there.Deaths} " +
                             $"fell={string.Join("/", there.BossFellAtTurn)} state={there.FinalState}");
    }

    private const string Pinned = "Cleared turns=195 level=14 bosses=4 deaths=0 fell=16/79/87/195 state=87d2e256a2d12be3";
}
