/*
 * Applies server states and player actions to the campaign model, publishes the changes on the hub
 * and sends the matching requests. A region goes from Available through Scouting, Scouted and
 * Discovered to Acquired, while its parts are won separately through AcquirePart, which the battle
 * and negotiation messages lead to. Scouting ends by a delayed call or by SkipScouting, and both
 * go through FinishRegionScout. The pending calls in scoutTimers must follow the regions' states,
 * so a change into or out of Scouting has to go with UpdateTimer or CancelTimer.
 */
using Korvath.Game.Features.Battles;
using Korvath.Game.Features.Indicators;
using Korvath.Game.Features.Negotiations;
using Korvath.Game.Features.Rewards.Kinds;
using Korvath.Game.Features.Tracking;
using Korvath.Game.Features.Tracking.PremiumSpend;
using Korvath.Game.Features.Units;
using Korvath.Game.Ui;
using Korvath.Generated.Network;
using Korvath.Modules.Alerts;
using Korvath.Modules.Network;
using Korvath.Modules.Timing;
using Korvath.Rules.Economy;
using static Google.Protobuf.WellKnownTypes.TimeExtensions;

namespace Korvath.Game.Features.Campaign;

/// <summary>
/// The only writer of the campaign model. Every action changes the model at once, as the server will, and then sends
/// one call whose reply is ignored: the next campaign state from the server replaces the prediction.
/// </summary>
public sealed class CampaignService : ICampaignService
{
    private const string PartFeature = "part";
    private const string RegionFeature = "region";
    private const string ScoutMainType = PremiumSpendAttemptScoutFeatures.MainType.Campaign;
    private const string ScoutSubType = PremiumSpendAttemptScoutFeatures.SubType.ScoutRegionResourceBuy;

    /// <summary>A scouting this close to its end is finished for free.</summary>
    private static readonly TimeSpan FreeSkipWindow = TimeSpan.FromSeconds(1);

    private readonly CampaignModel model;
    private readonly ICampaignDataProvider campaign;
    private readonly IMessageHubService hub;
    private readonly IActionService actions;
    private readonly IActionDataProvider actionData;
    private readonly IRequirementDataProvider requirements;
    private readonly ICostService costs;
    private readonly ICostDataProvider costData;
    private readonly IResourceService resources;
    private readonly IGameDefinitionDataProvider definitions;
    private readonly IStatusIndicatorService indicators;
    private readonly IClock clock;
    private readonly IDateTimeProvider time;
    private readonly IBattleDataProvider battles;
    private readonly INetworkGateway gateway;
    private readonly Lazy<IUnitService> units;
    /// <summary>
    /// Keyed by region definition id, so a region has at most one pending finish. UpdateTimer adds
    /// entries and CancelTimer removes them.
    /// </summary>
    private readonly Dictionary<string, BaseDelayedCall> scoutTimers = [];

    public CampaignService(
        CampaignModel model,
        ICampaignDataProvider campaign,
        IMessageHubService hub,
        IActionService actions,
        IActionDataProvider actionData,
        IRequirementDataProvider requirements,
        ICostService costs,
        ICostDataProvider costData,
        IResourceService resources,
        IGameDefinitionDataProvider definitions,
        IStatusIndicatorService indicators,
        IClock clock,
        IDateTimeProvider time,
        IBattleDataProvider battles,
        INetworkGateway gateway,
        Lazy<IUnitService> units
    )
    {
        this.model = model;
        this.campaign = campaign;
        this.hub = hub;
        this.actions = actions;
        this.actionData = actionData;
        this.requirements = requirements;
        this.costs = costs;
        this.costData = costData;
        this.resources = resources;
        this.definitions = definitions;
        this.indicators = indicators;
        this.clock = clock;
        this.time = time;
        this.battles = battles;
        this.gateway = gateway;
        this.units = units;
        hub.Subscribe<NegotiationGameMessages.GameUpdated>(OnGameUpdated, this);
        hub.Subscribe<CampaignMessages.CampaignBattleEnded>(OnBattleEnded, this);
    }

    /// <summary>
    /// Merges the server's state into the model: a region or faction missing from the lists keeps
    /// the entry it had.
    /// </summary>
    public void UpdateState(ContinentDefinition? continent, List<RegionVO> regions, List<FactionVO> factions)
    {
        model.ActiveContinent = continent;
        foreach (var region in regions)
            model.AddOrUpdate(region);
        // Gives the faction of each region an entry even if the server sent none. Known factions
        // are skipped, and those the server did send are written over the default just below.
        foreach (var region in regions)
            model.AddFactionFromDefinition(region.Definition.FactionDefinition);
        foreach (var faction in factions)
            model.AddOrUpdate(faction);
        if (continent is not null)
            UpdateRegions(continent);
        // Comes last, so that the delayed calls use the end times of the new region objects and
        // listeners to CampaignUpdated find the model complete.
        UpdateTimers();
    }

    /// <summary>
    /// Starts at once when no resource is missing, otherwise asks the player to pay the rest with
    /// premium and starts only after the purchase.
    /// </summary>
    public void ScoutRegion(RegionVO region, DateTime startedAt)
    {
        // A function rather than a list, so that the costs can be worked out again while the
        // payment dialog is open. It turns the resource requirements returned by Check into costs
        // and passes over the other kinds. A region without a ScoutStart needs nothing.
        List<ICostVO> Needed() =>
            region.Definition.ScoutStart is { } start
                ? requirements
                    .Check(actionData.GetAllRequirements(start, region))
                    .OfType<ResourceRequirement>()
                    .Select(requirement =>
                        (ICostVO)
                            new ResourceVO(
                                definitions.GetOrCreate<ResourceDefinition>(requirement.Id),
                                requirement.Amount
                            )
                    )
                    .ToList()
                : [];
        if (costData.GetMissingCosts(Needed(), region, region.DefinitionId).Count == 0)
        {
            // The empty dictionary means that no premium was spent, which StartScoutRegion reports
            // as PayNoPremium.
            StartScoutRegion(region, startedAt, []);
            return;
        }
        AskToPayMissingResources(
            region,
            Needed,
            ScoutMainType,
            ScoutSubType,
            // The scouts set out at the confirming click, which may come long after the tap that asked.
            invested => StartScoutRegion(region, time.UtcNow, invested)
        );
    }

    /// <summary>
    /// Finishes the scouting at once and charges premium by the time left. Without an agreedPremium
    /// the request carries the cost calculated here.
    /// </summary>
    public void SkipScouting(RegionVO region, DateTime skippedAt, long? agreedPremium = null)
    {
        // With an end at 12:00:10, a skip at 12:00:00 leaves 10 seconds and is priced; a skip at
        // 12:00:09 leaves exactly 1 second and is free, as is a skip after the end, where the
        // remainder is negative.
        var remaining = region.ScoutingEndTime - skippedAt;
        FinishRegionScout(region, skippedAt);
        // A free skip stops here, with only the sync request from FinishRegionScout sent and no
        // premium taken.
        if (remaining <= FreeSkipWindow)
            return;
        var constants = definitions.Constants;
        var cost = DegressiveSkipCostCalculator.Calculate(
            remaining,
            constants.ScoutingSkipCostBase,
            constants.ScoutingSkipCostExponent
        );
        resources.ModifyResource(ResourceAmounts.Premium, -cost.Amount);
        gateway.Request(
            RequestMapping.CampaignSkipScouting(
                new()
                {
                    RegionDefinitionId = region.DefinitionId,
                    SkippedAt = skippedAt.ToTimestamp(),
                    AgreedPremium = agreedPremium ?? cost.Amount,
                }
            )
        );
    }

    /// <summary>
    /// Reached from the delayed call and from SkipScouting. The region is null when the delayed
    /// call's id is no longer in the model, and then nothing happens.
    /// </summary>
    public void FinishRegionScout(RegionVO? region, DateTime finishedAt)
    {
        if (region is null)
            return;
        region.State = RegionState.Scouted;
        // After a skip the delayed call is still pending; left in place, it would finish the
        // region a second time at the planned end.
        CancelTimer(region.DefinitionId);
        hub.Publish(new CampaignMessages.RegionUpdated(region));
        hub.Publish(new CampaignMessages.RegionScoutCompleted());
        indicators.UpdateIndicator(IndicatorContext.Campaign, 1);
        gateway.Request(
            RequestMapping.CampaignSync(new() { Id = region.DefinitionId, SyncAt = finishedAt.ToTimestamp() })
        );
        // Sets the delayed calls of the regions still being scouted again and publishes
        // CampaignUpdated, after the region's own messages.
        UpdateTimers();
    }

    public void DiscoverRegion(RegionVO region, DateTime at)
    {
        region.State = RegionState.Discovered;
        // Sets each part to Unlocked whatever it was before, so the caller must pass a region none
        // of whose parts has been won yet.
        foreach (var part in region.Definition.Parts)
            region.PartStates[part.Id] = PartState.Unlocked;
        model.LastUpdatedRegion = region;
        hub.Publish(new CampaignMessages.RegionUpdated(region));
        hub.Publish(new CampaignMessages.RegionDiscovered(region));
        gateway.Request(
            RequestMapping.CampaignDiscoverRegion(
                new() { RegionDefinitionId = region.DefinitionId, SyncAt = at.ToTimestamp() }
            )
        );
    }

    public void AcquireRegion(RegionVO region, DateTime at)
    {
        // A second press on the badge, or the map's own tap as the badge goes, must not take the region again.
        if (region.State == RegionState.Acquired)
            return;
        // Set before the rewards are performed, so that a second call arriving meanwhile stops at
        // the check above.
        region.State = RegionState.Acquired;
        actions.Perform(RegionFeature, region.Definition.Acquire, region);
        // May open further regions or make the next continent active, so it runs before
        // RegionAcquired tells listeners to look at the model.
        UpdateContinent(region.Definition.Continent);
        model.LastUpdatedRegion = region;
        hub.Publish(new CampaignMessages.RegionAcquired(region));
        gateway.Request(
            RequestMapping.CampaignAcquireRegion(
                new() { RegionDefinitionId = region.DefinitionId, AcquireAt = at.ToTimestamp() }
            )
        );
    }

    /// <summary>
    /// Acquires the region directly, unless its rewards hold a squad there is no room for; then the
    /// player is asked first.
    /// </summary>
    public void TakeRegion(RegionVO region, DateTime at)
    {
        // The pattern fails to match, and the region is acquired without a question, when there is
        // no Acquire action, no unit reward or room for each squad. Otherwise homeless is the
        // first squad without room, and only that one is named in the message. A region already
        // acquired also goes to AcquireRegion, whose own check ends the call.
        if (
            region.State == RegionState.Acquired
            || region
                .Definition.Acquire?.ActionChange.Rewards.OfType<UnitReward>()
                .FirstOrDefault(squad => !units.Value.HasRoomFor(squad.Definition, (int)squad.Amount))
                is not { } homeless
        )
        {
            AcquireRegion(region, at);
            return;
        }
        // Nothing in the model changes until the callback runs.
        hub.Publish(
            new AlertMessages.ShowConfirmationMessage(
                Loca.GetText("Base.CampaignMap.NoRoomForSquadTitle"),
                Loca.GetText(
                    "Base.CampaignMap.NoRoomForSquad",
                    [Loca.GetUnitName(homeless.Definition.DefinitionId, (int)homeless.Amount)]
                ),
                Loca.GetText("Base.CampaignMap.AcquireWithoutSquad"),
                Loca.GetText("Base.CampaignMap.WaitForRoom"),
                () => AcquireRegion(region, at)
            )
        );
    }

    /// <summary>
    /// Marks the part as won and grants its rewards. A region that is not in the model is ignored.
    /// No request is sent from here, and the region's own state stays as it is, even when its last
    /// part falls: taking the region is a separate step through TakeRegion or AcquireRegion.
    /// </summary>
    public void AcquirePart(RegionDefinition regionDefinition, PartComponent part)
    {
        // A victory reported twice must not grant the part's rewards twice.
        if (model.GetRegionByDefinitionId(regionDefinition.DefinitionId) is not { } region)
            return;
        if (region.PartStates.GetValueOrDefault(part.Id) == PartState.Acquired)
            return;
        // Marked before the rewards are performed, so that a repeated report in the meantime is
        // stopped by the check above.
        region.PartStates[part.Id] = PartState.Acquired;
        actions.Perform(PartFeature, part.Finish, region);
        hub.Publish(new CampaignMessages.RegionUpdated(region));
        hub.Publish(new CampaignMessages.PartAcquired(region, part));
        // Follows PartAcquired, so listeners hear of the last part before they hear that the
        // region is cleared.
        if (campaign.ArePartsAcquired(region))
            hub.Publish(new CampaignMessages.RegionCleared(region));
    }

    /// <summary>
    /// Clears the region and part, and writes the whole selection before the first message, so that
    /// a listener to either message reads the new state. The cleared region is announced before the
    /// new continent.
    /// </summary>
    public void SelectContinent(ContinentDefinition continent, string? preSelectedRegionId)
    {
        model.SelectedRegion = null;
        model.SelectedPart = null;
        model.SelectedContinent = continent;
        model.PreSelectedRegionId = preSelectedRegionId;
        hub.Publish(new CampaignStateMessages.RegionSelected(null));
        hub.Publish(new CampaignStateMessages.ContinentSelected(continent));
    }

    public void SelectRegion(RegionDefinition regionDefinition, string? preSelectedPartId)
    {
        // Read before the selection is overwritten, because it compares with the continent
        // selected until now.
        var continentChanged = IsOtherContinent(regionDefinition);
        model.SelectedRegion = regionDefinition;
        model.SelectedPart = null;
        model.PreSelectedPartId = preSelectedPartId;
        model.SelectedContinent = regionDefinition.Continent;
        if (continentChanged)
            hub.Publish(new CampaignStateMessages.ContinentSelected(regionDefinition.Continent));
        // Published even when the same region is selected again, whereas ContinentSelected goes
        // out only on a change.
        hub.Publish(new CampaignStateMessages.RegionSelected(regionDefinition));
    }

    /// <summary>
    /// Selects the part together with its region and continent; a null part clears only the part.
    /// </summary>
    public void SelectPart(RegionDefinition regionDefinition, PartComponent? part)
    {
        var continentChanged = IsOtherContinent(regionDefinition);
        // This and the previous part have to be taken before the model is written, or the old
        // selection is lost. Moving from a part of region A to one of region B on the same
        // continent publishes RegionSelected for B, then PartSelected with A's part as the
        // previous one.
        var regionChanged = model.SelectedRegion?.DefinitionId != regionDefinition.DefinitionId;
        var previous = model.SelectedPart;
        model.SelectedPart = part;
        model.SelectedContinent = regionDefinition.Continent;
        model.SelectedRegion = regionDefinition;
        if (continentChanged)
            hub.Publish(new CampaignStateMessages.ContinentSelected(regionDefinition.Continent));
        if (regionChanged)
            hub.Publish(new CampaignStateMessages.RegionSelected(regionDefinition));
        hub.Publish(new CampaignStateMessages.PartSelected(part, previous));
    }

    public void PreSelectRegionId(string? id) => model.PreSelectedRegionId = id;

    public void PreSelectPartId(string? id) => model.PreSelectedPartId = id;

    /// <summary>
    /// True as well when no continent is selected yet, so a first selection is announced.
    /// </summary>
    private bool IsOtherContinent(RegionDefinition region) =>
        campaign.SelectedContinent?.DefinitionId != region.Continent.DefinitionId;

    /// <summary>Opens the regions of the continent whose scouting may start.</summary>
    private void UpdateRegions(ContinentDefinition continent)
    {
        foreach (var definition in campaign.GetRegionDefinitions(continent))
        {
            // Check returning anything means that a requirement is unmet, and the region stays
            // closed for now. A region without a ScoutStart has nothing to meet and opens.
            if (definition.ScoutStart is { } start && requirements.Check(start.Requirements).Count > 0)
                continue;
            InitializeRegion(definition, RegionState.Available);
        }
    }

    /// <summary>
    /// Leaves a region that is already in the model untouched, which lets UpdateRegions run again
    /// and again without resetting progress.
    /// </summary>
    private void InitializeRegion(RegionDefinition definition, RegionState state)
    {
        if (model.GetRegionByDefinitionId(definition.DefinitionId) is not null)
            return;
        var region = new RegionVO(definition) { State = state };
        foreach (var part in definition.Parts)
            region.PartStates[part.Id] = PartState.Unlocked;
        model.AddOrUpdate(region);
    }

    /// <summary>
    /// Called after a region is acquired. While the active continent has regions left to take, or
    /// when the region lies on another continent, this only opens regions that have become
    /// scoutable. Once the active continent is complete the next one becomes active; if there is
    /// none, nothing changes.
    /// </summary>
    private void UpdateContinent(ContinentDefinition continent)
    {
        var isActive = continent.DefinitionId == model.ActiveContinent?.DefinitionId;
        if (!isActive || !campaign.IsContinentAcquired(continent))
        {
            UpdateRegions(continent);
            return;
        }
        if (campaign.GetNextContinent(continent) is { } next)
            SetActiveContinent(next);
    }

    /// <summary>The continent's initial regions open as discovered. Nothing is published and no call is sent.</summary>
    private void SetActiveContinent(ContinentDefinition continent)
    {
        // Must come before UpdateRegions, which could otherwise add these regions as Available;
        // InitializeRegion would then skip them and they would not open as discovered.
        foreach (var definition in campaign.GetInitialRegionDefinitions(continent))
            InitializeRegion(definition, RegionState.Discovered);
        model.ActiveContinent = continent;
        UpdateRegions(continent);
    }

    private void UpdateTimers()
    {
        foreach (var region in model.GetRegions())
            UpdateTimer(region);
        hub.Publish(new CampaignMessages.CampaignUpdated());
    }

    private void UpdateTimer(RegionVO region)
    {
        // Cancelled whatever the state, so that a region no longer being scouted loses its call
        // and one whose end has moved gets a new one instead of a second.
        CancelTimer(region.DefinitionId);
        if (region.State != RegionState.Scouting)
            return;
        // Looks the region up by id when the call fires, since a server update may have put
        // another RegionVO in its place by then. The planned end is passed on as the finishing
        // time, even if the call runs late.
        scoutTimers[region.DefinitionId] = clock.DelaySingleCall(
            (id, end) => FinishRegionScout(model.GetRegionByDefinitionId(id), end),
            region.ScoutingEndTime,
            region.DefinitionId,
            region.ScoutingEndTime
        );
    }

    /// <summary>
    /// Does nothing for a region without a pending call, so callers need not check first.
    /// </summary>
    private void CancelTimer(string regionId)
    {
        if (scoutTimers.Remove(regionId, out var call))
            clock.RemoveDelayedCall(call);
    }

    private void StartScoutRegion(RegionVO region, DateTime startedAt, Dictionary<string, long> investedPremium)
    {
        // Paid for before its scouting begins, so that its draws are seeded as the server seeds them.
        actions.Perform(RegionFeature, region.Definition.ScoutStart, region);
        // Start time and state must both be set before UpdateTimer, which sets no call for a
        // region that is not Scouting.
        region.ScoutingStartTime = startedAt;
        region.State = RegionState.Scouting;
        UpdateTimer(region);
        hub.Publish(new CampaignMessages.RegionUpdated(region));
        hub.Publish(new CampaignMessages.RegionScoutStarted(region));
        // An empty dictionary gives PayNoPremium; a single entry of 30 gives PayRestWithPremium
        // with that entry copied into the message.
        var payment = new PartialPaymentDTO
        {
            PartialPaymentType =
                investedPremium.Count == 0 ? PartialPaymentType.PayNoPremium : PartialPaymentType.PayRestWithPremium,
            InvestedPremium = { investedPremium },
        };
        gateway.Request(
            RequestMapping.CampaignScoutRegion(
                new()
                {
                    RegionDefinitionId = region.DefinitionId,
                    StartedAt = startedAt.ToTimestamp(),
                    InvestedPremium = payment,
                }
            )
        );
    }

    /// <summary>
    /// Offers to cover the missing costs with premium. Cancelling has no callback, so the region
    /// then stays as it was.
    /// </summary>
    private void AskToPayMissingResources(
        RegionVO region,
        Func<IEnumerable<ICostVO>> required,
        string mainType,
        string subType,
        Action<Dictionary<string, long>> onPurchase
    )
    {
        // The price is read through shortCost.Now whenever the dialog asks for it, not fixed at
        // this point.
        var shortCost = ShortCost.Of(costData, required, region, region.DefinitionId);
        hub.Publish(
            new ShopUiMessages.ShowNotEnoughResourcesMessage(
                new PremiumFeature(mainType, subType, () => shortCost.Now.Price, region.DefinitionId),
                region.DefinitionId,
                shortCost,
                TradingAvailable: false,
                shortfall =>
                {
                    // Charges the shortfall handed to the callback, the one the player confirmed.
                    // onPurchase runs last, because StartScoutRegion performs the scouting's
                    // action and counts on the shortage being settled.
                    resources.ModifyResource(ResourceAmounts.Premium, -shortfall.Price);
                    foreach (var cost in shortfall.Costs)
                        costs.PayCost(cost, region, region.DefinitionId);
                    onPurchase(new(shortfall.PremiumByCost));
                },
                CancelCallback: null
            )
        );
    }

    /// <summary>Only the last wave, won, wins the part.</summary>
    private void OnBattleEnded(CampaignMessages.CampaignBattleEnded message)
    {
        if (!battles.HasNextWave && message.Result.State == BattleState.Won)
            AcquirePart(message.RegionDefinition, message.PartComponent);
    }

    private void OnGameUpdated(NegotiationGameMessages.GameUpdated message)
    {
        // Updates also come for unfinished games and for negotiations elsewhere, so only a won
        // campaign game whose part exists in the region gets through. A further update of the same
        // won game is stopped in AcquirePart.
        if (
            message.Game is { State: NegotiationGameState.Won, Location: CampaignNegotiationLocationVO location }
            && location.RegionDefinition.Parts.FirstOrDefault(part => part.Id == location.PartComponentId) is { } part
        )
            AcquirePart(location.RegionDefinition, part);
    }
}
