using System.Numerics;
using Engine.Core;
using Engine.Graphics;
using Engine.Graphics.PixelArt;
using Engine.Physics;
using Game.Board;
using Game.Data;

namespace Game.Scenes.Main.StandIns;

/// <summary>
/// Templates of pieces whose real kind is not in the game yet: the feather box that the board start
/// draws. Each registers only while nobody else has registered its name, so the real one wins.
/// </summary>
public static class StandInTemplates
{
    /// <summary>The template name the board start draws feather boxes from.</summary>
    public const string FeatherBoxTemplate = "pfPibbitFeather";
    public const string FeatherBoxSprite = "boxes.angel_wings_closed";

    public static void Register(Runtime runtime, GameTuning tuning, ArtLibrary? art, string featherBoxTemplate = FeatherBoxTemplate)
    {
        if (runtime.Templates.Has(featherBoxTemplate)) return;
        var sprite = art is not null && art.SpriteNames.Contains(FeatherBoxSprite) ? art.Sprite(FeatherBoxSprite) : null;
        runtime.Templates.Register(featherBoxTemplate, (r, parent) => FeatherBox(r, parent, tuning, sprite, featherBoxTemplate));
    }

    private static GameObject FeatherBox(Runtime r, Transform? parent, GameTuning tuning, Sprite? sprite, string name)
    {
        var root = r.CreateObject(name, parent);
        root.AddComponent<TriggerBody>();
        root.AddComponent<FeatherBoxStandIn>();
        root.AddComponent<SpriteRenderer>(s => { s.Sprite = sprite; s.SortingOrder = 5; });
        Collider(r, root, "TreasureCollider", PieceTags.Treasure, tuning.pieceColliderSize, seenBySensors: true);
        Collider(r, root, "ContactCollider", PieceTags.Contact, tuning.contactColliderSize, seenBySensors: false);
        return root;
    }

    private static void Collider(Runtime r, GameObject root, string name, string tag, float size, bool seenBySensors)
    {
        var o = r.CreateObject(name, root.Transform);
        o.Tag = tag;
        o.AddComponent<BoxCollider>(c =>
        {
            c.Size = new Vector2(size, size);
            if (!seenBySensors) c.Mask = SensorLayers.SensorMask;
        });
    }
}
