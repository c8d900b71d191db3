namespace Game.Core;

/// <summary>A piece that can be removed from the board at once, with no message, experience or refill.</summary>
public interface ISlayable
{
    void Slay();
}
