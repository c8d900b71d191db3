using Engine.Tasks;
using System.Runtime.CompilerServices;
using System.Globalization;
using System.Numerics;
using Custom;
using Engine.Core;
using Engine.UI;
using Game.Core;
using Game.Board;
using Game.Presentation;

namespace Game.Pickups;

/// <summary>
/// Pibbit's feathers and its attack. Feathers come from feather boxes and bosses, up to a
/// maximum; the attack spends them all: Pibbit runs one lap around Mirel, and every enemy on the
/// eight cells around her loses as many levels as she held feathers, one cell every 175 ms.
/// </summary>
public sealed class SkillManager : SingletonComponent<SkillManager>, IFeatherCounter
{
    public const int StrikeIntervalMilliseconds = 175;

    /// <summary>Indices into Mirel's neighbour sensors (front-left, front, front-right, left, right,
    /// back-left, back, back-right) in the order Pibbit passes them, by her facing (up, right, down,
    /// left): always the cell below her first, then clockwise on the screen.</summary>
    public static readonly int[][] VisitOrder =
    [
        [6, 5, 3, 0, 1, 2, 4, 7],
        [4, 7, 6, 5, 3, 0, 1, 2],
        [1, 2, 4, 7, 6, 5, 3, 0],
        [3, 0, 1, 2, 4, 7, 6, 5],
    ];

    public UiText? text_SkillCount;
    public int startSkillCount;
    public int maxSkillCount = 5;
    public int skillCount;
    public string pfPibbit = RewardPieces.Pibbit;
    public List<GameObject> featherList = new();
    public bool useSkill;

    public int FeatherCount => skillCount;
    public int MaxFeatherCount => maxSkillCount;

    /// <summary>The attack can start now: feathers held, none running, Mirel ready and the run still on.</summary>
    public bool CanAttackNow => !useSkill && skillCount >= 1 && PickupRules.MirelCanUse(GameManager.Inst?.Player);

    protected override void ManagerStart()
    {
        skillCount = startSkillCount;
        UpdateFeatherView(skillCount);
    }

    /// <summary>The count the label shows, so it is formatted only when the count changes.</summary>
    private int _shownCount = -1;

    protected override void OnUpdate()
    {
        if (text_SkillCount is null || (skillCount == _shownCount && text_SkillCount.Text.Length > 0)) return;
        _shownCount = skillCount;
        string text = skillCount.ToString(CultureInfo.InvariantCulture);
        if (text_SkillCount.Text != text) text_SkillCount.Text = text;
    }

    public void Init() => skillCount = startSkillCount;

    public void IncreaseSkillCount() => skillCount = Math.Min(skillCount + 1, maxSkillCount);

    public void GetPibbitFeather() => UpdateFeatherView(skillCount);

    public void ReduceSkillCount()
    {
        skillCount = 0;
        UpdateFeatherView(0);
    }

    public void UpdateFeatherView(int featherCount)
    {
        foreach (var feather in featherList) SceneObjectUtil.SetActiveSelf(feather, false);
        for (int i = 0; i < featherCount && i < featherList.Count; i++) SceneObjectUtil.SetActiveSelf(featherList[i], true);
    }

    /// <summary>The companion's attack; the control calls it, and it runs on by itself.</summary>
    public void UseSkill()
    {
        // The run must still be on and Mirel able to act: a finished run counts no more turns.
        if (useSkill || skillCount < 1 || !PickupRules.MirelCanUse(GameManager.Inst?.Player)) return;
        Runtime.Tasks.Watch(AttackAsync());
    }

    [AsyncMethodBuilder(typeof(FrameTaskBuilder))]
    private async ValueTask AttackAsync()
    {
        var player = GameManager.Inst!.Player;
        var token = DestroyToken;
        player.IsSkill = true;
        // Pibbit's lap is her action for this turn: she starts no other one beside it, or the
        // two would end, and be counted, together.
        player.IsReady = false;
        useSkill = true;
        GameManager.Inst?.CompanionAttackStarts();
        RunReport.Inst?.CountCompanion();
        MessageManager.Inst?.ResetMessage();
        InstantiatePibbit();
        var order = VisitOrder[(int)player.currentDirection];
        for (int i = 0; i < order.Length; i++)
        {
            if (!Alive(player) || !Alive(player.Sensor) || order[i] >= player.Sensor.AllSensor.Count) break;
            var enemy = NeighbourSweep.EnemyAt(player.Sensor.AllSensor[order[i]]);
            if (enemy is null) continue;
            EffectManager.Inst?.InstantiatePibbitAttackEffect(enemy.Transform.Position);
            enemy.Confusion();
            enemy.Rotation();
            NeighbourSweep.Strike(enemy, skillCount, getExp: true);
            await Runtime.Tasks.Delay(StrikeIntervalMilliseconds, token);
            if (Alive(player) && Alive(player.Sensor)) player.Sensor.EnemyLook();
        }
        skillCount = 0;
        UpdateFeatherView(0);
        useSkill = false;
        GameManager.Inst?.CompanionAttackEnds();
        PhaseManager.Inst?.PlayerTurnEnd();
        // Like after a strike or a kick, she is ready again only after the action delay.
        await Runtime.Tasks.Delay(GameManager.Inst?.PlayerActionDelay ?? 0, token);
        if (Alive(player) && !player.IsDead && !player.IsActing) player.IsReady = true;
    }

    /// <summary>Pibbit appears one cell below Mirel and runs its lap by itself.</summary>
    public void InstantiatePibbit()
    {
        var player = GameManager.Inst?.Player;
        if (!Alive(player) || !Runtime.Templates.Has(pfPibbit)) return;
        float cell = MapManager.Inst?.mapChipSize ?? 32f;
        Runtime.Templates.Instantiate(pfPibbit, player!.Transform.Position - new Vector2(0f, cell), 0f, null);
    }
}
