using Engine.Core;

namespace Game.Scenes.Ending;

/// <summary>Marks Mirel's face in the ending scene; its flip-books and the ending manager do the work.</summary>
public sealed class MirelFaceAnimationHandler : Component
{
}
