using System.Numerics;
using Engine.Core;
using Engine.UI;
using Game.Shell;
using Game.Core;

namespace Game.Scenes.Main;

/// <summary>The pause menu as built: the panel (hidden at start), its buttons, its focus and the "are you sure?" dialog.</summary>
public sealed record MenuPanel(GameObject Panel, SceneButton Resume, SceneButton Retry, SceneButton Title, UiFocusGroup Focus, ConfirmDialog Confirm);

/// <summary>
/// "functionPanel": the pause menu that the menu button (or Escape) opens, with resume, retry and
/// back to the title. Retry and back to the title throw the run away, so each asks first. While
/// the menu is shown it keeps the keys, and its shade the pointer: nothing behind it reacts.
/// </summary>
public static class MenuPanelFactory
{
    public const string ObjectName = "functionPanel";
    private const float Margin = 30f;

    public static MenuPanel Build(Runtime r, GameManager game)
    {
        // The desktop's settings, where the host offers them.
        var settings = r.Services.Get<IDesktopSettings>();
        int count = settings is null ? 3 : 4;
        float height = count * ButtonColumn.ButtonHeight + (count - 1) * ButtonColumn.Gap + 2f * Margin + KeyHintLabel.Height;
        var modal = ModalWindows.Create(r, ObjectName, SortLayers.Menu, new Vector2(360f, height));
        var column = new ButtonColumn(r, modal.Window.Transform, Margin, 300f);
        ConfirmDialog? confirm = null;
        var resume = column.Add("Resume", StringKey.Text_Resume, ButtonStyle.Primary, game.ResumeGame);
        var more = settings is null ? null : column.Add("Settings", StringKey.Text_Settings, ButtonStyle.Quiet, settings.Open);
        var retry = column.Add("Retry", StringKey.Text_Retry, ButtonStyle.Quiet, () => confirm!.Ask(StringKey.Text_ConfirmRetry, game.NewGame));
        var title = column.Add("BackToTitle", StringKey.Text_BackToTitle, ButtonStyle.Quiet, () => confirm!.Ask(StringKey.Text_ConfirmTitle, game.BackToTitle));
        SceneButtons.AddKeyBadge(r, resume, "Esc");
        KeyHintLabel.Add(r, modal.Window.Transform, StringKey.Text_MenuKeys);
        SceneButton[] buttons = more is null ? [resume, retry, title] : [resume, more, retry, title];
        var focus = MenuFocus.Attach(modal.Root, game.ResumeGame, 0, buttons);
        confirm = new ConfirmDialog(r, "ConfirmDialog", SortLayers.Confirm, modal.Root.Transform);
        modal.Root.SetActive(false);
        return new MenuPanel(modal.Root, resume, retry, title, focus, confirm);
    }
}
