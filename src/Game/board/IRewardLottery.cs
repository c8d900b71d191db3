namespace Game.Board;

/// <summary>
/// The treasure side of a refill: the chance in percent that a vacated cell gets a reward piece,
/// and the draw of that piece's template. The treasure manager answers it.
/// </summary>
public interface IRewardLottery
{
    float treasureProbability { get; }

    /// <summary>The name of the reward piece's object template.</summary>
    string LotteryReward();
}
