using System.Numerics;

namespace Engine.UI;

/// <summary>What a pointer handler learns about the event: where, and which element was hit.</summary>
public readonly record struct UiPointerEvent(Vector2 Position, UiElement? Target);

/// <summary>The pointer went down on this object's element (or on a child element that passes hits up).</summary>
public interface IPointerDownHandler { void OnPointerDown(UiPointerEvent e); }

/// <summary>The pointer that went down on this object went up, wherever it is now.</summary>
public interface IPointerUpHandler { void OnPointerUp(UiPointerEvent e); }

/// <summary>The pointer went down and up on this same object.</summary>
public interface IPointerClickHandler { void OnPointerClick(UiPointerEvent e); }
