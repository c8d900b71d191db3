using Game.Shell.Audio;

namespace Game.Core;

/// <summary>The music and sounds of a run, played through the sound manager when there is one.</summary>
public sealed partial class GameManager
{
    private static SoundManager? Sound => SoundManager.Inst;

    private void PlayBattleMusic() => Sound?.PlayBGM(SoundManager.BGMClip.Battle);

    private void PlayClockMusic() => Sound?.PlayBGM(SoundManager.BGMClip.Clock);

    private void StopMusic() => Sound?.StopBGM();

    private void PlayGameOverSound() => Sound?.PlaySE(SoundManager.SEClip.GameOver);

    private void PlayGameClearSound() => Sound?.PlaySE(SoundManager.SEClip.GameClear);
}
