using Engine.Core;
using Engine.Physics;
using Game.Board;

namespace Custom;

/// <summary>
/// The crash feeler of an enemy: a trigger that reaches a wall only when the enemy slides into
/// it, never while it stands in its cell.
/// </summary>
public sealed class CrashIntoWall : Component, ITriggerListener, IReusableComponent
{
    public Enemy enemy = null!;

    public void ResetForReuse() => enemy = null!;

    public void OnTriggerEnter(Collider other)
    {
        if (other.Tag == PieceTags.Wall && Alive(enemy)) enemy.CrashIntoWall();
    }
}
