/*
 * Follows the settings from disk to play. The first tests write and read a real settings file in a
 * temporary folder, the next works on key bindings in memory, and the last drives the panel in a
 * loaded game scene by key presses. That last test is one long sequence: each press depends on the
 * row or panel the presses before it reached.
 */
using Engine.Diagnostics;
using Engine.Input;
using Game.Players;
using Game.Scenes;
using Game.Shell;
using Game.Tests.scene;

namespace Game.Tests;

/// <summary>The desktop's settings file, the key rebinding, and the settings panel driven by keys.</summary>
public sealed class UserSettingsTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance per test, so each test gets its own folder and finds no file from
    /// another.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "ck-settings-" + Guid.NewGuid().ToString("N"));

    public UserSettingsTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string FilePath => Path.Combine(_folder, UserSettings.FileName);

    [Fact]
    public void SettingsSurviveARestartWrittenWholeAsJson()
    {
        var log = new Log();
        var store = UserSettingsStore.Open(_folder, log);
        store.Change(s => { s.MusicVolume = 0.3f; s.Mute = true; s.WindowWidth = 1280; s.WindowHeight = 720; });
        // A second change after the first must add to it; the checks below expect the values of
        // both.
        store.Change(s => PlayKeyBindings.Rebind(s, PlayKeys.Strike, Key.X));

        // A second store on the same folder can only know what the first one wrote to disk, which
        // stands in for a restart.
        var again = UserSettingsStore.Open(_folder, log).Settings;
        Assert.Equal(0.3f, again.MusicVolume, 3);
        Assert.True(again.Mute);
        Assert.Equal((1280, 720), (again.WindowWidth, again.WindowHeight));
        Assert.Equal(Key.X, PlayKeyBindings.Primary(again, PlayKeys.Strike));
        Assert.Empty(Directory.GetFiles(_folder, "*.tmp"));
        Assert.Contains("\"MusicVolume\"", File.ReadAllText(FilePath));
        Assert.Empty(log.Errors);
    }

    /// <summary>
    /// Cut-off JSON, no JSON, valid JSON without an object, and a value of the wrong type all take
    /// the same way out.
    /// </summary>
    [Theory]
    [InlineData("{ \"MusicVolume\": ")]
    [InlineData("not json at all")]
    [InlineData("null")]
    [InlineData("{ \"Mute\": \"loud\" }")]
    public void ADamagedFileStartsFromTheDefaultsWithOneLogLineAndIsKeptAside(string text)
    {
        File.WriteAllText(FilePath, text);
        var sink = new MemoryLogSink();
        var log = new Log();
        log.AddSink(sink);
        var settings = UserSettingsFile.Load(_folder, log);
        Assert.Equal(1f, settings.MusicVolume);
        Assert.False(settings.Mute);
        Assert.Single(sink.Lines, l => l.Line.Contains(UserSettings.FileName));
        // The damaged text is moved, not copied: it survives under the new name and the settings
        // file itself is gone.
        Assert.Equal(text, File.ReadAllText(FilePath + ".damaged"));
        Assert.False(File.Exists(FilePath));
    }

    [Fact]
    public void OutOfRangeValuesArePulledBack()
    {
        File.WriteAllText(FilePath, "{ \"MusicVolume\": 7, \"EffectVolume\": -2, \"WindowWidth\": -5, \"WindowHeight\": 300 }");
        var s = UserSettingsFile.Load(_folder, new Log());
        // Volumes are held to 0 to 1, so 7 becomes 1 and -2 becomes 0. The window size comes back
        // as 0 by 0, the height of 300 included.
        Assert.Equal((1f, 0f, 0, 0), (s.MusicVolume, s.EffectVolume, s.WindowWidth, s.WindowHeight));
    }

    [Fact]
    public void RebindingAKeyAnotherInputHadSwapsTheTwoAndTheArrowsStay()
    {
        var s = new UserSettings();
        // W belongs to TurnUp by default and Z to Strike. Taking W hands Z to TurnUp, so neither
        // input is left without a key.
        PlayKeyBindings.Rebind(s, PlayKeys.Strike, Key.W);
        Assert.Equal(Key.W, PlayKeyBindings.Primary(s, PlayKeys.Strike));
        Assert.Equal(Key.Z, PlayKeyBindings.Primary(s, PlayKeys.TurnUp));
        var bindings = new ButtonBindings();
        PlayKeyBindings.Apply(bindings, s);
        // The arrow is a source beside the rebindable key, so a rebind replaces W and leaves Up in
        // place.
        Assert.Contains(InputSource.Of(Key.Up), bindings.SourcesOf(PlayKeys.TurnUp));
        Assert.DoesNotContain(InputSource.Of(Key.W), bindings.SourcesOf(PlayKeys.TurnUp));

        PlayKeyBindings.Rebind(s, PlayKeys.Strike, Key.Z);
        // Swapping back restores both defaults, and Keys holds only what differs from them.
        Assert.Empty(s.Keys);
    }

    [Fact]
    public void ThePanelByKeysStepsTheMusicMutesAndRebindsAKeyThatPlayThenObeys()
    {
        var store = new UserSettingsStore(new UserSettings());
        // The service has to be registered before the scene loads, hence the hook.
        var scene = GameSceneFixture.Settled(beforeLoad: r => r.Services.Set<IDesktopSettings>(new SettingsOpener(r, store)));
        var menu = scene.Screen.Menu;
        scene.Press(Key.Escape);
        scene.Press(Key.Down);
        scene.Press(Key.Enter);
        var opener = (SettingsOpener)scene.Runtime.Services.Get<IDesktopSettings>()!;
        var panel = opener.Panel!;
        Assert.True(panel.GameObject.ActiveInHierarchy);

        scene.Press(Key.Left);
        scene.Press(Key.Left);
        // Two steps of 0.1 down from the default of 1.
        Assert.Equal(0.8f, store.Settings.MusicVolume, 3);
        scene.Press(Key.Down);
        scene.Press(Key.Down);
        scene.Press(Key.Enter);
        Assert.True(store.Settings.Mute);

        // Down to "Strike" (fullscreen, four turns, strike), Enter, then the new key.
        for (int i = 0; i < 6; i++) scene.Press(Key.Down);
        scene.Press(Key.Enter);
        Assert.True(panel.IsWaitingForKey);
        // While the panel waits, the key is taken as the new binding.
        scene.Press(Key.X);
        Assert.False(panel.IsWaitingForKey);
        Assert.Equal(Key.X, PlayKeyBindings.Primary(store.Settings, PlayKeys.Strike));

        // The first Escape closes only the panel and returns to the menu; the second closes the
        // menu, so that keys reach play again.
        scene.Press(Key.Escape);
        Assert.False(panel.GameObject.ActiveInHierarchy);
        Assert.True(menu.Panel.ActiveInHierarchy);
        scene.Press(Key.Escape);
        var (fx, fy) = scene.FrontCell;
        // Gives the strike something to hit in the cell Mirel faces.
        scene.Put(fx, fy, "pfEnemyBase", 1);
        scene.RunUntilSettled();
        scene.Press(Key.X);
        scene.RunUntilSettled();
        // One turn means X struck under the new binding without a reload, and that the X pressed
        // in the panel did not count as play.
        Assert.Equal(1, scene.Game.CurrentTurn);
    }
}
