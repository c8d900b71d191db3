using Game.Data;

namespace Game.Board;

/// <summary>
/// Sizes of the sensor areas, as square sides in world units. A cell sensor overlaps only what
/// stands on its own cell: half its side plus half a piece's collider stays below one cell. The
/// lightning area is a square of <see cref="LightningAreaCells"/> × <see cref="LightningAreaCells"/>
/// cells centred on the piece (an odd count; 5 reaches two cells out on both axes, 3 is the eight
/// neighbours). Its side is chosen so that it overlaps the collider of a piece on the outermost
/// covered cells and stops half a cell short of the first cell beyond.
/// </summary>
public sealed record SensorSizes(float CellSize, float SensorSize, float PieceColliderSize, int LightningAreaCells)
{
    public static readonly SensorSizes Default = new(32f, 16f, 24f, 5);

    public static SensorSizes FromTuning(GameTuning t) =>
        new(t.mapChipSize, t.sensorSize, t.pieceColliderSize, t.inazumaAreaCells);

    public float LightningAreaSide => LightningAreaCells * CellSize - PieceColliderSize;
}
