/*
 * Runs one strike in the settled game scene and reads the HUD's texts by element name before and
 * after it, so the whole way from the button to the screen is covered.
 */
using Custom;
using Engine.UI;
using Game.Tests.scene;
using Game.Enemies;
using Game.Players;

namespace Game.Tests;

/// <summary>The HUD and the log as they sit in "GameMainScene".</summary>
public class HudSceneTests
{
    private static UiText Text(GameSceneFixture f, string name) =>
        f.Screen.View.Root.FindChild(name)!.GetComponent<UiText>()!;

    [Fact]
    public void TheStatusBarAndTheLogFollowAStrikeOnTheBoard()
    {
        var f = GameSceneFixture.Settled();
        Assert.Equal("1", Text(f, "CurrentLevel").Text);
        Assert.Equal(f.Mirel.MaxHP.ToString(System.Globalization.CultureInfo.InvariantCulture), Text(f, "MaxHP").Text);
        Assert.Equal("0", Text(f, "CurrentTurn").Text);

        var (x, y) = f.FrontCell;
        // A level 1 enemy in the cell she faces falls to a single slash.
        var enemy = f.Put(x, y, EnemyTemplates.EnemyTemplate, 1).GetComponent<Enemy>()!;
        // Read before the strike, which removes the enemy.
        string name = enemy.Name;
        f.Tap(ControlPadButton.Slash);
        f.RunUntilSettled();

        Assert.Equal("1", Text(f, "CurrentTurn").Text);
        // Only the beginning is compared, because further lines may follow the defeat in the same
        // report.
        Assert.StartsWith(MessageManager.Inst!.GetDestroyMessage(name).TrimEnd('\n'), Text(f, "MessageView").Text);
        Assert.Equal(f.Mirel.CurrentHP.ToString(System.Globalization.CultureInfo.InvariantCulture), Text(f, "CurrentHP").Text);
    }
}
