using Game.Autoplay;
using Xunit.Abstractions;

namespace Game.Tests.soak;

/// <summary>
/// Soak runs: the built-in player plays the shipped game, run after run (game overs, continues,
/// clears, the ending and the title included), while every rule of <see cref="SoakRun"/> is
/// checked after every frame. Each run is a few seconds of real time.
/// </summary>
public sealed class SoakTests(ITestOutputHelper output)
{
    private const int Turns = 100;

    public static TheoryData<int, string> Players => new()
    {
        { 1, nameof(Keys) },
        { 2, nameof(Keys) },
        { 3, nameof(UnevenKeys) },
        { 5, nameof(ImpatientPad) },
        { 304, nameof(QuickGame) },
    };

    /// <summary>On the keys, as soon as she takes a request.</summary>
    private static readonly AutoplaySettings Keys = AutoplaySettings.Fast;

    /// <summary>On the keys with pauses of up to 0.4 s, so inputs also meet slides, steps and spawns half done.</summary>
    private static readonly AutoplaySettings UnevenKeys = AutoplaySettings.Fast with { GapJitterMilliseconds = 400 };

    /// <summary>On the control pad, tapping at random while she is busy; every such tap must be dropped.</summary>
    private static readonly AutoplaySettings ImpatientPad = AutoplaySettings.Fast with
    {
        Hands = AutoplayHands.ControlPad, MashesWhileBusy = true, GapJitterMilliseconds = 150,
    };

    /// <summary>On the keys, in a game tuned quick (moves of 0.05 s, no pauses): her strikes land on the frames where other pieces' checks come due.</summary>
    private static readonly IReadOnlyDictionary<string, string> QuickGame = new Dictionary<string, string>
    {
        ["CharacterMoveDuration"] = "0.05", ["PlayerActionDelay"] = "0", ["isReadyDuration"] = "0",
    };

    [Theory]
    [MemberData(nameof(Players))]
    public void Turn_after_turn_no_rule_breaks(int seed, string player)
    {
        var settings = player switch
        {
            nameof(UnevenKeys) => UnevenKeys,
            nameof(ImpatientPad) => ImpatientPad,
            _ => Keys,
        };
        var tuning = player == nameof(QuickGame) ? QuickGame : null;
        if (tuning is not null) settings = Keys with { GapJitterMilliseconds = 50 };
        var report = new SoakRun(seed, settings, tuning: tuning).Run(Turns);
        output.WriteLine($"{player} " + report);
        Assert.True(report.Faults.Count == 0, report.ToString());
        Assert.Equal(Turns, report.Turns);
    }
}
