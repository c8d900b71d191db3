using Engine.Core;
using Engine.Diagnostics;

namespace Engine.Physics;

internal enum TriggerKind { Exit, Enter, Stay }

/// <summary>
/// Events of one step, collected first and dispatched after, so no callback sees a half-built
/// contact set. Exits go first, then enters, then stays, each in pair order. A receiver gets its
/// call only if it still exists at that moment (an earlier callback may have torn things down).
/// </summary>
internal sealed class TriggerEvents
{
    private readonly Log _log;
    private Event[] _events = new Event[256];
    private int _count;

    private readonly record struct Event(TriggerKind Kind, Collider A, Collider B);

    public TriggerEvents(Log log) => _log = log;

    public int Count => _count;

    public void Add(TriggerKind kind, Collider a, Collider b)
    {
        if (_count == _events.Length) Array.Resize(ref _events, _events.Length * 2);
        _events[_count++] = new Event(kind, a, b);
    }

    public void Dispatch()
    {
        DispatchKind(TriggerKind.Exit);
        DispatchKind(TriggerKind.Enter);
        DispatchKind(TriggerKind.Stay);
        Array.Clear(_events, 0, _count);
        _count = 0;
    }

    private void DispatchKind(TriggerKind kind)
    {
        for (int i = 0; i < _count; i++)
        {
            var e = _events[i];
            if (e.Kind != kind) continue;
            if (kind != TriggerKind.Exit && !(Component.Alive(e.A) && Component.Alive(e.B))) continue;
            Deliver(kind, e.A, e.B);
            Deliver(kind, e.B, e.A);
        }
    }

    private void Deliver(TriggerKind kind, Collider receiver, Collider other)
    {
        var go = receiver.GameObject;
        if (!go.Exists) return;
        var components = go.Components;
        int count = components.Count;
        for (int i = 0; i < count && i < components.Count; i++)
        {
            var c = components[i];
            if (c is not ITriggerListener listener) continue;
            if (kind == TriggerKind.Exit ? !c.Exists : !c.IsActiveAndEnabled) continue;
            try
            {
                switch (kind)
                {
                    case TriggerKind.Enter: listener.OnTriggerEnter(other); break;
                    case TriggerKind.Stay: listener.OnTriggerStay(other); break;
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
