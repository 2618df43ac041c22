/*
 * Opening the panel builds a filter button for each collection, picks the first and draws its
 * relics. A click on a filter runs ShowCollection and then SelectFilter, which stores the button
 * in selectedFilterButton and redraws through UpdateViews; that field decides what the head and
 * the cards show. Buttons and cards come from two pools made in OnLoaded, and cards are returned
 * before each redraw and on closing.
 */
using Korvath.Engine.Injection;
using Korvath.Game.Features.Inventory;
using Korvath.Game.Features.Relics;
using Korvath.Game.Ui.Icons;
using Korvath.Game.Ui.Panels.InventoryMenu.Filters;
using Korvath.Game.Ui.Popups.Generic;
using Korvath.Game.Ui.Widgets.Relics;
using Korvath.Modules.Pools;

namespace Korvath.Game.Ui.Panels.Museum;

/// <summary>
/// The relic collections, one at a time: a filter per collection, the collection's head with how much of it has
/// been found, and each of its relics, found or not, from the commonest to the rarest.
/// </summary>
public sealed partial class MuseumPanelPresenter : AnimatedUiPresenter
{
    [Inject]
    private readonly IMessageHubService messageHubService = null!;

    [Inject]
    private readonly IInventoryDataProvider inventoryDataProvider = null!;

    [Inject]
    private readonly IGameDefinitionDataProvider gameDefinitionDataProvider = null!;

    [Inject]
    private readonly IconFactory iconFactory = null!;

    [Inject]
    private readonly IUiService uiService = null!;

    private readonly List<FilterRelicCollectionButton> filterButtons = [];
    private ComponentPool<FilterRelicCollectionButton> filterPool = null!;
    private ComponentPool<RelicView> relicViewPool = null!;
    private FilterRelicCollectionButton? selectedFilterButton;

    public IReadOnlyList<FilterRelicCollectionButton> FilterButtons => filterButtons;
    /// <summary>
    /// Read straight from the pool, so it changes with each redraw.
    /// </summary>
    public IEnumerable<RelicView> RelicCards => relicViewPool.GetActiveObjects();
    public RelicCollectionItemView CollectionView => collectionView;
    public FilterRelicCollectionButton? SelectedFilterButton => selectedFilterButton;

    protected override void OnLoaded()
    {
        relicViewPool = new ComponentPool<RelicView>(relicItemView);
        filterPool = new ComponentPool<FilterRelicCollectionButton>(filterButtonPrefab);
        closeButton.Clicked += Close;
        backgroundButton.Clicked += Close;
    }

    protected override void OnOpening()
    {
        PlaceFilterButtons();
        foreach (var button in filterButtons)
        {
            button.UpdateData(gameDefinitionDataProvider);
            var chosen = button;
            // Each button starts inactive; the first is switched on below, once the whole list has
            // been set up.
            button.InitButton(() => ShowCollection(chosen), filterButtons, isActive: false);
        }

        // Stays null if the design has no collections, and UpdateViews then hides the head.
        selectedFilterButton = filterButtons.FirstOrDefault();
        if (selectedFilterButton is not null)
            selectedFilterButton.ToggleActiveButtonState(filterButtons);
        ClearViews();
        UpdateViews();
        relicInfoOverlay.Close();
    }

    protected override void OnClosing()
    {
        base.OnClosing();
        messageHubService.UnsubscribeAll(this);
        ClearViews();
    }

    /// <summary>One button for each collection of the design, in the design's order.</summary>
    private void PlaceFilterButtons()
    {
        // The buttons of the last opening are still out, as OnClosing returns only the cards.
        filterPool.ReturnAllPooledObjects();
        filterButtons.Clear();
        foreach (var collection in gameDefinitionDataProvider.GetAll<RelicCollectionDefinition>())
        {
            var button = filterPool.GetPooledObject();
            // A collection is pictured by its rarest relic.
            var face = collection.RelicDefinitions.OrderByDescending(relic => relic.Rarity).FirstOrDefault();
            // Of several relics that share the top rarity the first in the list is taken, as the
            // sort is stable; a collection without relics gets no picture.
            button.SetCollection(
                collection.DefinitionId,
                face is null ? null : iconFactory.GetRelicIcon(face.DefinitionId)
            );
            button.Owner.SetActive(true);
            // A reused button may sit anywhere in the row, so each is moved to the end to keep the
            // collections in order.
            button.Owner.SetAsLastSibling();
            filterButtons.Add(button);
        }
        // With one collection there is nothing to choose, so the row is hidden; it shows from two
        // up.
        filterRow.SetActive(filterButtons.Count > 1);
    }

    public void SelectFilter(FilterRelicCollectionButton filterButton)
    {
        selectedFilterButton = filterButton;
        ClearViews();
        UpdateViews();
    }

    private void ShowCollection(FilterRelicCollectionButton filterButton) => SelectFilter(filterButton);

    private void ClearViews() => relicViewPool.ReturnAllPooledObjects();

    private void UpdateViews()
    {
        relicViewPool.ReturnAllPooledObjects();
        // Needs both a chosen button and its collection definition; if either is missing the head
        // is hidden and no cards are drawn.
        if (selectedFilterButton is not { RelicCollectionDefinition: { } collection } button)
        {
            collectionView.Owner.SetActive(false);
            return;
        }

        collectionView.Owner.SetActive(true);
        collectionView.SetData(collection, button.CollectionImage);
        InitViewsForCollection(button);
    }

    /// <summary>
    /// Goes through the relics of the whole design and keeps those the button's Filter accepts, so
    /// the cards do not come from the collection's own RelicDefinitions, which give the head its
    /// total. An inventory amount of 1 or more makes a relic unlocked; 0 leaves it locked.
    /// </summary>
    private void InitViewsForCollection(FilterRelicCollectionButton button)
    {
        // A stable sort: relics of one rarity keep the design's order.
        foreach (
            var relic in gameDefinitionDataProvider
                .GetAll<RelicDefinition>()
                .Where(button.Filter)
                .OrderBy(relic => relic.Rarity)
        )
            CreateRelicView(relic, inventoryDataProvider.GetEntry(relic.DefinitionId).Amount > 0);
    }

    private void CreateRelicView(RelicDefinition definition, bool unlocked)
    {
        var card = relicViewPool.GetPooledObject();
        card.Owner.SetAsLastSibling();
        card.Owner.Name = $"Relic_{definition.DefinitionId}";
        // The two callbacks hold this relic's definition, so a card reused for another relic has
        // to be given new ones here.
        card.SetData(
            Loca.GetRelic(definition.DefinitionId),
            iconFactory.GetRelicIcon(definition.DefinitionId),
            unlocked,
            definition.Rarity,
            () => OnInfoClicked(definition),
            () => OnHintClicked(definition)
        );
        card.Owner.SetActive(true);
    }

    public void OnInfoClicked(RelicDefinition definition) => relicInfoOverlay.SetData(definition);

    public void OnHintClicked(RelicDefinition definition) =>
        uiService.OpenUi(
            UiViews.Catalogue.GenericTextPopup,
            UiLayers.PopupsForeground,
            new GenericTextUiData(Loca.GetRelic(definition.DefinitionId), Loca.GetRelicHint(definition.DefinitionId))
        );
}
