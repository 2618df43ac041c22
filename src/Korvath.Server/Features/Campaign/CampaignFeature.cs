using Korvath.Server.Features.Battles;
using Korvath.Server.Features.Buildings;
using Korvath.Server.Features.Negotiations;
using Korvath.Server.Features.Tutorials;

namespace Korvath.Server.Features.Campaign;

/// <summary>
/// Keeps the player's campaign: regions open on the current continent as their scouting requirements are met, are
/// scouted on the clock, discovered, won part by part and at last acquired, which opens the next continent once the
/// last region of the current one is taken. A part is won once: a second report of the same victory grants nothing.
/// </summary>
public sealed class CampaignFeature : IFeature
{
    public void Register(FeatureRegistry server)
    {
        server.On(RequestMapping.Campaign, call => State(call));
        server.On(RequestMapping.CampaignScoutRegion, Scout);
        server.On(RequestMapping.CampaignSkipScouting, Skip);
        server.On(RequestMapping.CampaignSync, Sync);
        server.On(RequestMapping.CampaignDiscoverRegion, Discover);
        server.On(RequestMapping.CampaignAcquireRegion, Acquire);
        server.Requirement<RegionAcquiredRequirementDTO>(
            (call, requirement, _) => requirement.Regions.Any(id => Find(call, id)?.State == RegionState.Acquired)
        );
        server.Observe<NegotiationWon>(
            (call, won) =>
            {
                if (won.Location is CampaignNegotiationLocationDTO place)
                    WinPart(call, place.RegionDefinitionId, place.PartComponentId);
            }
        );
        server.Observe<BattleFinished>(WinBattle);
        server.StartUp.Add(call => call.Send(State(call)), Phase.Late);
    }

    /// <summary>The campaign, with the regions that have become open since it was last looked at.</summary>
    public static CampaignStateDTO State(GameCall call)
    {
        var state = call.State.Get<CampaignStateDTO>();
        if (state.CurrentContinent.Length == 0 && Continents(call).FirstOrDefault() is { } first)
            Enter(call, state, first.Id);
        Open(call, state);
        return state;
    }

    /// <summary>Wins a part of a discovered region once, and performs its finish.</summary>
    public static void WinPart(GameCall call, string regionId, string partId)
    {
        var region = Region(call, regionId);
        Refusal.Unless(region.State == RegionState.Discovered, $"{regionId} is not discovered.");
        var part =
            region.Parts.FirstOrDefault(part => part.ComponentId == partId)
            ?? throw new Refusal($"{regionId} has no part '{partId}'.");
        if (part.State == PartState.Acquired)
            return;
        part.State = PartState.Acquired;
        call.Perform(PartOf(call, regionId, partId).Finish, OriginOf(region));
        call.Raise(new PartWon(Definition(call, regionId), partId));
    }

    /// <summary>
    /// The battlefield of a part that the player may fight for now: its region discovered and the part not yet won.
    /// </summary>
    public static (string Field, string Waves) BattleOf(GameCall call, CampaignMapBattleLocationDTO location)
    {
        var (region, part) = OpenPart(call, location.RegionDefinitionId, location.PartComponentId);
        Refusal.Unless(
            region.Parts.First(won => won.ComponentId == part.Id).State != PartState.Acquired,
            $"{part.Id} is already won."
        );
        Refusal.Unless(part.Combat is not null || part.CombatWaves is not null, $"{part.Id} is not fought for.");
        return (part.Combat?.Id ?? "", part.CombatWaves?.Id ?? "");
    }

    /// <summary>
    /// A campaign battle wins its part with the signed finish of a battle whose last wave was won, as the client has it.
    /// A region that has meanwhile left the player's reach does not undo the battle: the part is simply not granted.
    /// </summary>
    private static void WinBattle(GameCall call, BattleFinished finished)
    {
        var battle = finished.Battle;
        if (
            battle.Result.State != BattleState.Won
            || battle.Location?.Is(CampaignMapBattleLocationDTO.Descriptor) != true
        )
            return;
        var location = battle.Location.Unpack<CampaignMapBattleLocationDTO>();
        if (Find(call, location.RegionDefinitionId)?.State != RegionState.Discovered)
            return;
        OpenPart(call, location.RegionDefinitionId, location.PartComponentId);
        if (finished.Won)
            WinPart(call, location.RegionDefinitionId, location.PartComponentId);
    }

    /// <summary>A part of a discovered region, with the player's region; refuses the call for any other.</summary>
    public static (RegionDTO Region, PartComponentDTO Part) OpenPart(GameCall call, string regionId, string partId)
    {
        var region = Region(call, regionId);
        Refusal.Unless(region.State == RegionState.Discovered, $"{regionId} is not discovered.");
        var part =
            Definition(call, regionId).Components.Each<PartComponentDTO>().FirstOrDefault(part => part.Id == partId)
            ?? throw new Refusal($"{regionId} has no part '{partId}'.");
        return (region, part);
    }

    /// <summary>A region's draws are seeded by when its scouting began, as the client seeds them.</summary>
    private static Origin OriginOf(RegionDTO region) =>
        new() { Entity = region, Seed = region.ScoutingStartedAt?.Seconds ?? 0L };

    private static RegionDTO Scout(GameCall call, ScoutRegionRequest request)
    {
        var region = Region(call, request.RegionDefinitionId);
        Refusal.Unless(region.State == RegionState.Available, $"{request.RegionDefinitionId} cannot be scouted.");
        // One region is scouted at a time: the scouts come back before they set out again.
        if (State(call).Regions.FirstOrDefault(other => other.State == RegionState.Scouting) is { } scouting)
            throw new Refusal($"{scouting.DefinitionId} is being scouted: {request.RegionDefinitionId} waits for it.");
        var scout = Definition(call, region.DefinitionId).Components.Find<ScoutComponentDTO>();
        var payment = request.InvestedPremium is { } invested
            ? new Payment(invested.PartialPaymentType, invested.InvestedPremium)
            : Payment.FromStock;
        call.Perform(scout?.Start, OriginOf(region), payment);
        region.State = RegionState.Scouting;
        region.ScoutingStartedAt = call.Now.AsTimestamp();
        region.ScoutingCompleteAt = (call.Now + (scout?.Duration?.ToTimeSpan() ?? TimeSpan.Zero)).AsTimestamp();
        return region;
    }

    private static void Skip(GameCall call, SkipScoutingRequest request)
    {
        var region = Region(call, request.RegionDefinitionId);
        Refusal.Unless(region.State == RegionState.Scouting, $"{request.RegionDefinitionId} is not being scouted.");
        var constants = call.Design.Constants;
        if (region.ScoutingCompleteAt.ToDateTime() - call.Now > TimeSpan.FromSeconds(1))
            call.PayForSkip(
                region.ScoutingCompleteAt,
                constants.ScoutingSkipCostBase,
                constants.ScoutingSkipCostExponent,
                request.AgreedPremium
            );
        region.State = RegionState.Scouted;
    }

    /// <summary>
    /// The scouting ends when its time has come. A client that skips reports the end first and pays in the skip that
    /// follows, so an early report changes nothing.
    /// </summary>
    private static void Sync(GameCall call, SyncRegionRequest request)
    {
        var region = Region(call, request.Id);
        if (region.State == RegionState.Scouting && region.ScoutingCompleteAt.ToDateTime() <= call.Now)
            region.State = RegionState.Scouted;
    }

    private static RegionDTO Discover(GameCall call, DiscoverRegionRequest request)
    {
        var region = Region(call, request.RegionDefinitionId);
        Sync(call, new() { Id = region.DefinitionId });
        Refusal.Unless(region.State == RegionState.Scouted, $"{request.RegionDefinitionId} is not scouted.");
        region.State = RegionState.Discovered;
        foreach (var part in region.Parts.Where(part => part.State != PartState.Acquired))
            part.State = PartState.Unlocked;
        call.Raise(new RegionDiscovered(Definition(call, region.DefinitionId)));
        return region;
    }

    private static RegionDTO Acquire(GameCall call, AcquireRegionRequest request)
    {
        var region = Region(call, request.RegionDefinitionId);
        // A repeat of an acquire already done is answered as done, and grants nothing again.
        if (region.State == RegionState.Acquired)
            return region;
        Refusal.Unless(
            region.State == RegionState.Discovered && region.Parts.All(part => part.State == PartState.Acquired),
            $"{request.RegionDefinitionId} has parts still to win."
        );
        region.State = RegionState.Acquired;
        var definition = Definition(call, region.DefinitionId);
        call.Perform(definition.Components.Find<RegionComponentDTO>()?.Finish, OriginOf(region));
        call.Raise(new RegionAcquired(definition));

        var state = call.State.Get<CampaignStateDTO>();
        var regions = call.Design.All<RegionDefinitionDTO>().Where(other => other.Continent == state.CurrentContinent);
        if (
            definition.Continent == state.CurrentContinent
            && regions.All(other => Find(call, other.Id)?.State == RegionState.Acquired)
        )
        {
            var order = call.Design.Get<ContinentDefinitionDTO>(state.CurrentContinent).Order;
            if (Continents(call).FirstOrDefault(next => next.Order > order) is { } next)
                Enter(call, state, next.Id);
        }
        Open(call, state);
        return region;
    }

    /// <summary>
    /// Whether the region is the one that the battle tutorial wins, the first continent's first, while the tutorial is
    /// under way: until the player has finished it or acquired any region. Every other continent's first region is
    /// fought as any other is.
    /// </summary>
    public static bool IsBattleTutorialRegion(GameCall call, string regionId) =>
        !call.Player.FinishedTutorials.Contains(TutorialFeature.BattleTutorial)
        && regionId == BattleTutorialRegion(call)
        && !call.State.Get<CampaignStateDTO>().Regions.Any(known => known.State == RegionState.Acquired);

    /// <summary>The region that the battle tutorial wins: the first continent's first.</summary>
    public static string? BattleTutorialRegion(GameCall call) =>
        Continents(call).FirstOrDefault() is { } first
            ? call
                .Design.All<RegionDefinitionDTO>()
                .FirstOrDefault(region => region.Continent == first.Id && region.IsInitial)
                ?.Id
            : null;

    /// <summary>Whether the player has acquired the region.</summary>
    public static bool IsAcquired(GameCall call, string regionId) =>
        Find(call, regionId)?.State == RegionState.Acquired;

    private static IEnumerable<ContinentDefinitionDTO> Continents(GameCall call) =>
        call.Design.All<ContinentDefinitionDTO>().OrderBy(continent => continent.Order);

    private static void Enter(GameCall call, CampaignStateDTO state, string continent)
    {
        state.CurrentContinent = continent;
        foreach (var region in call.Design.All<RegionDefinitionDTO>())
            if (region.Continent == continent && region.IsInitial && Find(call, region.Id) is null)
                state.Regions.Add(New(region, RegionState.Discovered, state.Regions.Count + 1));
    }

    /// <summary>Makes the regions of the current continent whose scouting may start available.</summary>
    private static void Open(GameCall call, CampaignStateDTO state)
    {
        foreach (var region in call.Design.All<RegionDefinitionDTO>())
        {
            if (
                region.Continent != state.CurrentContinent
                || state.Regions.Any(known => known.DefinitionId == region.Id)
            )
                continue;
            var start = region.Components.Find<ScoutComponentDTO>()?.Start;
            if (
                start is null
                || start.Requirements.Unpacked().All(requirement => call.Meets(requirement, Origin.Plain))
            )
                state.Regions.Add(New(region, RegionState.Available, state.Regions.Count + 1));
        }
    }

    private static RegionDTO New(RegionDefinitionDTO definition, RegionState state, long id) =>
        new()
        {
            Id = id,
            DefinitionId = definition.Id,
            State = state,
            Parts =
            {
                definition
                    .Components.Each<PartComponentDTO>()
                    .Select(part => new PartDTO { ComponentId = part.Id, State = PartState.Unlocked }),
            },
        };

    private static RegionDefinitionDTO Definition(GameCall call, string id) => call.Design.Get<RegionDefinitionDTO>(id);

    /// <summary>The part that a campaign battle is fought for, as the region defines it; none for an unknown one.</summary>
    public static PartComponentDTO? FindPart(GameCall call, CampaignMapBattleLocationDTO location) =>
        call
            .Design.Find<RegionDefinitionDTO>(location.RegionDefinitionId)
            ?.Components.Each<PartComponentDTO>()
            .FirstOrDefault(part => part.Id == location.PartComponentId);

    private static PartComponentDTO PartOf(GameCall call, string regionId, string partId) =>
        Definition(call, regionId).Components.Each<PartComponentDTO>().First(part => part.Id == partId);

    private static RegionDTO? Find(GameCall call, string id) =>
        call.State.Get<CampaignStateDTO>().Regions.FirstOrDefault(region => region.DefinitionId == id);

    /// <summary>A region open to the player; refuses the call for any other.</summary>
    public static RegionDTO Region(GameCall call, string id)
    {
        Definition(call, id);
        return Find(call, id)
            ?? (
                State(call).Regions.FirstOrDefault(region => region.DefinitionId == id)
                ?? throw new Refusal($"{id} is not open yet.")
            );
    }
}
