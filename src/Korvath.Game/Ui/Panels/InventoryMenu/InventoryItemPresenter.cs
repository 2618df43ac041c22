using Korvath.Engine.Injection;
using Korvath.Game.Features.Cities.Placement;
using Korvath.Game.Features.Indicators;
using Korvath.Game.Features.Inventory;
using Korvath.Game.Features.Inventory.Items;
using Korvath.Game.Features.Resources.Traits;
using Korvath.Game.Features.Rewards.SelectionKits;
using Korvath.Game.Features.Targets;
using Korvath.Game.GameState;
using Korvath.Game.Ui.Icons;
using Korvath.Game.Ui.Popups.Battle;
using Korvath.Game.Ui.Popups.Generic;
using Korvath.Game.Ui.Popups.Prizes;
using Korvath.Game.Ui.Widgets.Scrolling;
using Korvath.Modules.Pools;
using Korvath.Modules.Timing;

namespace Korvath.Game.Ui.Panels.InventoryMenu;

/// <summary>
/// The items and the selection kits: those used from here first, then those used elsewhere (in talks, battles or
/// inside a building) together with the wildcard resources. In the alliance city only its kits are listed.
/// </summary>
public sealed partial class InventoryItemPresenter : InventoryTabPresenter
{
    [Inject]
    private readonly IInventoryDataProvider inventory = null!;

    [Inject]
    private readonly IInventoryItemService items = null!;

    [Inject]
    private readonly IconFactory icons = null!;

    [Inject]
    private readonly IUiService ui = null!;

    [Inject]
    private readonly ISelectedCityDataProvider city = null!;

    [Inject]
    private readonly IBuildingsDataProvider buildings = null!;

    [Inject]
    private readonly CityStateChartModel chart = null!;

    [Inject]
    private readonly IResourcesDataProvider resources = null!;

    [Inject]
    private readonly IDateTimeProvider dateTime = null!;

    [Inject]
    private readonly IStatusIndicatorService statusIndicatorService = null!;

    [Inject]
    private readonly IRewardDataProvider rewardDataProvider = null!;

    private readonly Dictionary<string, InventoryItemView> views = [];
    private ComponentPool<InventoryItemView>? inventoryItemViewPool;

    private ComponentPool<InventoryItemView> Pool => inventoryItemViewPool ??= new(inventoryItemViewInstance);

    /// <summary>Set by the panel before it opens the tab.</summary>
    public bool OnlyShowAllianceCityItems { get; set; }

    protected override string EmptyKey => "Base.InventoryMenuPanel.NoItems";

    protected override void OnClosed() => scrollRectVisibilityChecker.ClearItems();

    protected override void UpdateViews()
    {
        ClearViews();
        var entries = inventory.GetEntriesByDefinition<InventoryItemDefinition, SelectionKitDefinition>(1);
        if (OnlyShowAllianceCityItems)
            entries =
            [
                .. entries.Where(entry =>
                    entry.Definition is SelectionKitDefinition kit && IsAllianceCitySelectionKit(kit)
                ),
            ];

        var hasItems = false;
        var hasOthers = false;
        foreach (var entry in entries)
        {
            var usable = IsItemUsableFromInventory(entry.Definition);
            UpdateOrCreateInventoryItemView(entry, usable ? viewContainer : otherRewardsViewContainer);
            (hasItems, hasOthers) = (hasItems || usable, hasOthers || !usable);
        }
        if (!OnlyShowAllianceCityItems)
            foreach (
                var resource in resources
                    .GetAllResources()
                    .Where(resource => resource.Amount > 0 && resource.Definition.GetTrait<WildcardTrait>() is not null)
            )
            {
                UpdateOrCreateInventoryItemView(resource);
                hasOthers = true;
            }

        noContentContainer.SetActive(!hasItems && !hasOthers);
        headerContainer.SetActive(hasItems);
        otherRewardsHeaderContainer.SetActive(hasOthers);
        scrollRectVisibilityChecker.Setup(
            [.. Pool.GetActiveObjects()],
            isVertical: true,
            onIsInside: MarkInventoryItemViewsAsSeen,
            onEntered: null,
            onLeaving: null,
            onIsOutside: null
        );
    }

    private void ClearViews()
    {
        scrollRectVisibilityChecker.ClearItems();
        views.Clear();
        foreach (var card in Pool.GetActiveObjects())
            card.Owner.SetParent(viewContainer);
        Pool.ReturnAllPooledObjects();
    }

    private bool IsAllianceCitySelectionKit(SelectionKitDefinition kit) =>
        rewardDataProvider
            .GetActiveRewards(kit.Rewards)
            .SelectMany(reward => reward.GetFlattenedRewards(rewardDataProvider, resources, null))
            .Any(reward =>
                reward is ResourceReward resource
                && resource.GetDefinition(resources).ResourceType is "alliance_resource" or "alliance_research_point"
            );

    private InventoryItemView TakeCard(string definitionId, SceneObject container)
    {
        if (views.TryGetValue(definitionId, out var card))
            return card;
        card = Pool.GetPooledObject();
        card.Owner.SetParent(container);
        card.Owner.SetAsLastSibling();
        views[definitionId] = card;
        return card;
    }

    private void UpdateOrCreateInventoryItemView(InventoryEntryVO entry, SceneObject container)
    {
        var id = entry.Definition.DefinitionId;
        var (icon, actionKey, use) = entry.Definition switch
        {
            InventoryItemDefinition item when IsItemUsableFromInventory(item) => (
                icons.GetInventoryItemIcon(item),
                "Base.InventoryMenuPanel.Use",
                (Action)(() => UseItemInternal(item))
            ),
            InventoryItemDefinition item => (
                icons.GetInventoryItemIcon(item),
                "Base.InventoryMenuPanel.HowToUse",
                () => UseItemInternal(item)
            ),
            SelectionKitDefinition kit => (
                icons.GetInventoryItemIcon(kit),
                "Base.InventoryMenuPanel.Open",
                () => OpenSelectionKit(kit)
            ),
            _ => (null, "", () => { }),
        };
        var card = TakeCard(id, container);
        card.SetData(id, Loca.GetInventoryItemName(id), icon, entry.Amount, actionKey, use, () => ShowInfo(id));
        if (entry.Definition is InventoryItemDefinition { Rewards: [ResourceReward pack, ..] })
            card.ShowResourcePackage(icons.GetResourcePackIcon(pack.DefinitionId), pack.Amount);
    }

    private void UpdateOrCreateInventoryItemView(ResourceVO resource)
    {
        var card = TakeCard(resource.DefinitionId, otherRewardsViewContainer);
        card.SetData(
            resource.DefinitionId,
            Loca.GetResourceName(resource.DefinitionId, 0),
            icons.GetResourceIcon(resource.DefinitionId, resource.Definition.ResourceType),
            resource.Amount,
            "Base.InventoryMenuPanel.HowToUse",
            () => UseItemInRespectiveContext(resource.Definition),
            onInfo: null
        );
    }

    private void UseItemInRespectiveContext(ResourceDefinition definition)
    {
        var (title, message) =
            definition.ResourceType == "negotiation_wildcard"
                ? (
                    "Base.NegotiationInventoryItemDialog.DialogTitleWildcard",
                    "Base.NegotiationInventoryItemDialog.DialogTextWildcard"
                )
                : ("Base.InventoryItemDialog.StandardHeadline", "Base.InventoryItemDialog.StandardText");
        ui.OpenUi(
            UiViews.Catalogue.GenericTextPopup,
            UiLayers.PopupsForeground,
            new GenericTextUiData(Loca.GetText(title), Loca.GetText(message))
        );
    }

    private void MarkInventoryItemViewsAsSeen(IScrollRectVisibilityItem item) =>
        statusIndicatorService.MarkAsSeen(
            new BaseIndicatorContextModel(IndicatorContext.InventoryItem, item.GetDefinitionId())
        );

    /// <summary>Items for battles, negotiations or what runs inside a building are used there, not here.</summary>
    private static bool IsItemUsableFromInventory(GameDesignDefinition definition) =>
        definition is not InventoryItemDefinition item || !HasPossibleTargets(item);

    private static bool HasPossibleTargets(InventoryItemDefinition item) =>
        item.PossibleTargets.Exists(target =>
            target is PossibleNegotiationGameTarget or PossibleBattleGameTarget or PossibleInBuildingTarget
        );

    private void Explain(InventoryItemDefinition item)
    {
        var (title, message) = item.PossibleTargets.FirstOrDefault() switch
        {
            PossibleNegotiationGameTarget when item.Rewards.FirstOrDefault() is NegotiationTurnReward => (
                "Base.NegotiationInventoryItemDialog.DialogTitleAdditionalTurn",
                "Base.NegotiationInventoryItemDialog.DialogTextAdditionalTurn"
            ),
            PossibleNegotiationGameTarget => (
                "Base.NegotiationInventoryItemDialog.DialogTitle",
                "Base.NegotiationInventoryItemDialog.DialogText1"
            ),
            PossibleBattleGameTarget => (
                "Base.InventoryItemDialog.BattleGameTargetHeadline",
                "Base.InventoryItemDialog.BattleGameTargetText"
            ),
            _ => ("Base.InventoryItemDialog.BuildingTargetHeadline", "Base.InventoryItemDialog.BuildingTargetText"),
        };
        ui.OpenUi(
            UiViews.Catalogue.GenericTextPopup,
            UiLayers.PopupsForeground,
            new GenericTextUiData(Loca.GetText(title), Loca.GetText(message))
        );
    }

    private void UseItemInternal(InventoryItemDefinition item)
    {
        switch (item.PossibleTargets.FirstOrDefault())
        {
            case null when item.PossibleTargets.Count == 0:
                UseItemWithoutTarget(item);
                break;
            case PossibleBuildingTarget:
                UseItemWithBuildingTarget(item);
                break;
            case PossibleNegotiationGameTarget or PossibleBattleGameTarget or PossibleInBuildingTarget:
                Explain(item);
                break;
        }
    }

    private void UseItemWithBuildingTarget(InventoryItemDefinition item)
    {
        if (!city.GetAllBuildings().Any(building => buildings.IsBuildingEligibleForItem(building, item)))
        {
            Hub.Publish(
                new FloatingTextMessages.SpawnFloatingTextMessage(
                    "Base.InventoryMenuPanel.NoCustomizationTargets",
                    IsLocaId: true
                )
            );
            return;
        }

        chart.SelectedInventoryItemDefinition = item;
        Hub.Publish(
            new GameStateMessages.ChangeStateMessage(CityStateEvents.SwitchToInventoryEntryInteractionModeEvent)
        );
    }

    private void UseItemWithoutTarget(InventoryItemDefinition item)
    {
        if (item.Rewards.FirstOrDefault() is FillArmyReward or FillWonderArmyReward)
        {
            ShowConfirmUseFillArmyItem(item);
            return;
        }
        if (item.Rewards.FirstOrDefault() is ResourceReward reward)
        {
            var definition = reward.GetDefinition(resources);
            if (!resources.HasEnoughCapacity(definition.DefinitionId, reward.Amount))
            {
                ui.OpenUi(
                    UiViews.Catalogue.ResourceCollectionConfirmationPopup,
                    UiLayers.Popups,
                    new ResourceCollectionConfirmationUiData(
                        [new(definition, reward.Amount)],
                        null,
                        () => { },
                        () => UseItem(item)
                    )
                );
                return;
            }
        }
        UseItem(item);
    }

    /// <summary>An item that fills the army first shows which units it would bring.</summary>
    private void ShowConfirmUseFillArmyItem(InventoryItemDefinition item)
    {
        var fill = item.Rewards[0];
        var recruits = rewardDataProvider.GetRewardHandler(fill.GetType())?.ResolveSubRewards(fill) ?? [];
        ui.OpenUi(
            UiViews.Catalogue.FillArmyRewardInfoPopup,
            UiLayers.Popups,
            new FillArmyRewardInfoPopupUiData(
                Loca.GetInventoryItemName(item.DefinitionId),
                string.Format(Loca.InventoryItemLocaKey, item.DefinitionId),
                recruits,
                () => UseItem(item)
            )
        );
    }

    private void UseItem(InventoryItemDefinition item)
    {
        items.UseItem(item, null, dateTime.UtcNow);
        Hub.Publish(new GameStateMessages.ChangeStateMessage(GameStateEvents.SwitchToDefaultState));
    }

    private void OpenSelectionKit(SelectionKitDefinition kit)
    {
        statusIndicatorService.MarkAsSeen(
            new BaseIndicatorContextModel(IndicatorContext.InventoryItem, kit.DefinitionId)
        );
        ui.OpenUi(UiViews.Catalogue.SelectionKitRewardPopup, UiLayers.Rewards, new SelectionKitSelectionUiData(kit));
    }

    private void ShowInfo(string id) =>
        ui.OpenUi(
            UiViews.Catalogue.GenericTextPopup,
            UiLayers.PopupsForeground,
            new GenericTextUiData(Loca.GetInventoryItemName(id), Loca.GetInventoryItemDescription(id))
        );
}
