/*
 * Raises the player's level on a PlayerBoard and checks her hit points, the message log, the
 * requested hint and how a neighbouring enemy reacts. LevelUP takes effect within the call,
 * whereas the enemy's turn after TreasureLevelUp needs time to run first.
 */
using System.Globalization;
using Game.Shell;
using Game.Players;

namespace Game.Tests;

/// <summary>What a level-up does to Mirel: one level, the maximum and current hit points up by the same amount, the line and the hint.</summary>
public class LevelUpTests
{
    [Fact]
    public void LevelUpRaisesMaximumAndCurrentHitPointsAlike()
    {
        // Current hit points gain the same 5 as the maximum and are not refilled: 20 becomes 25
        // and 12 becomes 17.
        var board = new PlayerBoard(startLevel: 5, maxHP: 20, lvUpIncreaseHP: 5);
        board.Player.CurrentHP = 12;

        board.Player.LevelUP();

        Assert.Equal(6, board.Player.Level);
        Assert.Equal(25f, board.Player.MaxHP);
        Assert.Equal(17f, board.Player.CurrentHP);
        Assert.Contains(TutorialKeys.LevelUp, board.Balloons.Asked);
    }

    [Fact]
    public void LevelUpAppendsTheLineForTheLevelReached()
    {
        var board = new PlayerBoard(startLevel: 5);
        board.Message.Text = "before ";

        board.Player.LevelUP();

        string line = string.Format(CultureInfo.InvariantCulture, board.Language.GetString(StringKey.Text_Lvup), 6);
        // A missing key would give an empty line, and the comparison below would then pass without
        // anything having been appended.
        Assert.NotEqual("", line);
        Assert.Equal("before " + line, board.Message.Text);
    }

    [Fact]
    public void ATreasureLevelUpTurnsAnEnemyOfHerFormerLevelAwaySoSheCanKickIt()
    {
        var board = new PlayerBoard(startLevel: 5);
        // The enemy stands to her right at her own level 5, so it faces left towards her and
        // cannot be kicked. At level 6 she outranks it, it turns its back, and the kick becomes
        // possible.
        var enemy = board.PlaceEnemy(1, 0, 5);
        board.Face(Facing.Right);
        Assert.True(Facing.Same(Facing.Left, enemy.sensor!.GetDirection()));
        Assert.False(board.Player.KickChecker());

        board.Player.TreasureLevelUp();
        board.World.RunMilliseconds(100);

        Assert.Equal(6, board.Player.Level);
        Assert.True(Facing.Same(Facing.Right, enemy.sensor.GetDirection()));
        Assert.True(board.Player.KickChecker());
    }
}
