/*
 * Checks how the PhaseManager hands turn events to its subscribers: routing, order, joining during
 * a raise, removal and failing handlers. Pieces usually join through a PhaseSubscriber on their
 * own object, and the world is stepped before the first raise so that the subscription is in
 * place. Other tests skip the world and pass a bare Recorder to the subscribe and dispose methods.
 * Handlers write down their calls, and the tests compare those records or the manager's lists.
 */
using Engine.Core;
using Game.Core;

namespace Game.Tests.core;

public class PhaseManagerTests
{
    /// <summary>
    /// Handles all five events, so an event sent to the wrong handler shows up as a wrong entry in
    /// Calls.
    /// </summary>
    private sealed class Recorder : Component, IPlayerMoveStart, IPlayerMoveEnd, IPlayerKickStart, IPlayerKickEnd, IPlayerTurnEnd
    {
        public List<string> Calls = new();
        /// <summary>
        /// Lets a test run code in the middle of a raise. It is invoked after the call is recorded,
        /// so a hook that throws still leaves its entry.
        /// </summary>
        public Action? OnMoveStart;
        public void PlayerMoveStart() { Calls.Add("MoveStart"); OnMoveStart?.Invoke(); }
        public void PlayerMoveEnd() => Calls.Add("MoveEnd");
        public void PlayerKickStart() => Calls.Add("KickStart");
        public void PlayerKickEnd() => Calls.Add("KickEnd");
        public void PlayerTurnEnd() => Calls.Add("TurnEnd");
    }

    /// <summary>
    /// Handles a single event and counts it, so two of them can sit on one object and be told
    /// apart.
    /// </summary>
    private sealed class SecondMoveStart : Component, IPlayerMoveStart
    {
        public int Calls;
        public void PlayerMoveStart() => Calls++;
    }

    private static (TestWorld world, PhaseManager bus) NewBus()
    {
        var world = new TestWorld();
        var bus = world.Add<PhaseManager>("bus");
        return (world, bus);
    }

    /// <summary>
    /// Adds the handler before the PhaseSubscriber, so it is already on the object when the
    /// subscriber looks for it. The caller must step the world before raising an event.
    /// </summary>
    private static Recorder SubscribedPiece(TestWorld world, string name = "piece")
    {
        var o = world.Create(name);
        var r = o.AddComponent<Recorder>();
        o.AddComponent<PhaseSubscriber>();
        return r;
    }

    [Fact]
    public void EachRaiseReachesOnlyItsOwnHandler()
    {
        var (world, bus) = NewBus();
        var piece = SubscribedPiece(world);
        world.Step();

        bus.PlayerMoveStart();
        bus.PlayerMoveEnd();
        bus.PlayerKickStart();
        bus.PlayerKickEnd();
        bus.PlayerTurnEnd();

        // Comparing the whole list proves two things at once: each event arrived, and none reached
        // a second handler, which would add a sixth entry.
        Assert.Equal(new[] { "MoveStart", "MoveEnd", "KickStart", "KickEnd", "TurnEnd" }, piece.Calls);
    }

    [Fact]
    public void SubscribersAreCalledInJoiningOrder()
    {
        var (world, bus) = NewBus();
        var order = new List<string>();
        var a = SubscribedPiece(world, "a");
        var b = SubscribedPiece(world, "b");
        a.OnMoveStart = () => order.Add("a");
        b.OnMoveStart = () => order.Add("b");
        world.Step();

        bus.PlayerMoveStart();

        Assert.Equal(new[] { "a", "b" }, order);
    }

    [Fact]
    public void SubscriberAppendedDuringRaiseIsCalledInThatRaise()
    {
        var (world, bus) = NewBus();
        var late = new Recorder();
        var piece = SubscribedPiece(world);
        world.Step();
        // The list grows while it is being walked. Enumerating a List<T> would throw at this
        // point, whereas an index loop that reads the count again each time reaches the newcomer.
        piece.OnMoveStart = () => bus.Subscribe_PlayerMoveStart(late);

        bus.PlayerMoveStart();

        Assert.Equal(new[] { "MoveStart" }, late.Calls);
    }

    [Fact]
    public void ObjectWithTwoMoveStartHandlersSubscribesOnlyTheFirst()
    {
        var (world, bus) = NewBus();
        var o = world.Create("piece");
        var first = o.AddComponent<SecondMoveStart>();
        var second = o.AddComponent<SecondMoveStart>();
        o.AddComponent<PhaseSubscriber>();
        world.Step();

        bus.PlayerMoveStart();

        Assert.Equal(1, first.Calls);
        Assert.Equal(0, second.Calls);
        // One entry in the list shows that the second handler was never subscribed, not merely
        // passed over during the raise.
        Assert.Single(bus.playerMoveStartList);
    }

    [Fact]
    public void SubscriberLooksOnlyAtItsOwnObject()
    {
        var (world, bus) = NewBus();
        var parent = world.Create("parent");
        // The only handler sits on the parent and the only subscriber on the child, so a search up
        // the hierarchy would fill the lists.
        parent.AddComponent<Recorder>();
        var child = world.Create("child", parent.Transform);
        child.AddComponent<PhaseSubscriber>();
        world.Step();

        Assert.Empty(bus.playerMoveStartList);
        Assert.Empty(bus.playerTurnEndList);
    }

    [Fact]
    public void DestroyedPieceIsNeverCalledAgain()
    {
        var (world, bus) = NewBus();
        var piece = SubscribedPiece(world);
        world.Step();

        piece.GameObject.Destroy();
        // The step completes the destruction, and with it the removal from the lists, before any
        // event is raised.
        world.Step();
        bus.PlayerMoveStart();
        bus.PlayerMoveEnd();
        bus.PlayerKickStart();
        bus.PlayerKickEnd();
        bus.PlayerTurnEnd();

        Assert.Empty(piece.Calls);
        Assert.Empty(bus.playerTurnEndList);
        Assert.Empty(bus.playerKickEndList);
    }

    [Fact]
    public void DisposingAnAbsentSubscriberOrRaisingAnEmptyListDoesNothing()
    {
        var (_, bus) = NewBus();
        var stranger = new Recorder();

        bus.Dispose_PlayerTurnEnd(stranger);
        bus.PlayerTurnEnd();

        Assert.Empty(bus.playerTurnEndList);
        Assert.Empty(stranger.Calls);
    }

    [Fact]
    public void DisposeRemovesOnlyTheFirstOccurrence()
    {
        var (_, bus) = NewBus();
        var twice = new Recorder();
        bus.Subscribe_PlayerKickEnd(twice);
        // Subscribing does not filter duplicates, so the list now holds two entries. Disposing
        // takes out one, and the raise then gives exactly one call.
        bus.Subscribe_PlayerKickEnd(twice);

        bus.Dispose_PlayerKickEnd(twice);
        bus.PlayerKickEnd();

        Assert.Equal(new[] { "KickEnd" }, twice.Calls);
    }

    [Fact]
    public void FailingHandlerIsLoggedAndLaterHandlersStillRun()
    {
        var (world, bus) = NewBus();
        var failing = SubscribedPiece(world, "failing");
        var after = SubscribedPiece(world, "after");
        // The throwing piece joined first, so the second one is reached only if the exception is
        // caught around each single handler and not around the whole loop.
        failing.OnMoveStart = () => throw new InvalidOperationException("boom");
        world.Step();

        bus.PlayerMoveStart();

        Assert.Equal(new[] { "MoveStart" }, after.Calls);
        Assert.Single(world.Runtime.Log.Errors);
    }
}
