using Engine.Core;
using Engine.Physics;
using Game.Board;

namespace Custom;

/// <summary>
/// Watches one neighbouring cell and remembers the last piece that it touched. The trigger
/// contacts fill it: a piece that enters or stays becomes the contact, and the contact is
/// forgotten when that piece leaves or is destroyed, or when someone clears it.
///
/// A board holds about a hundred sensors that touch a piece almost all the time, and a stay per
/// contact and physics step would cost more than the rest of a headless frame. So the sensor takes
/// no stays: it keeps the pieces it touches (from their enters and exits, in the order in which the
/// physics sends stays: by collider id) and works out what the stays since it last looked would have
/// left, when it is asked or before an enter, an exit or a clear changes it. A step's stays come
/// after all its enters and exits, so a piece touching since before the last finished step is what
/// its stays made the contact: the last such one in id order.
/// </summary>
public class Sensor : Component, ITriggerListener, IReusableComponent
{
    private readonly List<Touch> _touching = new();
    private GameObject? _contact;
    private long _settledStep;
    private bool _live;

    public void ResetForReuse()
    {
        _touching.Clear();
        _contact = null;
        _settledStep = 0;
        _live = false;
    }

    /// <summary>A touching piece and the physics step its enter came in.</summary>
    private readonly record struct Touch(Collider Collider, long EnteredStep);

    /// <summary>The last piece the contacts made the contact (it may have been destroyed since).</summary>
    public GameObject? contact
    {
        get
        {
            Settle();
            return _contact;
        }
    }

    /// <summary>The contact, or none when there is none or it has been destroyed.</summary>
    public GameObject? GetContact()
    {
        var c = contact;
        return GameObject.Alive(c) ? c : null;
    }

    public void Clear()
    {
        Settle();
        _contact = null;
    }

    public void OnTriggerEnter(Collider other)
    {
        Settle();
        if (!PieceTags.IsSeenBySensors(other.Tag)) return;
        _contact = other.GameObject;
        // Enters come only from a step, and that step is not done until its stays are delivered.
        var touch = new Touch(other, Runtime.PhysicsStepsDone + 1);
        int i = _touching.Count;
        while (i > 0 && _touching[i - 1].Collider.Id > other.Id) i--;
        _touching.Insert(i, touch);
    }

    public void OnTriggerExit(Collider other)
    {
        Settle();
        if (ReferenceEquals(other.GameObject, _contact)) _contact = null;
        for (int i = 0; i < _touching.Count; i++)
        {
            if (!ReferenceEquals(_touching[i].Collider, other)) continue;
            _touching.RemoveAt(i);
            break;
        }
    }

    /// <summary>Stays reach only a live sensor: what they made the contact is kept while it is not.</summary>
    protected override void OnEnabled()
    {
        _live = true;
        _settledStep = Runtime.PhysicsStepsDone;
    }

    protected override void OnDisabled()
    {
        Settle();
        _live = false;
    }

    /// <summary>Folds in the stays of the physics steps finished since the sensor last settled. The
    /// set of touching pieces has not changed since (every change settles first), so only the last
    /// step counts: a piece that entered before it stayed in it, and the last such one is the contact.
    /// If none had, no step since had a stay either.</summary>
    private void Settle()
    {
        if (!_live) return;
        long done = Runtime.PhysicsStepsDone;
        if (done <= _settledStep) return;
        _settledStep = done;
        for (int i = _touching.Count - 1; i >= 0; i--)
        {
            if (_touching[i].EnteredStep >= done) continue;
            _contact = _touching[i].Collider.GameObject;
            return;
        }
    }
}
