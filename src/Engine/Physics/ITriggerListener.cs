namespace Engine.Physics;

/// <summary>
/// Implemented by components on a collider's object to hear about that collider's contacts. Each
/// physics step sends, per pair and in order of the colliders' ids: first every exit, then every
/// enter, then every stay. Enter and stay reach enabled components of active objects; exit reaches
/// every component that still exists, so a deactivated sensor can still forget its contact.
/// Implement only the hooks you need; the others do nothing.
/// </summary>
public interface ITriggerListener
{
    void OnTriggerEnter(Collider other) { }
    void OnTriggerStay(Collider other) { }
    void OnTriggerExit(Collider other) { }
}
