using Engine.Core;
using Game.Scenes.Main;

namespace Game.Scenes.Showcase;

/// <summary>
/// Builds "EffectsScene": the game scene with <see cref="EffectsShowcase"/> playing every effect
/// and a heal number once a second beside the pictures of the boxes, to look at them in the real window
/// (<c>--scene EffectsScene --screenshot FILE --frames 66</c> catches them at their brightest).
/// </summary>
public static class EffectsSceneBuilder
{
    public static void Build(Runtime r, SceneResources resources)
    {
        GameMainSceneBuilder.Build(r, resources);
        r.CreateObject("EffectsShowcase").AddComponent<EffectsShowcase>(s =>
        {
            s.art = resources.Art;
            s.sortingOrder = resources.Effects.SortingOrder;
            s.framePeriod = resources.Effects.FramePeriod;
        });
    }
}
