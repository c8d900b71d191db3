using System.Globalization;
using Custom;
using Engine.Core;
using Engine.UI;

namespace Game.Scenes.Main.StandIns;

/// <summary>
/// One line of Mirel's numbers (level, hit points, turns, time stop) in the status band, until the
/// real status display with its gauges takes the band over.
/// </summary>
public sealed class StatusLineStandIn : Component
{
    public UiText? text;

    protected override void OnUpdate()
    {
        var game = GameManager.Inst;
        var player = game?.Player;
        if (text is null || game is null || !Alive(player)) return;
        var c = CultureInfo.InvariantCulture;
        string line = string.Format(c, "Lv {0}    HP {1}/{2}    {3}", player!.Level, Math.Ceiling(player.CurrentHP), Math.Ceiling(player.MaxHP),
            SceneTexts.Turns(game.CurrentTurn));
        if (game.StopTurn > 0) line += string.Format(c, "    ⏱{0}", game.StopTurn);
        text.Text = line;
    }
}
