using System.Numerics;
using Custom;
using Engine.Core;
using Engine.Graphics;
using Engine.Physics;
using Engine.UI;
using Game.Board;
using Game.Presentation;
using Game.Data;
using Game.Enemies;

namespace Game.Pickups;

/// <summary>
/// The object templates of the six boxes, the five dropped items, the five inventory icons and
/// Pibbit. A box or item: the root with its component, the trigger body that keeps its own
/// colliders apart and its sprite; the arrival flip-book; the collider that Mirel's sensors see
/// ("Treasure" or "DropItem"); and the "Contact" collider that a sliding enemy crushes.
/// Pibbit carries no collider the sensors react to.
/// </summary>
public static class PickupTemplates
{
    public const string BoxSpawnStrip = "spawn_box";
    public const string ItemSpawnStrip = "spawn_item";
    public const string PibbitSheet = "pibbit";

    /// <summary>Boxes and items are pooled: every refill may bring one, and one built from a
    /// removed piece's torn-down parts allocates nothing. Without <paramref name="pooled"/> every
    /// piece is made new (tests compare the two).</summary>
    public static void Register(Runtime runtime, GameTuning tuning, PickupTuning pickups, PickupArt art, float idleSpeed, float spawnSpeed, int spriteOrder,
        bool pooled = true)
    {
        var boxes = new PieceSetup(tuning, PieceTags.Treasure, spriteOrder, art.Strip(BoxSpawnStrip), spawnSpeed);
        var items = new PieceSetup(tuning, PieceTags.DropItem, spriteOrder, art.Strip(ItemSpawnStrip), spawnSpeed);
        for (int k = 0; k < RewardPieces.Boxes.Count; k++)
        {
            int kind = k;
            string name = RewardPieces.Boxes[kind];
            Register(runtime, name, pooled, (r, parent) =>
            {
                var root = Piece(r, parent, name, boxes, out var sprite, out var spawn);
                var box = AddKind(root, kind);
                box.sr = sprite;
                box.spawnAnimation = spawn;
                box.treasureImage = art.ClosedBox(kind);
                box.openImage = art.OpenBox(kind);
                box.isReadyDuration = pickups.boxReadyDuration;
                return root;
            });
        }
        for (int i = 0; i < RewardPieces.DropItems.Count; i++)
        {
            int itemID = i;
            string name = RewardPieces.DropItems[itemID];
            Register(runtime, name, pooled, (r, parent) =>
            {
                var root = Piece(r, parent, name, items, out var sprite, out var spawn);
                // Set after it is added (it has no creation hook that could read them), so that
                // no delegate is made for every piece.
                var d = root.AddComponent<DropItem>();
                d.sr = sprite;
                d.spawnAnimation = spawn;
                d.treasureImage = art.Item(itemID);
                d.itemID = itemID;
                d.isReadyDuration = pickups.itemReadyDuration;
                return root;
            });
        }
        RegisterIcons(runtime, art);
        RegisterPibbit(runtime, art, idleSpeed);
    }

    private static void Register(Runtime runtime, string name, bool pooled, Func<Runtime, Transform?, GameObject> build)
    {
        if (pooled) runtime.Templates.RegisterPooled(name, build);
        else runtime.Templates.Register(name, build);
    }

    /// <summary>The box kind of each index of <see cref="RewardPieces.Boxes"/>.</summary>
    private static Treasure AddKind(GameObject root, int kind) => kind switch
    {
        0 => root.AddComponent<Treasure01_Inazuma>(),
        1 => root.AddComponent<Treasure02_MaxHeal>(),
        2 => root.AddComponent<Treasure03_LevelUp>(),
        3 => root.AddComponent<Treasure04_Void>(),
        4 => root.AddComponent<Treasure05_Explosion>(),
        _ => root.AddComponent<Treasure06_AngelWings>(),
    };

    private static GameObject Piece(Runtime r, Transform? parent, string name, PieceSetup setup, out SpriteRenderer sprite, out SimplyAnimation spawn)
    {
        var root = r.CreateObject(name, parent);
        root.AddComponent<TriggerBody>();
        sprite = root.AddComponent(setup.Sprite);
        var puff = r.CreateObject("SpawnAnimation", root.Transform);
        puff.AddComponent(setup.PuffSprite);
        spawn = puff.AddComponent(setup.PuffFlipBook);
        Collider(r, root, setup.ColliderName, setup.Tag, setup.SeenCollider);
        Collider(r, root, "ContactCollider", PieceTags.Contact, setup.ContactCollider);
        return root;
    }

    private static void Collider(Runtime r, GameObject root, string name, string tag, Action<BoxCollider> configure)
    {
        var o = r.CreateObject(name, root.Transform);
        o.Tag = tag;
        o.AddComponent(configure);
    }

    /// <summary>The set-up of a box's or an item's parts, made once per registration: every piece
    /// shares these delegates instead of making its own.</summary>
    private sealed class PieceSetup
    {
        public PieceSetup(GameTuning tuning, string tag, int order, IReadOnlyList<Sprite> spawnFrames, float spawnSpeed)
        {
            Tag = tag;
            ColliderName = tag + "Collider";
            Sprite = s => s.SortingOrder = order;
            PuffSprite = s => s.SortingOrder = order + 2;
            PuffFlipBook = a =>
            {
                a.spriteList.AddRange(spawnFrames);
                a.animationSpeed = spawnSpeed;
                a.loop = false;
            };
            float piece = tuning.pieceColliderSize, contact = tuning.contactColliderSize;
            SeenCollider = c => c.Size = new Vector2(piece, piece);
            ContactCollider = c =>
            {
                c.Size = new Vector2(contact, contact);
                c.Mask = SensorLayers.SensorMask;
            };
        }

        public string Tag { get; }
        public string ColliderName { get; }
        public Action<SpriteRenderer> Sprite { get; }
        public Action<SpriteRenderer> PuffSprite { get; }
        public Action<SimplyAnimation> PuffFlipBook { get; }
        public Action<BoxCollider> SeenCollider { get; }
        public Action<BoxCollider> ContactCollider { get; }
    }

    /// <summary>The inventory icons: the item's picture, a click area, and the item's kind.</summary>
    private static void RegisterIcons(Runtime runtime, PickupArt art)
    {
        for (int i = 0; i < RewardPieces.ItemIcons.Count; i++)
        {
            int itemID = i;
            string name = RewardPieces.ItemIcons[itemID];
            runtime.Templates.Register(name, (r, parent) =>
            {
                var o = r.CreateObject(name, parent);
                o.AddComponent<UiImage>(im =>
                {
                    im.Sprite = art.Item(itemID);
                    im.PreserveAspect = true;
                    im.Color = im.Sprite is null ? ItemColors[itemID] : Color.White;
                }).Stretch(2, 2, 2, 2);
                o.AddComponent<UiEventTrigger>();
                AddItemKind(o, itemID);
                return o;
            });
        }
    }

    /// <summary>Plain faces for the icons when the art is missing, one per item, so they still differ.</summary>
    private static readonly Color[] ItemColors =
        [new(200, 60, 80), new(140, 200, 240), new(120, 220, 230), new(250, 220, 80), new(240, 180, 40)];

    private static Item AddItemKind(GameObject o, int itemID) => itemID switch
    {
        0 => o.AddComponent<Elixir>(),
        1 => o.AddComponent<Angel>(),
        2 => o.AddComponent<TimeStopItem>(),
        3 => o.AddComponent<Zeus>(),
        _ => o.AddComponent<Apple>(),
    };

    private static void RegisterPibbit(Runtime runtime, PickupArt art, float idleSpeed)
    {
        var sheet = art.Sheet(PibbitSheet);
        runtime.Templates.Register(RewardPieces.Pibbit, (r, parent) =>
        {
            var o = r.CreateObject(RewardPieces.Pibbit, parent);
            o.AddComponent<SpriteRenderer>(s => s.SortingOrder = PibbitSortingOrder);
            o.AddComponent<SpriteSetter>();
            var idles = new List<SimplyAnimation>();
            for (int i = 0; i < CharacterDirections.Count; i++)
                idles.Add(o.AddComponent<SimplyAnimation>(a =>
                {
                    a.animationSpeed = idleSpeed;
                    a.loop = true;
                }));
            o.AddComponent<Pibbit>(p =>
            {
                p.spriteList = [.. sheet];
                p.idleAnimationList = idles;
            });
            return o;
        });
    }

    /// <summary>Above the pieces and their level numbers: Pibbit runs over them.</summary>
    public const int PibbitSortingOrder = 30;
}
