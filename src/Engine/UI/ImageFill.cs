namespace Engine.UI;

/// <summary>How a <see cref="UiImage"/> is cut by its fill amount (gauges).</summary>
public enum FillMethod { None, Horizontal, Vertical }

/// <summary>
/// Where the filled part starts. Horizontal fills use <see cref="Left"/> or <see cref="Right"/>,
/// vertical fills <see cref="Bottom"/> or <see cref="Top"/>; a side that does not fit the method
/// falls back to left (horizontal) or bottom (vertical), so a gauge grows the usual way.
/// </summary>
public enum FillOrigin { Left, Right, Bottom, Top }
