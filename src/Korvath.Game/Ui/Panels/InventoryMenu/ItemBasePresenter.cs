/*
 * Decides what a tap on an inventory entry leads to. OnUsableInventoryEntryUsed marks the entry as
 * seen, then sends an item to UseItemInternal or a kit to its popup. An item with targets is
 * routed by the first one, to a building selection in the city or to an explanation; one without
 * is routed by its first reward, to direct use, a confirmation or an army preview. Paths that use
 * the item here end in UseItem, which also asks for the default game state. For a building target
 * the item is only left in the city state model.
 */
using Korvath.Engine.Injection;
using Korvath.Engine.Input;
using Korvath.Game.Features.Cities.Placement;
using Korvath.Game.Features.Indicators;
using Korvath.Game.Features.Inventory.Items;
using Korvath.Game.Features.Rewards.Handlers.Army;
using Korvath.Game.Features.Rewards.SelectionKits;
using Korvath.Game.Features.Targets;
using Korvath.Game.GameState;
using Korvath.Game.Ui.Popups.Battle;
using Korvath.Game.Ui.Popups.Generic;
using Korvath.Game.Ui.Popups.Prizes;
using Korvath.Game.Ui.Widgets;
using Korvath.Modules.Timing;

namespace Korvath.Game.Ui.Panels.InventoryMenu;

/// <summary>
/// What a tap on an item's card does: use it at once or after a warning, let the player pick the building it goes
/// on, open a kit, or only tell where it is used. Only <see cref="UseItem"/> takes anything from the inventory.
/// </summary>
public abstract class ItemBasePresenter : UiBehaviour
{
    /// <summary>
    /// Text keys, not display text: ShowConfirmUseFillArmyItem resolves them for its messages but
    /// passes the bare key to the popup.
    /// </summary>
    public const string BarracksLoca = "Base.FillArmyRewardInfoPopup.Barracks";
    public const string WondersLoca = "Base.FillArmyRewardInfoPopup.Wonders";

    [Inject]
    protected IMessageHubService MessageHubService { get; private set; } = null!;

    [Inject]
    protected IUiService UiService { get; private set; } = null!;

    [Inject]
    private readonly CityStateChartModel cityStateChartModel = null!;

    [Inject]
    private readonly ISelectedCityDataProvider selectedCityDataProvider = null!;

    [Inject]
    private readonly IBuildingsDataProvider buildingsDataProvider = null!;

    [Inject]
    protected IRewardDataProvider RewardDataProvider { get; private set; } = null!;

    [Inject]
    protected IStatusIndicatorService StatusIndicatorService { get; private set; } = null!;

    [Inject]
    private readonly IInventoryItemService inventoryItemService = null!;

    [Inject]
    private readonly IDateTimeProvider dateTimeProvider = null!;

    [Inject]
    protected IResourcesDataProvider ResourcesDataProvider { get; private set; } = null!;

    /// <summary>The tap on a card; the entry counts as seen whatever follows.</summary>
    public void OnUsableInventoryEntryUsed(UsableInventoryEntryDefinition contentDefinition)
    {
        MarkAsSeen(contentDefinition);
        switch (contentDefinition)
        {
            case InventoryItemDefinition item:
                UseItemInternal(item);
                break;
            case SelectionKitDefinition kit:
                OpenSelectionKit(kit);
                break;
        }
    }

    /// <summary>The card's info button: its name and what it does, by the finger.</summary>
    public void OnInfoButtonClicked(UsableInventoryEntryDefinition contentDefinition) =>
        UiService.OpenUi(
            UiViews.Catalogue.GenericTooltip,
            UiLayers.PopupsForeground,
            new GenericTooltipUiData(
                Loca.GetInventoryItemName(contentDefinition.DefinitionId),
                Loca.GetInventoryItemDescription(contentDefinition.DefinitionId),
                InputState.Current.MousePosition
            )
        );

    /// <summary>Only the first possible target decides.</summary>
    private void UseItemInternal(InventoryItemDefinition item)
    {
        // With no target the first reward decides instead; the check also guards the index 0
        // below.
        if (item.PossibleTargets.Count == 0)
        {
            UseItemWithoutTarget(item);
            return;
        }
        // A target of another type leads to no action.
        switch (item.PossibleTargets[0])
        {
            case PossibleBuildingTarget:
                UseItemWithBuildingTarget(item);
                break;
            case PossibleNegotiationGameTarget:
                UseItemWithNegotiationGameTarget(item);
                break;
            case PossibleInBuildingTarget:
                UseItemWithInBuildingTarget();
                break;
            case PossibleBattleGameTarget:
                UseItemWithBattleGameTarget();
                break;
        }
    }

    private void UseItemWithBuildingTarget(InventoryItemDefinition item)
    {
        var buildings = selectedCityDataProvider.GetAllBuildings();
        // One eligible building is enough to enter the mode; with none, the player gets a reason
        // and the state does not change.
        if (!buildings.Any(building => buildingsDataProvider.IsBuildingEligibleForItem(building, item)))
        {
            ShowFloatingText(WhyNoBuildingTakes(item, buildings));
            return;
        }

        // The message carries no item, so it has to be stored before the publish.
        cityStateChartModel.SelectedInventoryItemDefinition = item;
        MessageHubService.Publish(
            new GameStateMessages.ChangeStateMessage(CityStateEvents.SwitchToInventoryEntryInteractionModeEvent)
        );
    }

    /// <summary>
    /// Where a building of the item's kind stands but cannot take it now, what the player must do first: a player whose
    /// Elder Tree stood on its site, its building time over but never finished, was only told that none of his
    /// buildings could take its Spring Water.
    /// </summary>
    private static string WhyNoBuildingTakes(InventoryItemDefinition item, IEnumerable<BuildingVO> buildings)
    {
        // Unlike the routing, this looks at all building targets of the item, since a match with
        // any of them makes a building the right kind.
        var targets = item.PossibleTargets.OfType<PossibleBuildingTarget>().ToList();
        var ofItsKind = buildings
            .Where(building => targets.Exists(target => target.Matches(building.Definition)))
            .ToList();
        // No building of the right kind stands in the city, so there is nothing to wait for or
        // finish.
        if (ofItsKind is not [var first, ..])
            return Loca.GetText("Base.InventoryMenuPanel.NoCustomizationTargets");

        var name = Loca.GetBuildingGroup(first.Definition.Group);
        // Arms are tried from top to bottom, and the first that fits any matching building wins.
        // With one building under construction and another upgrading, the text is
        // TargetUnderConstruction. A completed ActiveUpgrade is tested before IsUpgrading, so a
        // building that meets both gets TargetUpgradeDone. The age text comes only when no such
        // work is found and the item brings an age upgrade.
        return ofItsKind switch
        {
            _ when ofItsKind.Exists(building => building.IsUnderConstruction) => Loca.GetText(
                "Base.InventoryMenuPanel.TargetUnderConstruction",
                [name]
            ),
            _ when ofItsKind.Exists(building => building.ActiveUpgrade is { Completed: true }) => Loca.GetText(
                "Base.InventoryMenuPanel.TargetUpgradeDone",
                [name]
            ),
            _ when ofItsKind.Exists(building => building.IsUpgrading) => Loca.GetText(
                "Base.InventoryMenuPanel.TargetUpgrading",
                [name]
            ),
            _ when item.Rewards.OfType<BuildingAgeUpgradeReward>().Any() => Loca.GetText(
                "Base.InventoryMenuPanel.TargetInYourAge",
                [name]
            ),
            _ => Loca.GetText("Base.InventoryMenuPanel.NoCustomizationTargets"),
        };
    }

    /// <summary>
    /// Items for negotiations are not used from here, so the tap only explains; the first reward
    /// picks the text, and an item without rewards gets the general one.
    /// </summary>
    private void UseItemWithNegotiationGameTarget(InventoryItemDefinition item)
    {
        if (item.Rewards.FirstOrDefault() is NegotiationTurnReward)
            Explain(
                "Base.NegotiationInventoryItemDialog.DialogTitleAdditionalTurn",
                "Base.NegotiationInventoryItemDialog.DialogTextAdditionalTurn"
            );
        else
            Explain(
                "Base.NegotiationInventoryItemDialog.DialogTitle",
                "Base.NegotiationInventoryItemDialog.DialogText1"
            );
    }

    private void UseItemWithInBuildingTarget() =>
        Explain("Base.InventoryItemDialog.BuildingTargetHeadline", "Base.InventoryItemDialog.BuildingTargetText");

    private void UseItemWithBattleGameTarget() =>
        Explain("Base.InventoryItemDialog.BattleGameTargetHeadline", "Base.InventoryItemDialog.BattleGameTargetText");

    private void Explain(string title, string message) =>
        UiService.OpenUi(
            UiViews.Catalogue.GenericTextPopup,
            UiLayers.PopupsForeground,
            new GenericTextUiData(Loca.GetText(title), Loca.GetText(message))
        );

    /// <summary>
    /// Only the first reward is examined. An item with a ResourceReward first and an army reward
    /// second therefore takes the capacity path, and one with no rewards goes straight to UseItem
    /// through the default arm.
    /// </summary>
    private void UseItemWithoutTarget(InventoryItemDefinition item)
    {
        switch (item.Rewards.FirstOrDefault())
        {
            case FillArmyReward fill:
                FillArmyItem(item, fill);
                break;
            case FillWonderArmyReward fill:
                FillWonderArmyItem(item, fill);
                break;
            case ResourceReward resource:
                UseResourceRewardItem(item, resource);
                break;
            default:
                UseItem(item);
                break;
        }
    }

    /// <summary>A resource beyond what the store holds is only brought after a warning.</summary>
    private void UseResourceRewardItem(InventoryItemDefinition item, ResourceReward reward)
    {
        var definition = reward.GetDefinition(ResourcesDataProvider);
        // Where the amount fits, no question is asked: with room for 50, a reward of 40 is taken
        // at once and one of 60 opens the popup.
        if (ResourcesDataProvider.HasEnoughCapacity(definition.DefinitionId, reward.Amount))
        {
            UseItem(item);
            return;
        }

        // Nothing is used yet: only the last callback calls UseItem, while the one before it does
        // nothing, so the item is kept when that one runs.
        UiService.OpenUi(
            UiViews.Catalogue.ResourceCollectionConfirmationPopup,
            UiLayers.Popups,
            new ResourceCollectionConfirmationUiData(
                [new(definition, reward.Amount)],
                null,
                () => { },
                () => UseItem(item)
            )
        );
    }

    /// <summary>
    /// The handler is looked up by the runtime type of the reward; the cast gives null when it is
    /// of another type, which the shared method treats as no unit producer.
    /// </summary>
    private void FillArmyItem(InventoryItemDefinition item, FillArmyReward reward) =>
        ShowConfirmUseFillArmyItem(
            item,
            RewardDataProvider.GetRewardHandler(reward.GetType()) as FillArmyRewardHandler,
            reward,
            BarracksLoca
        );

    private void FillWonderArmyItem(InventoryItemDefinition item, FillWonderArmyReward reward) =>
        ShowConfirmUseFillArmyItem(
            item,
            RewardDataProvider.GetRewardHandler(reward.GetType()) as FillWonderArmyRewardHandler,
            reward,
            WondersLoca
        );

    /// <summary>An item that fills the army shows which units it would bring; with none to bring it is kept.</summary>
    private void ShowConfirmUseFillArmyItem<T>(
        InventoryItemDefinition itemDefinition,
        BaseFillArmyRewardHandler<T>? rewardHandler,
        T reward,
        string entityLoca
    )
        where T : Features.Rewards.Reward
    {
        // The order of the two checks sets the message: a lack of anything that produces units is
        // reported first; producers that are there but yield no recruits count as full.
        if (rewardHandler is null || !rewardHandler.GetUnitProducingEntities(reward).Any())
        {
            ShowFloatingText(Loca.GetText("Base.FillArmyRewardInfoPopup.NoEntity", [Loca.GetText(entityLoca)]));
            return;
        }

        // Resolved here for the preview and the test for empty; UseItem gets only the item, not
        // this list.
        var recruits = rewardHandler.ResolveSubRewards(reward);
        if (recruits.Count == 0)
        {
            ShowFloatingText(Loca.GetText("Base.FillArmyRewardInfoPopup.EntityFull", [Loca.GetText(entityLoca)]));
            return;
        }

        UiService.OpenUi(
            UiViews.Catalogue.FillArmyRewardInfoPopup,
            UiLayers.Popups,
            new FillArmyRewardInfoPopupUiData(
                Loca.GetInventoryItemName(itemDefinition.DefinitionId),
                entityLoca,
                recruits,
                () => UseItem(itemDefinition)
            )
        );
    }

    /// <summary>
    /// Shared end of direct use and of the confirmation callbacks, which may run long after the
    /// tap; the time is therefore read here and not earlier.
    /// </summary>
    private void UseItem(InventoryItemDefinition item)
    {
        inventoryItemService.UseItem(item, null, dateTimeProvider.UtcNow);
        MessageHubService.Publish(new GameStateMessages.ChangeStateMessage(GameStateEvents.SwitchToDefaultState));
    }

    /// <summary>
    /// The kit is not used up here; the popup receives it, with cancelling allowed.
    /// </summary>
    private void OpenSelectionKit(SelectionKitDefinition kit)
    {
        MarkAsSeen(kit);
        UiService.OpenUi(
            UiViews.Catalogue.SelectionKitRewardPopup,
            UiLayers.Rewards,
            new SelectionKitSelectionUiData(kit, AllowCancel: true)
        );
    }

    /// <summary>
    /// The mark is keyed by the definition id, so entries with the same definition share it.
    /// </summary>
    private void MarkAsSeen(UsableInventoryEntryDefinition definition) =>
        StatusIndicatorService.MarkAsSeen(
            new BaseIndicatorContextModel(IndicatorContext.InventoryItem, definition.DefinitionId)
        );

    /// <summary>
    /// Expects resolved text, since IsLocaId is false; callers look keys up first.
    /// </summary>
    private void ShowFloatingText(string text) =>
        MessageHubService.Publish(new FloatingTextMessages.SpawnFloatingTextMessage(text, IsLocaId: false));
}
