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

    /// <summary>Leads to the region that the task names, or else to one that can be won and passes its filters.</summary>
    protected void ToAcquirableRegion(RegionDefinition? wanted, FactionDefinition? faction, string leader) =>
        SwitchToTaskTarget(wanted ?? Campaign.FindAcquirableRegionWithOptions(faction, leader, null));

    /// <summary>
    /// 1 when a region won counts for the task, else 0: a named region must be that one; else a leader, if the task
    /// names one, must be the region's; else a faction, if it names one, must be the region's.
    /// </summary>
    protected static long CountsFor(
        RegionDefinition region,
        RegionDefinition? wanted,
        FactionDefinition? faction,
        string leader
    )
    {
        if (wanted is not null)
            return wanted.DefinitionId == region.DefinitionId ? 1 : 0;
        if (leader != "")
            return region.Leader == leader ? 1 : 0;
        if (faction is null)
            return 1;
        return region.FactionDefinition?.DefinitionId == faction.DefinitionId ? 1 : 0;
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
