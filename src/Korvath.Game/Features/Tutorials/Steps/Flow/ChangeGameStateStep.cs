using System.Collections;
using Korvath.Engine.Injection;
using Korvath.Game.GameState;

namespace Korvath.Game.Features.Tutorials.Steps;

public sealed class ChangeGameStateStep : TutorialStep
{
    [Inject]
    private readonly GameStateChartModel game = null!;

    public GameContext TargetState { get; init; }
    public bool WaitForState { get; init; }

    public override IEnumerator Run()
    {
        if (TargetState == game.ActiveGameContextState)
            yield break;

        // TODO(campaign): go to the map with GameStateEvents.EnterCampaignMap, and wait for CampaignMapLoaded.
        if (TargetState != GameContext.City)
            throw new InvalidOperationException($"A tutorial cannot lead to {TargetState}.");

        var arrival = WaitForState ? UntilMessage<CityMessages.CityAppeared>(Hub) : null;
        Hub.Publish(new GameStateMessages.ChangeStateMessage(GameStateEvents.EnterCity));
        if (arrival is not null)
            yield return arrival;
    }
}
