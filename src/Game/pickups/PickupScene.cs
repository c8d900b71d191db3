using Custom;
using Engine.Core;
using Engine.Graphics.PixelArt;
using Engine.UI;
using Game.Core;
using Game.Board;
using Game.Presentation;
using Game.Data;

namespace Game.Pickups;

/// <summary>What the game scene builder hands over: Mirel, the bands of the playing view, and where the screen's overlays hang.</summary>
public sealed record PickupSceneParts(Player Mirel, UiElement ItemBand, UiElement SkillBand, Transform Overlays, HudLayout Layout, int BoardReachCells);

/// <summary>
/// Puts boxes, items, skills and the companion into the game scene: their templates, the three
/// managers with their values, the skill objects, the run's report, the controls on the item and
/// skill bands with their keys, the void trap's darkness and countdown, and the flash; then points
/// Mirel and the refills at them.
/// </summary>
public static class PickupScene
{
    public static void Build(Runtime r, GameTuning tuning, PickupTuning pickups, ArtLibrary? library, PickupSceneParts parts)
    {
        var art = new PickupArt(library);
        PickupTemplates.Register(r, tuning, pickups, art, tuning.playerIdleAnimationSpeed, tuning.spawnAnimationSpeed, tuning.enemySpriteOrder);

        var items = r.CreateObject("ItemManager").AddComponent<ItemManager>(m =>
        {
            m.itemTemplateList = [.. RewardPieces.ItemIcons];
            m.itemParent = parts.ItemBand.Transform;
        });
        items.itemPositionList = ItemPanelBuilder.Build(r, parts.ItemBand, parts.Layout);

        var treasureObject = r.CreateObject("TreasureManager");
        var treasures = treasureObject.AddComponent<TreasureManager>(t =>
        {
            t.rewardProbability = [.. pickups.rewardProbability];
            t.pfRewardList = [.. RewardPieces.Templates];
            t.treasureProbability = pickups.treasureProbability;
        });
        treasureObject.AddComponent<PhaseSubscriber>();

        var companion = r.CreateObject("SkillManager").AddComponent<SkillManager>(s =>
        {
            s.startSkillCount = pickups.startSkillCount;
            s.maxSkillCount = pickups.maxSkillCount;
        });
        var skills = Skills(r, pickups);
        SkillPanelBuilder.Build(r, parts.SkillBand, parts.Layout, art, skills, companion);
        r.CreateObject("PickupKeys").AddComponent<PickupKeys>(k => k.skills = [.. skills]);
        r.CreateObject("RunReport").AddComponent<RunReport>();

        treasures.voidList.Add(VoidOverlayBuilder.Darkness(r, parts.Mirel, parts.BoardReachCells));
        VoidOverlayBuilder.Countdown(r, parts.Overlays, parts.Layout.Board, parts.Layout, art);
        treasures.flash = VoidOverlayBuilder.Flash(r, parts.Overlays, parts.Layout.Board, pickups);

        parts.Mirel.rewards = new PickupRewards();
        if (ObjectManager.Inst is { } objects)
        {
            objects.rewardLottery = treasures;
            objects.pfPibbitFeather = RewardPieces.FeatherBox;
        }
    }

    /// <summary>The four skills, each on its own object with its cost.</summary>
    private static List<SkillBase> Skills(Runtime r, PickupTuning pickups)
    {
        var root = r.CreateObject("Skills");
        var list = new List<SkillBase>
        {
            r.CreateObject("Skill_First", root.Transform).AddComponent<Skill_First>(),
            r.CreateObject("Skill_Second", root.Transform).AddComponent<Skill_Second>(),
            r.CreateObject("Skill_Third", root.Transform).AddComponent<Skill_Third>(),
            r.CreateObject("Skill_Fourth", root.Transform).AddComponent<Skill_Fourth>(),
        };
        for (int i = 0; i < list.Count && i < pickups.skillCosts.Count; i++) list[i].needPoint = pickups.skillCosts[i];
        return list;
    }
}
