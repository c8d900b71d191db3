using Engine.Physics;

namespace Game.Board;

/// <summary>
/// Sensors sit on a layer of their own and do not detect one another: a board of a hundred pieces
/// would otherwise report thousands of sensor-on-sensor overlaps every physics step, none of which
/// means anything.
/// </summary>
public static class SensorLayers
{
    public const int Sensor = 1;

    public static uint SensorMask => PhysicsLayers.AllExcept(Sensor);
}
