/*
 * Plays out strikes on a PlayerBoard and checks what is left afterwards: hit points, defeat count,
 * messages, effects and the state of the game. A typical test places a target in the cell below
 * the player, lets the board settle, calls Slash and runs the world until the arrival has been
 * resolved. Defeats are read from nextLevelUPEXP, which starts at DefeatsPerLevel and counts down
 * by one per kill. Fights with enemies and bosses follow the same level rule, while healing and
 * halving are tested directly on the player.
 */
using System.Globalization;
using Custom;
using Game.Shell;
using Game.Core;
using Game.Enemies;
using Game.Players;

namespace Game.Tests;

/// <summary>What a strike-move resolves on arrival: the fight by levels, boxes, items, death.</summary>
public class StrikeTests
{
    /// <summary>
    /// Places the enemy one cell below the player and strikes it. The 300 ms cover the move and the
    /// fight, so callers see the finished result; the starting hit points are set before that
    /// because the fight subtracts from them.
    /// </summary>
    private static (PlayerBoard Board, Enemy Enemy) StrikeDown(int playerLevel, int enemyLevel, float hp = 20f)
    {
        var board = new PlayerBoard(startLevel: playerLevel);
        board.Player.CurrentHP = hp;
        var enemy = board.PlaceEnemy(0, -1, enemyLevel);
        board.Settle();
        board.Player.Slash();
        board.World.RunMilliseconds(300);
        return (board, enemy);
    }

    private static string Text(PlayerBoard board, StringKey key) => board.Language.GetString(key);

    /// <summary>
    /// Against player level 5, an enemy of level 7 costs 7 (20 to 13), an equal one costs 1 (20 to
    /// 19), and a weaker one costs nothing.
    /// </summary>
    [Theory]
    [InlineData(7, 13f, TutorialKeys.StrongerFight)]
    [InlineData(5, 19f, TutorialKeys.EqualFight)]
    [InlineData(4, 20f, TutorialKeys.WeakerFight)]
    public void TheFightCostsHitPointsByLevelsAndTheEnemyAlwaysFalls(int enemyLevel, float hpAfter, string hint)
    {
        var (board, enemy) = StrikeDown(playerLevel: 5, enemyLevel);

        Assert.Equal(hpAfter, board.Player.CurrentHP);
        Assert.False(enemy.GameObject.Exists);
        Assert.Equal(PlayerBoard.DefeatsPerLevel - 1, board.Levels.nextLevelUPEXP);
        Assert.Equal([hint], board.Balloons.Asked);
        int lost = (int)(20f - hpAfter);
        // A fight without loss shows no damage effect at all, not a "damage 0".
        Assert.Equal(lost == 0 ? [] : new[] { $"damage {lost}" }, board.Effects.Shown);
        Assert.Equal(MessageLine(board, lost), board.Message.Text);
        Assert.True(board.Player.IsReady);
    }

    /// <summary>
    /// Builds the expected message from the same language strings as the game, so the test holds
    /// when the wording changes. The damage part is added only for a real loss, and the battle line
    /// is formatted with an empty argument.
    /// </summary>
    private static string MessageLine(PlayerBoard board, int damage)
    {
        string line = string.Format(CultureInfo.InvariantCulture, Text(board, StringKey.Text_BattleFMT), "");
        if (damage != 0) line += string.Format(CultureInfo.InvariantCulture, Text(board, StringKey.Text_DamageFMT), damage);
        return line;
    }

    /// <summary>
    /// A stronger enemy costs its full level, not the difference: 7 against 5 costs 7, not 2. The
    /// result isn't capped by the hit points she has, as 30 against level 1 shows.
    /// </summary>
    [Theory]
    [InlineData(5, 7, 7f)]
    [InlineData(5, 5, 1f)]
    [InlineData(5, 4, 0f)]
    [InlineData(1, 30, 30f)]
    public void DamageExchangeByLevels(int playerLevel, int enemyLevel, float lost)
    {
        Assert.Equal(lost, DamageExchange.HitPointsLost(enemyLevel, playerLevel));
    }

    [Fact]
    public void AFatalFightClearsTheEnemyWithoutExperienceAndOpensTheGameOverScreen()
    {
        // Equal levels cost exactly 1, which takes her from 1 to 0, so reaching zero is already
        // death.
        var (board, enemy) = StrikeDown(playerLevel: 3, enemyLevel: 3, hp: 1f);

        Assert.True(board.Player.IsDead);
        Assert.Equal(0f, board.Player.CurrentHP);
        Assert.False(enemy.GameObject.Exists);
        // The enemy is gone, but the counter hasn't moved: a fight she doesn't survive earns
        // nothing.
        Assert.Equal(PlayerBoard.DefeatsPerLevel, board.Levels.nextLevelUPEXP);
        Assert.True(board.Game.IsGameOver);
        Assert.Equal(MessageLine(board, 1) + Text(board, StringKey.Text_GameOverMessage), board.Message.Text);
        Assert.True(board.World.Lines.Contains(GameManager.GameOverLogLine));

        // Waits well past the strike to show that her turn doesn't come back by itself after
        // death.
        board.World.RunMilliseconds(500);
        Assert.False(board.Player.IsReady);
    }

    [Fact]
    public void NothingLeftInHerCellAfterDeathSoAContinueFindsHerAlone()
    {
        // Level 8 against 3 costs 8, more than her 5 hit points.
        var (board, _) = StrikeDown(playerLevel: 3, enemyLevel: 8, hp: 5f);
        board.World.Step();

        board.Game.Continue();
        board.World.Step();

        // An enemy left in her cell would still be found by the sensor here and would meet her as
        // soon as she continued.
        Assert.Null(board.Player.Sensor.GetCenter());
        Assert.Equal(board.Player.MaxHP, board.Player.CurrentHP);
        Assert.True(board.Player.IsReady);
        Assert.False(board.Player.IsDead);
    }

    [Fact]
    public void HealPercentRoundsUpCapsAtTheMaximumAndShowsTheFullHeal()
    {
        var board = new PlayerBoard(maxHP: 25f);
        board.Player.CurrentHP = 20f;

        int heal = board.Player.HealPercent(30f);

        // 30% of 25 is 7.5, rounded up to 8. From 20 that would make 28, so hit points stop at 25,
        // yet the return value and the effect still give the full 8.
        Assert.Equal(8, heal);
        Assert.Equal(25f, board.Player.CurrentHP);
        Assert.Equal(["heal 8"], board.Effects.Shown);
    }

    [Theory]
    [InlineData(20f, 100f, 20)]
    [InlineData(20f, 30f, 6)]
    [InlineData(25f, 50f, 13)]
    public void HealPercentIsAWholeNumberOfTheMaximum(float maxHP, float percent, int expected)
    {
        var board = new PlayerBoard(maxHP: maxHP);
        board.Player.CurrentHP = 1f;

        // The call itself heals, so it must come before the check on hit points. With 20 and 100%
        // it returns 20, and 1 + 20 is capped at 20.
        Assert.Equal(expected, board.Player.HealPercent(percent));
        Assert.Equal(Math.Min(1f + expected, maxHP), board.Player.CurrentHP);
    }

    /// <summary>
    /// Half of 7 is 3.5 and becomes 4; half of 1 is 0.5 and becomes 1, so she can't die from it.
    /// </summary>
    [Theory]
    [InlineData(7f, 4f)]
    [InlineData(1f, 1f)]
    [InlineData(20f, 10f)]
    public void HalvingRoundsUpAndNeverKills(float hp, float expected)
    {
        var board = new PlayerBoard();
        board.Player.CurrentHP = hp;

        board.Player.SetHalfHP();

        Assert.Equal(expected, board.Player.CurrentHP);
    }

    [Fact]
    public void ATreasureBoxOpensAfterTheIntervalAndHerTurnWaitsForIt()
    {
        var board = new PlayerBoard();
        board.Player.IntervalOpenTreasureBox = 1f;
        var box = board.PlaceTagged(0, -1, "Treasure");
        board.Settle();

        board.Player.Slash();
        // By now the strike has landed, but the one-second opening interval is still running.
        board.World.RunMilliseconds(400);
        // Struck on now, she would leave the box to open where she no longer stands.
        Assert.False(board.Player.IsReady);
        Assert.Empty(board.Rewards.Calls);
        Assert.True(box.Exists);

        board.World.RunMilliseconds(1000);
        Assert.Single(board.Rewards.Calls);
        Assert.False(box.Exists);
        Assert.True(board.Player.IsReady);
        // Opening a box isn't a defeat, so the counter stays at its starting value.
        Assert.Equal(PlayerBoard.DefeatsPerLevel, board.Levels.nextLevelUPEXP);
    }

    [Fact]
    public void ADroppedItemIsPickedUpAndLeavesTheBoard()
    {
        var board = new PlayerBoard();
        var item = board.PlaceTagged(0, -1, "DropItem");
        board.Settle();

        board.Player.Slash();
        board.World.RunMilliseconds(300);

        Assert.Equal(["get DropItem"], board.Rewards.Calls);
        Assert.False(item.Exists);
    }

    [Fact]
    public void StrikingTheFourthBossClearsTheRunAndStillCountsTheDefeat()
    {
        var board = new PlayerBoard(startLevel: 5);
        // Puts the game at the last boss count, so that this kill ends the run instead of leading
        // on to another stage.
        board.Game.BossCount = GameManager.LastBossCount;
        var boss = board.PlaceBoss(0, -1);
        board.Settle();
        boss.Level = 2;

        board.Player.Slash();
        // Contact is marked as soon as Slash is called, before any time has passed in the world.
        Assert.True(boss.isPlayerContact);
        board.World.RunMilliseconds(300);

        Assert.True(board.Game.IsGameOver);
        Assert.False(boss.GameObject.Exists);
        // The game is already over, yet the defeat is still counted; ending the run must not skip
        // that step.
        Assert.Equal(PlayerBoard.DefeatsPerLevel - 1, board.Levels.nextLevelUPEXP);
        Assert.True(board.World.Lines.Contains(Player.BossSlainByStrikeLogLine));
    }

    [Fact]
    public void TheBossDoubleCheckIsTheSameFightAgainstTheCurrentBoss()
    {
        var board = new PlayerBoard(startLevel: 5);
        // Three cells away, so an ordinary strike on the next cell couldn't explain the result.
        var boss = board.PlaceBoss(0, -3);
        board.Settle();
        boss.Level = 6;
        board.Player.IsSkill = true;

        board.Player.DoubleCheckAttack();
        board.World.Step();

        // Level 6 against 5 costs the boss's full level: 20 - 6 = 14.
        Assert.Equal(14f, board.Player.CurrentHP);
        Assert.False(boss.GameObject.Exists);
        Assert.Equal(1, board.Game.BossCount);
        Assert.Equal(PlayerBoard.DefeatsPerLevel - 1, board.Levels.nextLevelUPEXP);
        Assert.False(board.Player.IsSkill);
    }

    [Fact]
    public void AfterTheBossPushKilledHerNoRequestActsUntilAContinue()
    {
        var board = new PlayerBoard(startLevel: 2);
        board.Player.CurrentHP = 3f;
        var boss = board.PlaceBoss(0, -3);
        // A weak enemy within reach gives the Slash below something to hit, so the empty log means
        // that the request was refused and not that there was no target.
        board.PlaceEnemy(0, -1, 1);
        board.Settle();
        boss.Level = 9;
        board.Record();

        // Level 9 against 2 costs 9 of her 3 hit points, so she is dead before the three requests
        // that follow.
        board.Player.DoubleCheckAttack();
        board.Player.Slash();
        board.Player.Kick();
        board.Player.Right();
        board.World.RunMilliseconds(200);

        Assert.True(board.Player.IsDead);
        Assert.False(board.Player.IsReady);
        Assert.Empty(board.PhaseLog);
        // Even turning is refused: Right would otherwise have changed the way she faces.
        Assert.Equal(CharacterDirection.DOWN, board.Player.currentDirection);
    }
}
