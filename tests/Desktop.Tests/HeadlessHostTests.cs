/*
 * Checks that the state hash of a game follows from its seed and frame count, whether or not it is
 * drawn and whether or not other games run beside it. Each test plays hosts for a fixed number of
 * frames and compares StateHash. The first takes its expected hash from the log of a separate game
 * process; the others compare hosts within the test process. On any one thread a host is disposed
 * before the next is made.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Desktop.Headless;
using Desktop.Tests.Support;
using Game.Scenes;

namespace Desktop.Tests;

/// <summary>
/// The headless host plays the real game: from the same seed, with the built-in player, it reaches
/// exactly the state the window's loop reaches after the same frames (the window run is a
/// screenshot run, which steps by 1/60 s as the headless host always does).
/// </summary>
[Collection(WindowCollection.Name)]
public class HeadlessHostTests
{
    [Theory]
    [InlineData(11, 1500)]
    [InlineData(29, 1800)]
    public void AHeadlessRunEndsInTheStateOfTheDrawnRun(int seed, int frames)
    {
        using var folder = new TempFolder();
        string data = folder.Path;
        string png = Path.Combine(data, "shot.png");
        var drawn = GameProcess.Run(TimeSpan.FromSeconds(180),
            "--scene", SceneNames.GameMain, "--seed", seed.ToString(CultureInfo.InvariantCulture), "--autoplay",
            "--screenshot", png, "--frames", frames.ToString(CultureInfo.InvariantCulture), "--data-dir", data);
        Assert.True(drawn.ExitCode == 0, drawn.StdErr);
        // The frame number is part of the pattern, so a hash logged for another frame cannot
        // match. The doubled braces leave {16} in the regex: exactly sixteen lower-case hex
        // digits.
        var match = Regex.Match(drawn.StdErr, $@"State hash after frame {frames}: ([0-9a-f]{{16}})");
        Assert.True(match.Success, "the drawn run logged no state hash:\n" + drawn.StdErr);

        using var host = new HeadlessHost(new HeadlessHost.Options { Seed = seed, Scene = SceneNames.GameMain });
        host.RunFrames(frames);

        Assert.Empty(host.Runtime.Log.Errors);
        // Equal hashes would say little if both games had stalled early, so the run must also have
        // got through some turns.
        Assert.True(host.TurnsPlayed >= 10, $"only {host.TurnsPlayed} turns were played in {frames} frames");
        Assert.Equal(match.Groups[1].Value, host.StateHash);
    }

    [Fact]
    public void TwoHeadlessRunsOfOneSeedAgreeAndAnotherSeedGoesElsewhere()
    {
        string Play(int seed)
        {
            using var host = new HeadlessHost(new HeadlessHost.Options { Seed = seed });
            host.RunFrames(900);
            return host.StateHash;
        }
        Assert.Equal(Play(5), Play(5));
        Assert.NotEqual(Play(5), Play(6));
    }

    [Fact]
    public void LeavingOutTheUpdatesThatOnlyFeedThePicturesChangesNothingInTheGame()
    {
        // One host at a time: the game's managers are found per thread.
        List<(string Hash, long Turns)> Play(bool drawn)
        {
            using var host = new HeadlessHost(new HeadlessHost.Options { Seed = 8, Drawn = drawn });
            var seen = new List<(string, long)>();
            // Eight stops, 500 frames apart, cover 4000 frames. Comparing at each stop also
            // catches a difference that has vanished again by the end, and the first unequal entry
            // narrows down where the runs parted.
            for (int i = 0; i < 8; i++)
            {
                host.RunFrames(500);
                seen.Add((host.StateHash, host.TurnsPlayed));
            }
            Assert.Empty(host.Runtime.Log.Errors);
            return seen;
        }
        var bare = Play(drawn: false);
        Assert.Equal(Play(drawn: true), bare);
        Assert.True(bare[^1].Turns >= 40, $"only {bare[^1].Turns} turns were played");
    }

    [Fact]
    public void GamesOnSeveralThreadsPlayAsTheyDoAlone()
    {
        string Play(int seed)
        {
            using var host = new HeadlessHost(new HeadlessHost.Options { Seed = seed });
            host.RunFrames(900);
            return host.StateHash;
        }
        int[] seeds = [1, 2, 3, 4];
        var alone = seeds.Select(Play).ToArray();
        var side = new string[seeds.Length];
        // Each lambda gets its own s and i, so every thread writes only its own slot of side. The
        // array is read only after all the joins.
        var threads = seeds.Select((s, i) => new Thread(() => side[i] = Play(s))).ToArray();
        foreach (var t in threads) t.Start();
        foreach (var t in threads) t.Join();
        Assert.Equal(alone, side);
    }
}
