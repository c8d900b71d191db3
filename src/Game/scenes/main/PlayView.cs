using Engine.UI;
using Engine.Core;
using Game.Players;
using Game.Presentation;

namespace Game.Scenes.Main;

/// <summary>The playing view as built: its root ("view"), the heads-up display, the control pad, and the bands of the item panel and the skills.</summary>
public sealed record PlayView(GameObject Root, Hud Hud, ControlPad Controls, UiElement ItemBand, UiElement SkillBand);
