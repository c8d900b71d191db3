/*
 * Builds the HUD over a small world with a player, a game manager and an experience counter,
 * changes their values directly and reads what the elements show after the next frame. Most tests
 * go through the nested Scene, which owns that world and must be disposed. The message tests write
 * reports through the HUD's message manager and compare the view's wrapped lines with the kept
 * history. The gauge arithmetic, the rectangle stretcher and the layout file are checked without a
 * Scene.
 */
using Custom;
using Engine.Core;
using Engine.Graphics;
using Engine.UI;
using Game.Shell;
using System.Text.RegularExpressions;
using Game.Core;
using Game.Data;
using Game.Players;
using Game.Presentation;

namespace Game.Tests;

public class HudTests
{
    /// <summary>
    /// Stands in for the skills with fixed counts, which the status bar has to show as "2/5".
    /// </summary>
    private sealed class Feathers : Component, IFeatherCounter
    {
        public int FeatherCount => 2;
        public int MaxFeatherCount => 5;
    }

    private sealed class Scene : IDisposable
    {
        public readonly LanguageWorld Languages = new(shown: Language.EN);
        public readonly Player Player;
        public readonly GameManager Game;
        public readonly LevelUpManager Experience;
        public readonly Hud Hud;

        public Scene()
        {
            var w = Languages.World;
            Player = w.Add<Player>("Mirel");
            Game = w.Add<GameManager>("game", g => g.Player = Player);
            // Level L needs L + 3 defeats: level 5 needs 8.
            Experience = w.Add<LevelUpManager>("levels", l => l.expTableList = Enumerable.Range(4, 29).ToList());
            w.Add<Feathers>("skills");
            Hud = HudFactory.Build(Languages.Runtime);
            // The first frame runs the components' start, which would overwrite values set
            // earlier. The second, after the assignments, brings them to the screen.
            w.Step();
            // Mirel takes her start values when she starts; the test's values come after.
            Experience.nextLevelUPEXP = 2;
            Player.Level = 5;
            Player.MaxHP = 20;
            Player.CurrentHP = 12.5f;
            w.Step();
        }

        public UiText Text(string name) => Hud.Root.FindChild(name)!.GetComponent<UiText>()!;
        public void Dispose() => Languages.Dispose();
    }

    /// <summary>
    /// The share is (requirement - stillNeeded) / requirement: 4 with 1 to go gives 0.75. A
    /// requirement of 0 counts as full instead of dividing by zero, and 3 with 5 to go would be
    /// negative and is held at 0.
    /// </summary>
    [Theory]
    [InlineData(4, 4, 0f)]
    [InlineData(4, 1, 0.75f)]
    [InlineData(8, 0, 1f)]
    [InlineData(0, 0, 1f)]      // highest level: nothing left to earn
    [InlineData(3, 5, 0f)]      // a countdown above the requirement (left from a level-up box) stays empty
    public void TheExperienceGaugeShowsTheShareOfThisLevelAlreadyEarned(int requirement, int stillNeeded, float fill) =>
        Assert.Equal(fill, HudGauges.Experience(requirement, stillNeeded), 4);

    /// <summary>
    /// 5 of 20 gives 0.25. A maximum of 0 gives an empty gauge, so nothing is divided by it.
    /// </summary>
    [Theory]
    [InlineData(20f, 20f, 1f)]
    [InlineData(5f, 20f, 0.25f)]
    [InlineData(0f, 20f, 0f)]
    [InlineData(3f, 0f, 0f)]
    public void TheHitPointGaugeIsCurrentOverMaximum(float hp, float max, float fill) =>
        Assert.Equal(fill, HudGauges.HitPoints(hp, max), 4);

    [Fact]
    public void TheStatusBarShowsTheGameEveryFrame()
    {
        using var s = new Scene();
        s.Game.CurrentTurn = 42;
        // The HUD reads the game's values once a frame, so the new turn count is not on screen
        // until a frame has passed.
        s.Languages.World.Step();

        Assert.Equal("5", s.Text("CurrentLevel").Text);
        Assert.Equal("2", s.Text("NextLevelUp").Text);
        Assert.Equal("42", s.Text("CurrentTurn").Text);
        Assert.Equal("12.5", s.Text("CurrentHP").Text);
        Assert.Equal("20", s.Text("MaxHP").Text);
        Assert.Equal("2/5", s.Text("FeatherText").Text);
        Assert.Equal(0.75f, s.Hud.UI.expGauge!.FillAmount, 4);     // level 5 needs 8, 2 still to go
        // 12.5 of 20 hit points.
        Assert.Equal(0.625f, s.Hud.UI.hpGauge!.FillAmount, 4);
        Assert.Equal("To next level", s.Text("ToNextLevelLabel").Text);
        Assert.Equal("Turns", s.Text("TurnLabel").Text);
    }

    [Fact]
    public void TheTimeStopCounterIsShownOnlyWhileTimeStandsStill()
    {
        using var s = new Scene();
        var view = s.Hud.UI.stopTurnView!;
        Assert.False(view.ActiveSelf);

        // Set on the field directly: the view has to follow the value itself, in both directions,
        // with no call to the HUD.
        s.Game.stopTurn = 3;
        s.Languages.World.Step();
        Assert.True(view.ActiveSelf);
        Assert.Equal("3", s.Hud.UI.stopTurnText!.Text);

        s.Game.stopTurn = 0;
        s.Languages.World.Step();
        Assert.False(view.ActiveSelf);
    }

    [Fact]
    public void AContinueOrALevelUpIsShownOnTheNextFrameWithoutBeingTold()
    {
        using var s = new Scene();

        s.Player.Level = 6;
        s.Player.MaxHP = 23;
        s.Player.CurrentHP = 23;
        // Level 6 needs 6 + 3 = 9 defeats. With all 9 still to go the gauge must drop to exactly
        // 0.
        s.Experience.nextLevelUPEXP = 9;
        s.Languages.World.Step();

        Assert.Equal("6", s.Text("CurrentLevel").Text);
        Assert.Equal("23", s.Text("CurrentHP").Text);
        Assert.Equal(0f, s.Hud.UI.expGauge!.FillAmount);
    }

    [Fact]
    public void ALongReportIsShownPageByPageFromItsFirstLineToItsNewest()
    {
        using var s = new Scene();
        var messages = s.Hud.Messages;
        // Clears the report so that the first line seen is the first name added below; the eight
        // Contact calls then give one line each.
        messages.ResetMessage();
        foreach (var name in new[] { "Slime", "Bat", "Toad", "Ghost", "Goblin", "Mummy", "Ogre", "Kronos" })
            messages.Contact(name);
        s.Languages.World.Step();

        var view = s.Text("MessageView");
        var seen = new List<string>();
        // Eight views suffice even if a page brought only one new line. The check for known lines
        // keeps the count right when a page repeats lines or the last one stays up.
        for (int page = 0; page < 8; page++)
        {
            var lines = view.Layout.Lines;
            // The small allowance absorbs floating-point rounding in the line heights.
            Assert.True(lines.Count * view.Layout.LineHeight <= view.CanvasRect.Height + 0.01f);
            foreach (var line in lines)
                if (!seen.Contains(line.Text)) seen.Add(line.Text);
            s.Languages.World.RunMilliseconds(MessageLogView.PageMilliseconds);
        }
        Assert.Equal("Slime defeated!", seen[0]);
        Assert.Equal(8, seen.Count);
        Assert.Equal("Kronos defeated!", view.Layout.Lines[^1].Text);
        // Paging changes only what the view shows; the report itself still begins with its first
        // line.
        Assert.StartsWith("Slime defeated!", messages.message!.Text);
    }

    [Fact]
    public void ATallLogShowsTheNewestLinesOfTheEarlierTurnsAboveThisOneAsAFreshWrapWouldTurnAfterTurn()
    {
        // The view keeps each earlier report's layout and reuses those scrolled out of the box: what
        // it shows must be what wrapping every report afresh gives, whatever the box did meanwhile.
        using var s = new Scene();
        var messages = s.Hud.Messages;
        var view = s.Text("MessageView");
        var history = view.GetComponentInParent<MessageHistory>()!;
        var box = s.Hud.Root.FindChild("MessageLog")!.GetComponent<UiElement>()!;
        List<string> Wrap(string text) =>
            text.Length == 0 ? new List<string>() : view.LayoutOf(text, new TextLayout()).Lines.Select(l => l.Text).ToList();
        // Works out the wanted text without the view's stored layouts: the open report takes its
        // lines and the newest earlier lines fill the rest. If 10 lines fit, the report has 2 and
        // 30 came before, 22 are skipped and the last 8 stand above it.
        string Expected()
        {
            string report = messages.message!.Text.TrimEnd('\n');
            var lines = Wrap(report);
            int fitting = Math.Max(1, (int)MathF.Floor((view.CanvasRect.Height + 0.01f) / view.LayoutOf(report, new TextLayout()).LineHeight));
            // Keeps the run to reports shorter than the box; a longer one would be shown in pages,
            // which this calculation does not cover.
            Assert.True(lines.Count < fitting);
            var earlier = history.Closed.SelectMany(r => Wrap(r.TrimEnd('\n'))).ToList();
            return string.Join('\n', earlier.Skip(Math.Max(0, earlier.Count - (fitting - lines.Count))).Concat(lines));
        }
        var names = new[] { "Slime", "Bat", "Toad", "Ghost", "Goblin", "Mummy", "Ogre", "Kronos" };
        for (int turn = 0; turn < 40; turn++)
        {
            // A tall column, a narrow one that wraps, and back; the same report twice in a row.
            if (turn % 10 == 0) box.Size = new System.Numerics.Vector2(turn % 20 == 0 ? 200 : 320, 300 + turn * 4);
            // Turns 3 and 4 of each seven write the same text, so two equal reports follow each
            // other and both must appear.
            if (turn % 7 == 3) messages.UseAppleMessage();
            else if (turn % 7 == 4) messages.UseAppleMessage();
            else
            {
                // Battle opens a new report and thereby closes the previous one, while Contact and
                // LevelUp add to the open one. The differing lengths shift where the earlier lines
                // are cut.
                messages.Battle(names[turn % names.Length], turn % 3);
                if (turn % 4 == 0) messages.Contact(names[(turn + 3) % names.Length]);
                if (turn % 5 == 0) messages.LevelUp();
            }
            s.Languages.World.Step();
            Assert.Equal(Expected(), view.Text);
        }
        // Forty turns open at least forty reports, and the last is still open, which leaves 39
        // closed.
        Assert.True(history.Closed.Count >= 39);
    }

    [Fact]
    public void TheHistoryKeepsEveryClosedReportInOrder()
    {
        using var s = new Scene();
        var messages = s.Hud.Messages;
        var history = s.Text("MessageView").GetComponentInParent<MessageHistory>()!;
        // The level-up joins the Slime report, so the four messages make three reports. The two
        // equal Bat reports stay separate entries, and ResetMessage closes the last, leaving the
        // open text empty.
        messages.Battle("Slime", 0);
        messages.LevelUp();
        messages.Battle("Bat", 2);
        messages.Battle("Bat", 2);
        messages.ResetMessage();
        Assert.Equal(3, history.Closed.Count);
        Assert.StartsWith("Slime defeated!", history.Closed[0]);
        Assert.Equal(history.Closed[1], history.Closed[2]);
        Assert.Equal("", history.Open);
    }

    [Fact]
    public void TheTouchBlockSwallowsTapsWhileShown()
    {
        using var s = new Scene();
        int clicks = 0;
        var button = s.Languages.World.Create("button");
        // The button covers 100 to 200 across and 800 to 900 down, so the taps at (150, 850) hit
        // its centre.
        button.AddComponent<UiImage>().SetRect(100, 800, 100, 100);
        button.AddComponent<UiButton>().Clicked += () => clicks++;
        s.Languages.World.Step();

        s.Hud.TouchBlock.Block(true);
        s.Languages.Runtime.UI.Tap(new System.Numerics.Vector2(150, 850));
        // The same three frames are allowed in both halves. As they are enough for the click once
        // the block is off, the zero here is not merely a click still on its way.
        s.Languages.World.Step(3);
        Assert.Equal(0, clicks);

        s.Hud.TouchBlock.Block(false);
        s.Languages.Runtime.UI.Tap(new System.Numerics.Vector2(150, 850));
        s.Languages.World.Step(3);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void TheRectStretcherMakesAnElementAsLargeAsAnotherEveryFrame()
    {
        var w = new TestWorld();
        var panel = w.Create("panel").AddComponent<UiPanel>().SetRect(10, 20, 200, 80);
        var backdrop = w.Create("backdrop", panel.Transform).AddComponent<UiImage>();
        // Gives the backdrop a size and position of its own, which the stretcher has to replace.
        backdrop.Center(new System.Numerics.Vector2(5, 5));
        w.Add<RectStretcher>("stretcher", s => { s.parentTransform = panel; s.myTransform = backdrop; });
        w.Step();
        Assert.Equal(new System.Numerics.Vector2(200, 80), backdrop.CanvasRect.Size);

        // A change after the first frame shows that the size is copied again and not only at the
        // start; the comparison below includes the position.
        panel.Size = new System.Numerics.Vector2(120, 40);
        w.Step();
        Assert.Equal(new RectF(10, 20, 120, 40), backdrop.CanvasRect);
    }

    [Fact]
    public void TheShippedLayoutStacksTheAreasTopToBottom()
    {
        var l = HudLayout.Load();
        // Listed from top to bottom, since the loop compares each area only with the one before
        // it. Touching edges are allowed, and y grows downwards.
        var areas = new[] { l.Status, l.Board, l.Log, l.ItemPanel, l.Skills, l.Controls };

        for (int i = 1; i < areas.Length; i++) Assert.True(areas[i - 1].Bottom <= areas[i].Top, $"area {i} overlaps the one above");
        Assert.True(l.Controls.Bottom <= UiCanvas.Height);
        Assert.InRange(l.ColorLowRed, 0, l.ColorHiRed);
    }

    [Fact]
    public void ABrokenLayoutFileNamesEveryProblem()
    {
        // Starts from the shipped file so that only the four changes can be wrong: a rectangle
        // with three numbers, a colour bound of 300, a word for a colour and an unknown key.
        string text = File.ReadAllText(Path.Combine(ContentFolder.Find(), HudLayout.DefaultFileName));
        // The (?m) option lets ^ and $ match at each line, so one setting is replaced and the rest
        // of the file stays as it is.
        text = Regex.Replace(text, @"(?m)^log\.rect = .*$", "log.rect = 10, 520, 600");
        text = Regex.Replace(text, @"(?m)^color_hiRed = .*$", "color_hiRed = 300");
        text = Regex.Replace(text, @"(?m)^textColor = .*$", "textColor = white") + "\nmystery = 1\n";

        // One exception must carry all four problems, so the reader may not stop at the first bad
        // line.
        var e = Assert.Throws<ContentException>(() => HudLayoutReader.Read(text));

        Assert.Contains(e.Problems, p => p.Contains("log.rect"));
        Assert.Contains(e.Problems, p => p.Contains("color_hiRed"));
        Assert.Contains(e.Problems, p => p.Contains("textColor"));
        Assert.Contains(e.Problems, p => p.Contains("mystery"));
    }
}
