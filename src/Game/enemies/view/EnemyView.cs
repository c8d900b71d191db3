using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Graphics;
using Game.Core;
using Game.Enemies;
using Game.Presentation;

namespace Custom;

/// <summary>
/// How an enemy looks: its sprite with four idle loops (one per facing) made from its catalogue
/// sheet, the level number coloured against Mirel's level, and the two short spins. The spins
/// live in <see cref="EnemySpins"/>.
/// </summary>
public sealed class EnemyView : Component, IReusableComponent
{
    public void ResetForReuse()
    {
        player = null;
        sr = null;
        idleAnimationList.Clear();
        spriteSetter = null;
        levelText = null;
        levelMark = null;
        currentDirection = default;
        currentIdleAnimationIndex = 0;
        _shownLevel = int.MinValue;
        _shownAgainst = int.MinValue;
    }

    public Player? player;
    public SpriteRenderer? sr;
    public List<SimplyAnimation> idleAnimationList = new();
    public SpriteSetter? spriteSetter;
    public WorldLabel? levelText;

    /// <summary>The up or down mark beside the number: stronger or weaker than Mirel.</summary>
    public WorldLabel? levelMark;
    public CharacterDirection currentDirection;
    public int currentIdleAnimationIndex;

    private int _shownLevel = int.MinValue;
    private int _shownAgainst = int.MinValue;

    /// <summary>Sets the view up for catalogue entry <paramref name="level"/>; no idle loop plays yet.</summary>
    public void Init(int level)
    {
        sr = GetComponent<SpriteRenderer>();
        spriteSetter = GetComponent<SpriteSetter>();
        spriteSetter?.Init(idleAnimationList, level);
        player = GameManager.Inst?.Player;
    }

    /// <summary>Shows <paramref name="value"/>, red and marked up above Mirel's level, green and marked down below, white at it.</summary>
    public void UpdateLevelText(int value)
    {
        int playerLevel = Alive(player) ? player!.Level : value;
        // This runs for every enemy every frame, and only this view writes its two labels: while
        // neither level moved they still show what the last call wrote.
        if (value == _shownLevel && playerLevel == _shownAgainst) return;
        if (!Alive(levelText)) return;
        if (value != _shownLevel)
        {
            _shownLevel = value;
            levelText!.Text = NumberText.Of(value);
        }
        var color = LevelColors.Of(value, playerLevel);
        levelText!.Color = color;
        _shownAgainst = int.MinValue;
        if (!Alive(levelMark)) return;
        string mark = LevelColors.MarkOf(value, playerLevel);
        if (levelMark!.Text != mark) levelMark.Text = mark;
        levelMark.Color = color;
        _shownAgainst = playerLevel;
    }

    /// <summary>Shows the idle loop of the facing <paramref name="direction"/> points along. Any
    /// other vector leaves every loop stopped and the sprite empty until the next valid facing.</summary>
    public void SetDirection(Vector2 direction)
    {
        foreach (var idle in idleAnimationList) idle.Kill();
        if (!CharacterDirections.TryMatch(direction, out var facing)) return;
        int i = (int)facing;
        currentIdleAnimationIndex = i;
        if (i < idleAnimationList.Count) idleAnimationList[i].Play();
        currentDirection = facing;
    }

    public void StopIdleAnimation() => CurrentIdle()?.Pause();

    /// <summary>Goes on with the current idle loop, unless it is already playing.</summary>
    public void ResumeIdleAnimation()
    {
        var idle = CurrentIdle();
        if (idle is not null && !idle.IsPlaying()) idle.Resume();
    }

    /// <summary>Draws this enemy over the sprites it overlaps; a kicked enemy slides over the pieces it passes.</summary>
    public void SetOrder()
    {
        if (Alive(sr)) sr!.SortingOrder += 1;
    }

    public void Rotation() => Runtime.Tasks.Watch(EnemySpins.Rotation(this));

    public void Confusion() => Runtime.Tasks.Watch(EnemySpins.Confusion(this));

    /// <summary>The enemy that owns this view.</summary>
    public Enemy? Owner => GetComponentInParent<Enemy>();

    internal SimplyAnimation? CurrentIdle() =>
        currentIdleAnimationIndex >= 0 && currentIdleAnimationIndex < idleAnimationList.Count
            ? idleAnimationList[currentIdleAnimationIndex]
            : null;

    /// <summary>Shows the standing pose (frame 0) of idle loop <paramref name="index"/>.</summary>
    internal void ShowFirstFrameOf(int index)
    {
        if (!Alive(sr) || index < 0 || index >= idleAnimationList.Count) return;
        var frames = idleAnimationList[index].spriteList;
        sr!.Sprite = frames.Count > 0 ? frames[0] : null;
    }
}
