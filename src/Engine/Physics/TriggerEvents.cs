using System.Runtime.CompilerServices;
using Engine.Core;
using Engine.Diagnostics;

namespace Engine.Physics;

internal enum TriggerKind { Exit, Enter, Stay }

/// <summary>
/// Events of one step, collected first and dispatched after, so no callback sees a half-built
/// contact set. Exits go first, then enters, then stays, each in pair order. A receiver gets its
/// call only if it still exists at that moment (an earlier callback may have torn things down).
/// Stays, by far the most, are kept and sent by the world itself (see PhysicsWorld.Stays.cs).
/// </summary>
internal sealed class TriggerEvents
{
    private readonly Log _log;
    private readonly PhysicsWorld _world;
    private readonly Buffer _exits = new(), _enters = new();

    private readonly record struct Pair(Collider A, Collider B);

    private sealed class Buffer
    {
        public Pair[] Items = new Pair[64];
        public int Count;

        public void Add(Collider a, Collider b)
        {
            if (Count == Items.Length) Array.Resize(ref Items, Items.Length * 2);
            Items[Count++] = new Pair(a, b);
        }

        public void Clear()
        {
            Array.Clear(Items, 0, Count);
            Count = 0;
        }
    }

    public TriggerEvents(Log log, PhysicsWorld world)
    {
        _log = log;
        _world = world;
    }

    public void Add(TriggerKind kind, Collider a, Collider b) => (kind == TriggerKind.Exit ? _exits : _enters).Add(a, b);

    public void Dispatch()
    {
        DispatchAll(TriggerKind.Exit, _exits);
        DispatchAll(TriggerKind.Enter, _enters);
        _world.DispatchStays();
    }

    private void DispatchAll(TriggerKind kind, Buffer buffer)
    {
        int count = buffer.Count;
        for (int i = 0; i < count; i++)
        {
            var e = buffer.Items[i];
            if (kind != TriggerKind.Exit && !(Component.Alive(e.A) && Component.Alive(e.B))) continue;
            Deliver(kind, e.A, e.B);
            Deliver(kind, e.B, e.A);
        }
        buffer.Clear();
    }

    private void Deliver(TriggerKind kind, Collider receiver, Collider other)
    {
        if (!receiver.GameObject.Exists || !receiver.MayHaveListeners) return;
        if (receiver.SoleListener is { } sole)
        {
            // A listener is a component seen through the interface (see Collider.Listeners).
            Call(kind, Unsafe.As<Component>(sole), sole, other);
            return;
        }
        var listeners = receiver.Listeners();
        int count = listeners.Count;
        for (int i = 0; i < count && i < listeners.Count; i++)
        {
            var (c, listener) = listeners[i];
            Call(kind, c, listener, other);
        }
    }

    private void Call(TriggerKind kind, Component c, ITriggerListener listener, Collider other)
    {
        if (kind == TriggerKind.Exit ? !c.Exists : !c.IsActiveAndEnabled) return;
        try
        {
            switch (kind)
            {
                case TriggerKind.Enter: listener.OnTriggerEnter(other); break;
                default: listener.OnTriggerExit(other); break;
            }
        }
        catch (Exception ex)
        {
            _log.Error($"{c.GetType().Name}.OnTrigger{kind} failed: {ex}");
        }
    }
}
