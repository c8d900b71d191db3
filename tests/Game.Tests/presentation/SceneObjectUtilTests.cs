/*
 * Checks the activation, enabling and turning helpers of SceneObjectUtil in a small world that
 * each test builds for itself. The activation tests compare flags and counted callbacks before and
 * after a call. The turning tests start a turn with SetDirection2D, let the world's clock run,
 * then read the rotation and the player's IsRotationSensor. A turn needs time to pass, so the
 * final angle is read only after the world has been stepped. WithMirel supplies the player and
 * game manager whose flag those tests read.
 */
using System.Numerics;
using Custom;
using Engine.Core;
using Game.Core;
using Game.Presentation;

namespace Game.Tests.presentation;

public class SceneObjectUtilTests
{
    private sealed class ActivationCounter : Component
    {
        public int Enables, Disables;
        protected override void OnEnabled() => Enables++;
        protected override void OnDisabled() => Disables++;
    }

    /// <summary>
    /// The manager is given the player while it is being set up, and the one step afterwards lets
    /// both components start before a test begins a turn.
    /// </summary>
    private static (TestWorld world, Player player) WithMirel()
    {
        var world = new TestWorld();
        var player = world.Add<Player>("Mirel");
        world.Add<GameManager>("game", g => g.Player = player);
        world.Step();
        return (world, player);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void SetActiveSelfWithTheStateItHasCausesNoActivationSideEffects(bool state)
    {
        var world = new TestWorld();
        var o = world.Create("panel");
        o.SetActive(state);
        var counter = o.AddComponent<ActivationCounter>();
        // Adding the counter may itself raise a callback, so these baselines are taken afterwards
        // and compared instead of zero.
        int enabled = counter.Enables, disabled = counter.Disables;

        SceneObjectUtil.SetActiveSelf(o, state);

        Assert.Equal(state, o.ActiveSelf);
        Assert.Equal(enabled, counter.Enables);
        Assert.Equal(disabled, counter.Disables);
    }

    /// <summary>
    /// With the parent inactive, the child is already inactive in the hierarchy while its own flag
    /// is still true. A helper that compared the wanted state with ActiveInHierarchy would skip the
    /// first call and leave ActiveSelf true.
    /// </summary>
    [Fact]
    public void SetActiveSelfLooksAtTheOwnFlagNotTheParents()
    {
        var world = new TestWorld();
        var parent = world.Create("parent");
        var child = world.Create("child", parent.Transform);
        parent.SetActive(false);

        SceneObjectUtil.SetActiveSelf(child, false);

        Assert.False(child.ActiveSelf);
        // This goes through a component on the child. The own flag turns true, yet the child stays
        // inactive in the hierarchy because the parent is still off.
        SceneObjectUtil.SetActiveSelf(child.AddComponent<ActivationCounter>(), true);
        Assert.True(child.ActiveSelf);
        Assert.False(child.ActiveInHierarchy);
    }

    [Fact]
    public void SetEnableSwitchesTheComponent()
    {
        var world = new TestWorld();
        var c = world.Add<ActivationCounter>();
        SceneObjectUtil.SetEnable(c, false);
        Assert.False(c.Enabled);
        SceneObjectUtil.SetEnable(c, true);
        Assert.True(c.Enabled);
    }

    /// <summary>
    /// Angles grow counter-clockwise from up: left is 90, down is 180 and right is 270.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0f)]
    [InlineData(-1f, 0f, 90f)]
    [InlineData(0f, -1f, 180f)]
    [InlineData(1f, 0f, 270f)]
    public void TurnEndsAtTheFacingAngle(float x, float y, float degrees)
    {
        var (world, _) = WithMirel();
        var sensor = world.Create("sensor");
        // Without this start, the row for 0 degrees could pass with no turn made.
        if (degrees == 0f) sensor.Transform.Rotation = 180f;

        SceneObjectUtil.SetDirection2D(sensor, new Vector2(x, y));
        world.RunMilliseconds(100);

        Assert.Equal(degrees, sensor.Transform.Rotation, 3);
        var up = sensor.Transform.Up;
        // A squared distance below 1e-6 means the two directions differ by less than 0.001.
        Assert.True(Vector2.DistanceSquared(up, new Vector2(x, y)) < 1e-6f);
    }

    [Fact]
    public void TurnFrom270ToZeroTakesTheShortWayThrough315()
    {
        var (world, _) = WithMirel();
        var sensor = world.Create("sensor");
        sensor.Transform.Rotation = 270f;

        SceneObjectUtil.SetDirection2D(sensor, new Vector2(0, 1));
        var seen = new List<float>();
        for (int i = 0; i < 6; i++) { world.Step(); seen.Add(sensor.Transform.Rotation); }

        Assert.Contains(seen, a => a > 270f && a < 360f);
        // The long way from 270 down to 0 would pass through this range. The lower limit of 0.01
        // leaves room for rounding where the turn ends.
        Assert.DoesNotContain(seen, a => a > 0.01f && a < 270f);
        Assert.Equal(0f, sensor.Transform.Rotation, 3);
    }

    [Fact]
    public void WhileAnyPieceTurnsMirelsFlagIsTrue()
    {
        var (world, player) = WithMirel();
        var enemySensor = world.Create("enemy sensor");

        SceneObjectUtil.SetDirection2D(enemySensor, new Vector2(1, 0));
        // Read before any step, so the flag has to be set by the call itself and not by the first
        // frame of the turn.
        Assert.True(player.IsRotationSensor);
        world.Step(2);
        Assert.True(player.IsRotationSensor);
        world.RunMilliseconds(80);
        Assert.False(player.IsRotationSensor);
    }

    /// <summary>
    /// The second turn starts two frames after the first, so their ends differ too. The flag must
    /// fall only when both are over.
    /// </summary>
    [Fact]
    public void FlagStaysTrueUntilTheLastOverlappingTurnEnds()
    {
        var (world, player) = WithMirel();
        var a = world.Create("a");
        var b = world.Create("b");

        SceneObjectUtil.SetDirection2D(a, new Vector2(1, 0));
        world.Step(2);
        SceneObjectUtil.SetDirection2D(b, new Vector2(-1, 0));
        world.Step(2);
        Assert.True(player.IsRotationSensor);

        world.RunMilliseconds(100);
        Assert.False(player.IsRotationSensor);
    }

    /// <summary>
    /// The object is gone before its turn can reach the end, so clearing the flag must not depend
    /// on the turn finishing normally.
    /// </summary>
    [Fact]
    public void TurnOfAnObjectDestroyedMidwayClearsTheFlag()
    {
        var (world, player) = WithMirel();
        var doomed = world.Create("doomed");

        SceneObjectUtil.SetDirection2D(doomed, new Vector2(0, -1));
        world.Step(2);
        doomed.Destroy();
        world.RunMilliseconds(100);

        Assert.False(player.IsRotationSensor);
    }

    /// <summary>
    /// The first turn heads for 270 and the second for 90. Ending at 90 with the flag down shows
    /// that the replaced turn neither writes its angle later nor keeps the flag raised.
    /// </summary>
    [Fact]
    public void NewTurnOfTheSameObjectReplacesTheRunningOne()
    {
        var (world, player) = WithMirel();
        var sensor = world.Create("sensor");

        SceneObjectUtil.SetDirection2D(sensor, new Vector2(1, 0));
        world.Step(2);
        SceneObjectUtil.SetDirection2D(sensor, new Vector2(-1, 0));
        world.RunMilliseconds(100);

        Assert.Equal(90f, sensor.Transform.Rotation, 3);
        Assert.False(player.IsRotationSensor);
    }

    [Fact]
    public void TurningWithoutAGameSceneStillTurns()
    {
        // There is no player or game manager here, so the turn has no flag to set and must still
        // reach its angle.
        var world = new TestWorld();
        var o = world.Create("title figure");
        SceneObjectUtil.SetDirection2D(o.Transform, new Vector2(0, -1));
        world.RunMilliseconds(100);
        Assert.Equal(180f, o.Transform.Rotation, 3);
    }
}
