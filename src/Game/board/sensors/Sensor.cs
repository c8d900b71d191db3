using Engine.Core;
using Engine.Physics;
using Game.Board;

namespace Custom;

/// <summary>
/// Watches one neighbouring cell and remembers the last piece that it touched. The trigger
/// contacts of the physics fill it: a piece that enters or stays becomes the contact, and the
/// contact is forgotten when that piece leaves or is destroyed, or when someone clears it.
/// </summary>
public class Sensor : Component, ITriggerListener
{
    public GameObject? contact;

    /// <summary>The contact, or none when there is none or it has been destroyed.</summary>
    public GameObject? GetContact() => GameObject.Alive(contact) ? contact : null;

    public void Clear() => contact = null;

    public void OnTriggerEnter(Collider other) => Remember(other);

    public void OnTriggerStay(Collider other) => Remember(other);

    public void OnTriggerExit(Collider other)
    {
        if (ReferenceEquals(other.GameObject, contact)) contact = null;
    }

    private void Remember(Collider other)
    {
        if (PieceTags.IsSeenBySensors(other.Tag)) contact = other.GameObject;
    }
}
