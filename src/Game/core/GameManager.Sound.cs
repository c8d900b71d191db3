/// <summary>The music and sounds of a run, played through the sound manager.</summary>
public sealed partial class GameManager
{
    private void PlayBattleMusic() { }

    private void PlayClockMusic() { }

    private void StopMusic() { }

    private void PlayGameOverSound() { }

    private void PlayGameClearSound() { }
}
