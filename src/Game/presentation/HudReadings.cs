using Game.Core;
using Game.Players;

namespace Game.Presentation;

/// <summary>The numbers the HUD shows, read from the running game in one go.</summary>
public readonly record struct HudReadings(
    int Level, int NextLevelUpExp, int LevelRequirement, int CurrentTurn,
    float MaxHP, float CurrentHP, int StopTurn, int Feathers, int MaxFeathers)
{
    /// <summary>What the game shows now; zeros for pieces the scene does not have.</summary>
    public static HudReadings Read(IFeatherCounter? feathers)
    {
        var game = GameManager.Inst;
        var experience = LevelUpManager.Inst;
        var player = game?.Player;
        int level = player?.Level ?? 0;
        return new HudReadings(
            level,
            experience?.nextLevelUPEXP ?? 0,
            experience?.GetNextEXP(level) ?? 0,
            game?.CurrentTurn ?? 0,
            player?.MaxHP ?? 0f,
            player?.CurrentHP ?? 0f,
            game?.stopTurn ?? 0,
            feathers?.FeatherCount ?? 0,
            feathers?.MaxFeatherCount ?? 0);
    }
}
