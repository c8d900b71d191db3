using Engine.Core;

namespace Custom;

/// <summary>
/// Mirel's state as the rest of the game reads it. Her requests, phase reactions and strike
/// resolution grow on this component.
/// </summary>
public class Player : Component
{
    public int Level = 1;
    public float MaxHP;
    public float CurrentHP;
    public float SkillPoint;
    public bool IsReady = true;
    public bool IsDead;

    /// <summary>A facing rotation is running somewhere on the board; the kick button keeps its look meanwhile.</summary>
    public bool IsRotationSensor;
}
