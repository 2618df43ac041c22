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

        var (enter, arrival) = TargetState switch
        {
            GameContext.City => (
                GameStateEvents.EnterCity,
                WaitForState ? UntilMessage<CityMessages.CityAppeared>(Hub) : null
            ),
            GameContext.Campaign => (
                GameStateEvents.EnterCampaignMap,
                WaitForState ? UntilMessage<Campaign.CampaignStateMessages.CampaignMapLoaded>(Hub) : null
            ),
            _ => throw new InvalidOperationException($"A tutorial cannot lead to {TargetState}."),
        };
        Hub.Publish(new GameStateMessages.ChangeStateMessage(enter));
        if (arrival is not null)
            yield return arrival;
    }
}
