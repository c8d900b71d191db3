/// <summary>The easing curves a tuning value may name; the tween layer knows each of them.</summary>
public static class EasingNames
{
    public static readonly IReadOnlyList<string> All =
    [
        "Linear",
        "InSine", "OutSine", "InOutSine",
        "InQuad", "OutQuad", "InOutQuad",
        "InCubic", "OutCubic", "InOutCubic",
        "InBack", "OutBack", "InOutBack",
    ];

    public static bool IsKnown(string name) => All.Contains(name);
}
