using Custom;
using Game.Board;
using Game.Core;
using Game.Data;
using Game.Players;

namespace Game.Scenes.Main;

/// <summary>
/// Hands the tuning file's values to the game scene's managers and Mirel. The tuning records
/// know nothing of who uses them; the scene builder (and a test that builds the scene's parts)
/// calls these in the configure step of AddComponent, so that each manager holds its values
/// before its creation hook runs.
/// </summary>
public static class GameTuningApply
{
    public static void ApplyTo(this GameTuning t, GameManager gm)
    {
        gm.CharacterMoveDuration = t.CharacterMoveDuration;
        gm.PlayerActionDelay = t.PlayerActionDelay;
        gm.DefaultMaxHP = t.DefaultMaxHP;
        gm.LvUpIncreaseHP = t.LvUpIncreaseHP;
        gm.IsEnemyLookTestVer = t.IsEnemyLookTestVer;
    }

    public static void ApplyTo(this GameTuning t, MapManager map, string mapText)
    {
        map.mapChipSize = t.mapChipSize;
        map.text_MapData = mapText;
    }

    public static void ApplyTo(this GameTuning t, ObjectManager objects)
    {
        objects.playerStartPosition = t.playerStartPosition;
        objects.bossStartPositionList = new(t.bossStartPositionList);
        objects.startEnemyProbability = new(t.startEnemyProbability);
        objects.enemyLevelDataList = t.enemyLevelDataList
            .Select(b => new EnemyLevelData { EnemyLevelList = new(b.EnemyLevelList) })
            .ToList();
    }

    public static void ApplyTo(this GameTuning t, Player player)
    {
        player.Level = t.playerStartLevel;
        player.SkillPoint = t.playerStartSkillPoint;
    }

    public static void ApplyTo(this GameTuning t, LevelUpManager levels)
    {
        levels.maxLevel = t.maxLevel;
        levels.expTableList = new(t.expTableList);
    }
}
