using Engine.Tasks;
using System.Runtime.CompilerServices;
using System.Numerics;
using Engine.Core;
using Engine.Graphics;
using Engine.Tweens;
using Game.Board;
using Game.Presentation;
using Game.Enemies;

namespace Custom;

/// <summary>
/// Pibbit, Mirel's companion, as the player sees its attack: created on the cell below her, it
/// runs one clockwise lap through the eight cells around her (below-left, left, above-left, above,
/// above-right, right, below-right, back below) at 0.175 s a cell, facing where it runs, waits a
/// moment and removes itself. It strikes nothing itself and is no piece of the board.
/// </summary>
public sealed class Pibbit : Component
{
    public const float StepSeconds = 0.175f;
    public const float LapSeconds = 8 * StepSeconds;

    public SpriteRenderer? sr;
    public List<Sprite> spriteList = new();
    public List<SimplyAnimation> idleAnimationList = new();
    public SpriteSetter? spriteSetter;
    public CharacterDirection currentDirection = CharacterDirection.LEFT;
    public int currentIdleAnimationIndex;

    /// <summary>The lap's legs: the move in cells, its length in steps, and the facing taken at its end.</summary>
    private static readonly (Vector2 Cells, int Steps, Vector2? Then)[] Legs =
    [
        (new Vector2(-1, 0), 1, new Vector2(0, 1)),
        (new Vector2(0, 2), 2, new Vector2(1, 0)),
        (new Vector2(2, 0), 2, new Vector2(0, -1)),
        (new Vector2(0, -2), 2, new Vector2(-1, 0)),
        (new Vector2(-1, 0), 1, null),
    ];

    protected override void OnStart() => Init();

    public void Init()
    {
        sr = GetComponent<SpriteRenderer>();
        spriteSetter = GetComponent<SpriteSetter>();
        spriteSetter?.Init(idleAnimationList, spriteList);
        SetDirection(new Vector2(-1, 0));
        Move();
    }

    public void SetDirection(Vector2 direction)
    {
        foreach (var animation in idleAnimationList) if (Alive(animation)) animation.Kill();
        if (!CharacterDirections.TryMatch(direction, out var facing)) return;
        currentIdleAnimationIndex = (int)facing;
        if (currentIdleAnimationIndex < idleAnimationList.Count) idleAnimationList[currentIdleAnimationIndex].Play();
        currentDirection = facing;
    }

    /// <summary>The lap, on frame time; then a short pause in real time, and Pibbit is gone.</summary>
    public void Move()
    {
        float cell = MapManager.Inst?.mapChipSize ?? 32f;
        var lap = Runtime.Tweens.Sequence();
        foreach (var (cells, steps, then) in Legs)
        {
            lap.Append(Transform.MoveBy(cells * cell, steps * StepSeconds).SetEase(Ease.Linear));
            if (then is { } facing) lap.AppendCallback(() => SetDirection(facing));
        }
        lap.SetLink(GameObject).OnComplete(() => Runtime.Tasks.Watch(LeaveAsync()));
    }

    [AsyncMethodBuilder(typeof(FrameTaskBuilder))]
    private async ValueTask LeaveAsync()
    {
        await Runtime.Tasks.DelayUnscaled(StepSeconds * 1000.0, DestroyToken);
        if (Alive(this)) GameObject.Destroy();
    }
}
