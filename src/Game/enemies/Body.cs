using Engine.Core;
using Engine.Physics;
using Game.Board;
using Game.Shell.Audio;

namespace Custom;

/// <summary>
/// The body of an enemy, a trigger tagged "Body". While its enemy slides after a kick, every other
/// body it enters is struck for the slider's level (once in a row per enemy), and every box or
/// dropped item it enters is crushed.
/// </summary>
public sealed class Body : Component, ITriggerListener, IReusableComponent
{
    public Enemy parent = null!;

    /// <summary>The last enemy this body struck while sliding.</summary>
    public Enemy? enemy;

    // The id the last enemy struck had then: the parts of a defeated enemy are built again for a
    // later refill, and a new enemy in them is not the one struck before.
    private long _enemyId;

    public void ResetForReuse()
    {
        parent = null!;
        enemy = null;
        _enemyId = 0;
    }

    public void OnTriggerEnter(Collider other)
    {
        if (!Alive(parent) || !parent.IsBeKicked) return;
        if (other.Tag == PieceTags.Body)
        {
            var o = other.GameObject.GetComponentInParent<Enemy>();
            if (ReferenceEquals(o, enemy) && (o is null || o.Id == _enemyId)) return;
            enemy = o;
            _enemyId = o?.Id ?? 0;
            if (o is null) return;
            SoundManager.Inst?.PlaySERandomPitch(SoundManager.SEClip.Kick);
            o.Rotation();
            o.TakeContactDamage(parent.Level);
        }
        else if (other.Tag == PieceTags.Contact)
        {
            other.GameObject.GetComponentInParent<IContactable>()?.Contact();
        }
    }
}
