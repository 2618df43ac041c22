using Korvath.Engine.Injection;
using Korvath.Game.Features.Campaign;
using Korvath.Game.GameState;
using Korvath.Game.Ui;

namespace Korvath.Game.Features.Tasks.Kinds.Battle;

public abstract class BattleTaskHandler<T>(IMessageHubService hub) : BaseTaskHandler<T>
    where T : BattleTask
{
    [Inject]
    private readonly ICampaignDataProvider campaign = null!;

    [Inject]
    private readonly ICampaignService campaignService = null!;

    [Inject]
    private readonly TreasureHunt.ITreasureHuntDataProvider hunt = null!;

    [Inject]
    private readonly TreasureHunt.ITreasureHuntService huntService = null!;

    protected override Action? GetHelpAction(T task)
    {
        if (campaign.FindFirstInteractableRegion(null) is { } region)
            return () =>
            {
                campaignService.SelectContinent(region.Continent, region.DefinitionId);
                hub.Publish(new GameStateMessages.ChangeStateMessage(GameStateEvents.EnterCampaignMap));
            };
        // A hunt that the player takes part in has camps to fight at.
        if (hunt.IsLocalPlayerParticipating() && hunt.GetCurrentPhase() == TreasureHuntPhase.Hunt)
            return huntService.OpenTreasureMap;
        hub.Publish(
            new FloatingTextMessages.SpawnFloatingTextMessage(
                Loca.GetText("Base.QuestlinesPanel.WinBattleTaskNoBattles"),
                IsLocaId: false
            )
        );
        return null;
    }
}
