namespace Engine.Core;

/// <summary>
/// Marks a component's <see cref="Component.OnUpdate"/> as one whose every effect is on what the
/// window draws: label texts and colours, tints, fonts, a view's copy of a text. Nothing in the game
/// reads what it writes, nothing it does reaches game state, the timing of game events or the state
/// hash, and it draws no random numbers. A runtime that nobody draws (<see cref="Runtime.Drawn"/>
/// false: headless and simulated runs) leaves such updates out; with a window they run in their
/// usual place in the update order, so the pictures are what they were.
/// </summary>
/// <remarks>Only the override the type finally runs counts: a subclass whose own update does more
/// leaves the attribute off, and its update runs everywhere.</remarks>
[AttributeUsage(AttributeTargets.Method, Inherited = false)]
public sealed class DrawingOnlyAttribute : Attribute;
