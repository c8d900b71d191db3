/*
 * Checks the two concrete flip-books against real targets: SimplyAnimation draws into a
 * SpriteRenderer and SimplyAnimation_GUI into a UiImage on the same object. The tests cover
 * finding the target, drawing into it, and how the two differ when it disappears during a pause.
 */
using Engine.Graphics;
using Engine.UI;
using Game.Presentation;

namespace Game.Tests.presentation;

public class SimplyAnimationTwinsTests
{
    private static void Configure(SimplyAnimationPlayer p, int frames)
    {
        p.spriteList = RecordingFlipBook.Frames(frames);
        p.animationSpeed = 0.1f;
    }

    [Fact]
    public void WorldFlipBookDrawsIntoTheSpriteOnItsObject()
    {
        var world = new TestWorld();
        var o = world.Create("enemy");
        var sr = o.AddComponent<SpriteRenderer>();
        var anim = o.AddComponent<SimplyAnimation>(a => Configure(a, 2));
        world.Step();

        anim.Play();
        Assert.Same(sr, anim.targetSR);
        Assert.Equal("f0", sr.Sprite?.Name);
        world.RunMilliseconds(110);
        Assert.Equal("f1", sr.Sprite?.Name);
        // Two frames of 100 ms are over after 210 ms in total, so the sprite has been cleared.
        world.RunMilliseconds(100);
        Assert.Null(sr.Sprite);
    }

    /// <summary>
    /// The renderer is added last and no step follows, so a target looked up only when the player
    /// was added would be missing here.
    /// </summary>
    [Fact]
    public void SpriteAddedAfterThePlayerIsFoundWhenItPlays()
    {
        var world = new TestWorld();
        var o = world.Create("box");
        var anim = o.AddComponent<SimplyAnimation>(a => Configure(a, 1));
        var sr = o.AddComponent<SpriteRenderer>();

        anim.Play();

        Assert.Equal("f0", sr.Sprite?.Name);
    }

    [Fact]
    public void WorldResumeEndsQuietlyWithoutItsSpriteButTheUiTwinGoesOn()
    {
        var world = new TestWorld();
        var a = world.Create("world");
        a.AddComponent<SpriteRenderer>();
        var worldAnim = a.AddComponent<SimplyAnimation>(x => Configure(x, 3));
        var b = world.Create("ui");
        b.AddComponent<UiImage>();
        var uiAnim = b.AddComponent<SimplyAnimation_GUI>(x => Configure(x, 3));
        world.Step();
        foreach (SimplyAnimationPlayer p in new SimplyAnimationPlayer[] { worldAnim, uiAnim })
        {
            p.Play();
            p.Pause();
        }
        // Lets the wait left over from Play run out, so that each Resume starts a new loop.
        world.RunMilliseconds(110);
        // Only the target components are destroyed; the objects and their players stay.
        world.Runtime.Destroy(worldAnim.targetSR);
        world.Runtime.Destroy(uiAnim.targetImage);
        world.Step();

        worldAnim.Resume();
        uiAnim.Resume();
        world.RunMilliseconds(400);

        // The world player quits without reaching its end and keeps the state Playing. The other
        // plays its last two frames in 200 ms and stops normally.
        Assert.Equal(SimplyAnimationState.Playing, worldAnim.GetState());
        Assert.Equal(SimplyAnimationState.Stop, uiAnim.GetState());
    }
}
