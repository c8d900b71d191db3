using Engine.Graphics;
using Engine.Tweens;
using Game.Board;
using Game.Data;

namespace Game.Players;

/// <summary>
/// The editor values of Mirel's object: her starting level and skill points, the box-opening
/// interval, the easing of her strike-move, the flip-book periods and sheets, and the sizes of
/// her collider and sensors. <see cref="FromTuning"/> reads them from the tuning file.
/// </summary>
public sealed record MirelSettings
{
    public int StartLevel { get; init; } = 1;
    public float StartSkillPoint { get; init; }
    public float IntervalOpenTreasureBox { get; init; } = 0.3f;
    public Ease MoveEase { get; init; } = Ease.Linear;
    public float IdleAnimationSpeed { get; init; } = 0.22f;
    public float ActionAnimationSpeed { get; init; } = 0.05f;
    public SensorSizes Sensors { get; init; } = SensorSizes.Default;

    /// <summary>The collider that the enemies' sensors see as "Player".</summary>
    public float PieceColliderSize { get; init; } = 24f;

    /// <summary>Twelve sprites each, rows down, left, right, up of three poses; empty shows nothing.</summary>
    public IReadOnlyList<Sprite> IdleSheet { get; init; } = [];
    public IReadOnlyList<Sprite> SlashSheet { get; init; } = [];
    public IReadOnlyList<Sprite> KickSheet { get; init; } = [];

    /// <summary>Sorting order of her sprite: above the enemies, so a strike-move never hides her.</summary>
    public int SpriteOrder { get; init; } = 20;

    public string LabelFont { get; init; } = "en";
    public float LabelFontSize { get; init; } = 12f;

    public static MirelSettings FromTuning(GameTuning t, Engine.Graphics.PixelArt.ArtLibrary? art = null) => new()
    {
        StartLevel = Math.Max(1, t.playerStartLevel),
        StartSkillPoint = t.playerStartSkillPoint,
        IntervalOpenTreasureBox = t.IntervalOpenTreasureBox,
        MoveEase = Enum.TryParse<Ease>(t.playerMoveEase, out var ease) ? ease : Ease.Linear,
        IdleAnimationSpeed = t.playerIdleAnimationSpeed,
        ActionAnimationSpeed = t.playerActionAnimationSpeed,
        Sensors = SensorSizes.FromTuning(t),
        PieceColliderSize = t.pieceColliderSize,
        IdleSheet = Sheet(art, MirelSheets.Idle),
        SlashSheet = Sheet(art, MirelSheets.Slash),
        KickSheet = Sheet(art, MirelSheets.Kick),
    };

    private static IReadOnlyList<Sprite> Sheet(Engine.Graphics.PixelArt.ArtLibrary? art, string name) =>
        art is not null && art.TryGetSheet(name, out var sheet) ? sheet : [];
}
