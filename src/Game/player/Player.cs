using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Graphics;
using Game.Core;
using Game.Enemies;
using Game.Players;

namespace Custom;

/// <summary>
/// Mirel: her level, hit points, skill points and readiness. She receives the requests of the
/// controls and the keyboard, reacts to the turn phases, and resolves what she runs into. Her
/// bodily actions (turning, the strike-move, the kick) belong to <see cref="PlayerAction"/>.
/// The parts of this class live in files named after them: requests, keyboard, phases, strike,
/// hit points, levels.
/// </summary>
public partial class Player : Component, IPlayerMoveStart, IPlayerMoveEnd, IPlayerKickStart, IPlayerKickEnd
{
    public SensorHandler Sensor = null!;
    public PlayerAction action = null!;
    public WorldLabel? levelText;
    public int Level = 1;
    public float MaxHP;
    public float CurrentHP;
    public float SkillPoint;
    public float IntervalOpenTreasureBox = 0.3f;
    public bool IsKick;
    public bool IsSkill;
    public bool IsReady = true;
    public bool IsDead;

    /// <summary>A facing rotation is running somewhere on the board; the kick button keeps its look meanwhile.</summary>
    public bool IsRotationSensor;

    public CharacterDirection currentDirection = CharacterDirection.DOWN;
    public GameObject? functionPanel;

    /// <summary>Where her effects, hints and box and item questions go; the scene's own unless a test hands in others.</summary>
    public IPlayerEffects effects = new SceneEffects();
    public IHintBalloons? balloons;
    public IRewardPieces rewards = new AbsentRewardPieces();

    protected override void OnStart()
    {
        action = GetComponent<PlayerAction>()!;
        Sensor = GetComponentInChildren<SensorHandler>()!;
        balloons ??= new SceneHintBalloons();
        Init();
        action?.SetDirection(Facing.Down);
    }

    protected override void OnUpdate()
    {
        PlayerInput();
        UpdateLevelText(Level);
    }

    public void Init()
    {
        float hp = GameManager.Inst?.DefaultMaxHP ?? MaxHP;
        MaxHP = hp;
        CurrentHP = hp;
    }

    private int _shownLevel = int.MinValue;

    public void UpdateLevelText(int value)
    {
        // The text is rebuilt only when the number changes: this runs every frame.
        if (levelText is null || value == _shownLevel) return;
        _shownLevel = value;
        levelText.Text = Game.Presentation.NumberText.Of(value);
    }

    /// <summary>Where she stood when her latest strike-move began; her own cell before her first.</summary>
    public Vector2 GetPrevPosition() => Alive(action) ? action.prevPosition : Transform.Position;

    /// <summary>A skill pays its cost.</summary>
    public void ReduceSkillPoint(float value) => SkillPoint -= value;
}
