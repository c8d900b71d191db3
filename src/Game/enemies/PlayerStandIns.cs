using System.Numerics;
using System.Runtime.CompilerServices;
using Custom;

/// <summary>
/// Stand-ins for the parts of Mirel's component that the enemies and the boss use and that her
/// own code does not have yet. A member that <see cref="Player"/> declares itself always wins
/// over these, so each stand-in falls silent the moment the real one lands, and this file goes.
/// </summary>
public static class PlayerStandIns
{
    private sealed class Flags
    {
        public bool IsKick;
        public bool IsSkill;
    }

    private static readonly ConditionalWeakTable<Player, Flags> State = new();

    extension(Player player)
    {
        public bool IsKick
        {
            get => State.GetOrCreateValue(player).IsKick;
            set => State.GetOrCreateValue(player).IsKick = value;
        }

        public bool IsSkill
        {
            get => State.GetOrCreateValue(player).IsSkill;
            set => State.GetOrCreateValue(player).IsSkill = value;
        }

        public Vector2 GetPrevPosition() => player.Transform.Position;

        public void Attack() { }

        public void DoubleCheckAttack() { }
    }
}
