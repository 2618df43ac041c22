/*
 * Lists stored items, selection kits and held wildcard resources as pooled cards in two groups.
 * Open subscribes to resource and inventory changes and fills the list; each such change runs
 * UpdateViews, which puts all cards back and builds the list anew. Entries pass through TakeCard,
 * which finds or fetches the card for a definition id, and the card's SetData then fills it. Once
 * the cards stand, the visibility checker gets them, so that those scrolled into view are marked
 * as seen. Close ends the subscriptions and the checking but leaves the cards for the next
 * ClearViews.
 */
using Korvath.Engine.Injection;
using Korvath.Game.Features.Indicators;
using Korvath.Game.Features.Inventory;
using Korvath.Game.Features.Inventory.Items;
using Korvath.Game.Features.Resources.Traits;
using Korvath.Game.Features.Rewards.SelectionKits;
using Korvath.Game.Ui.Panels.TopBar;
using Korvath.Game.Ui.Popups.Generic;
using Korvath.Game.Ui.Widgets.Scrolling;
using Korvath.Modules.Pools;

namespace Korvath.Game.Ui.Panels.InventoryMenu;

/// <summary>
/// The items and the selection kits: those used from here first, then those used elsewhere (in talks, battles or
/// inside a building) together with the wildcard resources. In the alliance city only its kits are listed.
/// </summary>
public sealed partial class InventoryItemPresenter : ItemBasePresenter
{
    [Inject]
    private readonly IInventoryDataProvider inventoryDataProvider = null!;

    [Inject]
    private readonly ICitiesDataProvider citiesDataProvider = null!;

    /// <summary>
    /// The cards now on show, by definition id. It is emptied together with the pool, or TakeCard
    /// would hand out a card that was already returned.
    /// </summary>
    private readonly Dictionary<string, InventoryItemView> views = [];
    private ComponentPool<InventoryItemView>? inventoryItemViewPool;
    private bool onlyShowAllianceCityItems;

    /// <summary>
    /// Made on first use, because the prototype exists only after Layout has run.
    /// </summary>
    private ComponentPool<InventoryItemView> Pool => inventoryItemViewPool ??= new(inventoryItemViewInstance);

    private const string EmptyKey = "Base.InventoryMenuPanel.NoItems";

    public void Open(bool onlyShowAllianceCityItems)
    {
        this.onlyShowAllianceCityItems = onlyShowAllianceCityItems;
        // Dropping earlier subscriptions first keeps a second Open without a Close from rebuilding
        // the list twice per message.
        MessageHubService.UnsubscribeAll(this);
        MessageHubService.Subscribe<ResourceMessages.ResourceUpdatedMessage>(_ => UpdateViews(), this);
        MessageHubService.Subscribe<InventoryMessages.InventoryUpdatedMessage>(_ => UpdateViews(), this);
        PlayerInfoTopHudHelper.OpenWithWorkersOf(UiService, citiesDataProvider.SelectedCityDefinitionId);
        Owner.SetActive(true);
        RefreshViews();
    }

    public void Close()
    {
        MessageHubService.UnsubscribeAll(this);
        scrollRectVisibilityChecker.ClearItems();
        Owner.SetActive(false);
    }

    public void RefreshViews()
    {
        ClearViews();
        UpdateViews();
    }

    /// <summary>
    /// The checker and the dictionary let go of the cards before the pool takes them back. Cards
    /// from the lower group are moved to viewContainer, where the prototype was laid out, so none
    /// stays behind under the other heading.
    /// </summary>
    public void ClearViews()
    {
        scrollRectVisibilityChecker.ClearItems();
        views.Clear();
        foreach (var card in Pool.GetActiveObjects())
            card.Owner.SetParent(viewContainer);
        Pool.ReturnAllPooledObjects();
    }

    /// <summary>
    /// The order matters: the old cards go first, then items and resources take new ones, and the
    /// checker is set up last because it receives the pool's active cards as they stand at that
    /// moment.
    /// </summary>
    public void UpdateViews()
    {
        ClearViews();
        var entries = inventoryDataProvider.GetEntriesByDefinition<InventoryItemDefinition, SelectionKitDefinition>(1);
        if (onlyShowAllianceCityItems)
            entries = FilterForAllianceCityItems(entries);

        var (hasItems, hasOthers) = TryUpdateItemViews(entries);
        if (!onlyShowAllianceCityItems)
            hasOthers |= TryUpdateResourceViews();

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

    /// <summary>In the alliance city, only the kits that bring its resources.</summary>
    private List<InventoryEntryVO> FilterForAllianceCityItems(List<InventoryEntryVO> entries) =>
        [.. entries.Where(entry => entry.Definition is SelectionKitDefinition kit && IsAllianceCitySelectionKit(kit))];

    /// <summary>
    /// Rewards are flattened first, so a resource nested inside another reward counts too. One
    /// reward of either resource type is enough to keep the kit.
    /// </summary>
    private bool IsAllianceCitySelectionKit(SelectionKitDefinition kit) =>
        RewardDataProvider
            .GetActiveRewards(kit.Rewards)
            .SelectMany(reward => reward.GetFlattenedRewards(RewardDataProvider, ResourcesDataProvider, null))
            .Any(reward =>
                reward is ResourceReward resource
                && resource.GetDefinition(ResourcesDataProvider).ResourceType
                    is "alliance_resource"
                        or "alliance_research_point"
            );

    /// <summary>
    /// An id already on show gets its existing card back, which stays in its first container
    /// whatever is passed now. A new card is moved to the end of its container, so cards stand in
    /// the order in which they were taken.
    /// </summary>
    private InventoryItemView TakeCard(string definitionId, SceneObject container)
    {
        if (views.TryGetValue(definitionId, out var card))
            return card;
        card = Pool.GetPooledObject();
        card.Owner.SetParent(container);
        card.Owner.SetAsLastSibling();
        card.OnItemUsed = OnUsableInventoryEntryUsed;
        card.OnInfoButtonClicked = OnInfoButtonClicked;
        views[definitionId] = card;
        return card;
    }

    /// <summary>The items, the usable ones apart from the rest; whether there was any of each.</summary>
    private (bool Usable, bool Others) TryUpdateItemViews(IEnumerable<InventoryEntryVO> entries)
    {
        var (usable, others) = (false, false);
        foreach (var entry in entries)
        {
            // Kits always count as usable; an item does only if none of its targets is a
            // negotiation, a battle or something inside a building.
            var isUsable = InventoryItemView.IsItemUsableFromInventory(entry.Definition);
            UpdateOrCreateInventoryItemView(entry, isUsable ? viewContainer : otherRewardsViewContainer);
            (usable, others) = (usable || isUsable, others || !isUsable);
        }
        return (usable, others);
    }

    /// <summary>The wildcard resources that the player holds, among the other rewards; whether there was any.</summary>
    private bool TryUpdateResourceViews()
    {
        var any = false;
        // Both conditions are needed: a wildcard with an amount of 0 is left out, and so is a held
        // resource without the trait.
        foreach (
            var resource in ResourcesDataProvider
                .GetAllResources()
                .Where(resource => resource.Amount > 0 && resource.Definition.GetTrait<WildcardTrait>() is not null)
        )
        {
            UpdateOrCreateInventoryItemView(resource);
            any = true;
        }
        return any;
    }

    private void UpdateOrCreateInventoryItemView(InventoryEntryVO entry, SceneObject container)
    {
        if (entry.Definition is UsableInventoryEntryDefinition definition)
            TakeCard(entry.DefinitionId, container).SetData(definition, entry.Amount);
    }

    /// <summary>
    /// Resources have no use from here, so they go to the lower group and their button leads to an
    /// explanation instead.
    /// </summary>
    private void UpdateOrCreateInventoryItemView(ResourceVO resource)
    {
        var card = TakeCard(resource.DefinitionId, otherRewardsViewContainer);
        card.OnOtherRewardItemClicked = UseItemInRespectiveContext;
        card.SetData(resource.Definition, resource.Amount);
    }

    /// <summary>
    /// Opens a text popup and spends nothing; negotiation wildcards get their own wording, other
    /// resources the standard one.
    /// </summary>
    private void UseItemInRespectiveContext(ResourceDefinition definition)
    {
        var (title, message) =
            definition.ResourceType == "negotiation_wildcard"
                ? (
                    "Base.NegotiationInventoryItemDialog.DialogTitleWildcard",
                    "Base.NegotiationInventoryItemDialog.DialogTextWildcard"
                )
                : ("Base.InventoryItemDialog.StandardHeadline", "Base.InventoryItemDialog.StandardText");
        UiService.OpenUi(
            UiViews.Catalogue.GenericTextPopup,
            UiLayers.PopupsForeground,
            new GenericTextUiData(Loca.GetText(title), Loca.GetText(message))
        );
    }

    /// <summary>
    /// Runs for cards inside the visible area, under the same indicator context that the panel
    /// counts for its items tab.
    /// </summary>
    private void MarkInventoryItemViewsAsSeen(IScrollRectVisibilityItem item) =>
        StatusIndicatorService.MarkAsSeen(
            new BaseIndicatorContextModel(IndicatorContext.InventoryItem, item.GetDefinitionId())
        );
}
