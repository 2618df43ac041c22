using Korvath.Engine.Injection;

namespace Korvath.Game.Features.Tutorials.Debugging;

/// <summary>Makes the tutorial's developer panel once the game's services stand.</summary>
public sealed class TutorialDebugUiSpawner(Container container) : IInitializable
{
    public TutorialDebugUi? Panel { get; private set; }

    public void Initialize() => Panel = TutorialDebugUi.Create(container);
}
