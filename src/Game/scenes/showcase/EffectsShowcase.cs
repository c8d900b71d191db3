using System.Numerics;
using Custom;
using Engine.Core;
using Engine.Graphics;
using Engine.Graphics.PixelArt;
using Game.Board;
using Game.Core;
using Game.Presentation;

namespace Game.Scenes.Showcase;

/// <summary>
/// Plays every hit effect and a heal number at once on the game board, once a second from the
/// first second on, so one screenshot shows them all mid-play: the seven effects of the effect
/// manager on the cells around Mirel, the glow strips nothing in the game plays yet along the
/// bottom row, and a heal number over her (a damage number the next second). The top row shows the closed chest and each kind of box
/// opened, as pictures over the pieces.
/// </summary>
public sealed class EffectsShowcase : Component
{
    public const double PeriodMilliseconds = 1000;

    public ArtLibrary? art;
    public int sortingOrder = 40;
    public float framePeriod = 0.05f;

    /// <summary>Strips shown beside the effect manager's own, along the board's lowest floor row.</summary>
    public static readonly IReadOnlyList<string> ExtraStrips = ["fx_heal", "fx_level_up", "fx_flash", "fx_thunder", "fx_slash"];

    /// <summary>The closed chest, then each kind opened, along the top floor row.</summary>
    public static readonly IReadOnlyList<string> BoxPictures =
    [
        "boxes.closed", "boxes.lightning_open", "boxes.max_heal_open", "boxes.level_up_open",
        "boxes.void_open", "boxes.explosion_open", "boxes.angel_wings_open",
    ];

    private const string FloorTile = "tiles.floor_a";
    private int _shown;

    protected override void OnStart()
    {
        Runtime.Tasks.Watch(ShowBoxes());
        Runtime.Tasks.Watch(ShowForever());
    }

    private async Task ShowBoxes()
    {
        // The map is built on the first frame.
        await Runtime.Tasks.NextFrame(DestroyToken);
        var map = MapManager.Inst;
        if (art is null || map is null) return;
        for (int i = 0; i < BoxPictures.Count; i++)
        {
            if (!art.SpriteNames.Contains(BoxPictures[i])) continue;
            var o = Runtime.CreateObject("Showcase_" + BoxPictures[i]);
            o.Transform.Position = map.CellToWorld(1 + i, 1);
            var sprite = art.Sprite(BoxPictures[i]);
            o.AddComponent<SpriteRenderer>(s =>
            {
                s.Sprite = sprite;
                s.SortingOrder = sortingOrder + 2;
            });
            // A floor tile under the picture hides the piece of that cell.
            if (art.SpriteNames.Contains(FloorTile))
            {
                var floor = Runtime.CreateObject("ShowcaseFloor", o.Transform);
                var tile = art.Sprite(FloorTile);
                floor.AddComponent<SpriteRenderer>(s =>
                {
                    s.Sprite = tile;
                    s.SortingOrder = sortingOrder + 1;
                });
            }
        }
    }

    private async Task ShowForever()
    {
        var token = DestroyToken;
        while (true)
        {
            await Runtime.Tasks.Delay(PeriodMilliseconds, token);
            ShowAll();
        }
    }

    private void ShowAll()
    {
        var game = GameManager.Inst;
        var effects = EffectManager.Inst;
        var map = MapManager.Inst;
        if (game is null || effects is null || map is null || !Alive(game.Player)) return;
        float cell = map.mapChipSize;
        var at = game.Player.Transform.Position;
        effects.InstantiateKickEffect(at + new Vector2(0, cell));
        effects.InstantiateFireEffect(at + new Vector2(-cell, cell));
        effects.InstantiateExplosionEffect(at + new Vector2(cell, cell));
        effects.InstantiatePibbitAttackEffect(at + new Vector2(-cell, 0));
        effects.InstantiateBombEffect(at + new Vector2(cell, -2 * cell));
        // Heal and damage take turns over her: 66 frames catch a heal, 126 a hit.
        _shown++;
        if (_shown % 2 == 1) game.Player.effects.FloatingNumber(8, isDamage: false);
        else game.Player.effects.FloatingNumber(12, isDamage: true);
        for (int i = 0; i < ExtraStrips.Count; i++)
            Strip(ExtraStrips[i], map.CellToWorld(1 + i, map.mapSize_Y - 2));
    }

    private void Strip(string name, Vector2 position)
    {
        if (art is null || !art.StripNames.Contains(name)) return;
        var o = Runtime.CreateObject("Showcase_" + name);
        o.Transform.Position = position;
        o.AddComponent<SpriteRenderer>(s => s.SortingOrder = sortingOrder);
        o.AddComponent<SimplyAnimation>(a =>
        {
            a.spriteList.AddRange(art.Strip(name));
            a.animationSpeed = framePeriod;
            a.autoStart = true;
            a.autoDestroy = true;
        });
    }
}
