using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Tweens;

namespace Engine.Bench;

/// <summary>
/// A full board as the game lays it out: 9 x 11 floor cells of 32 units walled in, one piece per
/// cell with its tag collider and a sensor handler of ten small sensors (forward, own cell, the
/// eight neighbours). The player in the middle also has a lightning area three cells wide (every
/// piece has one with <c>allLightning</c>). Sensors sit on their own layer and do not look at each
/// other, as the game's sensors only care about pieces.
/// </summary>
internal static class BenchBoard
{
    public const int Width = 9, Height = 11;
    public const float Cell = 32;
    public const int SensorLayer = 1;

    private static readonly Vector2[] Neighbours =
    {
        new(0, 1), new(1, 1), new(1, 0), new(1, -1), new(0, -1), new(-1, -1), new(-1, 0), new(-1, 1),
    };

    public static Vector2 CellCenter(int x, int y) => new((x - Width / 2) * Cell, (Height / 2 - y) * Cell);

    public static List<GameObject> Build(Runtime r, bool sensorLayers, bool allLightning)
    {
        var board = r.CreateObject("board");
        for (int x = -1; x <= Width; x++)
            for (int y = -1; y <= Height; y++)
                if (x < 0 || y < 0 || x == Width || y == Height) Wall(r, board, CellCenter(x, y));
        var pieces = new List<GameObject>();
        for (int x = 0; x < Width; x++)
            for (int y = 0; y < Height; y++)
            {
                bool player = x == Width / 2 && y == Height / 2;
                string tag = player ? "Player" : (x + y) % 3 == 0 ? "Treasure" : "Enemy";
                pieces.Add(Piece(r, board, CellCenter(x, y), tag, sensorLayers, lightning: player || allLightning));
            }
        return pieces;
    }

    private static void Wall(Runtime r, GameObject board, Vector2 at)
    {
        var wall = r.CreateObject("wall", board.Transform);
        wall.Tag = "Wall";
        wall.Transform.Position = at;
        wall.AddComponent<BoxCollider>(b => b.Size = new Vector2(30, 30));
    }

    private static GameObject Piece(Runtime r, GameObject board, Vector2 at, string tag, bool sensorLayers, bool lightning)
    {
        var piece = r.CreateObject(tag, board.Transform);
        piece.Tag = tag;
        piece.Transform.Position = at;
        piece.AddComponent<TriggerBody>();
        piece.AddComponent<BoxCollider>(b => b.Size = new Vector2(28, 28));
        var handler = r.CreateObject("handler", piece.Transform);
        Sensor(r, handler, "forward", new Vector2(0, Cell), 16, sensorLayers);
        Sensor(r, handler, "center", Vector2.Zero, 16, sensorLayers);
        foreach (var n in Neighbours) Sensor(r, handler, "around", n * Cell, 16, sensorLayers);
        if (lightning) Sensor(r, handler, "inazuma", Vector2.Zero, 3 * Cell - 8, sensorLayers);
        return piece;
    }

    private static void Sensor(Runtime r, GameObject handler, string name, Vector2 offset, float size, bool sensorLayers)
    {
        var s = r.CreateObject(name, handler.Transform);
        s.Transform.LocalPosition = offset;
        s.AddComponent<BoxCollider>(b =>
        {
            b.Size = new Vector2(size, size);
            if (!sensorLayers) return;
            b.Layer = SensorLayer;
            b.Mask = PhysicsLayers.AllExcept(SensorLayer);
        });
        if (EdgeSensors) s.AddComponent<BenchEdgeSensor>();
        else s.AddComponent<BenchSensor>();
    }

    /// <summary>Sensors that listen for enters and exits only, as the game's cell sensors do: the
    /// step then sends its stays to nobody.</summary>
    public static bool EdgeSensors { get; set; }

    /// <summary>Keeps a few pieces sliding a cell back and forth, and their handlers turning, so
    /// contacts keep changing.</summary>
    public static void StartMovers(Runtime r, List<GameObject> pieces, int count)
    {
        for (int i = 0; i < count; i++)
        {
            var piece = pieces[(i * 37 + 5) % pieces.Count];
            var dir = i % 2 == 0 ? new Vector2(Cell, 0) : new Vector2(0, -Cell);
            piece.Transform.MoveBy(dir, 0.16f).SetUpdate(TweenUpdate.Physics).SetLoops(-1, LoopType.Yoyo).SetLink(piece);
            var handler = piece.FindChild("handler")!;
            handler.Transform.RotateBy(360, 0.4f).SetUpdate(TweenUpdate.Physics).SetLoops(-1).SetLink(piece);
        }
    }
}

/// <summary>What a grid sensor does with its contacts: remember the last qualifying piece.</summary>
internal sealed class BenchSensor : Component, ITriggerListener
{
    public GameObject? Contact;

    public void OnTriggerEnter(Collider other) => Take(other);
    public void OnTriggerStay(Collider other) => Take(other);

    public void OnTriggerExit(Collider other)
    {
        if (Contact == other.GameObject) Contact = null;
    }

    private void Take(Collider other)
    {
        string tag = other.Tag;
        if (tag == "Enemy" || tag == "Treasure" || tag == "Wall" || tag == "Player" || tag == "DropItem") Contact = other.GameObject;
    }
}

/// <summary>A grid sensor that keeps the pieces it touches from their enters and exits alone.</summary>
internal sealed class BenchEdgeSensor : Component, ITriggerListener
{
    public readonly List<GameObject> Touching = new();

    public void OnTriggerEnter(Collider other) => Touching.Add(other.GameObject);

    public void OnTriggerExit(Collider other) => Touching.Remove(other.GameObject);
}
