/*
 * Drives a GameManager in small test worlds to check turn counting, time stops, boss kills, game
 * over with its continue, the scene reload and the ending. Most tests begin with Run.Start, which
 * wires player, panels and PhaseManager together, and then raise phase events on Bus, because the
 * turn counters react to those events. The reload and ending tests build their own world, since
 * they need registered scenes. Each test advances the world itself, so anything that takes time is
 * asserted after a step or a run of milliseconds.
 */
using Custom;
using Engine.Core;
using Engine.Graphics;
using Engine.Input;
using Engine.UI;
using Game.Core;
using Game.Presentation;

namespace Game.Tests.core;

public class GameManagerTests
{
    private sealed class Run
    {
        public TestWorld World = new();
        public PhaseManager Bus = null!;
        public GameManager Game = null!;
        public Player Player = null!;
        public GameObject GameOverPanel = null!;
        public GameObject ContinueText = null!;
        public UiText ResultTurn = null!;

        /// <summary>
        /// Builds the player and the panels first, because the GameManager's set-up callback refers
        /// to them. The panel and its text start inactive, so a later ActiveSelf of true must come
        /// from the game. The closing Step lets the components start before a test raises an event.
        /// </summary>
        public static Run Start()
        {
            var run = new Run();
            var w = run.World;
            run.Player = w.Add<Player>("Mirel", p => { p.MaxHP = 20; p.CurrentHP = 20; });
            run.GameOverPanel = w.Create("game over");
            run.GameOverPanel.SetActive(false);
            run.ContinueText = w.Create("continue", run.GameOverPanel.Transform);
            run.ContinueText.SetActive(false);
            run.ResultTurn = w.Create("result").AddComponent<UiText>();
            var scene = new TestScene(w).Game(g =>
            {
                g.Player = run.Player;
                g.gameOverPanel = run.GameOverPanel;
                g.continueText = run.ContinueText;
                g.resultTurn = run.ResultTurn;
            }).Build();
            run.Bus = scene.Bus;
            run.Game = scene.GameManager;
            w.Step();
            return run;
        }
    }

    [Fact]
    public void EachKindOfTurnEndCountsExactlyOneTurn()
    {
        var run = Run.Start();

        // The start events come first to show that they leave the count at 0; the three end events
        // below then add one each.
        run.Bus.PlayerMoveStart();
        run.Bus.PlayerKickStart();
        Assert.Equal(0, run.Game.CurrentTurn);

        run.Bus.PlayerMoveEnd();
        Assert.Equal(1, run.Game.CurrentTurn);
        run.Bus.PlayerKickEnd();
        Assert.Equal(2, run.Game.CurrentTurn);
        run.Bus.PlayerTurnEnd();
        Assert.Equal(3, run.Game.CurrentTurn);
    }

    [Fact]
    public void TurningOnTheSpotIsNoTurn()
    {
        var run = Run.Start();
        SceneObjectUtil.SetDirection2D(run.Player.GameObject, new System.Numerics.Vector2(1, 0));
        // Gives anything delayed by the change of direction time to run before the count is read.
        run.World.RunMilliseconds(100);
        Assert.Equal(0, run.Game.CurrentTurn);
    }

    [Fact]
    public void WithoutATimeStopEveryTurnEndLeavesTheCountsAtZero()
    {
        var run = Run.Start();
        // Three turn ends with no stop running: a countdown without a floor would arrive at -3
        // here.
        for (int i = 0; i < 3; i++) run.Bus.PlayerMoveEnd();
        Assert.Equal(0, run.Game.stopTurn);
        Assert.Equal(0, run.Game.bossStopTurn);
    }

    [Fact]
    public void FreshTimeStopHoldsTheBossOneTurnLongerAndItsOwnTurnCountsDown()
    {
        var run = Run.Start();

        // With both counts at 0, a stop of 4 gives 4 and 5. The turn end below takes one from
        // each, which leaves 3 and 4.
        run.Game.IncreaseTimeStop(4);
        Assert.Equal((4, 5), (run.Game.StopTurn, run.Game.BossStopTurn));

        run.Bus.PlayerTurnEnd();
        Assert.Equal((3, 4), (run.Game.GetStopTurn(), run.Game.GetBossStopTurn()));
    }

    [Fact]
    public void RunningTimeStopIsLengthenedByTheSameAmountForBoth()
    {
        var run = Run.Start();
        run.Game.IncreaseTimeStop(4);
        run.Bus.PlayerMoveEnd();
        run.Bus.PlayerMoveEnd();
        Assert.Equal((2, 3), (run.Game.stopTurn, run.Game.bossStopTurn));

        // The counts stand at 2 and 3 after two moves, and 4 is added to both. The extra boss turn
        // belongs to the beginning of a stop only; adding it again here would give 8 instead of 7.
        run.Game.IncreaseTimeStop(4);

        Assert.Equal((6, 7), (run.Game.stopTurn, run.Game.bossStopTurn));
    }

    [Fact]
    public void EndOfTheTimeStopResumesTheBossIdleLoop()
    {
        var run = Run.Start();
        var bossObject = run.World.Create("boss");
        var boss = bossObject.AddComponent<Boss>();
        var viewObject = run.World.Create("view", bossObject.Transform);
        viewObject.AddComponent<SpriteRenderer>();
        var idle = viewObject.AddComponent<SimplyAnimation>(a =>
        {
            a.spriteList = Game.Tests.presentation.RecordingFlipBook.Frames(2);
            a.animationSpeed = 0.1f;
            a.loop = true;
        });
        boss.enemyView = viewObject.AddComponent<EnemyView>(v => v.idleAnimationList = [idle]);
        run.Game.currentBoss = boss;
        run.World.Step();
        idle.Play();
        // Paused by hand before the stop begins, so that the turn end which finishes the stop has
        // a loop to resume.
        idle.Pause();
        run.World.RunMilliseconds(150);
        run.Game.IncreaseTimeStop(1);

        // The stop of 1 gives counts of 1 and 2, so this one move brings stopTurn to 0 while the
        // boss count still has a turn left. The idle loop must already run at that point.
        run.Bus.PlayerMoveEnd();

        Assert.True(idle.IsPlaying());
    }

    [Fact]
    public void EndOfTheTimeStopWithTheBossGoneSkipsIt()
    {
        var run = Run.Start();
        var boss = run.World.Add<Boss>("boss");
        run.Game.currentBoss = boss;
        // currentBoss still refers to the destroyed object after the step, so the turn end that
        // finishes the stop meets a boss that is gone and must still bring the count to 0.
        boss.GameObject.Destroy();
        run.World.Step();
        run.Game.IncreaseTimeStop(1);

        run.Bus.PlayerMoveEnd();

        Assert.Equal(0, run.Game.stopTurn);
    }

    [Fact]
    public void ThreeBossKillsCountAndTheFourthClearsTheRun()
    {
        var run = Run.Start();
        for (int i = 1; i <= 3; i++)
        {
            run.Game.BossSlay();
            Assert.Equal(i, run.Game.BossCount);
            Assert.True(run.Game.IsBossSlay);
            // Cleared by hand so that the next round proves BossSlay sets it again, and so that
            // the check after the fourth kill does not see a value left by the third.
            run.Game.IsBossSlay = false;
            Assert.False(run.Game.IsGameOver);
        }

        // The fourth kill takes another path: the count stays at 3 and the flag stays false, while
        // the run ends.
        run.Game.BossSlay();

        Assert.Equal(3, run.Game.BossCount);
        Assert.False(run.Game.IsBossSlay);
        Assert.True(run.Game.IsGameOver);
        Assert.True(run.World.Lines.Contains("よばれてる"));
    }

    [Fact]
    public void ContinueIsOfferedOnceARun()
    {
        var run = Run.Start();
        run.Game.CurrentTurn = 12;
        // GameOver is called directly here, so the state of a dead player is set by hand; Continue
        // has to undo both values.
        run.Player.IsDead = true;
        run.Player.CurrentHP = 0;

        run.Game.GameOver();
        Assert.True(run.GameOverPanel.ActiveSelf);
        Assert.True(run.ContinueText.ActiveSelf);
        Assert.Contains("12", run.ResultTurn.Text);

        run.Game.Continue();
        Assert.False(run.Game.IsGameOver);
        Assert.False(run.GameOverPanel.ActiveSelf);
        Assert.False(run.Player.IsDead);
        Assert.True(run.Player.IsReady);
        Assert.Equal(run.Player.MaxHP, run.Player.CurrentHP);

        // The same run ends a second time. Its continue is spent, so the panel returns without the
        // continue text.
        run.Game.GameOver();
        Assert.True(run.GameOverPanel.ActiveSelf);
        Assert.False(run.ContinueText.ActiveSelf);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void SpaceReloadsTheGameSceneOnlyOnceTheRunIsOver(bool over, bool reloads)
    {
        var world = new TestWorld();
        GameManager? game = null;
        world.Runtime.Scenes.Register("GameMainScene", r => game = r.CreateObject("game").AddComponent<GameManager>(g => g.Player = r.CreateObject("Mirel").AddComponent<Player>()));
        world.Runtime.Scenes.LoadNow("GameMainScene");
        world.Step();
        // Kept in a separate variable because the scene callback overwrites game on each load.
        var first = game!;
        if (over) first.GameOver();

        world.Runtime.Input.Press(Key.Space);
        world.Step();
        // The second step leaves room for a scene load that is requested in one step and carried
        // out in a later one.
        world.Step();

        Assert.Equal(reloads, !ReferenceEquals(first, GameManager.Inst));
        // LoadNow above already counts as one load, so a reload makes two and an untouched run
        // stays at one.
        Assert.Equal(reloads ? 2 : 1, world.Runtime.Scenes.LoadCount);
    }

    [Fact]
    public void EndingFadesTheFrontPanelInThenLoadsTheEndingScene()
    {
        var world = new TestWorld();
        bool endingLoaded = false;
        world.Runtime.Scenes.Register("EndingScene", _ => endingLoaded = true);
        var panel = world.Create("front").AddComponent<UiImage>();
        panel.Alpha = 0f;
        panel.GameObject.SetActive(false);
        var game = world.Add<GameManager>("game", g => { g.Player = world.Add<Player>(); g.FrontPanel = panel; });
        world.Step();

        game.StartEnding();
        Assert.True(panel.GameObject.ActiveSelf);
        // After 1.5 s the alpha is near 0.5, as in an even fade of about 3 s. At 3.1 s the panel
        // is opaque but the scene must not have loaded yet; by 5.1 s it must have, so there is a
        // pause between the fade and the load.
        world.RunMilliseconds(1500);
        Assert.InRange(panel.Alpha, 0.4f, 0.6f);
        world.RunMilliseconds(1600);
        Assert.Equal(1f, panel.Alpha);
        Assert.False(endingLoaded);
        world.RunMilliseconds(2000);
        Assert.True(endingLoaded);
    }
}
