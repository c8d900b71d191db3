using Custom;
using Engine.Core;

/// <summary>
/// The managers of the game scene that run the turn and the board: the phase bus, the game
/// manager (subscribed to the bus), the field population and the map, set from the loaded
/// content. The map is built and the board filled when they start, on the scene's first frame.
/// Mirel's component and the two parents of tiles and pieces come from the scene.
/// </summary>
public sealed class CoreManagers
{
    private CoreManagers(PhaseManager bus, GameManager game, ObjectManager objects, MapManager map)
    {
        Bus = bus;
        Game = game;
        Objects = objects;
        Map = map;
    }

    public PhaseManager Bus { get; }
    public GameManager Game { get; }
    public ObjectManager Objects { get; }
    public MapManager Map { get; }

    /// <param name="configureGame">Scene references of the game manager (panels, texts, anchors), set before it claims its instance.</param>
    public static CoreManagers Create(Runtime runtime, GameContent content, Player player, Transform tiles, Transform field,
        Action<GameManager>? configureGame = null)
    {
        var t = content.Tuning;
        var bus = runtime.CreateObject("PhaseManager").AddComponent<PhaseManager>();
        var gameObject = runtime.CreateObject("GameManager");
        var game = gameObject.AddComponent<GameManager>(g =>
        {
            t.ApplyTo(g);
            g.Player = player;
            g.MapChipParent = tiles;
            g.BattleFieldParent = field;
            g.enemyDataBase = content.Catalogue;
            configureGame?.Invoke(g);
        });
        gameObject.AddComponent<PhaseSubscriber>();
        var objects = runtime.CreateObject("ObjectManager").AddComponent<ObjectManager>(o => t.ApplyTo(o));
        var map = runtime.CreateObject("MapManager").AddComponent<MapManager>(m => t.ApplyTo(m, content.MapText));
        return new CoreManagers(bus, game, objects, map);
    }
}
