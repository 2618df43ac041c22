/*
 * Fills the back of a build card with what a building grants and produces and what its
 * construction takes. SetData is the way in: it writes the texts, makes one sample building at the
 * definition's level and then runs one step per section, each of which switches its own containers
 * on or off. The "Provides" heading is settled last because it reads those switches back. Repeated
 * rows come from component pools, and the age and level are handed to the providers as the entity
 * for which amounts and durations are asked.
 */
using Korvath.Engine.Injection;
using Korvath.Game.Features.Boosts.Components;
using Korvath.Game.Features.Buildings.Construction;
using Korvath.Game.Features.Happiness;
using Korvath.Game.Features.Workers;
using Korvath.Game.Ui.Display;
using Korvath.Game.Ui.Icons;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Amounts;
using Korvath.Game.Ui.Widgets.Army;
using Korvath.Game.Ui.Widgets.Prizes;
using Korvath.Modules.Pools;

namespace Korvath.Game.Ui.Panels.BuildMenu;

/// <summary>What a building gives and needs. It also stands alone, for a building that is a reward.</summary>
public sealed partial class BuildCardBackView : UiBehaviour
{
    /// <summary>
    /// UpdateBoost compares the sample's type with this: such a building keeps its culture section,
    /// but boostRangeContainer is switched off.
    /// </summary>
    private const string HarborBoostType = "harborBoost";

    [Inject]
    private readonly IconFactory icons = null!;

    [Inject]
    private readonly IWorkerDataProvider workers = null!;

    [Inject]
    private readonly IBuildingsDataProvider buildings = null!;

    [Inject]
    private readonly IConstructionDataProvider constructions = null!;

    [Inject]
    private readonly IResourcesDataProvider resources = null!;

    [Inject]
    private readonly IRewardDataProvider rewards = null!;

    [Inject]
    private readonly IHappinessProvider happiness = null!;

    [Inject]
    private readonly IProductionDataProvider productions = null!;

    /// <summary>
    /// Only exposed here, with no handler attached: the host of the view decides what a click does,
    /// as BuildCardView does by turning the card.
    /// </summary>
    public DefaultButton BackButton => backButton;

    /// <summary>
    /// Each pool is made on the first read and kept, so the prototype view it is given must already
    /// be assigned by then.
    /// </summary>
    private ComponentPool<WorkerInfoView> WorkerViews => field ??= new(providesWorkerIconInstance);
    private ComponentPool<UnitUiView> UnitViews => field ??= new(unitProductionView);
    private ComponentPool<BuildCardYieldView> YieldViews => field ??= new(yieldView);
    private ComponentPool<RewardView> RewardViews => field ??= new(productionRewardView);

    /// <summary>
    /// A null ageAndLevel goes on to the providers as a null entity. A null happinessConfig only
    /// leaves the culture icons without a sprite, since the figures beside them come from the
    /// sample.
    /// </summary>
    public void SetData(
        BuildingDefinition definition,
        BuildingAgeAndLevel? ageAndLevel,
        bool areWorkersMissing,
        HappinessConfiguration? happinessConfig
    )
    {
        // A generated level borrows the name and description of the definition it was made from,
        // while size, workers and production are read from the definition passed in.
        var id = BuildMenuCatalogue.OriginalOf(definition).DefinitionId;
        buildingFlavorNameText.Value = Loca.GetBuildingName(id);
        buildingDescriptionText.Value = Loca.GetBuildingDescription(id);
        buildingAreaText.Value = $"{definition.Width}x{definition.Length}";

        var sample = buildings.GetFakeBuildingVO(definition, definition.Level);
        ShowWorkers(definition);
        ShowUnits(definition, ageAndLevel);
        ShowWorkerProductions(definition, ageAndLevel);
        ShowBaseProduction(definition, ageAndLevel);
        UpdateConstructionCosts(sample, ageAndLevel, areWorkersMissing);
        ShowBoost(definition);
        UpdateBoost(sample, happinessConfig);
        // A building that gives nothing by itself, as the vault whose slots hold what it gives, has no "Provides" to
        // head: the heading stood over an empty space.
        providesSection.SetActive(
            providesStatContainerParent.IsActive
                || baseProductionContainerParent.IsActive
                || workerProductionContainerParent.IsActive
                || rewardProductionContainerParent.IsActive
                || unitProductionContainerParent.IsActive
                || boostResourceWidget.Owner.IsActive
                || cultureStatContainerParent.IsActive
        );
    }

    private void ShowWorkers(BuildingDefinition definition)
    {
        // A total of zero hides the section, though the pool is filled all the same. The icons are
        // chosen for the first city that the definition lists.
        providesStatContainerParent.SetActive(workers.GetTotalWorkerCount(definition) > 0);
        WorkerViews.Fill(
            definition.GrantedWorkers,
            (view, grant) =>
                view.SetData(
                    icons.GetWorkerIcon(grant.WorkerType, definition.Cities.FirstOrDefault()),
                    NumberLocalization.ToAddedValue(grant.Amount)
                )
        );
    }

    private void ShowUnits(BuildingDefinition definition, object? entity)
    {
        unitProductionContainerParent.SetActive(definition.IsUnitBuilding());
        // Take(1) keeps the first unit of each production: three productions with two units each
        // give three views, and one without units gives none.
        UnitViews.Fill(
            definition.ProductionComponents.SelectMany(production => production.ProducedUnits.Take(1)),
            (view, unit) => view.SetUnit(unit.Definition, unit.Amount, showTypeIcon: false, entity: entity)
        );
    }

    private void ShowWorkerProductions(BuildingDefinition definition, object? entity)
    {
        var jobs = definition.ProductionComponents.FindAll(job =>
            job is { ProductionType: ProductionType.Worker, IsCultureProduction: false }
        );
        // The first job decides for the whole list: if it yields rewards, the section shows the
        // rewards of all jobs and no resource rows. The count is tested first so that an empty
        // list is not indexed.
        var yieldsRewards = jobs.Count > 0 && jobs[0].GetProducedRewards(rewards, entity).Count > 0;
        // The two sections exclude each other, and without jobs both are off.
        workerProductionContainerParent.SetActive(jobs.Count > 0 && !yieldsRewards);
        rewardProductionContainerParent.SetActive(yieldsRewards);
        if (yieldsRewards)
        {
            // One time stands over the whole reward section, and it is that of the first job.
            rewardProductionTimeText.Value = Loca.GetTime(productions.GetDuration(jobs[0], entity));
            RewardViews.Fill(
                jobs.SelectMany(job => job.GetProducedRewards(rewards, entity))
                    .SelectMany(reward => reward.GetRewards(rewards, resources, entity)),
                (view, reward) => view.SetReward(reward, entity: entity)
            );
            return;
        }

        // Jobs without resources are dropped first because the row reads index 0. Of a job that
        // produces several resources, only the first is shown.
        YieldViews.Fill(
            jobs.Where(job => job.GetProducedResources(resources, entity).Count > 0),
            (view, job) =>
                view.SetData(
                    job.GetProducedResources(resources, entity)[0],
                    job.GetIconName(resources, rewards, entity),
                    productions.GetDuration(job, entity)
                )
        );
    }

    private void ShowBaseProduction(BuildingDefinition definition, object? entity)
    {
        var production = definition.ProductionComponents.Find(production =>
            production.ProductionType == ProductionType.Base
        );
        baseProductionContainerParent.SetActive(production is not null);
        if (production is null)
            return;

        var (produced, prizes) = (
            production.GetProducedResources(resources, entity),
            production.GetProducedRewards(rewards, null)
        );
        // Resources win over rewards: the reward view is on only when no resource is produced, and
        // with neither both are off.
        baseProductionResourceView.Owner.SetActive(produced.Count > 0);
        baseProductionRewardView.Owner.SetActive(produced.Count == 0 && prizes.Count > 0);
        // TotalHours keeps the fraction, so 300 in 90 minutes is 300 / 1.5 = 200 an hour. A
        // duration of zero shows 0 instead of dividing by it.
        var hours = (float)productions.GetDuration(production, entity).TotalHours;
        if (produced is [var first, ..])
            baseProductionResourceView.SetResource(
                first,
                hours > 0 ? (int)MathF.Round(first.Amount / hours) : 0,
                isHourlyAmount: true
            );
        else if (prizes.Count > 0)
            baseProductionRewardView.ShowRewardsAsChestReward(prizes);
    }

    private void UpdateConstructionCosts(BuildingVO sample, object? entity, bool areWorkersMissing)
    {
        // A premium building is treated like one without a construction component: both containers
        // go off and nothing below is written.
        var construction = buildings.IsPremiumBuilding(sample.Definition)
            ? null
            : sample.Definition.ConstructionComponent;
        neededWorkerAmountContainerParent.SetActive(construction is not null);
        constructionInfoContainerParent.SetActive(construction is not null);
        if (construction is null)
            return;

        neededWorkerImage.Sprite = icons.GetWorkerIcon(
            construction.RequiredWorkers.WorkerType,
            sample.CityDefinitionId
        );
        neededWorkerAmountText.Value = NumberLocalization.ToSimpleValue(
            workers.GetAmountRequiredWorkers(construction.RequiredWorkers, entity)
        );
        // The caller has already judged whether workers are missing; here that only picks the
        // colour, not the number.
        neededWorkerAmountText.Color = areWorkersMissing ? UiTextColors.NotEnoughColor : UiTextColors.NormalColor;
        constructionDurationText.Value = Loca.GetTime(constructions.GetConstructionDuration(construction, sample));
    }

    private void ShowBoost(BuildingDefinition definition)
    {
        // Only the first resource boost is shown, and without one the widget is off, which the
        // heading in SetData also reads.
        var boost = definition.GetBoostComponent<BoostResourceComponent>().FirstOrDefault();
        boostResourceWidget.Owner.SetActive(boost is not null);
        if (boost is not null)
            boostResourceWidget.SetData(boost, definition);
    }

    private void UpdateBoost(BuildingVO sample, HappinessConfiguration? config)
    {
        var givesCulture = sample.Definition.CultureComponent is not null;
        cultureStatContainerParent.SetActive(givesCulture);
        boostRangeContainer.SetActive(givesCulture && !sample.IsType(HarborBoostType));
        if (!givesCulture)
            return;

        // The range is a single number written as a square, so 3 reads 3x3.
        var range = happiness.GetHappinessRange(sample);
        (cultureRangeIcon.Sprite, cultureRangeText.Value) = (config?.RangeIcon, $"{range}x{range}");
        (cultureAmountIcon.Sprite, cultureAmountText.Value) = (
            config?.PointsIcon,
            $"{happiness.GetHappinessPoints(sample)}"
        );
    }
}
