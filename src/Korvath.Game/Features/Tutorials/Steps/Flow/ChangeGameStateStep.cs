using System.Collections;
using Korvath.Engine.Injection;
using Korvath.Game.GameState;
using Korvath.Modules.StateCharts;

namespace Korvath.Game.Features.Tutorials.Steps;

/// <summary>Leads the player to the city or the campaign map, and may wait until it is on screen.</summary>
public sealed class ChangeGameStateStep : TutorialStep
{
    [Inject]
    private readonly GameStateChartModel game = null!;

    public GameContext TargetState { get; init; }
    public bool WaitForState { get; init; }

    public override IEnumerator Run()
    {
        if (TargetState == game.ActiveGameContextState)
            return Done();
        return TargetState switch
        {
            GameContext.Campaign => SwitchToState<Campaign.CampaignStateMessages.CampaignMapLoaded>(
                GameStateEvents.EnterCampaignMap
            ),
            GameContext.City => SwitchToState<CityMessages.CityAppeared>(GameStateEvents.EnterCity),
            // No other place is reached this way: nothing is asked for, and nothing is waited for.
            _ => Done(),
        };
    }

    /// <summary>
    /// Asks for the context; the arrival is listened for before the request, so that it cannot be missed. Once it has
    /// come, a run again after the resume point moved back asks again but waits no more.
    /// </summary>
    private IEnumerator SwitchToState<T>(IStateChartEvent stateChartEvent)
        where T : IMessage
    {
        var arrival = WaitForState ? UntilMessageOnce<T>(Hub) : Done();
        Hub.Publish(new GameStateMessages.ChangeStateMessage(stateChartEvent));
        return arrival;
    }

    private static IEnumerator Done()
    {
        yield break;
    }
}
