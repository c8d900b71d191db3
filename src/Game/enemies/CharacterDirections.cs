using System.Numerics;

namespace Game.Enemies;

/// <summary>Between facings and the unit vectors they point along (world y grows upward).</summary>
public static class CharacterDirections
{
    /// <summary>Two facings are the same when their vectors differ by less than this, squared.</summary>
    public const float SameFacingSquaredDistance = 1e-10f;

    public const int Count = 4;

    public static bool IsDefined(CharacterDirection direction) =>
        direction is CharacterDirection.UP or CharacterDirection.RIGHT or CharacterDirection.DOWN or CharacterDirection.LEFT;

    public static Vector2 UnitVector(CharacterDirection direction) => direction switch
    {
        CharacterDirection.UP => new Vector2(0, 1),
        CharacterDirection.RIGHT => new Vector2(1, 0),
        CharacterDirection.DOWN => new Vector2(0, -1),
        CharacterDirection.LEFT => new Vector2(-1, 0),
        _ => Vector2.Zero,
    };

    /// <summary>The facing that <paramref name="vector"/> points along, tried up, right, down, left;
    /// false for any vector that is not one of the four unit vectors (zero included).</summary>
    public static bool TryMatch(Vector2 vector, out CharacterDirection direction)
    {
        for (int i = 0; i < Count; i++)
        {
            var candidate = (CharacterDirection)i;
            if (Vector2.DistanceSquared(UnitVector(candidate), vector) < SameFacingSquaredDistance)
            {
                direction = candidate;
                return true;
            }
        }
        direction = CharacterDirection.UP;
        return false;
    }
}
