using System.Numerics;
using Game.Enemies;

namespace Game.Players;

/// <summary>
/// Facings as unit vectors on the board. Two facings are the same when their vectors lie within a
/// squared distance of 1e-10: a turn in progress gives a vector between two axes, which is never
/// the same as either end.
/// </summary>
public static class Facing
{
    public const float SameTolerance = CharacterDirections.SameFacingSquaredDistance;

    public static readonly Vector2 Up = new(0, 1);
    public static readonly Vector2 Right = new(1, 0);
    public static readonly Vector2 Down = new(0, -1);
    public static readonly Vector2 Left = new(-1, 0);

    public static bool Same(Vector2 a, Vector2 b) => Vector2.DistanceSquared(a, b) < SameTolerance;

    /// <summary>The axis vector nearest to <paramref name="v"/>, so that moves stay on whole cells.</summary>
    public static Vector2 Snap(Vector2 v) =>
        MathF.Abs(v.X) > MathF.Abs(v.Y) ? new Vector2(MathF.Sign(v.X), 0) : new Vector2(0, v.Y < 0 ? -1 : 1);

    /// <summary>The character facing of an axis vector: up, right, down or left.</summary>
    public static CharacterDirection ToDirection(Vector2 v)
    {
        var axis = Snap(v);
        if (axis == Right) return CharacterDirection.RIGHT;
        if (axis == Down) return CharacterDirection.DOWN;
        if (axis == Left) return CharacterDirection.LEFT;
        return CharacterDirection.UP;
    }

    public static Vector2 ToVector(CharacterDirection d) => d switch
    {
        CharacterDirection.RIGHT => Right,
        CharacterDirection.DOWN => Down,
        CharacterDirection.LEFT => Left,
        _ => Up,
    };
}
