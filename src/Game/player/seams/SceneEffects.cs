using System.Numerics;

namespace Custom;

/// <summary>
/// Mirel's effects as the scene's effect manager and floating-number template show them. Both
/// come with the presentation layer; until then the effects are skipped and the fight itself is
/// unchanged, since nothing in the game reads them back.
/// </summary>
public sealed class SceneEffects : IPlayerEffects
{
    public void KickEffect(Vector2 position) { }

    public void FloatingNumber(int value, bool isDamage) { }
}
