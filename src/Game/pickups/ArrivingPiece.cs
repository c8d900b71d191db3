using Engine.Tasks;
using System.Runtime.CompilerServices;
using Custom;
using Engine.Core;
using Engine.Graphics;
using Game.Board;
using Game.Core;
using Game.Presentation;

namespace Game.Pickups;

/// <summary>
/// What a treasure box and an item on the board share: they arrive with a flip-book, then show
/// their picture and, after <see cref="isReadyDuration"/> milliseconds, can be struck into. A
/// sliding enemy crushes one (its cell is refilled); the boss's step or Mirel's death just
/// removes it. Their templates are pooled: a torn-down piece is built again as a new one.
/// </summary>
public abstract class ArrivingPiece : Component, ISlayable, IContactable, IReusableComponent
{
    public SpriteRenderer? sr;
    public Sprite? treasureImage;
    public SimplyAnimation? spawnAnimation;
    public bool isReady;
    public int isReadyDuration;

    // Arrival tasks still running: it ends at its next resumption once the piece has gone,
    // and until then the piece may not be built again.
    private int _arriving;

    /// <summary>Every field as a new piece's.</summary>
    public virtual void ResetForReuse()
    {
        sr = null;
        treasureImage = null;
        spawnAnimation = null;
        isReady = false;
        isReadyDuration = 0;
        _arriving = 0;
    }

    public bool QuietForReuse => _arriving == 0;

    public bool IsReady => isReady;

    public SimplyAnimationState GetSpawnAnimationState() =>
        Alive(spawnAnimation) ? spawnAnimation!.GetState() : SimplyAnimationState.Stop;

    protected override void OnStart() => SpawnAnimation();

    public void SpawnAnimation() => Runtime.Tasks.Watch(SpawnSequence());

    [AsyncMethodBuilder(typeof(FrameTaskBuilder))]
    private async ValueTask SpawnSequence()
    {
        var token = DestroyToken;
        _arriving++;
        try
        {
            if (Alive(spawnAnimation)) spawnAnimation!.Play();
            // Ended by its destruction: the waits come back false (no exception to throw and catch).
            if (!await Runtime.Tasks.NextFrame(token).Quietly()) return;
            while (GetSpawnAnimationState() != SimplyAnimationState.Stop)
                if (!await Runtime.Tasks.NextFrame(token).Quietly()) return;
            if (!Alive(sr)) return;
            ShowArrived();
            if (!await Runtime.Tasks.Delay(isReadyDuration, token).Quietly()) return;
            isReady = true;
        }
        finally { _arriving--; }
    }

    /// <summary>What it shows once the flip-book has played: its picture.</summary>
    protected virtual void ShowArrived() => sr!.Sprite = treasureImage;

    public void SetReady(bool status) => isReady = status;

    /// <summary>Removed without its effect and without a refill: whoever removes it takes its cell.</summary>
    public virtual void Slay() => GameObject.Destroy();

    /// <summary>Crushed by a sliding enemy: the cell is filled again.</summary>
    public virtual void Contact()
    {
        // Two sliders can reach it in one frame; its cell is filled once.
        if (GameObject.IsDestroying) return;
        ObjectManager.Inst?.SpawnObject(Transform.Position);
        GameObject.Destroy();
    }
}
