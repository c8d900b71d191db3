using Game.Players;
using System.Numerics;
using Engine.Core;
using Engine.Graphics;
using Engine.UI;

namespace Game.Scenes.Title;

/// <summary>
/// The title's logo: the keep itself, a gatehouse of the board's own wall tiles crowded with its
/// dwellers at the windows, Mirel and Pibbit at the gate, and the name in gold across a dark ribbon.
/// </summary>
public static class TitleLogo
{
    public const string GameTitle = "Crowded Keep";
    public static readonly string[] Dwellers = ["slime", "bat", "toad", "ghost", "goblin", "skeleton"];
    private const int Scale = 3;

    // The keep's outline in cells: W a wall tile, D a dweller looking out, . open sky or the gate.
    private static readonly string[] Keep =
    [
        "W.W...W.W",
        "WWW...WWW",
        "WDWWDWWDW",
        "WWDWWWDWW",
        "WWWW.WWWW",
    ];

    public static void Build(Runtime r, Transform root, SceneResources resources, float top)
    {
        var art = resources.Art;
        float cell = SceneSprites.ArtPixels * Scale;
        float width = Keep[0].Length * cell;
        var keep = r.CreateObject("Logo", root);
        keep.AddComponent<UiElement>().Anchor(UiAnchor.TopCenter, new Vector2(0f, top), new Vector2(width, Keep.Length * cell));
        var wall = art is not null && art.SpriteNames.Contains(BoardPicture.Wall) ? art.Sprite(BoardPicture.Wall) : null;
        int dweller = 0;
        for (int y = 0; y < Keep.Length; y++)
            for (int x = 0; x < Keep[y].Length; x++)
            {
                char c = Keep[y][x];
                if (c == '.') continue;
                Place(r, keep.Transform, wall, x, y, cell);
                if (c == 'D') Place(r, keep.Transform, SceneSprites.Standing(art, Dwellers[dweller++ % Dwellers.Length]), x, y, cell);
            }

        // Mirel stands in the gate, Pibbit at her shoulder.
        SceneSprites.Figure(r, root, "Mirel", SceneSprites.Standing(art, MirelSheets.Idle), 6, new Vector2(0f, top + Keep.Length * cell - 84f));
        SceneSprites.Figure(r, root, "Pibbit", SceneSprites.Standing(art, "pibbit"), 3, new Vector2(62f, top + Keep.Length * cell - 40f));

        var ribbon = r.CreateObject("NameRibbon", root).AddComponent<UiPanel>(p => p.Color = ScenePalette.Gold);
        ribbon.Anchor(UiAnchor.TopCenter, new Vector2(0f, top + Keep.Length * cell + 34f), new Vector2(UiCanvas.Width - 40f, 92f));
        var inner = r.CreateObject("Inner", ribbon.Transform).AddComponent<UiPanel>(p => p.Color = ScenePalette.PanelDeep);
        inner.Stretch(0, 4, 0, 4);
        var name = SceneLabels.Plain(r, inner.Transform, "Title", GameTitle, 60f, ScenePalette.Gold);
        name.Font = SceneFonts.Latin;
        name.OutlineWidth = 3f;
        name.OutlineColor = new Color(98, 52, 20);
        // The name is the same in every language; it keeps the Latin face whatever is shown around it.
        if (name.GetComponent<Game.Shell.LanguageFont>() is { } follow) follow.Enabled = false;
    }

    private static void Place(Runtime r, Transform parent, Sprite? sprite, int x, int y, float cell)
    {
        if (sprite is null) return;
        r.CreateObject("Cell", parent).AddComponent<UiImage>(i => { i.Sprite = sprite; i.RaycastTarget = false; })
            .SetRect(x * cell, y * cell, cell, cell);
    }
}
