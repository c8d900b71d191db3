/*
 * Selects how TextLayout offsets lines in their box; Left and Top add nothing.
 */
namespace Engine.Graphics;

public enum HorizontalAlign { Left, Center, Right }

public enum VerticalAlign { Top, Middle, Bottom }
