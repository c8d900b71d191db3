/*
 * Calls the message manager's reports directly and compares the log text with the lines a player
 * would read. Some reports, such as Battle and GetApple, replace the log, while others, such as
 * Slay, Contact, LevelUp and PlayerDead, append to it, so many tests write something first to tell
 * the two apart. The nested Log class sets up the player, game manager, text and language manager
 * that the reports draw on. Its constructor runs one frame, so the managers have started before a
 * test makes its first report.
 */
using Custom;
using Engine.Core;
using Engine.UI;
using Game.Shell;
using Game.Core;
using Game.Presentation;

namespace Game.Tests;

/// <summary>The reports as the player reads them, with the shipped English and Japanese texts.</summary>
public class MessageLogTests
{
    private const string SlimeDefeated = "Slime defeated!\n";
    private const string BatDefeated = "Bat defeated!\n";

    /// <summary>
    /// Stands in for the skills as the feather counter, with a count that the test sets against a
    /// maximum of 5.
    /// </summary>
    private sealed class Feathers : Component, IFeatherCounter
    {
        public int Count;
        public int FeatherCount => Count;
        public int MaxFeatherCount => 5;
    }

    private sealed class Log : IDisposable
    {
        public readonly LanguageWorld Languages;
        public readonly MessageManager Messages;
        public readonly UiText Text;
        public readonly Player Player;

        public Log()
        {
            Languages = new LanguageWorld(shown: Game.Shell.Language.EN);
            var w = Languages.World;
            Player = w.Add<Player>("Mirel", p => p.Level = 5);
            w.Add<GameManager>("game", g => g.Player = Player);
            // The text is filled beforehand so that TheLogStartsEmpty proves it was cleared and
            // not merely never written.
            Text = w.Create("log").AddComponent<UiText>(t => t.Text = "left over from before");
            Messages = w.Add<MessageManager>("messages", m => m.message = Text);
            // Comes last because it steps the world: the message manager and its text must already
            // be there to be started by that frame.
            Languages.Start();
        }

        public LanguageManager Manager => LanguageManager.Instance!;
        public void Dispose() => Languages.Dispose();
    }

    [Fact]
    public void TheLogStartsEmpty()
    {
        using var log = new Log();
        Assert.Equal("", log.Text.Text);
    }

    [Theory]
    [InlineData(0, SlimeDefeated)]
    [InlineData(1, SlimeDefeated + "Mirel took 1 damage.\n")]
    [InlineData(7, SlimeDefeated + "Mirel took 7 damage.\n")]
    public void AStrikeReplacesTheLogWithTheDefeatLineAndTheDamageLineOnlyWhenItCost(int damage, string expected)
    {
        using var log = new Log();
        // Two earlier reports fill the log, so the exact comparison fails if Battle appends
        // instead of replacing. With damage 0 the defeat line stands alone.
        log.Messages.UseZeusMessage();
        log.Messages.Slay("Bat");

        log.Messages.Battle("Slime", damage);

        Assert.Equal(expected, log.Text.Text);
    }

    [Fact]
    public void AStrikeThatKillsMirelEndsWithTheGameOverLine()
    {
        using var log = new Log();

        log.Messages.Battle("Slime", 20);
        log.Messages.PlayerDead();

        Assert.Equal(SlimeDefeated + "Mirel took 20 damage.\nMirel has fallen...\n", log.Text.Text);
    }

    [Fact]
    public void TheLevelUpLineShowsTheLevelReachedWhenItIsReported()
    {
        using var log = new Log();
        log.Messages.Battle("Slime", 0);

        // The level is raised before the report because LevelUp takes no argument and reads the
        // player's level at the time of the call, here 6.
        log.Player.Level = 6;
        log.Messages.LevelUp();

        Assert.Equal(SlimeDefeated + "Level up! Mirel is now Lv 6.\n", log.Text.Text);
    }

    [Fact]
    public void AKickClearsTheLogAndEachDefeatOfTheSlideAppendsInTheOrderOfTheHits()
    {
        using var log = new Log();
        log.Messages.Battle("Slime", 1);

        log.Messages.ResetMessage();
        Assert.Equal("", log.Text.Text);

        // The level-up falls between two defeats, so the expected text fixes the order of the
        // calls and not just the presence of the lines.
        log.Messages.Contact("Bat");
        log.Player.Level = 6;
        log.Messages.LevelUp();
        log.Messages.Contact("Slime");

        Assert.Equal(BatDefeated + "Level up! Mirel is now Lv 6.\n" + SlimeDefeated, log.Text.Text);
    }

    [Fact]
    public void TheNextReplacingReportWipesEverythingAppendedBeforeIt()
    {
        using var log = new Log();
        log.Messages.UseZeusMessage();
        log.Messages.Slay("Bat");
        log.Messages.Slay("Slime");

        log.Messages.GetApple();

        Assert.Equal(log.Manager.GetString(StringKey.Text_Get_Apple), log.Text.Text);
    }

    /// <summary>
    /// "Slime" has five letters, so {0,8} puts three spaces before it and {0,-7} two after it. "{0}
    /// and {1}" asks for a second argument that is not given and "{0" is never closed, so both are
    /// shown unfilled.
    /// </summary>
    [Theory]
    [InlineData("{0} falls!", "Slime falls!")]
    [InlineData("{0} falls, {0}!", "Slime falls, Slime!")]
    [InlineData("[{0,8}] [{0,-7}]", "[   Slime] [Slime  ]")]
    [InlineData("{{0}} is {0}", "{0} is Slime")]
    [InlineData("{0} and {1}", "{0} and {1}")]
    [InlineData("{0", "{0")]
    [InlineData("no placeholder", "no placeholder")]
    [InlineData("a long line before the name, longer than the buffer it starts in: {0}, and more after it to be sure", "a long line before the name, longer than the buffer it starts in: Slime, and more after it to be sure")]
    public void ATableFormatIsFilledAsStringFormatFillsItAndABrokenOneShowsAsItStands(string format, string expected)
    {
        // The same format fills all six language columns, so the result does not depend on the
        // language shown.
        using var w = new LanguageWorld(LanguageWorld.Table("Text_BattleFMT" + string.Concat(Enumerable.Repeat("\t" + format, 6)) + "\n"), shown: Game.Shell.Language.EN);
        var text = w.World.Create("log").AddComponent<UiText>();
        var messages = w.World.Add<MessageManager>("messages", m => m.message = text);
        w.Start();
        string reference;
        // string.Format serves as the reference. It throws on a broken format, and the expected
        // result is then the format itself. Checking against both the reference and the
        // written-out text also guards the test data.
        try { reference = string.Format(System.Globalization.CultureInfo.InvariantCulture, format, "Slime"); }
        catch (FormatException) { reference = format; }
        Assert.Equal(reference, messages.GetDestroyMessage("Slime"));
        Assert.Equal(expected, messages.GetDestroyMessage("Slime"));
    }

    [Fact]
    public void TheDefeatLineIsBuiltWithoutTouchingTheLog()
    {
        using var log = new Log();
        // Puts a report into the log first, so that building a line which replaced or extended it
        // would be noticed.
        log.Messages.GetZeus();
        string before = log.Text.Text;

        Assert.Equal(BatDefeated, log.Messages.GetDestroyMessage("Bat"));
        Assert.Equal(" defeated!\n", log.Messages.GetDestroyMessage(""));
        Assert.Equal(before, log.Text.Text);
    }

    [Theory]
    [InlineData(4, true)]
    [InlineData(5, false)]
    public void AFeatherBoxReportsOnlyWhileTheFeathersAreBelowTheirMaximum(int count, bool reports)
    {
        using var log = new Log();
        log.Languages.World.Add<Feathers>("skills", f => f.Count = count);
        // Leaves a known line behind. At 4 of 5 feathers the box report replaces it, and at 5 of 5
        // it must remain untouched.
        log.Messages.Battle("Bat", 0);

        log.Messages.Item06();

        Assert.Equal(reports ? "An angel feather! Pibbit grows stronger.\n" : BatDefeated, log.Text.Text);
    }

    [Fact]
    public void HealingReportsFillInTheHitPointsHealed()
    {
        using var log = new Log();

        log.Messages.Skill03(12);
        Assert.Equal("Healing! Mirel recovered 12 HP.\n", log.Text.Text);

        log.Messages.UseElixirMessage(30);
        Assert.Contains("30", log.Text.Text);
    }

    [Fact]
    public void AfterALanguageChangeTheNextReportComesInTheNewLanguageAndTheOneOnScreenStays()
    {
        using var log = new Log();
        log.Messages.Battle("Slime", 0);

        log.Manager.SetLanguage(Language.JA);
        Assert.Equal(SlimeDefeated, log.Text.Text);

        // The enemy's name is passed in already translated and only the sentence around it comes
        // from the table, so the log now holds one English and one Japanese line.
        log.Messages.Contact("スライム");
        Assert.Equal(SlimeDefeated + "スライムを倒した！\n", log.Text.Text);
    }

    [Fact]
    public void AMissingKeyEmptiesAReplacingReportAndLeavesAnAppendingOneUnchanged()
    {
        // Only the defeat format has a row. Battle with 3 damage therefore shows just "Bat!",
        // because its damage line is looked up as the empty string.
        using var w = new LanguageWorld(LanguageWorld.Table("Text_BattleFMT\t{0}!\t{0}!\t{0}!\t{0}!\t{0}!\t{0}!\n"), shown: Language.EN);
        var text = w.World.Create("log").AddComponent<UiText>();
        var messages = w.World.Add<MessageManager>("messages", m => m.message = text);
        w.Start();
        messages.Battle("Bat", 3);
        Assert.Equal("Bat!", text.Text);

        messages.PlayerDead();
        Assert.Equal("Bat!", text.Text);

        // A replacing report writes its empty text over the log, whereas PlayerDead above appended
        // the empty string and so changed nothing.
        messages.UseAngelTearsMessage();
        Assert.Equal("", text.Text);
    }
}
