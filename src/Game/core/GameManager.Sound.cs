using Game.Shell.Audio;

namespace Game.Core;

/// <summary>The music and sounds of a run, played through the sound manager when there is one.</summary>
public sealed partial class GameManager
{
    private static SoundManager? Sound => SoundManager.Inst;

    // An ended run keeps the silence its end made for the game-over or clear sound.
    private void PlayBattleMusic()
    {
        if (!IsGameOver) Sound?.PlayBGM(SoundManager.BGMClip.Battle);
    }

    private void PlayClockMusic()
    {
        if (!IsGameOver) Sound?.PlayBGM(SoundManager.BGMClip.Clock);
    }

    private void StopMusic() => Sound?.StopBGM();

    private void PlayGameOverSound() => Sound?.PlaySE(SoundManager.SEClip.GameOver);

    private void PlayGameClearSound() => Sound?.PlaySE(SoundManager.SEClip.GameClear);
}
