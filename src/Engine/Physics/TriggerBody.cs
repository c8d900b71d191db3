using Engine.Core;

namespace Engine.Physics;

/// <summary>
/// Marks a piece: every collider on this object and below it belongs to one body, and colliders of
/// one body never trigger each other. A piece's sensors therefore ignore the piece's own colliders.
/// Colliders with no body above them form a body with their own object only.
/// </summary>
public sealed class TriggerBody : Component, IReusableComponent
{
    public void ResetForReuse() { }
}
