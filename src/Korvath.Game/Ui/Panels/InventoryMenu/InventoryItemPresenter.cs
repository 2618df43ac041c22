using Korvath.Engine.Injection;
using Korvath.Game.Features.Cities.Placement;
using Korvath.Game.Features.Inventory;
using Korvath.Game.Features.Inventory.Items;
using Korvath.Game.Features.Rewards.SelectionKits;
using Korvath.Game.Features.Targets;
using Korvath.Game.GameState;
using Korvath.Game.Ui.Icons;
using Korvath.Game.Ui.Popups.Generic;
using Korvath.Game.Ui.Popups.Prizes;
using Korvath.Modules.Timing;

namespace Korvath.Game.Ui.Panels.InventoryMenu;

/// <summary>The items and the selection kits: each is used, or opened, from its card.</summary>
public sealed class InventoryItemPresenter : InventoryTabPresenter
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

    protected override string EmptyKey => "Base.InventoryMenuPanel.NoItems";

    protected override void Fill()
    {
        foreach (var entry in inventory.GetEntriesByDefinition<InventoryItemDefinition, SelectionKitDefinition>())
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
                    () => Explain(item)
                ),
                SelectionKitDefinition kit => (
                    icons.GetInventoryItemIcon(kit),
                    "Base.InventoryMenuPanel.Open",
                    () => OpenSelectionKit(kit)
                ),
                _ => (null, "", () => { }),
            };
            AddCard()
                .SetData(id, Loca.GetInventoryItemName(id), icon, entry.Amount, actionKey, use, () => ShowInfo(id));
        }
        // TODO(panels): the items used elsewhere in a section of their own, with the wildcard resources.
    }

    /// <summary>Items for battles, negotiations or what runs inside a building are used there, not here.</summary>
    private static bool IsItemUsableFromInventory(InventoryItemDefinition item) =>
        !item.PossibleTargets.Exists(target =>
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
        // TODO(battle): an item that fills the army first shows which squads it would fill.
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

    private void UseItem(InventoryItemDefinition item)
    {
        items.UseItem(item, null, dateTime.UtcNow);
        Hub.Publish(new GameStateMessages.ChangeStateMessage(GameStateEvents.SwitchToDefaultState));
    }

    private void OpenSelectionKit(SelectionKitDefinition kit) =>
        ui.OpenUi(UiViews.Catalogue.SelectionKitRewardPopup, UiLayers.Rewards, new SelectionKitSelectionUiData(kit));

    private void ShowInfo(string id) =>
        ui.OpenUi(
            UiViews.Catalogue.GenericTextPopup,
            UiLayers.PopupsForeground,
            new GenericTextUiData(Loca.GetInventoryItemName(id), Loca.GetInventoryItemDescription(id))
        );
}
