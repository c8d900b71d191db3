/// <summary>
/// Sizes of the sensor areas. A cell sensor is a 20-unit square in a 32-unit cell: it overlaps
/// only what stands on its own cell (a piece's 20-unit collider in the next cell is 32 units away,
/// and overlap needs a centre distance below 20). The lightning area covers the 5 × 5 cells around
/// the piece: every enemy whose collider stands within two cells on both axes is in it.
/// </summary>
public static class SensorLayout
{
    public const float DefaultCellSize = 32f;
    public const float SensorSize = 20f;

    /// <summary>How many cells the lightning area reaches out from the piece, on each axis.</summary>
    public const int LightningReach = 2;

    /// <summary>The side of the lightning square: it reaches past the collider of an enemy two cells
    /// away, and stops short of one three cells away, whatever the cell size.</summary>
    public static float LightningAreaSize(float cellSize) => (2 * LightningReach + 1) * cellSize - SensorSize;
}
