using System.Numerics;
using Custom;
using Engine.Core;
using Engine.Graphics;
using Game.Enemies;

namespace Game.Players;

/// <summary>
/// A boot that bobs over the enemy in front of Mirel whenever a kick is possible (the kick
/// button is lit): the enemy's turned back alone is easy to miss, the boot is not. It follows the
/// kick button's own state, so the two never disagree.
/// </summary>
public sealed class KickCue : Component
{
    public Player Player = null!;
    public KickButtonHandler Handler = null!;
    public SpriteRenderer Boot = null!;
    public float ChipSize = 32f;

    private const float BobUnits = 2f;
    private const float BobSeconds = 0.8f;

    protected override void OnUpdate()
    {
        bool show = Alive(Player) && Alive(Handler) && Handler.offImage is { Exists: true } off && !off.ActiveSelf && Player.CanTakeTurn;
        if (!Alive(Boot)) return;
        Boot.Visible = show;
        if (!show) return;
        var front = Player.Transform.Position + CharacterDirections.UnitVector(Player.currentDirection) * ChipSize;
        float t = (float)(Time.Now / (double)Engine.Time.GameClock.TicksPerSecond);
        float bob = MathF.Sin(t * MathF.Tau / BobSeconds) * BobUnits;
        Boot.Transform.Position = front + new Vector2(0f, ChipSize * 0.42f + bob);
    }

    /// <summary>Builds the cue's sprite; nothing when the art has no boot.</summary>
    public static KickCue? Build(Runtime r, Player player, KickButtonHandler handler, Engine.Graphics.PixelArt.ArtLibrary? art, float chipSize, int sortingOrder)
    {
        if (art is null || !art.SpriteNames.Contains("icons.kick")) return null;
        var o = r.CreateObject("KickCue");
        o.Transform.LocalScale = new Vector2(0.55f, 0.55f);
        var boot = o.AddComponent<SpriteRenderer>(s =>
        {
            s.Sprite = art.Sprite("icons.kick");
            s.SortingOrder = sortingOrder;
            s.Visible = false;
        });
        return o.AddComponent<KickCue>(k =>
        {
            k.Player = player;
            k.Handler = handler;
            k.Boot = boot;
            k.ChipSize = chipSize;
        });
    }
}
