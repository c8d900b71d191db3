using Engine.Core;
using Engine.Diagnostics;

namespace Engine.Physics;

internal enum TriggerKind { Exit, Enter, Stay }

/// <summary>
/// Events of one step, collected first and dispatched after, so no callback sees a half-built
/// contact set. Exits go first, then enters, then stays, each in pair order. A receiver gets its
/// call only if it still exists at that moment (an earlier callback may have torn things down).
/// Stays, by far the most, are kept as item numbers with the items' generations, which tell
/// whether an item was freed (its collider torn down) before its stay is delivered.
/// </summary>
internal sealed class TriggerEvents
{
    private readonly Log _log;
    private readonly PhysicsWorld _world;
    private readonly Buffer _exits = new(), _enters = new();
    private Stay[] _stays = new Stay[256];
    private int _stayCount;

    private readonly record struct Pair(Collider A, Collider B);

    private readonly record struct Stay(int A, int GenerationA, int B, int GenerationB);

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

    public void AddStay(int a, int b)
    {
        if (_stayCount == _stays.Length) Array.Resize(ref _stays, _stays.Length * 2);
        _stays[_stayCount++] = new Stay(a, _world.GenerationOf(a), b, _world.GenerationOf(b));
    }

    public void Dispatch()
    {
        DispatchAll(TriggerKind.Exit, _exits);
        DispatchAll(TriggerKind.Enter, _enters);
        DispatchStays();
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

    private void DispatchStays()
    {
        int count = _stayCount;
        for (int i = 0; i < count && i < _stayCount; i++)
        {
            var s = _stays[i];
            // A collider is alive exactly as long as its item keeps the generation it had.
            if (!_world.IsCurrent(s.A, s.GenerationA) || !_world.IsCurrent(s.B, s.GenerationB)) continue;
            var a = _world.ColliderOf(s.A);
            var b = _world.ColliderOf(s.B);
            DeliverStay(_world.StayListenersOf(s.A), b);
            if (_world.IsCurrent(s.B, s.GenerationB) && _world.IsCurrent(s.A, s.GenerationA)) DeliverStay(_world.StayListenersOf(s.B), a);
        }
        _stayCount = 0;
    }

    private void DeliverStay((Component Component, ITriggerListener Listener)[] listeners, Collider other)
    {
        for (int i = 0; i < listeners.Length; i++)
        {
            var (c, listener) = listeners[i];
            if (!c.IsActiveAndEnabled) continue;
            try { listener.OnTriggerStay(other); }
            catch (Exception ex) { _log.Error($"{c.GetType().Name}.OnTrigger{TriggerKind.Stay} failed: {ex}"); }
        }
    }

    private void Deliver(TriggerKind kind, Collider receiver, Collider other)
    {
        if (!receiver.GameObject.Exists) return;
        var listeners = receiver.Listeners();
        int count = listeners.Count;
        for (int i = 0; i < count && i < listeners.Count; i++)
        {
            var (c, listener) = listeners[i];
            if (kind == TriggerKind.Exit ? !c.Exists : !c.IsActiveAndEnabled) continue;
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
}
