using Korvath.Game.Features.AllianceCities.Selection;
using Korvath.Game.Features.AllianceCities.Technologies;
using Korvath.Game.Features.AllianceCities.Timers;
using Korvath.Game.GameState;

namespace Korvath.Game.Features.AllianceCities.States;

/// <summary>
/// The town is no longer the player's once he is removed from its alliance: everything of it goes, and he goes home,
/// from the town itself or from any panel over it.
/// </summary>
public sealed class AllianceCityKick(
    IMessageHubService hub,
    IAllianceCityService city,
    IAllianceTechnologyService technologies,
    IAllianceCitySelectedEntityService selection,
    IAllianceCityTimerService timers
)
{
    public void GoHome()
    {
        timers.Clear();
        selection.ResetSelectedQuarter();
        selection.ResetRedirectedQuarter();
        technologies.Clear();
        city.Clear();
        hub.Publish(new GameStateMessages.ChangeStateMessage(GameStateEvents.EnterCity));
    }
}
