/*
 * Turns the running jobs of the requested city into rows. Build calls the methods for a worker
 * type with an empty list; they look up the jobs, pass over those that do not fit, and take a row
 * for each of the others from GetOrCreateView, which also puts it into that list. They then fill
 * the row with its content and, depending on the job, with ways to skip, cancel or go to it.
 * Building a row changes no job: the callbacks do that later, when the row invokes them. The order
 * in which rows are made does not decide their place, as UpdateViews sorts them afterwards.
 */
using Korvath.Game.Features.Boosts.Kinds;
using Korvath.Game.Features.Cities.Selection;
using Korvath.Game.Features.City;
using Korvath.Game.Features.Incidents;
using Korvath.Game.Features.Tracking;
using Korvath.Game.Features.Tracking.PremiumSpend;
using Korvath.Game.Features.Trading;
using Korvath.Game.Features.TradingCultures;
using Korvath.Game.Features.Wonders;
using Korvath.Game.Features.Workers;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Popups.Generic;

namespace Korvath.Game.Ui.Popups.WorkerManagement;

public sealed partial class WorkerManagementPopupPresenter
{
    /// <summary>
    /// Rows for buildings at work, then for wonders and trading hubs, so a worker type that Build
    /// sends here gets all three kinds from this one call.
    /// </summary>
    private void UpdateForProductionBuildings(WorkerType type, List<WorkerManagementView> fresh)
    {
        foreach (
            var building in productions.FindBuildingWithRunningResourceProduction(
                requestedCity.CityId,
                [.. WorkerProductionType]
            )
        )
        {
            // Held keeps the order of the active productions, so the first match is shown and the
            // others are only counted: three matches give one row with 2 queued, and no match
            // gives no row.
            if (Held(building, type) is not [var shown, .. var queued])
                continue;

            // The key joins entity and slot, as one building can work in several slots over time.
            // It is a new string at each update, yet still finds its old row because keys are
            // compared with Equals.
            var row = GetOrCreateView(type, $"{building.Id}_{shown.SlotIndex}", $"wt_{building.DefinitionId}", fresh);
            FillProductionRow(row, building, shown, queued.Length);
        }
        // Both calls stand after the loop, so wonders and hubs get their rows even when no
        // building is producing.
        UpdateForProductionWonders(type, fresh);
        UpdateForProductionHubs(type, fresh);
    }

    /// <summary>A trade post's good that is being fetched, hurried or cancelled as a building's, and a way to the post.</summary>
    private void UpdateForProductionHubs(WorkerType type, List<WorkerManagementView> fresh)
    {
        // The query returns producing entities of several kinds, and OfType leaves just the hubs;
        // buildings and wonders are covered by their own queries.
        foreach (
            var hub in productions
                .FindAllEntitiesWithRunningResourceProduction(requestedCity.CityId)
                .OfType<TradingCultureHubVO>()
        )
        {
            // Unlike Held, this does not look at the production type, but asks that the production
            // really takes workers: one whose amount comes to 0 for this hub gives no row and does
            // not count as queued.
            var held = hub.GetActiveProductions()
                .Where(production =>
                    !production.IsComplete
                    && production.Definition.WorkerProductionBehaviour.WorkerType == type
                    && production.Definition.WorkerProductionBehaviour.GetAmount(workers, hub) > 0
                )
                .ToArray();
            if (held is not [var shown, .. var queued])
                continue;

            var row = GetOrCreateView(type, $"{hub.Id}_{shown.SlotIndex}", $"wt_{hub.DefinitionId}", fresh);
            // Set ahead of the type check, so that a row whose production cannot be shown still
            // leads to its hub.
            row.SetQuicklinkAction(() => OpenHub(hub));
            if (shown is not ResourceProductionVO)
            {
                // The row is already in the fresh list by now, so it stays in the popup, but gets
                // neither content nor skip and cancel from here.
                LogUnhandled(shown);
                continue;
            }

            row.SetProducingResource(hub, shown, ProducedAmount(hub, shown), queued.Length, resources);
            // A hub's skip is counted under the city's definition id, not under a main type worked
            // out from a building definition, with the hub's own id as the extra detail.
            SetSkipAndCancel(
                row,
                hub,
                shown,
                requestedCity.DefinitionId,
                PremiumSpendAttemptCityFeatures.SubType.ProductionFinish,
                hub.DefinitionId
            );
        }
    }

    private void OpenHub(TradingCultureHubVO hub)
    {
        // The state change and the closing of this popup come first, and only then is the hub
        // opened, so the hub's opening follows the switch to the default state.
        SwitchToDefaultState();
        hubService.OpenTradingHub(hub);
    }

    /// <summary>What the production brings of its first good, with every boost on it.</summary>
    private long ProducedAmount(IProducingEntity entity, ProductionVO production)
    {
        // The definition only tells which good comes first; the amount is read from the projection
        // for the same good. If the definition yields 100 of it and the projection says 120, the
        // result is 120. Further goods of the production are not counted in.
        var produced = production.Definition.GetProducedResources(resources, entity).FirstOrDefault();
        return productions
            .ProjectedResourcesFromProduction(entity.Id, production)
            .Find(resource => resource.DefinitionId == produced.DefinitionId)
            .Amount;
    }

    /// <summary>
    /// Writes two entries: the first carries the type and definition id needed to find the case,
    /// the second is an error with a fixed text.
    /// </summary>
    private static void LogUnhandled(ProductionVO production)
    {
        CoreLogger.Log(
            LoggerGame.Game_Error,
            string.Format(
                "Unhandled production vo type '{0}' for {1}",
                production.GetType().Name,
                production.DefinitionId
            )
        );
        CoreLogger.Error(LoggerGame.Game_Error, "Unhandled production vo type");
    }

    /// <summary>
    /// The slots that hold an offer or whose trader rests, waiting ones first as they have no timer; then the traders on
    /// their way back from another's stall.
    /// </summary>
    private void UpdateForTrading(WorkerType type, List<WorkerManagementView> fresh)
    {
        // One active boost of this kind is enough. The flag only goes to the rows for display; the
        // cooldown's length and end come from the trading data.
        var boosted = boosts.GetActiveBoostsByType<TradeSlotCooldownBoostComponent>().Count > 0;
        var required = trading.GetRequiredTradingWorkers();
        var cooldown = trading.GetCooldownDuration();
        foreach (var slot in trading.GetAllTradingSlots())
        {
            // The cooldown is tested before the offer, so a slot that has both is shown as
            // delivering. A slot with neither gets no row.
            if (trading.HasCooldown(slot))
            {
                // Read once for the row, so that the countdown, the skip and the tracked price all
                // work from the same end.
                var end = trading.GetCooldownEnd(slot);
                // The slot itself is the key. A trading skip has no item to use up, hence the null
                // action and default entry at the end, and its price is worked out from the time
                // left at the moment it is asked for.
                GetOrCreateView(type, slot, $"wt_trading_slot_{slot.Slot}", fresh)
                    .SetTradingDelivering(slot, required, end, cooldown, boosted)
                    .SetSkipAction(
                        agreed => tradingService.SkipCooldown(slot.Slot, agreed),
                        end,
                        TradingSkipCost,
                        new PremiumFeature(
                            "trading",
                            "cooldown_finish",
                            () => resources.CalculateSkipCostFromCompletionTime(end, TradingSkipCost)
                        ),
                        slot.Slot,
                        null,
                        default
                    );
            }
            else if (slot.TradeOffer is { } offer)
                GetOrCreateView(type, slot, $"wt_trading_slot_{slot.Slot}", fresh)
                    .SetTradingWaiting(slot, required)
                    .SetCancelAction(() =>
                        ui.OpenUi(
                            UiViews.Catalogue.TradingEditOfferPopup,
                            UiLayers.PopupsForeground,
                            new Popups.Trading.TradingEditOfferUiData(offer)
                        )
                    );
        }
        // Traders are looked up in the main city, not in the requested one; without a main city
        // the list is empty and no row is made.
        foreach (var worker in cities.GetMainCity()?.Workers.GetSleeping(type) ?? [])
        {
            // A sleeping worker that has a location is passed over here; only those without one
            // are shown as returning.
            if (worker.Location is not null)
                continue;
            // The skip goes to the same service as for a slot, but hands over the worker instead
            // of a slot number, and its end is the worker's own release time.
            GetOrCreateView(type, worker, $"wt_trading_sleep_{worker.Id}", fresh)
                .SetTradingReturning(worker, required, cooldown, boosted)
                .SetSkipAction(
                    agreed => tradingService.SkipCooldown(worker, agreed),
                    worker.ReleaseAt,
                    TradingSkipCost,
                    new PremiumFeature(
                        "trading",
                        "cooldown_finish",
                        () => resources.CalculateSkipCostFromCompletionTime(worker.ReleaseAt, TradingSkipCost)
                    ),
                    worker.Id,
                    null,
                    default
                );
        }
    }

    /// <summary>
    /// Reads the price per minute at each call, so a row that stays open follows a change of that
    /// price, whereas production and incident rows keep the rate they were built with.
    /// </summary>
    private ResourceVO TradingSkipCost(TimeSpan remaining) =>
        LinearSkipCostCalculator.Calculate(remaining, trading.GetSkipCostPerMinute());

    /// <summary>A wonder that trains shows its squads and can be hurried; any other work of a wonder only leads there.</summary>
    private void UpdateForProductionWonders(WorkerType type, List<WorkerManagementView> fresh)
    {
        foreach (
            var wonder in productions.FindWonderWithRunningResourceProduction(
                requestedCity.CityId,
                [.. WorkerProductionType]
            )
        )
        {
            // As with buildings, one row stands for the wonder's first matching production, and
            // the rest appear only as the queued count.
            if (Held(wonder, type) is not [var shown, .. var queued])
                continue;

            var row = GetOrCreateView(type, $"{wonder.Id}_{shown.SlotIndex}", $"wt_{wonder.DefinitionId}", fresh);
            // This comes before the check for training, as the link is all that a row for other
            // work of a wonder gets.
            row.SetQuicklinkAction(() => SelectWonder(wonder));
            if (shown is not UnitProductionVO training)
                continue;

            row.SetProducingUnit(wonder, training, queued.Length);
            // The tracked detail is the first unit that the training produces, or an empty text if
            // its definition lists none.
            SetSkipAndCancel(
                row,
                wonder,
                training,
                WonderMainType,
                PremiumSpendAttemptCityFeatures.SubType.RecruitmentFinish,
                training.Definition.ProducedUnits.FirstOrDefault()?.DefinitionId ?? ""
            );
        }
    }

    /// <summary>The entity's unfinished productions that keep workers of the type busy, the shown one first.</summary>
    private ProductionVO[] Held(IProducingEntity entity, WorkerType type) =>
        [
            .. entity
                .GetActiveProductions()
                .Where(production =>
                    WorkerProductionType.Contains(production.Definition.ProductionType)
                    && !production.IsComplete
                    && production.Definition.WorkerProductionBehaviour.WorkerType == type
                ),
        ];

    /// <summary>
    /// Fills the row by the kind of production. The cases that can be hurried choose their tracking
    /// values and go on to the shared end of the method; the others set the link themselves and
    /// return early, leaving the row without skip and cancel.
    /// </summary>
    private void FillProductionRow(WorkerManagementView row, BuildingVO building, ProductionVO production, int queued)
    {
        string subType,
            extra;
        // The order of the cases matters: culture is recognised by its definition and not by its
        // type, so below the reward and resource cases it would never be reached for productions
        // of those types, and they would be given a skip.
        switch (production)
        {
            case UnitProductionVO training:
                // Training is tracked as recruitment with the unit's id as detail, whereas the
                // reward and resource cases use the building's id.
                row.SetProducingUnit(building, training, queued);
                (subType, extra) = (
                    PremiumSpendAttemptCityFeatures.SubType.RecruitmentFinish,
                    training.ProducedUnit.DefinitionId
                );
                break;
            // Culture production is shown as a boost that can only be visited: returning here
            // keeps SetSkipAndCancel from running.
            case { Definition.IsCultureProduction: true }:
                row.SetProducingBoost(building, production);
                AddQuicklinkForBuilding(row, building);
                return;
            case RewardProductionVO:
                row.SetProducingReward(
                    building,
                    production,
                    production.Definition.GetProducedRewards(rewards, production),
                    queued
                );
                (subType, extra) = (PremiumSpendAttemptCityFeatures.SubType.ProductionFinish, building.DefinitionId);
                break;
            case ResourceProductionVO:
                row.SetProducingResource(building, production, ProducedAmount(building, production), queued, resources);
                (subType, extra) = (PremiumSpendAttemptCityFeatures.SubType.ProductionFinish, building.DefinitionId);
                break;
            default:
                // An unknown kind is logged but keeps its row and the way to its building, so the
                // job does not vanish from the list.
                LogUnhandled(production);
                AddQuicklinkForBuilding(row, building);
                return;
        }

        // Reached only from the three cases that set subType and extra.
        SetSkipAndCancel(row, building, production, BuildingMainType(building), subType, extra);
        AddQuicklinkForBuilding(row, building);
    }

    /// <summary>The row's production is hurried for premium or a skip item, and the entity's productions cancelled.</summary>
    private void SetSkipAndCancel(
        WorkerManagementView row,
        IProducingEntity entity,
        ProductionVO production,
        string mainType,
        string subType,
        string extra
    )
    {
        // End and rate are taken once per row, and the callbacks below keep them until the next
        // update fills the row anew.
        var end = productions.GetCompletionTime(production, entity);
        var perMinute = production.Definition.SkipCostPerMinute;
        ResourceVO ProductionSkipCostCalculator(TimeSpan remaining) =>
            LinearSkipCostCalculator.Calculate(remaining, perMinute);
        // Handed over as a function, not as a number, because the price depends on the time left
        // until the end: asked again later, it is worked out for a shorter remainder.
        long RequiredProductionPremiumAmount() =>
            resources.CalculateSkipCostFromCompletionTime(end, ProductionSkipCostCalculator);
        // The agreed value passed in is ignored, as SkipProduction reads the price from the row
        // itself. Entity id and production id together form the skip's key, so two productions of
        // one entity are told apart.
        row.SetSkipAction(
            _ => SkipProductionPremium(row, entity, production),
            end,
            ProductionSkipCostCalculator,
            new(mainType, subType, RequiredProductionPremiumAmount, extra),
            (entity.Id, production.Id),
            () => SkipProductionReward(row, entity, production),
            productions.GetSkipProductionRewardItem(entity)
        );
        SetCancelAction(row, entity);
    }

    /// <summary>
    /// This and the next method only fix how the skip is paid, by premium or by item; the check and
    /// the choice of service are shared in SkipProduction.
    /// </summary>
    private void SkipProductionPremium(WorkerManagementView row, IProducingEntity entity, ProductionVO production) =>
        SkipProduction(row, entity, production, premium: true);

    private void SkipProductionReward(WorkerManagementView row, IProducingEntity entity, ProductionVO production) =>
        SkipProduction(row, entity, production, premium: false);

    private void SkipProduction(
        WorkerManagementView row,
        IProducingEntity entity,
        ProductionVO production,
        bool premium
    )
    {
        // The production may end between the last update and the click; then nothing is sent, and
        // neither premium nor an item is spent.
        if (productions.IsProductionFinished(entity.Id, production.SlotIndex))
            return;

        // Remembered before the service is called, so that a skip message published during that
        // call already finds the row. OnProductionSkipped takes it out again and lets the loot
        // appear from there.
        skippedProductionViews[production] = row;
        var now = dateTime.UtcNow;
        // Training belongs to the unit service and all other production to the worker service; as
        // both share the queue interface, the calls below serve either.
        IProductionQueueService service = production is UnitProductionVO ? unitProductions : workerProductions;
        if (premium)
            service.SkipProductionWithPremium(entity, production.SlotIndex, now, cancelQueued: true, row.AgreedPrice);
        else
            service.UseSkipProductionRewardItem(
                entity,
                production.SlotIndex,
                now,
                cancelQueued: true,
                isWorkerProduction: production is not UnitProductionVO
            );
    }

    /// <summary>
    /// Offers to cancel the entity's productions, after a warning. It covers the entity as a whole,
    /// not just the production that the row shows.
    /// </summary>
    private void SetCancelAction(WorkerManagementView row, IProducingEntity entity)
    {
        // Counts all active productions, including those that Held left out, so the number can be
        // higher than the shown one plus the queued ones. It is fixed when the row is filled and
        // used again in the texts.
        var count = entity.GetActiveProductions().Count;
        // With nothing active there is nothing to cancel, and the row gets no cancel action.
        if (count == 0)
            return;

        List<BaseButtonData> buttons =
        [
            new ButtonData(
                Loca.GetText("Base.WorkerManagementPopup.DeleteText", count),
                () => workerProductions.CancelProduction(entity, 0, dateTime.UtcNow)
            ),
        ];
        // The second button appears only when there is a choice: a count of 1 gives one button, a
        // count of 3 gives both.
        if (count > 1)
            buttons.Add(
                new ButtonData(
                    Loca.GetText("Base.WorkerManagementPopup.DeleteAllText"),
                    () => workerProductions.CancelAllProductions(entity, dateTime.UtcNow),
                    ButtonSkin.Secondary
                )
            );
        // The click on the row only opens the warning; a production is cancelled by the buttons in
        // it, and closing the warning leaves everything as it was.
        row.SetCancelAction(() =>
            ui.OpenUi(
                UiViews.Catalogue.GenericDecisionPopup,
                UiLayers.PopupsForeground,
                new GenericDecisionUiData
                {
                    Title = Loca.GetText("Base.Generic.Warning"),
                    Message = Loca.GetText("Base.WorkerManagementPopup.CancelProductionText", count),
                    IsCloseButtonActive = true,
                    IsClosingOnClick = true,
                    Buttons = buttons,
                }
            )
        );
    }

    private void UpdateForConstruction(WorkerType type, List<WorkerManagementView> fresh)
    {
        foreach (var building in buildings.FindConstructing(requestedCity.CityId))
        {
            // Passes over buildings without a running construction and those whose construction
            // takes another worker type, which get their row when Build runs for that type.
            if (building.ActiveConstruction is not { } site || site.Definition.RequiredWorkers.WorkerType != type)
                continue;

            // The construction, not the building, is the key, so a later job of the same building
            // does not take over this row by its key.
            var row = GetOrCreateView(type, site, $"wt_{building.DefinitionId}", fresh)
                .SetBuildingConstructing(building);
            // Construction and upgrade share one source of prices, and the flag picks which of the
            // two applies.
            var calculator = buildings.GetSkipCostCalculator(isUpgrading: false);
            ResourceVO ConstructionSkipCostCalculator(TimeSpan remaining) => calculator(remaining);
            var end = site.CompletionTime;
            // The tracked price falls to 0 once the building has no active construction. That can
            // happen while this callback is still held, and the end kept in it would then belong
            // to a finished job.
            row.SetSkipAction(
                agreed => construction.SkipConstructionPremium(building.Id, dateTime.UtcNow, agreed),
                end,
                ConstructionSkipCostCalculator,
                new(
                    BuildingMainType(building),
                    PremiumSpendAttemptCityFeatures.SubType.ConstructionFinish,
                    () =>
                        building.ActiveConstruction is null
                            ? 0
                            : resources.CalculateSkipCostFromCompletionTime(end, ConstructionSkipCostCalculator),
                    building.DefinitionId
                ),
                building.Id,
                () => construction.UseSkipConstructionRewardItem(building.Id, dateTime.UtcNow),
                buildings.GetSkipConstructionUpgradeRewardItem()
            );
            AddQuicklinkForBuilding(row, building);
        }
    }

    private void UpdateForUpgrade(WorkerType type, List<WorkerManagementView> fresh)
    {
        foreach (var building in buildings.FindUpgrading(requestedCity.CityId))
        {
            // An upgrade that takes no workers of this type, or none at all, is passed over:
            // GetRequiredWorkersFromBuilding returns 0 in both cases.
            if (building.ActiveUpgrade is not { } upgrade || GetRequiredWorkersFromBuilding(building, type) <= 0)
                continue;

            var row = GetOrCreateView(type, upgrade, $"wt_{building.DefinitionId}", fresh)
                .SetBuildingUpgrading(building);
            var calculator = buildings.GetSkipCostCalculator(isUpgrading: true);
            ResourceVO UpgradeSkipCostCalculator(TimeSpan remaining) => calculator(remaining);
            // The end comes from the upgrade data, which is given the building too, while a
            // construction carries its completion time itself.
            var end = upgrades.GetUpgradeCompletionTime(upgrade, building);
            row.SetSkipAction(
                agreed => upgradeService.SkipUpgradePremium(building.Id, dateTime.UtcNow, agreed),
                end,
                UpgradeSkipCostCalculator,
                Feature(
                    BuildingMainType(building),
                    PremiumSpendAttemptCityFeatures.SubType.UpgradeFinish,
                    end,
                    UpgradeSkipCostCalculator,
                    building.DefinitionId
                ),
                building.Id,
                () => upgradeService.UseSkipUpgradeRewardItem(building.Id, dateTime.UtcNow),
                buildings.GetSkipConstructionUpgradeRewardItem()
            );
            AddQuicklinkForBuilding(row, building);
        }
        // Upgrading wonders are added after the buildings, so Build needs no call of its own for
        // them.
        WonderUpgradeRows(type, fresh);
    }

    /// <summary>The workers of a type that the building's upgrade takes; 0 when it takes none of them.</summary>
    private long GetRequiredWorkersFromBuilding(BuildingVO building, WorkerType type) =>
        building.Definition.UpgradableComponent?.RequiredWorkers is { } required && required.WorkerType == type
            ? workers.GetAmountRequiredWorkers(required, building)
            : 0;

    private void AddQuicklinkForBuilding(WorkerManagementView row, BuildingVO building) =>
        row.SetQuicklinkAction(() => SelectBuilding(building));

    private void WonderUpgradeRows(WorkerType type, List<WorkerManagementView> fresh)
    {
        foreach (var wonder in wonders.FindUpgrading(requestedCity.CityId))
        {
            // A wonder needs a running upgrade, a known worker demand and the right worker type;
            // if one is missing, it gets no row.
            if (
                wonder.ActiveUpgrade is not { } upgrade
                || wonder.RequiredUpgradeWorkers is not { } required
                || required.WorkerType != type
            )
                continue;

            var row = GetOrCreateView(type, upgrade, $"wt_{wonder.DefinitionId}", fresh)
                .SetWonderUpgrading(wonder, required, workers.GetAmountRequiredWorkers(wonder));
            // Wonders are priced with the same calculator as building upgrades, and can be skipped
            // with the same item.
            var cost = buildings.GetSkipCostCalculator(isUpgrading: true);
            // Here the skip is counted under the wonder's city, whereas hurried training of a
            // wonder is counted under WonderMainType.
            row.SetSkipAction(
                agreed => upgradeService.SkipUpgradePremium(wonder, agreed),
                upgrade.CompletionTime,
                cost,
                Feature(wonder.CityDefinitionId, "upgrade_finish", upgrade.CompletionTime, cost, wonder.DefinitionId),
                wonder.WonderId,
                () => upgradeService.UseSkipUpgradeRewardItem(wonder),
                buildings.GetSkipConstructionUpgradeRewardItem()
            );
            row.SetQuicklinkAction(() => SelectWonder(wonder));
        }
    }

    /// <summary>
    /// Takes no worker type: Build calls it only for city workers, and its rows are therefore filed
    /// under that type. Incidents are looked up by the city's definition id, not by its city id.
    /// </summary>
    private void UpdateForIncident(List<WorkerManagementView> fresh)
    {
        foreach (var incident in incidents.GetSolvingIncidents(requestedCity.DefinitionId))
        {
            var row = GetOrCreateView(WorkerType.City, incident, $"wt_{incident.DefinitionId}", fresh)
                .SetIncident(incident);
            var perMinute = incident.Definition.SkipPricePerMinute;
            ResourceVO Cost(TimeSpan remaining) => LinearSkipCostCalculator.Calculate(remaining, perMinute);
            // Skipping also collects, and in this order: the skip has to end the incident before
            // its yield can be collected. Both happen on one click, so the player need not visit
            // the incident afterwards.
            row.SetSkipAction(
                agreed =>
                {
                    incidentService.Skip(incident, dateTime.UtcNow, agreed);
                    incidentService.Collect(incident, dateTime.UtcNow);
                },
                incident.CompletedAt,
                Cost,
                Feature(
                    requestedCity.DefinitionId,
                    PremiumSpendAttemptCityFeatures.SubType.IncidentFinish,
                    incident.CompletedAt,
                    Cost,
                    incident.DefinitionId
                ),
                incident.Id,
                null,
                NoSkipItem
            );
            // The popup is closed and the default state asked for before the focus message goes
            // out, as with the other links.
            row.SetQuicklinkAction(() =>
            {
                SwitchToDefaultState();
                hub.Publish(new IncidentMessages.FocusIncident(incident));
            });
        }
    }

    /// <summary>
    /// Like incidents, expansions are only built for city workers and are filed under them without
    /// a check of the worker type.
    /// </summary>
    private void UpdateForExpansion(List<WorkerManagementView> fresh)
    {
        var constants = definitions.Constants;
        foreach (var expansion in expansions.GetInRunningConstruction(requestedCity))
        {
            if (expansion.ActiveConstruction is not { } site)
                continue;

            var row = GetOrCreateView(WorkerType.City, site, $"wt_{expansion.DefinitionId}", fresh)
                .SetExpansionConstructing(expansion);
            // The price comes from a base and an exponent in the game constants and is not a fixed
            // rate per minute, so it must not be swapped for the linear calculator of the other
            // jobs.
            ResourceVO Cost(TimeSpan remaining) =>
                DegressiveSkipCostCalculator.Calculate(
                    remaining,
                    constants.ExpansionSkipCostBase,
                    constants.ExpansionSkipCostExponent
                );
            var end = site.CompletionTime;
            // A harbour expansion is counted under its own main type, others under the city. The
            // price is 0 once the construction is gone, and no item can skip it.
            row.SetSkipAction(
                agreed => expansionService.SkipUnlocking(requestedCity.CityId, expansion.Id, dateTime.UtcNow, agreed),
                end,
                Cost,
                new(
                    expansion.Definition.ExpansionSubType == ExpansionSubType.Harbor
                        ? PremiumSpendAttemptCityFeatures.MainType.Harbor
                        : requestedCity.DefinitionId,
                    PremiumSpendAttemptCityFeatures.SubType.ExpansionConstructionFinish,
                    () =>
                        expansion.ActiveConstruction is null
                            ? 0
                            : resources.CalculateSkipCostFromCompletionTime(end, Cost),
                    expansion.DefinitionId
                ),
                expansion.Id,
                null,
                NoSkipItem
            );
            // An expansion is not selected as a building would be; the camera is only moved to its
            // centre.
            row.SetQuicklinkAction(() =>
            {
                SwitchToDefaultState();
                hub.Publish(new CameraMovementMessages.PositionFocusChanged(expansion.CenterPosition3));
            });
        }
    }
}
