using System.Numerics;
using Engine.Core;
using Game.Shell;
using Game.Core;

namespace Game.Scenes.Main;

/// <summary>The pause menu as built: the panel (hidden at start) and its three buttons.</summary>
public sealed record MenuPanel(GameObject Panel, SceneButton Resume, SceneButton Retry, SceneButton Title);

/// <summary>"functionPanel": the pause menu that the menu button opens, with resume, retry and back to the title.</summary>
public static class MenuPanelFactory
{
    public const string ObjectName = "functionPanel";
    private const float Margin = 30f;

    public static MenuPanel Build(Runtime r, GameManager game)
    {
        float height = 3f * ButtonColumn.ButtonHeight + 2f * ButtonColumn.Gap + 2f * Margin;
        var modal = ModalWindows.Create(r, ObjectName, SortLayers.Menu, new Vector2(360f, height));
        var column = new ButtonColumn(r, modal.Window.Transform, Margin, 300f);
        var resume = column.Add("Resume", StringKey.Text_Resume, ButtonStyle.Primary, game.ResumeGame);
        var retry = column.Add("Retry", StringKey.Text_Retry, ButtonStyle.Quiet, game.NewGame);
        var title = column.Add("BackToTitle", StringKey.Text_BackToTitle, ButtonStyle.Quiet, game.BackToTitle);
        modal.Root.SetActive(false);
        return new MenuPanel(modal.Root, resume, retry, title);
    }
}
