namespace Engine.UI;

/// <summary>Where a navigation key moves the focus, on screen (up is towards the top).</summary>
public enum FocusDirection { Up, Down, Left, Right }
