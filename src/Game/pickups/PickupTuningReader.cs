/*
 * Turns tuning text into a PickupTuning. Read parses the text, then fetches each key with its
 * allowed range; problems gather on the one reader, and a single closing call throws if there are
 * any. The key lists fix the order of the weights and costs.
 */
using Game.Data;

namespace Game.Pickups;

/// <summary>Reads and checks content/pickups.txt; every problem is reported at once, with its line.</summary>
public static class PickupTuningReader
{
    /// <summary>The tuning key of each reward piece's weight, in the order of <see cref="RewardPieces.Templates"/>.</summary>
    public static readonly IReadOnlyList<string> RewardKeys =
    [
        "reward.lightningBox", "reward.healingBox", "reward.levelUpBox", "reward.voidTrap", "reward.explodingBox",
        "reward.featherBox", "reward.elixir", "reward.angelTears", "reward.timeStopCrystal", "reward.thunder",
        "reward.goldenApple",
    ];

    /// <summary>
    /// A key's position here becomes its index in skillCosts, so reordering swaps the skills'
    /// costs.
    /// </summary>
    public static readonly IReadOnlyList<string> SkillKeys = ["skill.timeStop", "skill.levelDrain", "skill.healing", "skill.lightningDrain"];

    public static PickupTuning Read(string text, string fileName = PickupTuning.DefaultFileName)
    {
        var r = TuningReader.Parse(text, fileName);
        var weights = RewardKeys.Select(k => r.Float(k, min: 0)).ToList();
        // Single weights may be 0, but not all of them; the problem is filed under the first key.
        if (weights.Sum() <= 0) r.Problem(RewardKeys[0], "and the other reward weights need at least one weight above 0");
        // Read first because it caps startSkillCount: with a maximum of 5, a start of 6 is out of
        // range.
        int max = r.Int("maxSkillCount", min: 1, max: 20);
        var tuning = new PickupTuning
        {
            treasureProbability = r.Float("treasureProbability", min: 0, max: 100),
            rewardProbability = weights,
            boxReadyDuration = r.Int("boxReadyDuration", min: 0, max: 10000),
            itemReadyDuration = r.Int("itemReadyDuration", min: 0, max: 10000),
            flashIntensity = r.Float("flashIntensity", min: 0, max: 255),
            flashDuration = r.Float("flashDuration", min: 0.01f, max: 2),
            skillCosts = SkillKeys.Select(k => r.Float(k, min: 0)).ToList(),
            startSkillCount = r.Int("startSkillCount", min: 0, max: max),
            maxSkillCount = max,
        };
        // Must follow the last read, or later problems would be missed.
        r.ThrowIfInvalid();
        return tuning;
    }
}
