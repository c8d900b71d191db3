using Engine.Tasks;
using System.Runtime.CompilerServices;
using Game.Core;

namespace Game.Players;

/// <summary>
/// Where the on-screen buttons' taps arrive. Each tap is passed to Mirel, and then every button
/// is refused for a shared cool time of 100 ms, whether or not the tap led to an action, so a
/// finger that bounces never counts twice. The keyboard does not pass through here.
/// </summary>
public sealed class ControllerManager : SingletonComponent<ControllerManager>
{
    public const int CoolTimeMilliseconds = 100;

    public bool IsReady = true;

    public void Up() => Pass(static p => p.Up());

    public void Right() => Pass(static p => p.Right());

    public void Down() => Pass(static p => p.Down());

    public void Left() => Pass(static p => p.Left());

    public void Slash() => Pass(static p => p.Slash());

    public void Kick() => Pass(static p => p.Kick());

    public void Function() => Pass(static p => p.Function());

    public void StartCoolTime() => Runtime.Tasks.Watch(CoolTimeAsync());

    private void Pass(Action<Custom.Player> request)
    {
        if (!IsReady) return;
        var player = GameManager.Inst?.Player;
        if (Alive(player)) request(player!);
        StartCoolTime();
    }

    [AsyncMethodBuilder(typeof(FrameTaskBuilder))]
    private async ValueTask CoolTimeAsync()
    {
        IsReady = false;
        await Runtime.Tasks.Delay(CoolTimeMilliseconds, DestroyToken);
        IsReady = true;
    }
}
