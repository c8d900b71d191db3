using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.Shell;

namespace Game.Scenes;

/// <summary>
/// "Are you sure?" over a menu: the question, Yes and No. No (or Escape) closes it and leaves the
/// menu as it was; Yes closes it and does what was asked. The focus starts on No, so a stray Enter
/// loses nothing.
/// </summary>
public sealed class ConfirmDialog
{
    private readonly GameObject _root;
    private readonly UiText _question;
    private Action? _onYes;
    private StringKey _key;

    public ConfirmDialog(Runtime r, string name, int sortLayer, Transform? parent = null)
    {
        var modal = ModalWindows.Create(r, name, sortLayer, new Vector2(420f, 260f), offsetY: 0f, parent: parent);
        _root = modal.Root;
        var window = modal.Window.Transform;
        _question = SceneLabels.Plain(r, window, "Question", "", 24f, ScenePalette.Text);
        _question.Wrap = true;
        _question.Anchor(UiAnchor.TopCenter, new Vector2(0f, 20f), new Vector2(380f, 96f));
        Yes = SceneButtons.Create(r, window, "Yes", StringKey.Text_Yes, ButtonStyle.Warm, Confirm);
        Yes.Root.Anchor(UiAnchor.BottomLeft, new Vector2(24f, -48f), new Vector2(170f, ButtonColumn.ButtonHeight));
        No = SceneButtons.Create(r, window, "No", StringKey.Text_No, ButtonStyle.Quiet, Close);
        No.Root.Anchor(UiAnchor.BottomRight, new Vector2(-24f, -48f), new Vector2(170f, ButtonColumn.ButtonHeight));
        KeyHintLabel.Add(r, window, StringKey.Text_MenuKeys);
        Focus = MenuFocus.Attach(_root, Close, 1, Yes, No);
        _root.SetActive(false);
    }

    public SceneButton Yes { get; }
    public SceneButton No { get; }
    public UiFocusGroup Focus { get; }
    public GameObject Root => _root;

    public bool IsOpen => _root.ActiveSelf;

    /// <summary>Asks the question of <paramref name="question"/>; Yes calls <paramref name="onYes"/>.</summary>
    public void Ask(StringKey question, Action onYes)
    {
        _key = question;
        _question.Text = SceneTexts.Get(_key);
        _onYes = onYes;
        _root.SetActive(true);
    }

    public void Close() => _root.SetActive(false);

    private void Confirm()
    {
        var act = _onYes;
        Close();
        act?.Invoke();
    }
}
