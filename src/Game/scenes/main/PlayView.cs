using Custom;
using Engine.Core;
using Engine.UI;

namespace Game.Scenes.Main;

/// <summary>The playing view as built: its root ("view"), the bands, the message line and the control pad.</summary>
public sealed record PlayView(GameObject Root, UiElement Status, UiText MessageText, UiElement Items, UiElement Skills, ControlPad Controls);
