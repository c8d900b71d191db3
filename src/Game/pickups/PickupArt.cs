using Engine.Graphics;
using Engine.Graphics.PixelArt;

namespace Game.Pickups;

/// <summary>The pictures of boxes, items and Pibbit, from the art library when it has them.</summary>
public sealed class PickupArt
{
    /// <summary>The side of an item, skill or feather icon in art pixels.</summary>
    public const float IconPixels = 16f;

    private readonly ArtLibrary? _art;

    public PickupArt(ArtLibrary? art) => _art = art;

    public Sprite? Sprite(string name) => _art is not null && _art.SpriteNames.Contains(name) ? _art.Sprite(name) : null;

    public IReadOnlyList<Sprite> Strip(string name) => _art is not null && _art.StripNames.Contains(name) ? _art.Strip(name) : [];

    public IReadOnlyList<Sprite> Sheet(string name) => _art is not null && _art.TryGetSheet(name, out var sheet) ? sheet : [];

    public Sprite? ClosedBox(int kind) => Sprite($"boxes.{RewardPieces.BoxArt[kind]}_closed");

    public Sprite? OpenBox(int kind) => Sprite($"boxes.{RewardPieces.BoxArt[kind]}_open");

    public Sprite? Item(int itemID) => Sprite(RewardPieces.ItemArt[itemID]);
}
