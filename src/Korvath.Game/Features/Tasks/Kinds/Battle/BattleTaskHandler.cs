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

    [Inject]
    private readonly Alliances.IAllianceDataProvider alliances = null!;

    [Inject]
    private readonly GameStateChartModel gameState = null!;

    /// <summary>
    /// The row asks for its help when it is drawn, so everything happens on the tap: a map that already shows the
    /// region's continent only brings the region into focus, and having nowhere to fight is said then and not before.
    /// </summary>
    protected override Action? GetHelpAction(T task) => Lead;

    private void Lead()
    {
        if (campaign.FindFirstInteractableRegion(null) is { } region)
        {
            campaignService.SelectContinent(region.Continent, region.DefinitionId);
            if (
                gameState.ActiveGameContextState != GameContext.Campaign
                || campaign.SelectedContinent?.DefinitionId != region.Continent.DefinitionId
            )
                hub.Publish(new GameStateMessages.ChangeStateMessage(GameStateEvents.EnterCampaignMap));
            return;
        }

        // A hunt that the player takes part in has camps to fight at.
        if (
            alliances.IsInAlliance()
            && hunt.GetCurrentPhase() == TreasureHuntPhase.Hunt
            && hunt.IsLocalPlayerParticipating()
        )
        {
            huntService.OpenTreasureMap();
            return;
        }

        hub.Publish(
            new FloatingTextMessages.SpawnFloatingTextMessage(
                Loca.GetText("Base.QuestlinesPanel.WinBattleTaskNoBattles"),
                IsLocaId: false
            )
        );
    }
}
