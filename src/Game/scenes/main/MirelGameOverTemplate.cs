using Engine.Core;
using Engine.Graphics;
using Engine.Graphics.PixelArt;
using Game.Players;

namespace Game.Scenes.Main;

/// <summary>
/// "pfMirelGameOver": Mirel fallen on her side where she stood, in a paler tone, in place of her
/// standing sprite, so she reads as down while the board around her stays visible.
/// </summary>
public static class MirelGameOverTemplate
{
    public const string Name = "pfMirelGameOver";
    public const int SortingOrder = 40;
    private static readonly Color Fallen = new(190, 180, 205);

    public static void Register(Runtime runtime, ArtLibrary? art)
    {
        Sprite? sprite = art is not null && art.TryGetSheet(MirelSheets.Idle, out var sheet) && sheet.Count >= 12
            ? sheet[SheetBuilder.Index(SheetFacing.Down, 1)]
            : null;
        runtime.Templates.Register(Name, (r, parent) =>
        {
            var root = r.CreateObject(Name, parent);
            root.AddComponent<HidesMirelWhileShown>();
            var body = r.CreateObject("Fallen", root.Transform);
            body.Transform.LocalRotation = 90f;
            body.AddComponent<SpriteRenderer>(s =>
            {
                s.Sprite = sprite;
                s.SortingOrder = SortingOrder;
                s.Color = Fallen;
            });
            return root;
        });
    }
}
