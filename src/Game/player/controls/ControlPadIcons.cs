/// <summary>
/// Sprite names the control pad looks for in the art library. A button whose icon is missing is
/// drawn as a plain face with a short label, so the pad works before its art exists.
/// </summary>
public static class ControlPadIcons
{
    public static string SpriteName(ControlPadButton button) => button switch
    {
        ControlPadButton.Up => "controls.up",
        ControlPadButton.Right => "controls.right",
        ControlPadButton.Down => "controls.down",
        ControlPadButton.Left => "controls.left",
        ControlPadButton.Slash => "controls.slash",
        ControlPadButton.Kick => "controls.kick",
        _ => "controls.menu",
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
