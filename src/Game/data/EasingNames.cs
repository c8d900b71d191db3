using Engine.Tweens;

namespace Game.Data;

/// <summary>The easing curves a tuning value may name: those the tween layer knows.</summary>
public static class EasingNames
{
    public static readonly IReadOnlyList<string> All = Enum.GetNames<Ease>();

    public static bool IsKnown(string name) => Enum.TryParse<Ease>(name, ignoreCase: false, out _) && All.Contains(name);

    public static Ease Parse(string name) => IsKnown(name) ? Enum.Parse<Ease>(name) : Ease.Linear;
}
