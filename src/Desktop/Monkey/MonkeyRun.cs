using System.Numerics;
using Desktop.Headless;
using Engine.Input;
using Engine.UI;
using Game.Scenes;

namespace Desktop.Monkey;

/// <summary>
/// One monkey run on the headless host: from the title, for a fixed number of frames, random keys
/// of the game's controls (and a few it does not use) and taps anywhere on the canvas, menus,
/// panels and balloons included. Every input is recorded with its frame, so the run replays.
/// </summary>
public static class MonkeyRun
{
    /// <summary>A minute of game time: long enough to start, play, lose and retry a run.</summary>
    public const int FramesPerRun = 3600;

    private static readonly Key[] Keys =
    [
        Key.W, Key.A, Key.S, Key.D, Key.Up, Key.Down, Key.Left, Key.Right, Key.Space, Key.Z, Key.Enter, Key.Escape,
        Key.Digit1, Key.Digit2, Key.Digit3, Key.Digit4, Key.Digit5, Key.X, Key.C, Key.Q, Key.E, Key.Tab, Key.Backspace, Key.F11,
    ];

    public sealed record Outcome(InputRecord Record, MonkeyWatch.FaultKind Kind, string? Fault);

    public static Outcome Play(int seed, SceneResources resources, int frames = FramesPerRun)
    {
        var record = new InputRecord { Seed = seed, Scene = SceneNames.Title };
        var random = new Random(seed ^ 0x6d6f6e6b);
        using var host = new HeadlessHost(new HeadlessHost.Options { Seed = seed, Scene = SceneNames.Title, Autoplay = null, Resources = resources });
        var watch = new MonkeyWatch(host.Runtime);
        for (long frame = 0; frame < frames && watch.Fault is null; frame++)
        {
            Choose(random, frame, record, host.Runtime.Input);
            try { host.Step(); }
            catch (Exception e) { watch.Thrown(e); }
            watch.AfterFrame();
            record.Frames = frame + 1;
        }
        record.Hash = host.StateHash;
        return new Outcome(record, watch.Kind, watch.Fault);
    }

    /// <summary>Plays a record back on a fresh headless host; returns the hash it ends on.</summary>
    public static string Replay(InputRecord record, SceneResources? resources) => ReplayWatched(record, resources).Hash;

    /// <summary>Plays a record back under the same watch as a monkey run: the hash it ends on and the first fault, if any.</summary>
    public static (string Hash, string? Fault) ReplayWatched(InputRecord record, SceneResources? resources)
    {
        using var host = new HeadlessHost(new HeadlessHost.Options { Seed = record.Seed, Scene = record.Scene, Autoplay = null, Resources = resources });
        var watch = new MonkeyWatch(host.Runtime);
        var player = new RecordPlayer(record);
        for (long frame = 0; !player.Done(frame); frame++)
        {
            player.Before(frame, host.Runtime.Input);
            try { host.Step(); }
            catch (Exception e) { watch.Thrown(e); }
            watch.AfterFrame();
        }
        return (host.StateHash, watch.Fault);
    }

    private static void Choose(Random random, long frame, InputRecord record, InputSystem input)
    {
        RecordedInput? given = random.Next(12) switch
        {
            0 or 1 => new RecordedInput(frame, Keys[random.Next(Keys.Length)], null),
            2 => new RecordedInput(frame, Key.None, new Vector2(random.NextSingle() * UiCanvas.Width, random.NextSingle() * UiCanvas.Height)),
            _ => null,
        };
        if (given is not { } i) return;
        record.Inputs.Add(i);
        i.ApplyTo(input);
    }
}
