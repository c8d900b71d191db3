using Engine.Core;
using Game.Players;
using Game.Presentation;

namespace Game.Scenes.Main;

/// <summary>The playing view as built: its root ("view"), the heads-up display and the control pad.</summary>
public sealed record PlayView(GameObject Root, Hud Hud, ControlPad Controls);
