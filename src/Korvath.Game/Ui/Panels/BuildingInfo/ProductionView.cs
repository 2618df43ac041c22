/*
 * Shows one production as a strip with its output, workers and duration, comparing the present
 * state with a previewed one. SetData pairs each production with its entity as a Level, hides the
 * optional containers, then picks one kind of output: a unit, else a resource yield, else rewards.
 * Automatic productions are told as an hourly rate and show no workers, while the others show a
 * boosted yield and a boosted duration. Nothing is remembered between calls except what the
 * widgets display.
 */
using Korvath.Engine.Injection;
using Korvath.Game.Features.Boosts;
using Korvath.Game.Features.Productions.Queries;
using Korvath.Game.Features.Units;
using Korvath.Game.Features.Workers;
using Korvath.Game.Ui.Icons;
using Korvath.Game.Ui.Widgets;
using Korvath.Modules.Timing;
using Korvath.Rules;

namespace Korvath.Game.Ui.Panels.BuildingInfo;

/// <summary>One production of a building: what it takes and yields, now and at the level that is previewed.</summary>
public sealed partial class ProductionView : UiBehaviour
{
    /// <summary>The workers a production takes, and under it, faded, the change that the next level brings.</summary>
    private const string WorkerChangedFormat = "<size=42>{0}\n<size=36><alpha=#70>{1}";

    [Inject]
    private readonly IconFactory icons = null!;

    [Inject]
    private readonly IMessageHubService hub = null!;

    [Inject]
    private readonly ICitiesDataProvider cities = null!;

    [Inject]
    private readonly IDynamicUnitChangeService unitChanges = null!;

    [Inject]
    private readonly IResourcesDataProvider resources = null!;

    [Inject]
    private readonly IRewardDataProvider rewards = null!;

    [Inject]
    private readonly IProductionDataProvider productions = null!;

    [Inject]
    private readonly IWorkerDataProvider workers = null!;

    [Inject]
    private readonly IBoostResourceDataProvider boostedResources = null!;

    [Inject]
    private readonly IBoostDataProvider boosts = null!;

    [Inject]
    private readonly IDateTimeProvider clock = null!;

    [Inject]
    private readonly ILuaDefinitionHandler<double> formulas = null!;

    /// <summary>
    /// To preview nothing, pass the same production twice. A harvest shows what the building's own production tab
    /// offers for it, with the happiness and boosts of its place, so that the tabs tell one yield.
    /// </summary>
    public void SetData(
        ProductionComponent currentProduction,
        ProductionComponent improvedProduction,
        bool isNew,
        IProducingEntity? entity,
        IProducingEntity? upgradedEntity
    )
    {
        // Without an upgraded entity the preview is worked out for the present one, so a null
        // there still gives a usable pair.
        var (now, then) = (
            new Level(currentProduction, entity),
            new Level(improvedProduction, upgradedEntity ?? entity)
        );
        // One automatic side is enough to treat both as automatic, since a rate per hour and a
        // yield per harvest could not be compared.
        var isAuto = currentProduction.IsAutoProduction || improvedProduction.IsAutoProduction;
        newProductionTextContainer.SetActive(isNew);
        // Everything optional is hidden first, because the Show methods below only turn on what
        // they fill. Without this, a reused view would keep the output of its previous production.
        workerProductionContainer.SetActive(false);
        unitView.Owner.SetActive(false);
        yieldContainer.SetActive(false);
        rewardView.Owner.SetActive(false);

        // The improved production alone decides the kind of output, and its first unit or first
        // resource stands for the whole list.
        if (improvedProduction.ProducedUnits is [var unit, ..])
            ShowUnit(unit.Definition, then.Entity);
        else if (YieldOf(then) is [var improved, ..])
            ShowYield(now, then, improved, isAuto);
        else
            ShowRewards(then);
        if (!isAuto)
            ShowWorkers(now, then);
        // The duration takes the boost in the same case as the yield does, so the amount and the
        // time beside it rest on the same footing.
        if (isAuto)
            ShowDuration(DurationOf(now), DurationOf(then));
        else
            ShowDuration(BoostedDurationOf(now), BoostedDurationOf(then));
    }

    private void ShowUnit(UnitDefinition unit, IProducingEntity? entity)
    {
        unitView.Owner.SetActive(true);
        unitView.SetUnit(
            unit,
            unit.GetMaxSquadSize(unitChanges, entity),
            showTypeIcon: false,
            showHeartIcon: entity is BuildingVO building && building.Definition.IsShipyardBuilding(),
            entity
        );
    }

    private void ShowYield(Level now, Level then, ResourceVO improved, bool isAuto)
    {
        // A present production without any resource counts as 0, so a preview of 40 reads as 0
        // with +40 under it.
        var (before, after) = (YieldOf(now).Select(resource => resource.Amount).FirstOrDefault(), improved.Amount);
        // Both sides go through the same conversion before they are compared. For the harvest, the
        // placed building is passed as the spot both times, as the preview has no place of its
        // own.
        if (isAuto)
            (before, after) = (PerHour(before, DurationOf(now)), PerHour(after, DurationOf(then)));
        else
            (before, after) = (BoostedYieldOf(now, now, before), BoostedYieldOf(then, now, after));

        yieldContainer.SetActive(true);
        // The production's own icon goes first; when the lookup finds no sprite, the icon of the
        // improved resource stands in.
        resourceIcon.Sprite =
            icons.GetIconByNameOrDefault(then.Production.GetIconName(resources, rewards, then.Entity) ?? "")
            ?? icons.GetResourceIcon(improved.Definition);
        resourceName.Value = Loca.GetResourceName(improved.DefinitionId);
        // The yield as it is, as the production tab shows it, and under it the change: a loss in its own colour.
        resourceText.Value =
            after > before ? string.Format(UiConstants.ValueChangedFormat, Write(before), "+" + Write(after - before))
            : after < before
                ? string.Format(UiConstants.ValueWorsenedFormat, Write(before), "-" + Write(before - after))
            : Write(after);

        string Write(long amount) =>
            isAuto ? Loca.GetText("Base.Generic.PerHour", [amount]) : NumberLocalization.ToSimpleValue(amount);
    }

    private void ShowRewards(Level level)
    {
        // Reached when there is neither a unit nor a yield. With no rewards either, the container
        // stays hidden as SetData left it.
        if (level.Production.GetProducedRewards(rewards, level.Entity) is not [_, ..] produced)
            return;

        rewardView.Owner.SetActive(true);
        rewardView.ShowRewardsAsChestReward(produced, level.Entity);
        // Assigned rather than added, so repeated calls leave a single handler.
        rewardView.OnRewardClicked = reward => hub.Publish(new RewardMessages.ShowItemRewardInfo(reward, null));
    }

    private void ShowWorkers(Level now, Level then)
    {
        var behaviour = then.Production.WorkerProductionBehaviour;
        var (before, after) = (
            now.Production.WorkerProductionBehaviour.GetAmount(workers, now.Entity),
            behaviour.GetAmount(workers, then.Entity)
        );
        // Hidden when neither side takes workers. A production that drops from 2 workers to 0
        // still shows, so that the change can be seen.
        workerProductionContainer.SetActive(before + after > 0);
        workerIcon.Sprite = icons.GetWorkerIcon(behaviour.WorkerType, cities.SelectedCityDefinitionId);
        // Going from 4 to 6 workers writes 4 with an added value of 2 beneath, and from 6 to 4 the
        // difference passed on is -2. Equal counts show one number.
        workerText.Value =
            before == after
                ? NumberLocalization.ToSimpleValue(after)
                : string.Format(
                    WorkerChangedFormat,
                    before,
                    after > before
                        ? NumberLocalization.ToAddedValue(after - before)
                        : NumberLocalization.ToSimpleValue(after - before)
                );
    }

    private void ShowDuration(TimeSpan before, TimeSpan after)
    {
        if (before == after)
            durationText.SetTime(before);
        else
            durationText.SetImprovedTime(before, after);
    }

    /// <summary>
    /// Resources that the production yields directly win. Only when there are none are its dynamic
    /// action rewards resolved into resources, so an empty list means that SetData falls through to
    /// ShowRewards.
    /// </summary>
    private List<ResourceVO> YieldOf(Level level) =>
        level.Production.GetProducedResources(resources, level.Entity) is [_, ..] produced
            ? produced
            :
            [
                .. level
                    .Production.GetProducedRewards(rewards, level.Entity)
                    .OfType<DynamicActionChangeReward>()
                    .SelectMany(reward =>
                        resources.ResolveActionChangeAndDynamicResource(level.Entity, reward.Definition)
                    ),
            ];

    private TimeSpan DurationOf(Level level) => productions.GetDuration(level.Production, level.Entity);

    private TimeSpan BoostedDurationOf(Level level) =>
        boosts.ApplyProductionDurationBoost(level.Entity, DurationOf(level));

    /// <summary>
    /// The yield as the production tab offers it. A previewed level stands where the building stands, so it takes
    /// the happiness of the placed building's spot under the rules of its own definition.
    /// </summary>
    private long BoostedYieldOf(Level level, Level placed, long plain)
    {
        // Happiness and boosts are worked out for buildings alone, so any other entity, or none,
        // keeps the plain amount.
        if (level.Entity is not BuildingVO building || placed.Entity is not BuildingVO spot)
            return plain;

        // The happiness is that of the spot at this moment, but the effect comes from the
        // definition of the level in question, so a previewed level may react differently to the
        // same happiness. No matching effect counts as 0.
        var happiness =
            building
                .Definition.GetHappinessEffectForHappiness(spot.GetHappinessAt(clock.UtcNow), building, formulas)
                ?.Effect
            ?? 0;
        var total = boostedResources.CalculateTotalBoostedResource(building, level.Production, happiness, productions);
        if (total.Definition is null)
            return plain;
        // The boost service works on lists, so the total is wrapped in one and its first entry
        // read back. An empty result leaves the total as it was.
        return boosts.ApplyProductionResourcesBoost(building, [total]) is [var boosted, ..]
            ? boosted.Amount
            : total.Amount;
    }

    /// <summary>
    /// 50 units in 30 minutes are 50 / 0.5, or 100 per hour. A duration of zero or less gives 0 and
    /// so avoids the division.
    /// </summary>
    private static long PerHour(long amount, TimeSpan duration) =>
        duration > TimeSpan.Zero ? JavaMath.Round(amount / duration.TotalHours) : 0;

    /// <summary>
    /// Keeps a production together with the entity it is calculated for, so that the helpers cannot
    /// mix the present with the preview.
    /// </summary>
    private readonly record struct Level(ProductionComponent Production, IProducingEntity? Entity);
}
