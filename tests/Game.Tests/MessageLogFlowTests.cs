using Custom;
using Game.Data;
using Game.Players;

namespace Game.Tests;

/// <summary>The log as real turns write it: Mirel's strike and a kick's slide on a small board (Japanese texts).</summary>
public class MessageLogFlowTests
{
    private static Enemy Named(Enemy enemy, string nameKey)
    {
        enemy.enemyData = new EnemyData { enemy_name = nameKey, enemy_level = enemy.Level };
        return enemy;
    }

    [Theory]
    [InlineData(1, 1, "スライムを倒した！\nミレルは1のダメージを受けた。\n")]
    [InlineData(3, 1, "スライムを倒した！\n")]
    public void AStrikeReportsTheDefeatAndTheDamageOnlyWhenItCost(int mirelLevel, int enemyLevel, string expected)
    {
        var board = new PlayerBoard(startLevel: mirelLevel);
        Named(board.PlaceEnemy(1, 0, enemyLevel), "Text_Slime");
        board.Face(Facing.Right);

        board.Player.Slash();
        board.World.RunMilliseconds(400);

        Assert.Equal(expected, board.Message.Text);
    }

    [Fact]
    public void AStrikeThatCompletesALevelAppendsTheLevelReached()
    {
        var board = new PlayerBoard(startLevel: 3, expTable: Enumerable.Repeat(1, 30).ToList());
        Named(board.PlaceEnemy(1, 0, 1), "Text_Bat");
        board.Face(Facing.Right);

        board.Player.Slash();
        board.World.RunMilliseconds(400);

        Assert.Equal("ほらあなコウモリを倒した！\nレベルアップ！ミレルはLv4になった。\n", board.Message.Text);
    }

    [Fact]
    public void AKickClearsTheLogAndTheSlideAppendsItsVictimsInTheOrderItReachesThem()
    {
        // Three defeats complete level 5: the two victims and the kicked enemy's own crash, which
        // brings the level-up line but no defeat line of its own.
        var board = new PlayerBoard(startLevel: 5, expTable: Enumerable.Repeat(3, 30).ToList());
        board.PlaceEnemy(1, 0, 3);
        Named(board.PlaceEnemy(2, 0, 1), "Text_Bat");
        Named(board.PlaceEnemy(3, 0, 2), "Text_Toad");
        board.PlaceWall(4, 0);
        board.Face(Facing.Right);
        board.Message.Text = "前の報告\n";

        board.Player.Kick();
        board.World.Step();
        Assert.Equal("", board.Message.Text);
        board.World.RunMilliseconds(1500);

        Assert.Equal("ほらあなコウモリを倒した！\nぬまガエルを倒した！\nレベルアップ！ミレルはLv6になった。\n", board.Message.Text);
    }
}
