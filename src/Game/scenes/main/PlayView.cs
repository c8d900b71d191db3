using Engine.Core;
using Engine.UI;
using Game.Players;
using Game.Presentation;

namespace Game.Scenes.Main;

/// <summary>The playing view as built: its root ("view"), the heads-up display, the control pad, the bands of the item panel and the skills, and every band the layout moves.</summary>
public sealed record PlayView(GameObject Root, Hud Hud, ControlPad Controls, UiElement ItemBand, UiElement SkillBand, PlayBands Bands);

/// <summary>
/// The bands of the playing view that move when the layout changes: the item panel, the skills,
/// the control band (behind the pad in a portrait window), the direction cross and the action
/// buttons (strike, kick, menu, battle log), the free room between skills and actions, and the
/// backdrop round the board.
/// </summary>
public sealed record PlayBands(UiElement Items, UiElement Skills, UiElement Controls, UiElement Cross, UiElement Actions, UiElement Extras, IReadOnlyList<UiPanel> Backdrop);
