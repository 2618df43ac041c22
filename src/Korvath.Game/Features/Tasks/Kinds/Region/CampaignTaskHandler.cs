using Korvath.Engine.Injection;
using Korvath.Game.Features.Campaign;
using Korvath.Game.GameState;

namespace Korvath.Game.Features.Tasks.Kinds.Region;

/// <summary>
/// What the three campaign kinds share: a task names one region, or a faction and a leader, or any region; and its help
/// leads to the region on the campaign map.
/// </summary>
public abstract class CampaignTaskHandler<T> : BaseTaskHandler<T>
    where T : Task
{
    [Inject]
    protected ICampaignDataProvider Campaign { get; private set; } = null!;

    [Inject]
    protected IGameDefinitionDataProvider Definitions { get; private set; } = null!;

    [Inject]
    private readonly ICampaignService service = null!;

    [Inject]
    private readonly IMessageHubService hub = null!;

    [Inject]
    private readonly GameStateChartModel gameState = null!;

    /// <summary>Selects the region's continent with the region in focus, and opens the map unless it shows it already.</summary>
    public void SwitchToTaskTarget(RegionDefinition? region)
    {
        if (region is null || !Campaign.ValidateContinentUnlocked(region.Continent))
            return;
        service.SelectContinent(region.Continent, region.DefinitionId);
        if (
            gameState.ActiveGameContextState == GameContext.Campaign
            && region.Continent.DefinitionId == Campaign.SelectedContinent?.DefinitionId
        )
            return;
        hub.Publish(new GameStateMessages.ChangeStateMessage(GameStateEvents.EnterCampaignMap));
    }

    /// <summary>Passes every filter that the task sets.</summary>
    protected static bool Matches(
        RegionDefinition region,
        RegionDefinition? wanted,
        FactionDefinition? faction,
        string leader
    ) =>
        (wanted is null || wanted.DefinitionId == region.DefinitionId)
        && (faction is null || region.FactionDefinition?.DefinitionId == faction.DefinitionId)
        && (leader.Length == 0 || region.Leader == leader);

    /// <summary>Describes a task that names one region, or failing that a faction, or failing that a leader, or none.</summary>
    protected static string Describe(
        Task task,
        RegionDefinition? region,
        FactionDefinition? faction,
        string leader,
        (string Region, string Faction, string Leader, string Any) keys
    ) =>
        region is not null ? Loca.GetText(keys.Region, [Loca.GetRegionName(region.DefinitionId)], task.PluralCount)
        : faction is not null
            ? Loca.GetText(keys.Faction, [task.Amount, Loca.GetFactionName(faction.DefinitionId)], task.PluralCount)
        : leader != "" ? Loca.GetText(keys.Leader, [task.Amount, Loca.GetFactionLeaderName(leader)], task.PluralCount)
        : Loca.GetText(keys.Any, [task.Amount], task.PluralCount);

    protected static int CountAcquiredParts(RegionVO region) =>
        region.PartStates.Values.Count(state => state == PartState.Acquired);

    protected IEnumerable<RegionDefinition> AllRegions() => Definitions.GetAll<RegionDefinition>().ToList();
}
