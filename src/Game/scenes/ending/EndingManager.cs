using Game.Presentation;
using Game.Shell;
using Game.Shell.Audio;
using Engine.Core;
using Engine.Graphics;
using Engine.Tweens;
using Engine.UI;
using Game.Scenes;

namespace Game.Scenes.Ending;

/// <summary>
/// Runs the ending scene: the front panel fades away, four text screens are advanced by taps
/// (the second half told by how fast the keep was cleared), then the staff roll, and a last tap
/// back to the title. A quick clear (under <see cref="EndingATurns"/> turns, or no carrier at all)
/// ends with Mirel's smile.
/// </summary>
public sealed class EndingManager : Component
{
    /// <summary>A clear in this many turns or more tells the slower ending.</summary>
    public const int EndingATurns = 300;
    public const float FadeSeconds = 3f;
    public const int TapPromptDelayMs = 1000;
    public const int StaffPauseMs = 1500;

    public UiImage? frontPanel;
    public GameObject? textEnding01;
    public GameObject? textEnding02A, textEnding03A, textEnding04A;
    public GameObject? textEnding02B, textEnding03B, textEnding04B;
    public GameObject? tapNext;
    public UiImage? staffPanel;
    public UiText? staff01, staff02, staff03;
    public GameObject? tapToTitlePanel;
    public GameObject? blockPanel;
    public SimplyAnimation_GUI? mirelFaceAnimation;
    public SimplyAnimation_GUI? mirelFaceSmileAnimation;
    public UiImage? mirelFace;
    public Sprite? mirelSmile;
    public int currentTextCount;

    private bool _staffRollStarted;
    private bool _leaving;

    /// <summary>The slower ending applies: a carrier exists and holds 300 turns or more.</summary>
    public static bool IsEndingA => DontDestroyScore.Inst is { } score && score.GetClearTurn() >= EndingATurns;

    /// <summary>The staff roll has started (the fourth tap came).</summary>
    public bool StaffRollStarted => _staffRollStarted;

    protected override void OnStart() => Runtime.Tasks.Watch(Play());

    private async Task Play()
    {
        SoundManager.Inst?.PlayBGM(SoundManager.BGMClip.Ending);
        if (frontPanel is not null)
        {
            await frontPanel.FadeTo(0f, FadeSeconds).SetEase(Ease.Linear).ToTask();
            if (!Alive(this)) return;
            SceneObjectUtil.SetActiveSelf(frontPanel, false);
        }
        await Runtime.Tasks.Delay(TapPromptDelayMs);
        if (!Alive(this)) return;
        Show(tapNext);
    }

    /// <summary>Advances the text; the fourth call starts the staff roll.</summary>
    public void TapNext()
    {
        if (currentTextCount >= 3)
        {
            PlayStaffroll();
            return;
        }
        currentTextCount += 1;
        int n = currentTextCount;
        if (IsEndingA)
        {
            switch (n)
            {
                case 1: Swap(textEnding01, textEnding02A); break;
                case 2: Swap(textEnding02A, textEnding03A); break;
                case 3: Swap(textEnding03A, textEnding04A); break;
            }
            return;
        }
        switch (n)
        {
            case 1: Swap(textEnding01, textEnding02B); break;
            case 2: Swap(textEnding02B, textEnding03B); break;
            case 3:
                mirelFaceAnimation?.Kill();
                mirelFaceSmileAnimation?.Play(() =>
                {
                    if (Alive(mirelFace)) mirelFace!.Sprite = mirelSmile;
                });
                Swap(textEnding03B, textEnding04B);
                break;
        }
    }

    /// <summary>Back to the title, once.</summary>
    public void TapToTitle()
    {
        if (_leaving) return;
        _leaving = true;
        Runtime.Scenes.Load(SceneNames.Title);
    }

    /// <summary>
    /// Starts the staff roll. It runs once: a tap that reaches the prompt again after the roll
    /// (the prompt stays under the final panel) must not start a second one over the first.
    /// </summary>
    public void PlayStaffroll()
    {
        if (_staffRollStarted) return;
        _staffRollStarted = true;
        Show(tapNext, false);
        Runtime.Tasks.Watch(Staffroll());
    }

    private async Task Staffroll()
    {
        Show(blockPanel);
        if (staffPanel is not null)
        {
            Show(staffPanel.GameObject);
            await staffPanel.FadeTo(1f, FadeSeconds).SetEase(Ease.Linear).ToTask();
            if (!Alive(this)) return;
        }
        if (!await InAndOut(staff01)) return;
        if (!await InAndOut(staff02)) return;
        if (staff03 is not null)
        {
            Show(staff03.GameObject);
            await staff03.FadeTo(1f, FadeSeconds).SetEase(Ease.Linear).ToTask();
            if (!Alive(this)) return;
        }
        Show(blockPanel, false);
        Show(tapToTitlePanel);
    }

    /// <summary>One staff text: in over 3 s, out over 3 s, hidden, then a pause. False once the scene is gone.</summary>
    private async Task<bool> InAndOut(UiText? text)
    {
        if (text is not null)
        {
            Show(text.GameObject);
            await text.FadeTo(1f, FadeSeconds).SetEase(Ease.Linear).SetLoops(2, LoopType.Yoyo).ToTask();
            if (!Alive(this)) return false;
            Show(text.GameObject, false);
        }
        await Runtime.Tasks.Delay(StaffPauseMs);
        return Alive(this);
    }

    private static void Swap(GameObject? hide, GameObject? show)
    {
        Show(hide, false);
        Show(show);
    }

    private static void Show(GameObject? o, bool shown = true)
    {
        if (o is not null && o.Exists) SceneObjectUtil.SetActiveSelf(o, shown);
    }
}
