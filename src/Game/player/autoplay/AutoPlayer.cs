using System.Numerics;
using Custom;
using Engine.Core;
using Engine.Time;

/// <summary>
/// Plays Mirel by herself: at a steady pace, while she is ready, it kicks when a kick is possible,
/// otherwise strikes into the best of her four neighbouring cells or turns toward it (see
/// <see cref="NeighbourScore"/>). It uses her ordinary requests, so it obeys every rule a player
/// does. After a game over it takes the continue once, then starts a fresh run; after a clear it
/// goes on to the ending.
/// </summary>
public sealed class AutoPlayer : Component
{
    public const int DefaultThinkMilliseconds = 250;
    public const int EndScreenMilliseconds = 2000;

    public Player? player;
    public int thinkMilliseconds = DefaultThinkMilliseconds;

    private long _nextThink;
    private bool _leavingEndScreen;

    /// <summary>Gives Mirel a built-in player on her own object.</summary>
    public static AutoPlayer Attach(Player player, int thinkMilliseconds = DefaultThinkMilliseconds) =>
        player.GameObject.AddComponent<AutoPlayer>(a =>
        {
            a.player = player;
            a.thinkMilliseconds = thinkMilliseconds;
        });

    /// <summary>Gives Mirel a built-in player when the run was started with <see cref="AutoplayOption"/>; the game scene calls this on every load.</summary>
    public static AutoPlayer? AttachIfAsked(Player player) =>
        player.Runtime.Services.Get<AutoplayOption>() is { } option ? Attach(player, option.ThinkMilliseconds) : null;

    protected override void OnUpdate()
    {
        var game = GameManager.Inst;
        if (!Alive(player) || game is null) return;
        if (game.IsGameOver)
        {
            if (!_leavingEndScreen) Runtime.Tasks.Run(() => LeaveEndScreenAsync(game));
            return;
        }
        // Mid-turn her sensors sit between cells and would point it the wrong way.
        if (!player!.IsReady || player.IsDead || !player.action.IsFacingSettled || Time.Now < _nextThink) return;
        _nextThink = Time.Now + thinkMilliseconds * GameClock.TicksPerMillisecond;
        Act(player);
    }

    private static void Act(Player player)
    {
        if (player.KickChecker())
        {
            player.Kick();
            return;
        }
        var sensor = player.Sensor;
        if (!Alive(sensor)) return;
        var facing = Facing.Snap(sensor.GetDirection());
        Vector2? best = null;
        float bestScore = 0f;
        // The front cell comes first in the list, so a tie never costs a turn.
        foreach (var cell in sensor.crossAxisSensor)
        {
            var contact = cell.GetContact();
            if (contact is null) continue;
            var direction = Facing.Snap(cell.Transform.Position - player.Transform.Position);
            var enemy = contact.GetComponentInParent<Enemy>();
            bool facesSameWay = enemy?.sensor is { } theirs && Facing.Same(Facing.Snap(theirs.GetDirection()), direction);
            float score = NeighbourScore.Of(player, contact, facesSameWay);
            if (score <= bestScore) continue;
            bestScore = score;
            best = direction;
        }
        if (best is not { } target) return;
        if (target == facing) player.Slash();
        else Turn(player, target);
    }

    private static void Turn(Player player, Vector2 direction)
    {
        switch (Facing.ToDirection(direction))
        {
            case CharacterDirection.UP: player.Up(); break;
            case CharacterDirection.RIGHT: player.Right(); break;
            case CharacterDirection.DOWN: player.Down(); break;
            default: player.Left(); break;
        }
    }

    private async Task LeaveEndScreenAsync(GameManager game)
    {
        // Once per end screen: the ending and a fresh run both load another scene, which ends this player.
        _leavingEndScreen = true;
        await Runtime.Tasks.Delay(EndScreenMilliseconds, DestroyToken);
        if (!Alive(game) || !game.IsGameOver) return;
        if (Alive(player) && !player!.IsDead) game.StartEnding();
        else if (!game.isContinue)
        {
            game.Continue();
            _leavingEndScreen = false;
        }
        else game.NewGame();
    }
}
