using Custom;
using Engine.Core;
using Game.Board;
using Game.Core;

namespace Game.Scenes.Main.StandIns;

/// <summary>
/// Holds the feather box's cells until the treasure boxes of their own kind exist: it keeps the
/// board full, so it is crushed like any box (a sliding enemy refills its cell, the boss's step
/// just removes it) and can be cleared away, but it never opens.
/// </summary>
public sealed class FeatherBoxStandIn : Component, ISlayable, IContactable
{
    public void Slay() => GameObject.Destroy();

    public void Contact()
    {
        ObjectManager.Inst?.SpawnObject(Transform.Position);
        GameObject.Destroy();
    }
}
