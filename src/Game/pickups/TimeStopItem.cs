using Game.Shell.Audio;

namespace Custom;

/// <summary>Item 2, the time-stop crystal: starts or lengthens a time stop by 4 turns.</summary>
public sealed class TimeStopItem : Item
{
    public const int Turns = 4;

    public override void ItemEffect()
    {
        SoundManager.Inst?.PlayImportantSE(SoundManager.SEClip.Ice);
        MessageManager.Inst?.UseTimeStopItemMessage();
        TimeStop.Start(Turns);
    }
}
