using Engine.Core;

namespace Game.Autoplay;

/// <summary>The presses of an impatient player: any turn, strike or kick, drawn at random.</summary>
public static class Mashing
{
    private static readonly IntentKind[] Kinds = [IntentKind.Turn, IntentKind.Turn, IntentKind.Strike, IntentKind.Kick];

    public static Intent Draw(RandomSource random)
    {
        var kind = Kinds[random.Range(0, Kinds.Length)];
        return new Intent(kind, Compass.All[random.Range(0, Compass.All.Length)]);
    }
}
