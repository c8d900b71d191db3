/*
 * Plays the ending on the fixture's virtual clock and checks which texts, panels and face sprite
 * show at given moments. Start enters the scene with or without a stored turn count, TapPrompt
 * advances it, and Shown reads visibility. Waits add up within a test, and each tap or key press
 * runs frames too, so changing one wait shifts the later checks.
 */
using Engine.Core;
using Engine.Input;
using Engine.UI;
using Game.Scenes;
using Game.Shell;
using Game.Scenes.Ending;

namespace Game.Tests.scene;

public sealed class EndingSceneTests
{
    /// <summary>The ending scene entered from the title, with a carrier holding <paramref name="clearTurn"/> (none when null).</summary>
    private static (GameSceneFixture Scene, EndingManager Ending) Start(int? clearTurn)
    {
        // The carrier is created in the title scene, so its count reaches the ending only if it
        // survives the load.
        var scene = new GameSceneFixture(scene: SceneNames.Title);
        if (clearTurn is int turn)
            scene.Runtime.CreateObject("DontDestroyScore").AddComponent<DontDestroyScore>(d => d.clearTurn = turn);
        scene.Step();
        scene.Runtime.Scenes.LoadNow(SceneNames.Ending);
        scene.Step();
        // Single throws unless exactly one live manager is found, so a failed or doubled scene
        // load stops the test here.
        var ending = scene.Runtime.AllComponents.OfType<EndingManager>().Single(e => e.Exists);
        return (scene, ending);
    }

    /// <summary>
    /// A null object counts as not shown, and so does one whose parent is inactive.
    /// </summary>
    private static bool Shown(GameObject? o) => o is not null && o.Exists && o.ActiveInHierarchy;

    /// <summary>
    /// The fixture's Tap fails if the prompt is hidden and runs one frame; the extra Step makes two
    /// frames per prompt.
    /// </summary>
    private static void TapPrompt(GameSceneFixture scene, EndingManager ending)
    {
        scene.Tap(ending.tapNext!.GetComponent<UiElement>()!);
        scene.Step();
    }

    /// <summary>
    /// The boundary lies between 299 and 300: 300 gets the A texts, while 299 and a missing carrier
    /// get the B texts and the smile.
    /// </summary>
    [Theory]
    [InlineData(299, false)]
    [InlineData(300, true)]
    [InlineData(null, false)]
    public void The_clear_turn_picks_the_ending_and_only_the_quick_one_smiles(int? clearTurn, bool endingA)
    {
        var (scene, ending) = Start(clearTurn);
        scene.RunMilliseconds(3000);
        Assert.False(Shown(ending.tapNext), "the prompt waits one second after the fade");
        // This brings the total to 4100 ms, the wait the other tests use before their first tap or
        // key.
        scene.RunMilliseconds(1100);
        Assert.True(Shown(ending.tapNext));
        Assert.False(Shown(ending.frontPanel!.GameObject));

        var second = endingA ? ending.textEnding02A : ending.textEnding02B;
        var third = endingA ? ending.textEnding03A : ending.textEnding03B;
        var last = endingA ? ending.textEnding04A : ending.textEnding04B;
        TapPrompt(scene, ending);
        Assert.False(Shown(ending.textEnding01));
        Assert.True(Shown(second));
        TapPrompt(scene, ending);
        Assert.True(Shown(third));
        Assert.False(Shown(second));
        TapPrompt(scene, ending);
        Assert.True(Shown(last));
        Assert.Equal(3, ending.currentTextCount);
        Assert.False(Shown(endingA ? ending.textEnding04B : ending.textEnding04A));
        Assert.False(ending.StaffRollStarted, "the first three taps only change text screens");

        scene.RunMilliseconds(2000);
        // Without this check, Assert.Same below would also pass if both sprites were null.
        Assert.NotNull(ending.mirelSmile);
        if (endingA)
        {
            Assert.NotSame(ending.mirelSmile, ending.mirelFace!.Sprite);
            Assert.True(ending.mirelFaceAnimation!.IsPlaying());
        }
        else
        {
            Assert.Same(ending.mirelSmile, ending.mirelFace!.Sprite);
            Assert.False(ending.mirelFaceAnimation!.IsPlaying());
        }
    }

    /// <summary>
    /// After the fourth tap the waits add up to 4, 13.5, 20.5 and 21.1 seconds, plus a few frames
    /// for input. The last two stand on either side of the 21-second opening.
    /// </summary>
    [Fact]
    public void The_fourth_tap_starts_the_staff_roll_and_the_way_back_opens_21_seconds_later()
    {
        var (scene, ending) = Start(120);
        scene.RunMilliseconds(4100);
        for (int i = 0; i < 3; i++) TapPrompt(scene, ending);
        TapPrompt(scene, ending);

        Assert.True(ending.StaffRollStarted);
        Assert.True(Shown(ending.blockPanel));
        Assert.True(Shown(ending.staffPanel!.GameObject));

        // Taps and keys during the roll go nowhere.
        scene.RunMilliseconds(4000);
        Assert.True(Shown(ending.staff01!.GameObject));
        // Goes straight to the input, because the fixture's own Tap needs a visible element to aim
        // at.
        scene.Runtime.Input.Tap(new System.Numerics.Vector2(270f, 480f));
        scene.Press(Key.Enter);
        scene.Step();
        Assert.Equal(SceneNames.Ending, scene.Runtime.Scenes.ActiveScene);

        scene.RunMilliseconds(9500);
        Assert.False(Shown(ending.staff01.GameObject));
        Assert.True(Shown(ending.staff02!.GameObject));
        scene.RunMilliseconds(7000);
        Assert.True(Shown(ending.staff03!.GameObject));
        Assert.False(Shown(ending.tapToTitlePanel), "still closed just before 21 s");
        Assert.True(Shown(ending.blockPanel));

        scene.RunMilliseconds(600);
        Assert.True(Shown(ending.tapToTitlePanel));
        Assert.False(Shown(ending.blockPanel));
        Assert.Equal(1f, ending.staff03.Alpha, 3);

        scene.Tap(ending.tapToTitlePanel!.GetComponent<UiElement>()!);
        scene.Step(2);
        Assert.Equal(SceneNames.Title, scene.Runtime.Scenes.ActiveScene);
    }

    [Fact]
    public void The_whole_ending_plays_by_keys_alone()
    {
        var (scene, ending) = Start(450);
        scene.RunMilliseconds(4100);
        // Three presses move from the first text to the fourth, and the last starts the roll. With
        // 450 turns the A texts are used.
        for (int i = 0; i < 4; i++)
        {
            scene.Press(Key.Enter);
            scene.Step();
        }
        Assert.True(Shown(ending.textEnding04A));
        Assert.True(ending.StaffRollStarted);
        // Just past 21 seconds, when the way back to the title has opened; Space then does what
        // the tap does in the test above.
        scene.RunMilliseconds(21100);
        scene.Press(Key.Space);
        scene.Step(2);
        Assert.Equal(SceneNames.Title, scene.Runtime.Scenes.ActiveScene);
    }
}
