using Desktop.Tests.Support;
using Desktop.Window;
using Game.Scenes;

namespace Desktop.Tests;

/// <summary>
/// The sound path on a real device: a null PulseAudio sink stands in for a sound card. Without a
/// device at all the game runs silent (every other window test shows that); here the device opens
/// and the button's blip is heard on the sink's monitor.
/// </summary>
[Collection(WindowCollection.Name)]
public class AudioDeviceTests
{
    [Fact]
    public void WithASoundServerTheDeviceOpensAndTheClickIsHeard()
    {
        Assert.True(NullSoundServer.Available && XInput.Available, "pulseaudio, parecord or xdotool is missing: run scripts/install-deps.sh as root");
        using var sound = new NullSoundServer();
        var (bx, by, bw, bh) = DemoSceneBuilder.ButtonRect;
        var target = Letterbox.Fit(540, 960).CanvasToWindow(new System.Numerics.Vector2(bx + bw / 2, by + bh / 2));
        float peak = 0;
        var shot = Screenshot.Take(600, (pid, data) =>
        {
            string window = XInput.WaitForWindow(pid);
            XInput.WaitForScene(data);
            // A click while the sounds are still being synthesized is meant to go unheard.
            Assert.True(XInput.WaitForLogLine(data, "Sounds synthesized", XInput.StartupTimeout), "the sounds were never synthesized");
            sound.StartRecording();
            Thread.Sleep(300);
            XInput.Click(window, (int)target.X, (int)target.Y);
            Thread.Sleep(500);
            peak = sound.StopRecording();
        }, sound.Environment);

        Assert.Contains("Audio device opened", shot.Run.StdErr);
        Assert.Contains("Demo button clicked (1)", shot.Run.StdErr);
        // The blip peaks at 0.3 of full scale (half amplitude at volume 0.6); silence would be 0.
        Assert.True(peak > 0.05f, $"the sink heard nothing (peak {peak:0.000})");
    }
}
