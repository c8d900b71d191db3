using Custom;
using Game.Core;
using Game.Presentation;
using Game.Shell;
using Engine.Core;
using Engine.Input;

namespace Game.Players;

/// <summary>
/// The eight one-time hint balloons of the game scene. A situation asks for its balloon by key
/// ("Tutorial01" …); a balloon not yet seen on this device is shown, and saved as seen at the
/// moment it appears, so one that never got on screen (the run ended first) comes again next
/// time. Balloons asked for while another is up wait their turn and follow one after the other.
/// A tap on the balloon or a key closes it; while one is up, Mirel's keys rest, so the key that
/// closes it does not also move her.
/// </summary>
public sealed class TutorialManager : SingletonComponent<TutorialManager>, IHintBalloons
{
    public GameObject? fukidashi01, fukidashi02, fukidashi03, fukidashi04;
    public GameObject? fukidashi05, fukidashi06, fukidashi07, fukidashi08;

    /// <summary>Milliseconds a balloon stays before a key may close it, so a key already on its way does not sweep it off unread.</summary>
    public int minShowMs = 500;

    private static readonly Key[] AllKeys = Enum.GetValues<Key>().Where(k => k != Key.None).ToArray();

    private readonly Queue<int> _waiting = new();
    private int _showing = -1;
    private long _shownAt;
    private long _closedOnFrame = -1;

    /// <summary>The balloon of each key, balloon 1 first.</summary>
    public GameObject?[] Balloons => [fukidashi01, fukidashi02, fukidashi03, fukidashi04, fukidashi05, fukidashi06, fukidashi07, fukidashi08];

    /// <summary>The key of the balloon on screen, or null.</summary>
    public string? Showing => _showing < 0 ? null : SaveData.Key.Tutorials[_showing];

    /// <summary>A balloon is up, or was closed in this frame: keys of this frame are the balloon's.</summary>
    public bool HoldsKeys => _showing >= 0 || _closedOnFrame == Runtime.Clock.FrameCount;

    public void ShowOnce(string tutorialKey)
    {
        int index = IndexOf(tutorialKey);
        if (index < 0 || _showing == index || _waiting.Contains(index)) return;
        // Without a save store a balloon could not stay seen, and would come back every run; none shows.
        var save = Runtime.Services.Get<SaveData>();
        if (save is null || save.IsCompletedTutorial(tutorialKey)) return;
        _waiting.Enqueue(index);
        if (_showing < 0) ShowNext();
    }

    /// <summary>Closes the balloon on screen; the next one waiting comes up at once.</summary>
    public void Dismiss()
    {
        if (_showing < 0) return;
        if (Balloons[_showing] is { } shown && shown.Exists) SceneObjectUtil.SetActiveSelf(shown, false);
        _showing = -1;
        _closedOnFrame = Runtime.Clock.FrameCount;
        ShowNext();
    }

    protected override void OnUpdate()
    {
        // The end of a run (game over, clear) outranks a hint: the balloon steps aside, and it and
        // any waiting ones come back if play goes on after a continue.
        bool runOver = GameManager.Inst?.IsGameOver == true;
        if (runOver && _showing >= 0) StepAside();
        if (runOver) return;
        if (_showing < 0 && _waiting.Count > 0) ShowNext();
        if (_showing < 0 || _closedOnFrame == Runtime.Clock.FrameCount) return;
        if (Runtime.Clock.Now - _shownAt < minShowMs * GameClockTicksPerMs) return;
        var input = Runtime.Input;
        foreach (var key in AllKeys)
            if (input.GetKeyDown(key)) { Dismiss(); return; }
        if (input.GetButtonDown(ButtonBindings.Submit) || input.GetButtonDown(ButtonBindings.Cancel)) Dismiss();
    }

    private void StepAside()
    {
        if (Balloons[_showing] is { } shown && shown.Exists) SceneObjectUtil.SetActiveSelf(shown, false);
        var rest = _waiting.ToArray();
        _waiting.Clear();
        _waiting.Enqueue(_showing);
        foreach (int i in rest) _waiting.Enqueue(i);
        _showing = -1;
    }

    private void ShowNext()
    {
        if (GameManager.Inst?.IsGameOver == true) return;
        while (_waiting.Count > 0)
        {
            int index = _waiting.Dequeue();
            var balloon = Balloons[index];
            if (balloon is null || !balloon.Exists) continue;
            SceneObjectUtil.SetActiveSelf(balloon, true);
            Runtime.Services.Get<SaveData>()?.SetTutorialFlag(SaveData.Key.Tutorials[index]);
            _showing = index;
            _shownAt = Runtime.Clock.Now;
            return;
        }
    }

    private static int IndexOf(string key)
    {
        var keys = SaveData.Key.Tutorials;
        for (int i = 0; i < keys.Count; i++)
            if (string.Equals(keys[i], key, StringComparison.Ordinal)) return i;
        return -1;
    }

    private const long GameClockTicksPerMs = Engine.Time.GameClock.TicksPerMillisecond;
}
