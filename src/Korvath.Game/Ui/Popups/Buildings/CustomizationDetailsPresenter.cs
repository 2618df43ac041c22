/*
 * Fills the popup for one customization and builds its list of effects from pooled
 * CustomizationBoostView rows. OnSetInitialData returns the old rows, then appends new ones in a
 * fixed order: produced resources that are not goods, goods from rewards, produced goods, the
 * culture boost, and last the other boosts. The production rows all pass through
 * CreateProductionEntry, which adds nothing for an empty list. The entity from the data is handed
 * to the calculations because amounts, durations and modifiers can depend on it.
 */
using Korvath.Engine.Drawing;
using Korvath.Engine.Injection;
using Korvath.Game.Features.Boosts.Components;
using Korvath.Game.Features.Productions;
using Korvath.Game.Features.Rewards.Kinds;
using Korvath.Game.Features.Units;
using Korvath.Game.Ui.Icons;
using Korvath.Game.Ui.Previews;
using Korvath.Modules.Pools;

namespace Korvath.Game.Ui.Popups.Buildings;

/// <summary>All that a customization gives: its look, where it comes from, how long it lasts, and a row per effect.</summary>
public sealed partial class CustomizationDetailsPresenter : UiPresenter<CustomizationDetailsUiData>
{
    private const int MinimumRows = 3;

    [Inject]
    private readonly IResourcesDataProvider resourcesDataProvider = null!;

    [Inject]
    private readonly IDynamicUnitChangeService dynamicUnitChangeService = null!;

    [Inject]
    private readonly IProductionDataProvider productionDataProvider = null!;

    [Inject]
    private readonly BuildingPreviewFactory buildingPreviewFactory = null!;

    [Inject]
    private readonly IconFactory iconFactory = null!;

    [Inject]
    private readonly IRewardDataProvider rewardDataProvider = null!;

    [Inject]
    private readonly IDynamicGoodDataProvider dynamicGoodDataProvider = null!;

    private ComponentPool<CustomizationBoostView>? customizationBoostViewPool;

    /// <summary>
    /// Created on first access and not in a field initialiser, because the prototype exists only
    /// once Layout has run.
    /// </summary>
    private ComponentPool<CustomizationBoostView> Rows =>
        customizationBoostViewPool ??= new(customizationBoostViewInstance, MinimumRows);

    protected override void OnSetInitialData()
    {
        // Rows are appended below, so those of an earlier customization have to go first or they
        // would stay in the list.
        Rows.ReturnAllPooledObjects();
        var (definition, entity) = (UiData.Definition, UiData.Entity);
        buildingPreviewFactory.FillRawImage(
            new BuildingDefinition(definition.DefinitionId),
            buildingImage,
            isPooled: true,
            1f,
            1
        );

        if (definition.ProductionComponent is { } production)
        {
            var produced = production.GetProducedResources(resourcesDataProvider, entity);
            // Goods are set apart because they share one row, while each other resource gets its
            // own. A production of 100 coins and 50 each of three goods gives one row with 100 and
            // one icon, and one row with 50 and three icons.
            var goods = produced.Where(resource => resource.Definition.ResourceType == "good").ToList();
            // The cast gives null when the entity is not a producing one, and the duration is then
            // asked for without it.
            var duration = productionDataProvider.GetDuration(production, entity as IProducingEntity);
            foreach (var resource in produced.Where(resource => resource.Definition.ResourceType != "good"))
                CreateProductionEntry(duration, [resource]);
            // Goods given as rewards get a row of their own, before the goods that are produced
            // directly.
            CreateRewardEntry(duration, production.GetProducedRewards(rewardDataProvider, null), entity);
            CreateProductionEntry(duration, goods);
        }
        if (definition.CultureBoostComponent is { } culture)
            Rows.Append().Initialize(culture);
        foreach (var component in definition.BoostComponents)
        {
            var row = Rows.Append();
            switch (component)
            {
                case BoostResourceComponent resource:
                    row.Initialize(resource, entity);
                    break;
                case BoostUnitStatComponent unitStat:
                    // The modifier is resolved here since the row's overload for unit boosts takes
                    // a finished number.
                    row.Initialize(unitStat, unitStat.GetModifier(dynamicUnitChangeService, entity));
                    break;
            }
        }

        eventName.Value = definition.OriginComponent?.GetLocaName() ?? "";
        // A missing origin gives an empty text, and the caption is then hidden so that it leaves
        // no blank line.
        eventName.Owner.SetActive(eventName.Value.Length > 0);
        customizationName.Value = Loca.GetBuildingCustomizationName(definition.DefinitionId);
        customizationDuration.Value = Loca.GetTime(definition.Duration);
        targetBuildingGroup.Value = Loca.GetBuildingGroup(definition.BuildingGroup);
        // This method can run more than once for the same presenter, so earlier listeners are
        // removed first; otherwise Close would be called several times for one click.
        closeButton.ClearClickListeners();
        closeButton.Clicked += Close;
    }

    protected override void OnClosed() => Rows.ReturnAllPooledObjects();

    /// <summary>
    /// Adds one row for the whole list. Null and empty lists add none, which lets callers pass
    /// their results on unchecked and also keeps the access to the first element in range.
    /// </summary>
    private void CreateProductionEntry(TimeSpan duration, List<ResourceVO>? goods)
    {
        if (goods is not { Count: > 0 })
            return;
        // The row has a single amount label, and the first resource's amount stands for the whole
        // list.
        Rows.Append().Initialize(duration, goods[0].Amount, GetProductionIcons(goods));
    }

    /// <summary>
    /// Turns the rewards that are dynamic goods into plain resources, so they can use the same row
    /// as produced goods. Other rewards are left out, and the null filter is what makes the later
    /// use of DynamicGood valid. With no such reward the list is empty and no row appears.
    /// </summary>
    private void CreateRewardEntry(TimeSpan duration, List<IReward> rewards, object? source) =>
        CreateProductionEntry(
            duration,
            [
                .. rewards
                    .OfType<GoodReward>()
                    .Where(reward => reward.DynamicGood is not null)
                    .Select(reward => new ResourceVO(
                        dynamicGoodDataProvider.GetResourceDefinitionForDynamicGood(reward.DynamicGood!, source),
                        reward.Amount
                    )),
            ]
        );

    /// <summary>
    /// Gives one icon for each resource, in the same order; an entry may be null, and the row
    /// itself limits how many are shown.
    /// </summary>
    private List<Sprite?> GetProductionIcons(List<ResourceVO> producedResources) =>
        [
            .. producedResources.Select(resource =>
                iconFactory.GetResourceIcon(resource.DefinitionId, resource.Definition.ResourceType)
            ),
        ];
}
