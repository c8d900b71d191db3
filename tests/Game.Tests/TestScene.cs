using Custom;
using Engine.Core;
using Engine.UI;
using Game.Board;
using Game.Core;
using Game.Data;
using Game.Players;
using Game.Shell;

namespace Game.Tests;

/// <summary>
/// The game scene's managers for a test, created the way the game scene creates them: the
/// language manager first (it outlives scenes, so it is there before the scene), then the phase
/// bus, the game manager with its phase subscriber, the map, objects, level-up, controller and
/// message-log managers. Each manager past the game manager is made only when the test asks for
/// it, and each holds the test's values before its creation hook runs. The board's two parents,
/// "tiles" and "field", are made too and handed to the game manager.
/// </summary>
public sealed class TestScene
{
    private readonly TestWorld _world;
    private Action<GameManager>? _game;
    private Action<MapManager>? _map;
    private Action<ObjectManager>? _objects;
    private Action<LevelUpManager>? _levels;
    private bool _withMap, _withObjects, _withLevels, _withController, _withMessages, _withLanguage;
    private Language? _language;

    public TestScene(TestWorld world) => _world = world;

    public TestScene Game(Action<GameManager> configure) { _game += configure; return this; }
    public TestScene Map(Action<MapManager>? configure = null) { _withMap = true; _map += configure; return this; }
    public TestScene Objects(Action<ObjectManager>? configure = null) { _withObjects = true; _objects += configure; return this; }
    public TestScene Levels(Action<LevelUpManager>? configure = null) { _withLevels = true; _levels += configure; return this; }
    public TestScene Controller() { _withController = true; return this; }
    public TestScene MessageLog() { _withMessages = true; return this; }

    /// <summary>The language manager on the shipped string table, in <paramref name="language"/> when given.</summary>
    public TestScene Strings(Language? language = null) { _withLanguage = true; _language = language; return this; }

    public LanguageManager? Language { get; private set; }
    public PhaseManager Bus { get; private set; } = null!;
    public GameObject Tiles { get; private set; } = null!;
    public GameObject Field { get; private set; } = null!;
    public GameManager GameManager { get; private set; } = null!;
    public MapManager? MapManager { get; private set; }
    public ObjectManager? ObjectManager { get; private set; }
    public LevelUpManager? LevelUpManager { get; private set; }
    public ControllerManager? ControllerManager { get; private set; }
    public MessageManager? MessageManager { get; private set; }

    /// <summary>The message log's text, when the scene has a message log.</summary>
    public UiText? MessageText { get; private set; }

    public TestScene Build()
    {
        var r = _world.Runtime;
        if (_withLanguage)
        {
            // The language manager outlives scenes by design; one left over from another test's runtime must not answer here.
            if (LanguageManager.Instance is { } stale && !ReferenceEquals(stale.Runtime, r)) stale.GameObject.Destroy();
            Language = _world.Add<LanguageManager>("language", l =>
                l.stringData = StringTableFile.Load(Path.Combine(ContentFolder.Find(), "strings.tsv")));
            if (_language is { } shown) Language.SetLanguage(shown);
        }
        Bus = _world.Add<PhaseManager>("bus");
        Tiles = _world.Create("tiles");
        Field = _world.Create("field");
        var game = _world.Create("game");
        GameManager = game.AddComponent<GameManager>(g =>
        {
            g.MapChipParent = Tiles.Transform;
            g.BattleFieldParent = Field.Transform;
            _game?.Invoke(g);
        });
        game.AddComponent<PhaseSubscriber>();
        if (_withMap) MapManager = _world.Add("map", _map);
        if (_withObjects) ObjectManager = _world.Add("objects", _objects);
        if (_withLevels) LevelUpManager = _world.Add("levels", _levels);
        if (_withController) ControllerManager = _world.Add<ControllerManager>("controller");
        if (_withMessages)
        {
            MessageText = _world.Create("message").AddComponent<UiText>();
            MessageManager = _world.Add<MessageManager>("messages", m => m.message = MessageText);
        }
        return this;
    }
}
