using System.Numerics;
using Engine.Core;
using Game.Board;
using Game.Core;

namespace Custom;

/// <summary>
/// The sensors of one piece, on a child object centred on it whose up axis is the piece's facing.
/// It answers what the game asks about the neighbouring cells: what is in front, which enemy is in
/// front and which way it faces, whether Mirel stands next to the piece, and it tells the enemies
/// beside Mirel to look at her. Only this object turns; the piece's sprite shows its facing by
/// animation.
/// </summary>
public sealed class SensorHandler : Component, IPlayerMoveStart, IReusableComponent
{
    public void ResetForReuse()
    {
        forward = null!;
        center = null!;
        AllSensor.Clear();
        crossAxisSensor.Clear();
        cornerSensor.Clear();
        inazumaSensor = null;
    }

    public Sensor forward = null!;
    public Sensor_Stay center = null!;

    /// <summary>The eight neighbours: front-left, front, front-right, left, right, back-left, back, back-right.</summary>
    public List<Sensor> AllSensor = new();

    /// <summary>The four orthogonal neighbours: front, back, left, right.</summary>
    public List<Sensor> crossAxisSensor = new();

    /// <summary>The four diagonal neighbours: front-left, front-right, back-left, back-right.</summary>
    public List<Sensor> cornerSensor = new();

    /// <summary>The lightning area; only Mirel's handler carries one, nothing asks an enemy's.</summary>
    public Sensor_Inazuma? inazumaSensor;

    /// <summary>The forward contact classified by its tag; nothing, or any other tag such as "Player", is Unknown.</summary>
    public ObjectType GetForwardObjectType()
    {
        var contact = forward.GetContact();
        if (contact is null) return ObjectType.Unknown;
        return contact.Tag switch
        {
            PieceTags.Enemy => ObjectType.Enemy,
            PieceTags.DropItem => ObjectType.DropItem,
            PieceTags.Treasure => ObjectType.Treasure,
            PieceTags.Wall => ObjectType.Wall,
            _ => ObjectType.Unknown,
        };
    }

    public Enemy? GetForwardEnemy() => forward.GetContact()?.GetComponentInParent<Enemy>();

    public GameObject? GetForward() => forward.GetContact();

    public GameObject? GetCenter() => center.GetContact();

    /// <summary>The facing as a world vector; it turns continuously during a 0.05-second turn.</summary>
    public Vector2 GetDirection() => Transform.Up;

    /// <summary>The facing of the enemy in front, or zero when no enemy stands there.</summary>
    public Vector2 GetEnemyDirection()
    {
        var enemy = GetForwardEnemy();
        return enemy is not null && Alive(enemy.sensor) ? enemy.sensor!.GetDirection() : Vector2.Zero;
    }

    public bool FindCrossPlayer() => AnyHoldsPlayer(crossAxisSensor);

    public bool FindCornerPlayer() => AnyHoldsPlayer(cornerSensor);

    /// <summary>Every enemy in an orthogonal neighbour cell turns toward Mirel, or away when weaker.</summary>
    public void EnemyLook()
    {
        foreach (var sensor in crossAxisSensor)
            sensor.GetContact()?.GetComponentInParent<Enemy>()?.CallEnemyLook();
    }

    public void Clear_All()
    {
        foreach (var sensor in AllSensor) sensor.Clear();
    }

    public void Clear_Forward() => forward.Clear();

    public void Clear_Center() => center.Clear();

    /// <summary>Mirel leaves her cell: what the sensors held belongs to the cells she leaves behind.</summary>
    public void PlayerMoveStart()
    {
        Clear_All();
        Clear_Forward();
        Clear_Center();
    }

    private static bool AnyHoldsPlayer(List<Sensor> sensors)
    {
        foreach (var sensor in sensors)
            if (sensor.GetContact()?.Tag == PieceTags.Player) return true;
        return false;
    }
}
