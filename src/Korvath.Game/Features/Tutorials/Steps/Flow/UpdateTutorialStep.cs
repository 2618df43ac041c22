using Korvath.Engine.Injection;

namespace Korvath.Game.Features.Tutorials.Steps;

/// <summary>Jumps to the step behind the marker that the game's state calls for.</summary>
public sealed class UpdateTutorialStep : DirectTutorialStep
{
    [Inject]
    private readonly ITutorialService tutorials = null!;

    public override void Execute() => tutorials.UpdateStepToContinueFrom();
}
