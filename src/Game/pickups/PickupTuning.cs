using Game.Data;

namespace Game.Pickups;

/// <summary>
/// The designer's values for boxes, items, skills and the companion, from content/pickups.txt:
/// the reward chance and weights of the refills, the waits before a new box or item can be struck
/// into, the lightning flash, the skill costs and the feather counts.
/// </summary>
public sealed class PickupTuning
{
    public const string DefaultFileName = "pickups.txt";

    public float treasureProbability { get; init; }

    /// <summary>Weight of each reward piece, in the order of <see cref="RewardPieces.Templates"/>.</summary>
    public IReadOnlyList<float> rewardProbability { get; init; } = [];

    public int boxReadyDuration { get; init; }
    public int itemReadyDuration { get; init; }
    public float flashIntensity { get; init; }
    public float flashDuration { get; init; }

    /// <summary>Costs of the time stop, the level drain, the healing and the lightning drain, in that order.</summary>
    public IReadOnlyList<float> skillCosts { get; init; } = [];

    public int startSkillCount { get; init; }
    public int maxSkillCount { get; init; }

    /// <summary>The shipped values, read once from the content folder.</summary>
    public static PickupTuning Shipped => ShippedValues.Value;

    private static readonly Lazy<PickupTuning> ShippedValues = new(() => Load());

    public static PickupTuning Load(string? contentFolder = null)
    {
        string folder = contentFolder ?? ContentFolder.Find();
        return PickupTuningReader.Read(ContentFolder.ReadText(folder, DefaultFileName));
    }
}
