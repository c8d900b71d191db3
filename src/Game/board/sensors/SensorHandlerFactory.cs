using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Game.Board;
using Game.Core;

namespace Custom;

/// <summary>
/// Builds a piece's sensor handler as a child object centred on the piece, with its forward,
/// centre and eight neighbour sensors (and, for Mirel, the lightning area) as trigger colliders.
/// The piece is marked as one trigger body, so its sensors never report its own colliders: a
/// boss's centre sensor must not see the boss, or its crush check would destroy it.
/// </summary>
public static class SensorHandlerFactory
{
    public const string HandlerName = "SensorHandler";

    /// <param name="piece">The root object of the piece.</param>
    /// <param name="sizes">Cell and sensor sizes; <see cref="SensorSizes.Default"/> when none are given.</param>
    /// <param name="lightningArea">Give the handler the lightning-area sensor (Mirel only).</param>
    /// <param name="joinPhaseBus">Subscribe the handler to the phase bus, so that it forgets its contacts when a strike-move starts (Mirel only).</param>
    public static SensorHandler Build(GameObject piece, SensorSizes? sizes = null,
        bool lightningArea = false, bool joinPhaseBus = false)
    {
        sizes ??= SensorSizes.Default;
        float cellSize = sizes.CellSize;
        if (piece.GetComponent<TriggerBody>() is null) piece.AddComponent<TriggerBody>();
        var runtime = piece.Runtime;
        var holder = runtime.CreateObject(HandlerName, piece.Transform);
        var handler = holder.AddComponent<SensorHandler>();

        handler.forward = AddCellSensor<Sensor>(holder, "Sensor_Forward", SensorCell.Front * cellSize, sizes.SensorSize);
        handler.center = AddCellSensor<Sensor_Stay>(holder, "Sensor_Center", Vector2.Zero, sizes.SensorSize);
        for (int i = 0; i < SensorCell.AllInOrder.Count; i++)
            handler.AllSensor.Add(AddCellSensor<Sensor>(holder, NeighbourNames[i], SensorCell.AllInOrder[i].Cell * cellSize, sizes.SensorSize));

        var all = handler.AllSensor;
        // One by one: a list written in place would be an array made for every piece.
        handler.crossAxisSensor.Add(all[1]);
        handler.crossAxisSensor.Add(all[6]);
        handler.crossAxisSensor.Add(all[3]);
        handler.crossAxisSensor.Add(all[4]);
        handler.cornerSensor.Add(all[0]);
        handler.cornerSensor.Add(all[2]);
        handler.cornerSensor.Add(all[5]);
        handler.cornerSensor.Add(all[7]);

        if (lightningArea) handler.inazumaSensor = AddLightningArea(holder, sizes.LightningAreaSide);
        if (joinPhaseBus) holder.AddComponent<PhaseSubscriber>();
        return handler;
    }

    private static T AddCellSensor<T>(GameObject holder, string name, Vector2 localPosition, float side) where T : Sensor, new()
    {
        var o = holder.Runtime.CreateObject(name, holder.Transform);
        o.Transform.LocalPosition = localPosition;
        AddSensorCollider(o, side);
        return o.AddComponent<T>();
    }

    private static Sensor_Inazuma AddLightningArea(GameObject holder, float side)
    {
        var o = holder.Runtime.CreateObject("Sensor_Inazuma", holder.Transform);
        AddSensorCollider(o, side);
        return o.AddComponent<Sensor_Inazuma>();
    }

    /// <summary>The neighbour sensors' object names, made once: every new piece builds eight.</summary>
    private static readonly string[] NeighbourNames = SensorCell.AllInOrder.Select(c => "Sensor_" + c.Name).ToArray();

    // The collider set-up for the last sensor size on this thread: a piece's ten sensors share
    // one, and so do the pieces after it (hosts on other threads keep their own).
    [ThreadStatic] private static Action<BoxCollider>? _configure;
    [ThreadStatic] private static float _configuredSize;

    private static void AddSensorCollider(GameObject o, float size)
    {
        if (_configure is null || _configuredSize != size)
        {
            _configuredSize = size;
            _configure = SensorCollider(size);
        }
        o.AddComponent(_configure);
    }

    // A method of its own: the size it captures would otherwise be boxed for the lambda at every
    // call, made or not.
    private static Action<BoxCollider> SensorCollider(float size) => c =>
    {
        c.Size = new Vector2(size, size);
        c.Layer = SensorLayers.Sensor;
        c.Mask = SensorLayers.SensorMask;
    };
}
