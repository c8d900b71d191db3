using Custom;
using Game.Core;
using Game.Board;

namespace Game.Pickups;

/// <summary>
/// The reward side of the refills (the chance of a box or item, and which one), the void trap's
/// countdown and its overlays, and the lightning box's flash. Every turn end counts the trap down.
/// </summary>
public sealed class TreasureManager : SingletonComponent<TreasureManager>, IRewardLottery,
    IPlayerMoveEnd, IPlayerKickEnd, IPlayerTurnEnd
{
    public const int VoidTurns = 5;

    public List<float> rewardProbability = new();
    public Dictionary<int, float> rewardDictionary = new();
    public List<string> pfRewardList = new();
    public float treasureProbability;
    public List<Custom.Void> voidList = new();
    public int VoidTurn;
    public Flash? flash;

    float IRewardLottery.treasureProbability => treasureProbability;

    protected override void ManagerAwake() => Init();

    public void Init()
    {
        rewardDictionary = new Dictionary<int, float>();
        for (int i = 0; i < rewardProbability.Count; i++) rewardDictionary[i] = rewardProbability[i];
    }

    /// <summary>The template of a reward piece, drawn by weight.</summary>
    public string LotteryReward()
    {
        if (pfRewardList.Count == 0) return ObjectManager.Inst?.pfEnemyBase ?? "pfEnemyBase";
        int k = Util.Lottery(rewardDictionary, Random);
        return pfRewardList[Math.Clamp(k, 0, pfRewardList.Count - 1)];
    }

    /// <summary>Five turns of darkness; a second trap sets the count back to five, it does not add.</summary>
    public void ActiveVoid()
    {
        VoidTurn = VoidTurns;
        foreach (var v in voidList) if (Alive(v)) v.ActiveVoid();
    }

    /// <summary>Every overlay back to its resting alpha; the count is left alone.</summary>
    public void DeactiveVoid()
    {
        foreach (var v in voidList) if (Alive(v)) v.DeactiveVoid();
    }

    /// <summary>The trap ends at once: no turns of darkness left, and the overlays back at rest.</summary>
    public void EndVoid()
    {
        VoidTurn = 0;
        DeactiveVoid();
    }

    public void ReduceVoid()
    {
        VoidTurn -= 1;
        if (VoidTurn > 0) return;
        EndVoid();
    }

    public void PlayerMoveEnd() => ReduceVoid();

    public void PlayerKickEnd() => ReduceVoid();

    public void PlayerTurnEnd() => ReduceVoid();
}
