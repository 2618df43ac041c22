using System.Collections;
using Korvath.Engine.Injection;
using Korvath.Game.Features.Battles.Simulation;

namespace Korvath.Game.Features.Tutorials.Steps;

/// <summary>Waits for any message of a type on the channel of the running battle.</summary>
public abstract class WaitForSimulationMessageStep<T> : TutorialStep
    where T : IMessage
{
    [Inject]
    private readonly IBattleSimulationChannel simulationChannel = null!;

    public override IEnumerator Run() => UntilMessageOnce<T>(simulationChannel);
}
