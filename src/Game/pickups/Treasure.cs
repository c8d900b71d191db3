using Engine.Core;
using Engine.Graphics;
using Game.Core;
using Game.Board;
using Game.Presentation;

namespace Custom;

/// <summary>
/// A treasure box on the board. It arrives with a flip-book, then shows its closed picture and,
/// after <see cref="isReadyDuration"/> milliseconds, can be struck into. Mirel opens it (the kind's
/// <see cref="OpenTreasureBox"/>), a sliding enemy crushes it unopened (its cell is refilled), the
/// boss's step or Mirel's death just removes it.
/// </summary>
public class Treasure : Component, ISlayable, IContactable
{
    public SpriteRenderer? sr;
    public Sprite? treasureImage;
    public bool isAnimation;
    public SimplyAnimation? itemAnimation;
    public SimplyAnimation? spawnAnimation;
    public bool isReady;
    public int isReadyDuration;

    /// <summary>The opened box's picture, shown above Mirel when it opens.</summary>
    public Sprite? openImage;

    public bool IsReady => isReady;

    public SimplyAnimationState GetSpawnAnimationState() =>
        Alive(spawnAnimation) ? spawnAnimation!.GetState() : SimplyAnimationState.Stop;

    protected override void OnStart() => SpawnAnimation();

    public void SpawnAnimation() => Runtime.Tasks.Run(SpawnSequence);

    private async Task SpawnSequence()
    {
        var token = DestroyToken;
        if (Alive(spawnAnimation)) spawnAnimation!.Play();
        await Runtime.Tasks.NextFrame(token);
        while (GetSpawnAnimationState() != SimplyAnimationState.Stop) await Runtime.Tasks.NextFrame(token);
        if (!Alive(sr)) return;
        if (isAnimation && Alive(itemAnimation)) itemAnimation!.Play();
        else sr!.Sprite = treasureImage;
        await Runtime.Tasks.Delay(isReadyDuration, token);
        isReady = true;
    }

    public void SetReady(bool status) => isReady = status;

    /// <summary>Removed without its effect and without a refill: whoever removes it takes its cell.</summary>
    public virtual void Slay() => GameObject.Destroy();

    /// <summary>Crushed unopened by a sliding enemy: the cell is filled again.</summary>
    public virtual void Contact()
    {
        // Two sliders can reach it in one frame; its cell is filled once.
        if (GameObject.IsDestroying) return;
        ObjectManager.Inst?.SpawnObject(Transform.Position);
        GameObject.Destroy();
    }

    /// <summary>The kind's effect, when Mirel opens the box.</summary>
    public virtual void OpenTreasureBox() { }
}
