/*
 * Shows one building at one level on a card that can be filled again and again. SetData is the way
 * in: it clears what the card showed before, starts the picture, makes a stand-alone building
 * value for the level, and passes that to one helper each for productions, workers, boosts and
 * culture, with the stars last. The helpers draw their rows from pools shared across the card, and
 * since most put a view last among its siblings, the order of the calls is the order on screen.
 * Enabling the card empties it, so SetData has to follow.
 */
using Korvath.Engine.Drawing;
using Korvath.Engine.Injection;
using Korvath.Game.Features.Boosts;
using Korvath.Game.Features.Boosts.Components;
using Korvath.Game.Features.Boosts.Kinds;
using Korvath.Game.Features.DynamicChanges;
using Korvath.Game.Features.Formulas;
using Korvath.Game.Features.Happiness;
using Korvath.Game.Features.Productions;
using Korvath.Game.Features.Rewards;
using Korvath.Game.Features.Workers;
using Korvath.Game.Ui.Icons;
using Korvath.Game.Ui.Previews;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Bonuses;
using Korvath.Game.Ui.Widgets.Prizes;
using Korvath.Modules.Pools;

namespace Korvath.Game.Ui.Popups.Buildings;

/// <summary>An evolving building at one level: its look, its stars and all it makes and gives there.</summary>
public sealed partial class EvolvingBuildingPreviewView : UiBehaviour
{
    /// <summary>
    /// Given to the entry and reward pools; the pool of trait rows is made without it.
    /// </summary>
    public const int PoolSize = 5;

    [Inject]
    private readonly BuildingPreviewFactory buildingPreviewFactory = null!;

    [Inject]
    private readonly IResourcesDataProvider resourcesDataProvider = null!;

    [Inject]
    private readonly IPlayersDataProvider playersDataProvider = null!;

    [Inject]
    private readonly IPinnedAgeDataProvider pinnedAgeDataProvider = null!;

    [Inject]
    private readonly IHappinessProvider happinessProvider = null!;

    [Inject]
    private readonly IconFactory iconFactory = null!;

    [Inject]
    private readonly IBoostService boostService = null!;

    [Inject]
    private readonly IWorkerDataProvider workerDataProvider = null!;

    [Inject]
    private readonly IRewardDataProvider rewardDataProvider = null!;

    [Inject]
    private readonly IMessageHubService messageHubService = null!;

    [Inject]
    private readonly IDynamicValueDefinitionService dynamicValueDefinitionService = null!;

    [Inject]
    private readonly ILuaDefinitionHandler<double> luaDefinitionHandler = null!;

    private ComponentPool<EvolvingBuildingPreviewEntryView>? productionResourceViewPool;
    private ComponentPool<RewardView>? productionRewardViewPool;
    private ComponentPool<RegeneratingTraitBoostPresenter>? regeneratingTraitBoostPresenterPool;
    /// <summary>
    /// Stops the picture fill that SetData started last; null before the first fill and after the
    /// card was disabled.
    /// </summary>
    private Action? cancelPreview;

    /// <summary>
    /// Made on first use, because the template is null until Layout has assigned it. The two pools
    /// below wait for the same reason.
    /// </summary>
    private ComponentPool<EvolvingBuildingPreviewEntryView> Entries =>
        productionResourceViewPool ??= new(productionResourceViewInstance, PoolSize);

    private ComponentPool<RewardView> Rewards =>
        productionRewardViewPool ??= new(productionRewardViewInstance, PoolSize);

    private ComponentPool<RegeneratingTraitBoostPresenter> TraitRows =>
        regeneratingTraitBoostPresenterPool ??= new(regeneratingTraitBoostPresenter);

    /// <summary>
    /// Takes two definitions: the one in data supplies the components to list, while
    /// buildingPreviewDefinition supplies the look and the level number. Amounts come from the
    /// building value made for that level, so the same components give different figures on each
    /// card.
    /// </summary>
    public void SetData(
        EvolvingBuildingInfoPopupUiData data,
        BuildingDefinition buildingPreviewDefinition,
        int level,
        IProductionDataProvider productionDataProvider
    )
    {
        // Must run before the helpers, which only add views; without it the rows of the last
        // building would stay beside the new ones.
        ReturnAll();
        Owner.Name = $"Level{level}";
        levelText.Value = Loca.GetText(
            "Base.Generic.LevelAbbreviatedWithParam",
            [NumberLocalization.ToSimpleValue(buildingPreviewDefinition.Level)]
        );
        // The earlier fill is stopped before a new one starts, so that it cannot put the old
        // picture into the same image afterwards.
        cancelPreview?.Invoke();
        cancelPreview = buildingPreviewFactory.FillRawImage(
            buildingPreviewDefinition,
            previewImage,
            isPooled: true,
            1f,
            level
        );

        var definition = data.BuildingDefinition;
        var building = EvolvingBuildingHelpers.CreateFakeBuildingVOForLevel(
            playersDataProvider,
            pinnedAgeDataProvider,
            definition,
            buildingPreviewDefinition.Level
        );
        // Culture comes after productions, workers and boosts because it moves its two fixed lines
        // behind the entries that those three add to the same tiles.
        CreateProductionViews(definition, building, productionDataProvider);
        CreateWorkerViews(building);
        CreateBoostViews(definition, building);
        CreateCultureViews(building);
        SetupStars(definition, buildingPreviewDefinition.Level);
    }

    /// <summary>
    /// Lists what each production yields, with its duration. Worker productions go to their own
    /// section, for resources and rewards alike; the others are split between the resource tiles
    /// and the reward tiles.
    /// </summary>
    private void CreateProductionViews(
        BuildingDefinition definition,
        BuildingVO building,
        IProductionDataProvider productionDataProvider
    )
    {
        // Follows the production's type, not its yield: a worker production that lists nothing
        // still shows the section.
        var hasWorkerProduction = false;
        foreach (var production in definition.ProductionComponents)
        {
            var isWorker = production.ProductionType == ProductionType.Worker;
            hasWorkerProduction |= isWorker;
            // Worked out once per production, as its resources and rewards share the same
            // duration.
            var duration = Loca.GetTime(productionDataProvider.GetDuration(production, building));
            foreach (var resource in production.GetProducedResources(resourcesDataProvider, building))
                AddEntry(
                    iconFactory.GetResourceIcon(resource.Definition),
                    Loca.GetText(
                        "Base.Numbers.ProductionRate",
                        [NumberLocalization.ToAddedValue(resource.Amount), duration]
                    ),
                    isWorker ? workerProductionContainer : productionResourceContainer
                );

            foreach (var reward in production.GetProducedRewards(rewardDataProvider, building))
            {
                // A dynamic reward that resolves to nothing for this building is skipped before a
                // view is taken from the pool, so no blank tile appears.
                if (
                    reward is DynamicActionChangeReward dynamic
                    && rewardDataProvider.ResolveDynamicActionChangeReward(dynamic, building) is null
                )
                    continue;

                var view = Rewards.GetPooledObject();
                // A pooled view may still sit where its last use left it, so both its parent and
                // its place among the siblings are set anew.
                view.Owner.SetParent(isWorker ? workerProductionContainer : productionRewardContainer);
                view.Owner.SetAsLastSibling();
                view.SetReward(reward, entity: building);
                view.SetLabel(
                    Loca.GetText(
                        "Base.Numbers.ProductionRate",
                        [NumberLocalization.ToSimpleValue(rewardDataProvider.GetAmount(reward, building)), duration]
                    )
                );
                // Assigned with = and not +=, so a reused view drops the handler of its former
                // reward. The closure keeps this level's building, and the details then match the
                // card that was clicked.
                view.OnRewardClicked = shown =>
                    messageHubService.Publish(new RewardMessages.ShowItemRewardInfo(shown, building));
            }
        }
        // Set on both outcomes, so a section shown for an earlier building is hidden again.
        workerProductionContainer.SetActive(hasWorkerProduction);
    }

    /// <summary>
    /// Workers that the building grants outright are listed among the resources, as an added amount
    /// with no duration.
    /// </summary>
    private void CreateWorkerViews(BuildingVO building)
    {
        foreach (var (type, amount) in workerDataProvider.GetGrantedWorkers(building))
            AddEntry(
                iconFactory.GetWorkerIcon(type, CityDefinition.CapitalId),
                NumberLocalization.ToAddedValue(amount),
                productionResourceContainer
            );
    }

    /// <summary>
    /// Sorts the boosts by kind: resource boosts become ordinary entries, a unit boost uses its
    /// fixed widget, and general building boosts are resolved first and then passed to
    /// ShowBuildingBoost.
    /// </summary>
    private void CreateBoostViews(BuildingDefinition definition, BuildingVO building)
    {
        // Both fixed widgets start hidden, because the loop only ever switches them on and may not
        // run at all: a null component list counts as empty.
        productionTimeBoostView.Owner.SetActive(false);
        unitStatBoostPresenter.Owner.SetActive(false);
        foreach (var component in definition.BoostComponents ?? [])
        {
            switch (component)
            {
                // The pattern asks for a resource definition, since the icon is looked up from it.
                case BoostResourceComponent resource when resource.ResourceDefinition is { } boosted:
                    AddEntry(
                        iconFactory.GetResourceIcon(boosted.DefinitionId, boosted.ResourceType),
                        NumberLocalization.ToAddedPercentage(
                            resource.GetModifier(luaDefinitionHandler, dynamicValueDefinitionService, building),
                            1
                        ),
                        productionResourceContainer
                    );
                    break;
                case BoostUnitStatComponent unitStat:
                    unitStatBoostPresenter.Owner.SetActive(true);
                    unitStatBoostPresenter.SetDataForUnitBoost(unitStat, building);
                    unitStatBoostPresenter.Owner.SetAsLastSibling();
                    break;
                // The guard resolves the modifier and keeps it for the body; a boost that resolves
                // to null for this building shows nothing.
                case BuildingBoostComponent boost
                    when boostService.ResolveBoostModifier(boost.BoostDefinition, building) is { } modifier:
                    ShowBuildingBoost(boost.BoostDefinition.BoostType, modifier);
                    break;
            }
        }
    }

    /// <summary>
    /// Picks the view by the runtime type of the boost. Null or another kind matches no case and
    /// leaves the card as it is.
    /// </summary>
    private void ShowBuildingBoost(object? boostType, float modifier)
    {
        switch (boostType)
        {
            case BoostProductionTimeComponent timer:
                productionTimeBoostView.Owner.SetActive(true);
                productionTimeBoostView.SetData(timer, NumberLocalization.ToAddedPercentage(modifier, 1));
                productionTimeBoostView.Owner.SetAsLastSibling();
                break;
            case RegeneratingTraitBoost regenerating:
                // Takes a further row from the pool, so several traits can stand on one card.
                TraitRows.Append().SetData(regenerating, modifier);
                break;
        }
    }

    /// <summary>
    /// Shows happiness points and range, or hides both lines when the building has no culture
    /// component.
    /// </summary>
    private void CreateCultureViews(BuildingVO building)
    {
        var hasCulture = building.Definition.CultureComponent is not null;
        culturePoints.Owner.SetActive(hasCulture);
        cultureRange.Owner.SetActive(hasCulture);
        if (!hasCulture)
            return;
        culturePoints.SetData(
            iconFactory.GetIconByName("icon_happiness"),
            NumberLocalization.ToAddedValue(happinessProvider.GetHappinessPoints(building))
        );
        cultureRange.SetData(
            iconFactory.GetIconByName("icon_range"),
            NumberLocalization.ToAddedValue(happinessProvider.GetHappinessRange(building))
        );
        // Moved behind the entries added before them; range moves second and so ends up last.
        culturePoints.Owner.SetAsLastSibling();
        cultureRange.Owner.SetAsLastSibling();
    }

    /// <summary>
    /// Lights one star for each star level reached. With star levels 5, 10 and 20, level 10 gives
    /// two, because a level equal to the threshold counts. No level-up component means none, and
    /// Take stops at the three stars there are.
    /// </summary>
    private void SetupStars(BuildingDefinition definition, int level)
    {
        // Put out first, as the card may have shown a higher level before.
        foreach (var star in stars)
            star.SetActive(false);
        var earned = definition.LevelUpComponent?.StarLevels.Count(starLevel => starLevel <= level) ?? 0;
        foreach (var star in stars.Take(earned))
            star.SetActive(true);
    }

    /// <summary>
    /// The shared way to add an icon line: takes a view from the pool, moves it to the end of the
    /// container and fills it. Callers therefore add lines in the order they should appear.
    /// </summary>
    private void AddEntry(Sprite? icon, string text, SceneObject container)
    {
        var entry = Entries.GetPooledObject();
        entry.Owner.SetParent(container);
        entry.Owner.SetAsLastSibling();
        entry.SetData(icon, text);
    }

    /// <summary>
    /// Gives all pooled rows back. Entries and rewards were moved into other containers, so they
    /// first go back beside their templates; this has to happen while the pools still list them as
    /// active. Trait rows are not moved by this class and need no such step.
    /// </summary>
    private void ReturnAll()
    {
        foreach (var entry in Entries.GetActiveObjects())
            entry.Owner.SetParent(productionResourceViewInstance.Owner.Parent);
        foreach (var reward in Rewards.GetActiveObjects())
            reward.Owner.SetParent(productionRewardViewInstance.Owner.Parent);
        Entries.ReturnAllPooledObjects();
        Rewards.ReturnAllPooledObjects();
        TraitRows.ReturnAllPooledObjects();
    }

    /// <summary>
    /// Starts an enabled card empty, with the worker section hidden. Data set before enabling would
    /// lose its rows here.
    /// </summary>
    protected override void OnEnabled()
    {
        workerProductionContainer.SetActive(false);
        ReturnAll();
    }

    /// <summary>
    /// Stops a picture still being filled for a hidden card. Clearing the field keeps the next
    /// SetData from cancelling the same fill twice.
    /// </summary>
    protected override void OnDisabled()
    {
        cancelPreview?.Invoke();
        cancelPreview = null;
    }
}
