using Game.Autoplay;
using Xunit.Abstractions;

namespace Game.Tests.soak;

/// <summary>
/// Soak runs: the built-in player plays a few hundred turns of the shipped game per seed, through
/// the keys and through the on-screen pad, while every rule of <see cref="SoakRun"/> is checked.
/// </summary>
public sealed class SoakTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void A_few_hundred_turns_on_the_keys_break_no_rule(int seed)
    {
        var report = new SoakRun(seed).Run(turns: 300);
        output.WriteLine(report.ToString());
        Assert.True(report.Faults.Count == 0, report.ToString());
        Assert.Equal(300, report.Turns);
    }

    [Theory]
    [InlineData(5)]
    public void A_few_hundred_turns_on_the_control_pad_break_no_rule(int seed)
    {
        var report = new SoakRun(seed, AutoplaySettings.Fast with { Hands = AutoplayHands.ControlPad }).Run(turns: 300);
        output.WriteLine(report.ToString());
        Assert.True(report.Faults.Count == 0, report.ToString());
        Assert.Equal(300, report.Turns);
    }
}
