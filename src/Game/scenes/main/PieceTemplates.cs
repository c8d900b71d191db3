using Engine.Core;
using Game.Board;
using Game.Enemies;

namespace Game.Scenes.Main;

/// <summary>Registers every object template the game scene instantiates, with its editor values from the tuning file.</summary>
public static class PieceTemplates
{
    public static void Register(Runtime r, SceneResources resources)
    {
        var tuning = resources.Content.Tuning;
        var floors = new FloorVariety(resources.Art, resources.Content.Map.SizeX);
        BoardTemplates.Register(r, tuning, floors.Next);
        EnemyTemplates.Register(r, EnemyTemplateSettings.FromTuning(tuning));
        if (resources.Art is { } art) EnemySheets.Attach(resources.Content.Catalogue, art, r.Log);
        MirelGameOverTemplate.Register(r, resources.Art);
        Game.Presentation.EffectTemplates.Register(r, resources.Effects, resources.Art);
    }
}
