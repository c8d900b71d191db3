namespace Game.Players;

/// <summary>
/// Sprite names the control pad looks for in the art library. A button whose icon is missing is
/// drawn as a plain face with a short label, so the pad works before its art exists.
/// </summary>
public static class ControlPadIcons
{
    public static string SpriteName(ControlPadButton button) => button switch
    {
        ControlPadButton.Up => "icons.arrow_up",
        ControlPadButton.Right => "icons.arrow_right",
        ControlPadButton.Down => "icons.arrow_down",
        ControlPadButton.Left => "icons.arrow_left",
        ControlPadButton.Slash => "icons.strike",
        ControlPadButton.Kick => "icons.kick",
        _ => "icons.menu",
    };

    /// <summary>The fallback label; plain ASCII, which every font has.</summary>
    public static string Label(ControlPadButton button) => button switch
    {
        ControlPadButton.Up => "^",
        ControlPadButton.Right => ">",
        ControlPadButton.Down => "v",
        ControlPadButton.Left => "<",
        ControlPadButton.Slash => "ATK",
        ControlPadButton.Kick => "KICK",
        _ => "=",
    };
}
