using System.Numerics;
using Engine.Tweens;
using Game.Board;
using Game.Core;
using Game.Players;
using Game.Shell.Audio;

namespace Custom;

public partial class Enemy
{
    /// <summary>How far a kicked enemy slides at most, and in how long (200 units a second).</summary>
    public const float SlideDistance = 500f;
    public const float SlideSeconds = 2.5f;

    // A handle: slides are pooled, so a slide's tween moves another piece once it is over.
    private TweenHandle _slide;
    private bool _crashed;

    // Made once per enemy (a method group passed on makes a new delegate every kick).
    private readonly Action _slideEnded;

    public Enemy() => _slideEnded = SlideEnded;

    /// <summary>Mirel's kick: the enemy slides away along its facing until it crashes into a wall.</summary>
    public virtual void BeKicked()
    {
        PhaseManager.Inst?.PlayerKickStart();
        SoundManager.Inst?.PlaySERandomPitch(SoundManager.SEClip.Kick);
        MessageManager.Inst?.ResetMessage();
        IsBeKicked = true;
        MarkPlayerKicking();
        beKickedPos = Position3;
        enemyView?.SetOrder();

        var direction = GetEnemyDirection();
        // A slide that meets no wall (a map left open, or a wall farther than the slide reaches)
        // ends the kick where the slide stops, as a crash would: otherwise the kick turn never
        // ends and Mirel is never ready again.
        _slide = Transform.MoveBy(new Vector2(direction.X, direction.Y) * SlideDistance, SlideSeconds)
            .SetEase(Ease.Linear)
            .SetUpdate(TweenUpdate.Physics)
            .SetLink(GameObject)
            .OnComplete(_slideEnded)
            .SetPooled()
            .Handle;
    }

    private void SlideEnded()
    {
        if (Alive(this)) CrashIntoWall();
    }

    /// <summary>
    /// The end of a slide: the kick turn ends, the cell the enemy was kicked from is filled
    /// again, Mirel counts one defeated enemy, and the enemy leaves the board. A slide ends once,
    /// whichever wall the crash feeler reaches first.
    /// </summary>
    public virtual void CrashIntoWall()
    {
        if (_crashed) return;
        _crashed = true;
        _slide.Kill();
        PhaseManager.Inst?.PlayerKickEnd();
        ObjectManager.Inst?.SpawnObject(beKickedPos);
        LevelUpManager.Inst?.IncreaseExp();
        GameObject.Destroy();
    }

    /// <summary>Mirel's kick flag: the boss reads it when its step ends on her cell.</summary>
    protected static void MarkPlayerKicking()
    {
        var player = GameManager.Inst?.Player;
        if (player is not null) player.IsKick = true;
    }
}
