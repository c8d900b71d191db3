using Engine.Core;
using Engine.Graphics;
using Game.Core;

namespace Game.Scenes.Main;

/// <summary>
/// On the game-over figure: while it lies where Mirel fell, her own standing sprites are hidden,
/// so one Mirel shows, not two. When the figure goes (a continue destroys it) exactly the sprites
/// it hid come back.
/// </summary>
public sealed class HidesMirelWhileShown : Component
{
    private readonly List<SpriteRenderer> _hidden = new();

    protected override void OnStart()
    {
        var mirel = GameManager.Inst?.Player;
        if (!Alive(mirel)) return;
        foreach (var sprite in mirel!.GameObject.GetComponentsInChildren<SpriteRenderer>())
        {
            if (!sprite.Enabled) continue;
            sprite.Enabled = false;
            _hidden.Add(sprite);
        }
    }

    protected override void OnDestroy()
    {
        foreach (var sprite in _hidden)
            if (Alive(sprite)) sprite.Enabled = true;
        _hidden.Clear();
    }
}
