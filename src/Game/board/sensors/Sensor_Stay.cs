namespace Custom;

/// <summary>The sensor of the piece's own cell: what the piece stands on, or what walked into it.</summary>
public sealed class Sensor_Stay : Sensor
{
}
