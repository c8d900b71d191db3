using Engine.Core;
using Game.Scenes.Main;

namespace Game.Autoplay;

/// <summary>How an intent reaches the game: through the same inputs a person gives it.</summary>
public interface IHands
{
    /// <summary>The controls take an input now (the on-screen buttons have a shared cool time; keys have none).</summary>
    bool CanPress(Runtime runtime);

    /// <summary>Gives the input for <paramref name="intent"/>; it arrives in the next frame.</summary>
    void Do(Runtime runtime, GameScreen screen, Intent intent);
}
