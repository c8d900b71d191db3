using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Tests.Support;

namespace Engine.Tests;

/// <summary>
/// A collider whose object had no listener when the world last looked (the world then passes it
/// without a look at its list) gets one: added between steps or by an earlier callback of the same
/// step, the listener hears that collider's enters, stays and exits from its next turn on.
/// </summary>
public class TriggerLateListenerTests
{
    private readonly Runtime _r = new(5);

    private BoxCollider Box(string name, Vector2 at) =>
        _r.CreateObject(name).AddComponent<BoxCollider>(b =>
        {
            b.Size = new Vector2(16, 16);
            b.Transform.Position = at;
        });

    private void PhysicsStep() => _r.RunFrames(2);

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AListenerAddedToABareColliderHearsItsContactsFromItsNextTurnOn(bool midStep)
    {
        var sensor = Box("sensor", Vector2.Zero);
        var watcher = sensor.GameObject.AddComponent<TriggerRecorder>();
        var first = Box("first", new Vector2(200, 0));
        var bare = Box("bare", Vector2.Zero);
        // The bare collider enters and leaves once with nobody on its side to hear it.
        PhysicsStep();
        bare.Transform.Position = new Vector2(-200, 0);
        PhysicsStep();
        Assert.Equal(["Enter:bare", "Exit:bare"], watcher.Events);

        TriggerRecorder? late = null;
        void AddLate() => late = bare.GameObject.AddComponent<TriggerRecorder>();
        if (midStep) watcher.OnEvent = (kind, other) => { if (kind == "Enter" && other == first) AddLate(); };
        else AddLate();
        // Both come back in one step; the sensor hears of the first one (the lower pair) first.
        first.Transform.Position = new Vector2(0, 10);
        bare.Transform.Position = new Vector2(0, -10);
        PhysicsStep();
        PhysicsStep();
        bare.Transform.Position = new Vector2(-200, 0);
        PhysicsStep();
        Assert.NotNull(late);
        Assert.Equal(["Enter:sensor", "Stay:sensor", "Exit:sensor"], late.Collapsed());
        Assert.Equal(["Enter:bare", "Exit:bare", "Enter:first", "Enter:bare", "Stay:first", "Stay:bare"], watcher.Events.Take(6));
        Assert.Equal("Exit:bare", watcher.Events.Last(e => e.EndsWith(":bare", StringComparison.Ordinal)));
    }
}
