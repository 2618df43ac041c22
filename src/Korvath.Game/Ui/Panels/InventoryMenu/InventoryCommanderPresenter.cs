/*
 * Lists the available commanders as pooled cards and keeps the list current while it is open. Open
 * subscribes to resource updates, clears the old cards and runs UpdateViews, which then runs again
 * for each resource message until Close unsubscribes. UpdateViews finds or creates a card per
 * commander in the views dictionary, fills it, and hands the cards to the visibility checker. The
 * checker calls back with a card, whose definition id is then marked as seen.
 */
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Commanders;
using Korvath.Game.Features.Indicators;
using Korvath.Game.Features.Inventory;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Panels.TopBar;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Scrolling;
using Korvath.Modules.Pools;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.InventoryMenu;

/// <summary>
/// The commanders who can go into battle, mercenaries first. A card keeps its badge until it has been fully in view.
/// A resource update refreshes the cards where they stand, so a used-up mercenary stays until the tab opens again.
/// </summary>
public sealed class InventoryCommanderPresenter : UiBehaviour
{
    [Inject]
    private readonly ICommanderDataProvider commanderDataProvider = null!;

    [Inject]
    private readonly IInventoryDataProvider inventoryDataProvider = null!;

    [Inject]
    private readonly IMessageHubService messageHubService = null!;

    [Inject]
    private readonly IUiService uiService = null!;

    [Inject]
    private readonly IStatusIndicatorService statusIndicatorService = null!;

    [Inject]
    private readonly IStatusIndicatorDataProvider statusIndicatorDataProvider = null!;

    /// <summary>
    /// Keyed by commander name, while inventory and indicators are asked by definition id. Two
    /// commanders with the same name would share one card, showing the data of the later one.
    /// </summary>
    private readonly Dictionary<string, InventoryCommanderView> views = [];
    private SceneObject headerContainer = null!,
        noContentContainer = null!;
    private InventoryCommanderView inventoryCommanderViewInstance = null!;
    private ScrollRectVisibilityChecker scrollRectVisibilityChecker = null!;
    private ComponentPool<InventoryCommanderView>? inventoryCommanderViewPool;

    /// <summary>
    /// Created at first use, because the prototype card it copies is assigned by Layout and would
    /// still be null in a field initializer.
    /// </summary>
    private ComponentPool<InventoryCommanderView> Pool =>
        inventoryCommanderViewPool ??= new(inventoryCommanderViewInstance);

    /// <summary>The cards of the current listing, in their order.</summary>
    public IEnumerable<InventoryCommanderView> Cards => views.Values;

    /// <summary>
    /// Unsubscribing first keeps a repeated Open without a Close from leaving two subscriptions,
    /// which would update the list twice per message.
    /// </summary>
    public void Open()
    {
        messageHubService.UnsubscribeAll(this);
        messageHubService.Subscribe<ResourceMessages.ResourceUpdatedMessage>(_ => UpdateViews(), this);
        uiService.OpenUi(
            UiViews.Catalogue.PlayerInfoPanel,
            UiLayers.TopPanels,
            new PlayerInfoPanelUiData(TopHudViewMode.AllButHappinessAndData, TopHudContext.NoContext)
        );
        Owner.SetActive(true);
        // Without this, UpdateViews would keep the cards of the last visit, including those of
        // commanders no longer available.
        ClearViews();
        UpdateViews();
    }

    /// <summary>
    /// The cards stay in place; the next Open returns them to the pool. Resource messages no longer
    /// reach the list meanwhile.
    /// </summary>
    public void Close()
    {
        messageHubService.UnsubscribeAll(this);
        Owner.SetActive(false);
    }

    /// <summary>
    /// Rebuilds from nothing, so gone commanders disappear and the order is made anew. The
    /// subscription and the visibility of the list are untouched.
    /// </summary>
    public void RefreshViews()
    {
        ClearViews();
        UpdateViews();
    }

    protected override Element Layout() =>
        Stack(
            Column(
                    Body("Base.InventoryMenuPanel.CommandersHeader").Toned(Tone.Muted).Ref(out headerContainer),
                    Scroll(Tiles(Prototype(out inventoryCommanderViewInstance)).Gap(Space.Medium))
                        .With<ScrollRectVisibilityChecker>(_ => { })
                        .Ref(out scrollRectVisibilityChecker)
                        .Grow()
                )
                .Gap(Space.Small),
            Body("Base.InventoryMenuPanel.NoCommanders").Toned(Tone.Muted).Ref(out noContentContainer).Hidden()
        );

    /// <summary>
    /// Both steps belong together: a card returned to the pool but still in the dictionary would be
    /// found again by the next update and filled while the pool may hand it out for another
    /// commander.
    /// </summary>
    private void ClearViews()
    {
        views.Clear();
        Pool.ReturnAllPooledObjects();
    }

    private void UpdateViews()
    {
        // True sorts above false when descending, and the sort is stable, so within mercenaries
        // and within the others the provider's order is kept. Regular A, mercenary B, regular C
        // becomes B, A, C.
        var commanders = commanderDataProvider
            .GetAvailableCommanders()
            .OrderByDescending(commander => commander.Mercenary)
            .ToList();
        foreach (var commander in commanders)
        {
            var card = GetOrCreateInventoryCommanderView(commander);
            var hasNew = statusIndicatorDataProvider.HasUpdates(
                new BaseIndicatorContextModel(IndicatorContext.InventoryCommander, commander.DefinitionId)
            );
            // Only mercenaries have a held amount to show, so the inventory is not asked for the
            // others.
            if (commander.Mercenary)
                card.SetData(commander, inventoryDataProvider.GetEntry(commander.DefinitionId).Amount, hasNew);
            else
                card.SetData(commander, hasNew);
        }

        noContentContainer.SetActive(commanders.Count == 0);
        headerContainer.SetActive(commanders.Count > 0);
        // Set up again after each update, since the checker receives a copy of the card list and
        // would not learn of cards added later.
        scrollRectVisibilityChecker.Setup(
            [.. views.Values],
            isVertical: true,
            MarkInventoryCommanderViewsAsSeen,
            onEntered: null,
            onLeaving: null,
            onIsOutside: null
        );
    }

    /// <summary>
    /// A known commander keeps its card and its place. A new card goes last, so after a clear the
    /// cards follow the sorted order, but a mercenary gained during a resource update appears at
    /// the end until the next rebuild.
    /// </summary>
    private InventoryCommanderView GetOrCreateInventoryCommanderView(CommanderDefinition commander)
    {
        if (views.TryGetValue(commander.Name, out var card))
            return card;

        card = Pool.Append();
        card.Owner.SetAsLastSibling();
        return views[commander.Name] = card;
    }

    /// <summary>
    /// Uses the same context and definition id as the check in UpdateViews. The card's badge is not
    /// switched here; it changes when an update next fills the card.
    /// </summary>
    private void MarkInventoryCommanderViewsAsSeen(IScrollRectVisibilityItem commander) =>
        statusIndicatorService.MarkAsSeen(
            new BaseIndicatorContextModel(IndicatorContext.InventoryCommander, commander.GetDefinitionId()),
            removeIndicator: true
        );
}
