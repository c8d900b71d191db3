using System.Numerics;
using Engine.Core;
using Game.Presentation;

namespace Custom;

/// <summary>
/// The hit effects that boxes, items, skills and the companion show on the board. The scene's
/// effect manager answers it; without one the effects are skipped and the rules are unchanged,
/// since nothing reads an effect back.
/// </summary>
public interface IBoardEffects
{
    void Explosion(Vector2 position);
    void Fire(Vector2 position);
    void Bomb(Vector2 position);
    void PibbitAttack(Vector2 position);
}

/// <summary>Finds the scene's <see cref="IBoardEffects"/> each time it is needed.</summary>
public static class BoardEffects
{
    public static IBoardEffects? Of(Runtime runtime) => SceneLookup.Find<IBoardEffects>(runtime);
}
