using Engine.Core;
using Engine.Graphics;
using Game.Pickups;
using Game.Core;
using Game.Board;
using Game.Presentation;

namespace Custom;

/// <summary>
/// An item lying on the board, carrying its item number. It arrives with a flip-book, then shows
/// its picture and, after <see cref="isReadyDuration"/> milliseconds, can be struck into: Mirel's
/// strike puts it into her inventory. A sliding enemy crushes it (its cell is refilled); the
/// boss's step or Mirel's death just removes it.
/// </summary>
public sealed class DropItem : Component, ISlayable, IContactable
{
    public const string HintKey = "Tutorial06";

    public SpriteRenderer? sr;
    public Sprite? treasureImage;
    public SimplyAnimation? spawnAnimation;
    public int itemID;
    public bool isReady;
    public int isReadyDuration;

    public bool IsReady => isReady;

    protected override void OnStart() => SpawnAnimation();

    public void SpawnAnimation() => Runtime.Tasks.Run(SpawnSequence);

    private async Task SpawnSequence()
    {
        var token = DestroyToken;
        if (Alive(spawnAnimation)) spawnAnimation!.Play();
        await Runtime.Tasks.NextFrame(token);
        while (Alive(spawnAnimation) && spawnAnimation!.GetState() != SimplyAnimationState.Stop)
            await Runtime.Tasks.NextFrame(token);
        if (!Alive(sr)) return;
        sr!.Sprite = treasureImage;
        await Runtime.Tasks.Delay(isReadyDuration, token);
        isReady = true;
    }

    /// <summary>Into the inventory (lost when it is full), and the pickup report either way.</summary>
    public void GetItem()
    {
        GameManager.Inst?.Player?.balloons?.ShowOnce(HintKey);
        ItemManager.Inst?.GetItem(itemID);
        ItemReports.Pickup(itemID);
    }

    public void SetReady(bool status) => isReady = status;

    public void Slay() => GameObject.Destroy();

    public void Contact()
    {
        if (GameObject.IsDestroying) return;
        ObjectManager.Inst?.SpawnObject(Transform.Position);
        GameObject.Destroy();
    }
}
