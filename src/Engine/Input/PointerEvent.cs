namespace Engine.Input;

public enum PointerEventKind { Down, Up, Move }

/// <summary>A raw pointer event in UI canvas coordinates (540 x 960 units, origin top-left, y down).</summary>
public readonly record struct PointerEvent(PointerEventKind Kind, System.Numerics.Vector2 Position);
