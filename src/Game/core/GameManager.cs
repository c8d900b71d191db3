using Custom;
using Engine.Core;
using Engine.UI;
using Game.Data;

namespace Game.Core;

/// <summary>
/// Runs one run of the game scene: counts Mirel's turns (the score), runs the time stop, counts
/// the bosses and ends the run by game over, continue or clear. It is also where the other parts
/// of the game find the scene's references and the turn's tuning values.
/// </summary>
public sealed partial class GameManager : SingletonComponent<GameManager>, IPlayerMoveEnd, IPlayerKickStart, IPlayerKickEnd, IPlayerTurnEnd
{
    public Player Player = null!;
    public Transform? MapChipParent;
    public Transform? BattleFieldParent;
    public Transform? DamageTextAnchor;
    public string pfDamageText = "pfDamageText";
    public GameObject? gameOverPanel;
    public GameObject? functionPanel;
    public GameObject? continueText;
    public float CharacterMoveDuration = 0.2f;
    public int PlayerActionDelay = 100;
    public int CurrentTurn;
    public UiText? resultTurn;
    public bool IsBossSlay;
    public int BossCount;
    public bool IsGameOver;
    public bool isContinue;
    public GameObject? gameObjectMirelGameOver;
    public EnemyDataBase enemyDataBase = new();
    public List<Enemy> AllEnemyList = new();
    public string pfMirelGameOver = "pfMirelGameOver";
    public Transform? mirelGameOverAnchor;
    public bool IsEnemyLookTestVer;
    public GameObject? view;
    public GameObject? clearView;
    public UiText? clearResultTurn;
    public GameObject? gameClearWindow;
    public UiImage? FrontPanel;
    public Boss? currentBoss;
    public float DefaultMaxHP = 20f;
    public float LvUpIncreaseHP = 3f;
    public int stopTurn;
    public int bossStopTurn;
    public NextPhase nextPhase;

    public int StopTurn => stopTurn;
    public int BossStopTurn => bossStopTurn;
    public int GetStopTurn() => stopTurn;
    public int GetBossStopTurn() => bossStopTurn;

    protected override void ManagerStart() => PlayBattleMusic();

    protected override void OnUpdate()
    {
        // Space retries after a fall; after a clear it belongs to the clear window, whose way on
        // to the ending it presses, so a cleared run is never thrown away by one key.
        bool cleared = clearView is not null && clearView.ActiveInHierarchy;
        if (IsGameOver && !cleared && Runtime.Input.GetKeyDown(Engine.Input.Key.Space)) GoToPhase(NextPhase.Retry);
    }

    public void PlayerMoveEnd()
    {
        if (_moveTurn.Close()) CountTurn();
    }

    public void PlayerKickStart() => _kickTurn.Open();

    public void PlayerKickEnd()
    {
        if (_kickTurn.Close()) CountTurn();
    }

    public void PlayerTurnEnd()
    {
        // A turn end whose turn was already counted (Pibbit's attack, at the run's end) counts no second time.
        if (_skipNextTurnEnd)
        {
            _skipNextTurnEnd = false;
            return;
        }
        CountTurn();
    }

    /// <summary>
    /// A turn is counted when it is over, never when it begins; once the run has ended its count
    /// is the score, so nothing more is counted and the time stop no longer ticks.
    /// </summary>
    private void CountTurn()
    {
        if (IsGameOver) return;
        CurrentTurn += 1;
        ReduceTimeStop();
    }
}
