/*
 * Joins the campaign's definitions with the player's progress in the model, matching the two by
 * definition id. A region can have a definition but no state in the model, and each query settles
 * what that means: it counts as neither scouted nor acquired, yet the search for an acquirable
 * region still accepts it. The searches share Candidates and Matches, where a missing filter means
 * no restriction. Only ValidateContinentUnlocked acts outwardly, by publishing a floating text.
 */
using Korvath.Game.Ui;

namespace Korvath.Game.Features.Campaign;

/// <summary>Reads the campaign model and the campaign's definitions. Every list it hands out is new.</summary>
public sealed class CampaignDataProvider(
    CampaignModel model,
    IGameDefinitionDataProvider definitions,
    IMessageHubService hub
) : ICampaignDataProvider
{
    private const string ContinentNotUnlockedKey = "Base.ResearchTreePanel.ContinentNotUnlocked";

    public ContinentDefinition? ActiveContinent => model.ActiveContinent;

    /// <summary>
    /// Falls back to the active continent while none is selected, so it is null only when both are.
    /// </summary>
    public ContinentDefinition? SelectedContinent => model.SelectedContinent ?? model.ActiveContinent;

    public RegionDefinition? SelectedRegion => model.SelectedRegion;

    public PartComponent? SelectedPart => model.SelectedPart;

    public string? PreSelectedRegionId => model.PreSelectedRegionId;

    public string? PreSelectedPartId => model.PreSelectedPartId;

    public RegionVO? LastUpdatedRegion => model.LastUpdatedRegion;

    public List<ContinentDefinition> GetContinentDefinitions() =>
        [.. definitions.GetAll<ContinentDefinition>().ToList().OrderBy(continent => continent.Order)];

    public IEnumerable<RegionDefinition> GetRegionDefinitions(ContinentDefinition continent) =>
        AllRegions().Where(region => region.Continent.DefinitionId == continent.DefinitionId);

    /// <summary>
    /// The continent of order 1 is open even without an active one. With an active continent of
    /// order 3, orders up to 3 are open and 4 is not.
    /// </summary>
    public bool IsContinentUnlocked(ContinentDefinition continent) =>
        continent.Order == 1 || (model.ActiveContinent is { } active && active.Order >= continent.Order);

    /// <summary>
    /// Makes the same test as IsContinentUnlocked but shows a message on failure, so it suits an
    /// answer to the player and not a silent filter.
    /// </summary>
    public bool ValidateContinentUnlocked(ContinentDefinition continent)
    {
        if (IsContinentUnlocked(continent))
            return true;
        hub.Publish(new FloatingTextMessages.SpawnFloatingTextMessage(ContinentNotUnlockedKey, IsLocaId: true));
        return false;
    }

    /// <summary>
    /// All is true for an empty sequence, so a continent without regions counts as acquired, while
    /// one region without state is enough for false.
    /// </summary>
    public bool IsContinentAcquired(ContinentDefinition continent) =>
        GetRegionDefinitions(continent).All(region => IsRegionAcquired(region.DefinitionId));

    public ContinentDefinition? GetNextContinent(ContinentDefinition continent)
    {
        var continents = GetContinentDefinitions();
        // Max below would throw on an empty list.
        if (continents.Count == 0)
            return null;
        // The cap makes the last continent its own successor: with orders 1 to 5, order 5 gives 5
        // again. A gap gives null: with orders 1, 2 and 4, the one after 2 would be 3, which is
        // not found.
        var wanted = Math.Min(continent.Order + 1, continents.Max(other => other.Order));
        return continents.FirstOrDefault(other => other.Order == wanted);
    }

    public RegionVO? GetRegion(RegionDefinition? definition) =>
        definition is null ? null : model.GetRegionByDefinitionId(definition.DefinitionId);

    public RegionVO? GetRegion(string definitionId) => model.GetRegionByDefinitionId(definitionId);

    public List<RegionVO> GetRegionsByState(RegionState state) =>
        [.. model.GetRegions().Where(region => region.State == state)];

    /// <summary>
    /// A null region gives false, but a region whose definition has no parts gives true.
    /// </summary>
    public bool ArePartsAcquired(RegionVO? region) =>
        region is not null && region.Definition.Parts.All(part => GetPartState(region, part) == PartState.Acquired);

    public FactionVO? GetFaction(FactionDefinition? definition) =>
        model.GetFactionByDefinitionId(definition?.DefinitionId);

    /// <summary>
    /// A part without a stored state counts as Locked, so callers need not handle missing entries.
    /// </summary>
    public PartState GetPartState(RegionVO region, PartComponent part) =>
        region.PartStates.GetValueOrDefault(part.Id, PartState.Locked);

    public bool IsScouting() => model.GetRegions().Any(region => region.State == RegionState.Scouting);

    public DateTime? GetScoutEndTime() =>
        model.GetRegions().FirstOrDefault(region => region.State == RegionState.Scouting)?.ScoutingEndTime;

    /// <summary>
    /// The region must have a stored state of Available, so one without state is not found here.
    /// The first match in definition order is returned, or null.
    /// </summary>
    public RegionDefinition? FindScoutableRegionWithOptions(
        FactionDefinition? faction,
        string? leaderId,
        ContinentDefinition? continent
    ) =>
        Candidates(continent)
            .FirstOrDefault(region =>
                IsContinentUnlocked(region.Continent)
                && GetRegion(region)?.State == RegionState.Available
                && Matches(region, faction, leaderId)
            );

    public RegionDefinition? FindAcquirableRegionWithOptions(
        FactionDefinition? faction,
        string? leaderId,
        ContinentDefinition? continent
    )
    {
        RegionDefinition? best = null;
        var bestScore = int.MinValue;
        foreach (var region in Candidates(continent))
        {
            var state = GetRegion(region);
            // A null state matches neither Locked nor Acquired, so a region without state stays in
            // the running.
            if (
                !IsContinentUnlocked(region.Continent)
                || state?.State is RegionState.Locked or RegionState.Acquired
                || !Matches(region, faction, leaderId)
            )
                continue;
            // The score counts the parts unlocked or acquired, and -1 puts a region without state
            // behind one with no open parts. Starting from int.MinValue lets even -1 win when
            // there is nothing better.
            var score = state is null
                ? -1
                : state.PartStates.Values.Count(part => part is PartState.Unlocked or PartState.Acquired);
            // The comparison is strict, so the earlier region wins a tie: scores of -1, 2 and 2
            // give the second region.
            if (score > bestScore)
                (best, bestScore) = (region, score);
        }
        return best;
    }

    public RegionDefinition? FindFirstInteractableRegion(ContinentDefinition? continent) =>
        FindAcquirableRegionWithOptions(null, null, continent) ?? FindScoutableRegionWithOptions(null, null, continent);

    public RegionDefinition? FindRegionByPart(string partId) =>
        AllRegions().FirstOrDefault(region => region.Parts.Any(part => part.Id == partId));

    /// <summary>
    /// Finds the regions of the same continent whose scouting requires this one. Being named in one
    /// requirement is enough, even if that requirement names other regions too, and the region
    /// itself is left out.
    /// </summary>
    public List<RegionDefinition> GetAffectedRegionDefinitions(RegionDefinition region) =>
        [
            .. GetRegionDefinitions(region.Continent)
                .Where(other =>
                    other.DefinitionId != region.DefinitionId
                    && other.ScoutStart is { } start
                    && start
                        .GetRequirementsByType<RegionAcquiredRequirement>()
                        .Any(requirement =>
                            requirement.Regions.Any(needed => needed.DefinitionId == region.DefinitionId)
                        )
                ),
        ];

    public List<RegionDefinition> GetInitialRegionDefinitions(ContinentDefinition continent) =>
        [.. GetRegionDefinitions(continent).Where(region => region.IsInitial)];

    public bool IsRegionScouted(string definitionId) =>
        GetRegion(definitionId)?.State is RegionState.Discovered or RegionState.Acquired;

    public bool IsRegionAcquired(string definitionId) => GetRegion(definitionId)?.State == RegionState.Acquired;

    /// <summary>
    /// Compares by the numeric order of RegionState, so reordering its values would change the
    /// result. A region without state gives false for any state asked.
    /// </summary>
    public bool IsRegionStateEqualOrHigher(string definitionId, RegionState state) =>
        GetRegion(definitionId) is { } region && region.State >= state;

    public List<RegionVO> GetScoutedRegions() =>
        [.. model.GetRegions().Where(region => region.State is RegionState.Discovered or RegionState.Acquired)];

    public List<RegionVO> GetAcquiredRegions() => GetRegionsByState(RegionState.Acquired);

    private List<RegionDefinition> AllRegions() => definitions.GetAll<RegionDefinition>().ToList();

    private IEnumerable<RegionDefinition> Candidates(ContinentDefinition? continent) =>
        continent is null ? AllRegions() : GetRegionDefinitions(continent);

    /// <summary>
    /// A null faction or an empty leader id matches every region; when both are given, both must
    /// match.
    /// </summary>
    private static bool Matches(RegionDefinition region, FactionDefinition? faction, string? leaderId) =>
        (faction is null || region.FactionDefinition?.DefinitionId == faction.DefinitionId)
        && (string.IsNullOrEmpty(leaderId) || region.Leader == leaderId);
}
