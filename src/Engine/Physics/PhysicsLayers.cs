namespace Engine.Physics;

/// <summary>Layer masks: a collider is on one layer (0 to 31) and detects the layers in its mask.
/// Two colliders meet only when each one's mask holds the other's layer.</summary>
public static class PhysicsLayers
{
    public const uint All = uint.MaxValue;

    public static uint Bit(int layer) => 1u << (layer & 31);

    public static uint AllExcept(int layer) => All & ~Bit(layer);
}
