using System.Numerics;

namespace Game.Board;

/// <summary>Where each of the eight neighbour sensors sits, in cells of the handler's own frame (up = facing).</summary>
public static class SensorCell
{
    public static readonly Vector2 FrontLeft = new(-1, 1);
    public static readonly Vector2 Front = new(0, 1);
    public static readonly Vector2 FrontRight = new(1, 1);
    public static readonly Vector2 Left = new(-1, 0);
    public static readonly Vector2 Right = new(1, 0);
    public static readonly Vector2 BackLeft = new(-1, -1);
    public static readonly Vector2 Back = new(0, -1);
    public static readonly Vector2 BackRight = new(1, -1);

    /// <summary>The cells of <c>AllSensor</c>, by index; the companion's sweep relies on this order.</summary>
    public static readonly IReadOnlyList<(string Name, Vector2 Cell)> AllInOrder =
    [
        ("FrontLeft", FrontLeft), ("Front", Front), ("FrontRight", FrontRight),
        ("Left", Left), ("Right", Right),
        ("BackLeft", BackLeft), ("Back", Back), ("BackRight", BackRight),
    ];
}
