/*
 * Runs the build menu from opening to closing. OnSetInitialData makes the tabs and opens one, and
 * OnOpened starts listening for worker and resource changes. SelectTab replaces the cards: the old
 * ones go back to the pool, new ones are made by age section, and the visibility checker watches
 * them. buildCardViews must match the cards in use and the tutorial registry, so only
 * CreateBuildingCard adds to it and only ReturnBuildCardViewsToPool empties it. Clicks on cards go
 * to BuildOffers, and OnClosed saves the tab and scroll position for the next opening.
 */
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Research;
using Korvath.Game.Features.Settings;
using Korvath.Game.Features.Tutorials.Restrictions;
using Korvath.Game.Features.Tutorials.SceneItems;
using Korvath.Game.Ui.Icons;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Modules.Pools;

namespace Korvath.Game.Ui.Panels.BuildMenu;

/// <summary>The build menu: a tab for each type of building, and under it the cards by age.</summary>
public sealed partial class BuildPanelPresenter : AnimatedUiPresenter<BuildPanelUiData>
{
    private const int UnfoldedSections = 2;

    /// <summary>With more tabs than this, each name stands under its tab's picture, where it has room.</summary>
    private const int MostNamedTabs = 6;

    [Inject]
    private readonly BuildMenuCatalogue catalogue = null!;

    [Inject]
    private readonly BuildOffers offers = null!;

    [Inject]
    private readonly ICitiesDataProvider cities = null!;

    [Inject]
    private readonly IResourcesDataProvider resources = null!;

    [Inject]
    private readonly ISettingsDataProvider settings = null!;

    [Inject]
    private readonly ISettingsService settingsService = null!;

    [Inject]
    private readonly IInputRestrictionDataProvider restrictions = null!;

    [Inject]
    private readonly ITutorialSceneItemRegistry tutorialItems = null!;

    [Inject]
    private readonly IMessageHubService hub = null!;

    [Inject]
    private readonly ISelectedCityChannel channel = null!;

    [Inject]
    private readonly IconFactory icons = null!;

    private readonly List<BuildCardView> buildCardViews = [];
    private readonly List<TabButtonView> tabButtonViews = [];

    /// <summary>The frame's own least width, which a tab change raises while the panel is open.</summary>
    private float? leastWidth;

    private ComponentPool<BuildCardView> buildCardViewPool = null!;
    private ComponentPool<BuildAgeView> ageViewPool = null!;
    private ComponentPool<TabButtonView> tabPool = null!;
    private ComponentPool<TabButtonView> stackedTabPool = null!;

    /// <summary>
    /// Null until a tab is opened, which is how SelectTab tells the first choice of an opening from
    /// a later change.
    /// </summary>
    private TabButtonView? selectedTabButtonView;
    private string cityId = "";

    protected override void OnLoaded()
    {
        (buildCardViewPool, ageViewPool, tabPool, stackedTabPool) = (
            new(defaultCardPrefab),
            new(ageViewInstance),
            new(tabButtonInstance),
            new(stackedTabInstance)
        );
        smokeScreenButton.Clicked += Close;
        closeButton.Clicked += Close;
    }

    protected override void OnSetInitialData()
    {
        // Read once for each opening, so that the state saved on closing belongs to the city the
        // menu was opened for.
        cityId = cities.SelectedCityDefinitionId;
        // Only the player's dragging is held back: a list that stops scrolling sideways grows as wide as its cards.
        scrollRect.Enabled = restrictions.IsUiDraggingEnabled;
        // Writes back the least width remembered by KeepTheFrameAsWide, so that the frame can
        // shrink to its content again.
        if (Frame() is { } frame && leastWidth is { } least)
            frame.Require<LayoutElement>().MinWidth = least;
        CreateTabs();

        // The requested category wins, then the one saved for this city, then the first selectable
        // tab. Locked tabs are passed over at each step; if all are locked, no cards are made.
        var requested = tabButtonViews.Find(tab => tab.IsSelectable && tab.Data == UiData?.BuildType);
        var saved = requested is null
            ? tabButtonViews.Find(tab => tab.IsSelectable && tab.Data == settings.GetLastBuildPanelCategory(cityId))
            : null;
        if ((requested ?? saved ?? tabButtonViews.Find(tab => tab.IsSelectable)) is { } first)
            SelectTab(first);
        // Has to follow SelectTab, which sets the position to 0. Only a tab restored from the
        // settings gets its old position back.
        if (saved is not null)
            scrollRect.HorizontalNormalizedPosition = settings.GetLastBuildPanelScrollPosition(cityId);
        // Comes last so that a requested card wins over the saved position. Its section is not
        // folded, thanks to HoldsRequest, so the card already exists.
        if (buildCardViews.Find(IsRequested) is { } wanted)
            scrollRect.Reveal(wanted.Rect);
    }

    protected override void OnOpened()
    {
        channel.Subscribe<CityMessages.WorkersChanged>(_ => UpdateCards(), this);
        hub.Subscribe<ResourceMessages.ResourceUpdatedMessage>(OnResourceUpdated);
    }

    protected override void OnClosing()
    {
        hub.UnsubscribeAll(this);
        // The cards remain until OnClosed. Without their callbacks, a click while the panel closes
        // cannot start another placement.
        buildCardViews.ForEach(card => card.OnBuildClickCallback = null);
    }

    protected override void OnClosed()
    {
        // Type and position are read before the tab is forgotten and the cards are taken away. If
        // no tab was open, the earlier saved state stays.
        if (selectedTabButtonView?.Data is { } type)
            settingsService.SaveBuildPanelState(cityId, type, scrollRect.HorizontalNormalizedPosition);
        selectedTabButtonView = null;
        ReturnBuildCardViewsToPool();
        catalogue.MarkAllAsSeen();
    }

    /// <summary>
    /// Keeps the frame as wide as it stands while the player goes through the tabs, so that a tab of fewer cards does
    /// not draw the frame's right edge, and its close button, in under the pointer. It fits its content again at the
    /// next opening.
    /// </summary>
    private void KeepTheFrameAsWide()
    {
        if (Frame() is not { } frame || frame.Get<UiRect>() is not { Width: > 0 } rect)
            return;
        var size = frame.Require<LayoutElement>();
        // Only the first known value is kept, since later calls would read a width that this
        // method raised itself.
        leastWidth ??= size.MinWidth;
        // The width only grows: a minimum of 600 in a frame 820 wide becomes 820, and stays 820
        // when the next tab needs less.
        size.MinWidth = MathF.Max(size.MinWidth ?? 0, rect.Width);
    }

    /// <summary>
    /// Searches by name among the layout elements under the panel. Both callers do nothing if it
    /// finds none.
    /// </summary>
    private SceneObject? Frame() =>
        Owner.GetAllInChildren<LayoutElement>().FirstOrDefault(size => size.Owner.Name == ViewClips.Frame)?.Owner;

    protected override void OnUnloaded() => buildCardViewPool.Release();

    private void CreateTabs()
    {
        selectedTabButtonView = null;
        tabButtonViews.Clear();
        var types = catalogue.GetTypes().ToList();
        // Six types still get tabs with names beside the picture, seven get the stacked kind. The
        // pool not chosen is emptied, or its tabs from an earlier opening would stand beside the
        // new ones.
        var stacked = types.Count > MostNamedTabs;
        (stacked ? tabPool : stackedTabPool).ReturnAllPooledObjects();
        (stacked ? stackedTabPool : tabPool).Fill(
            types,
            (tab, type) =>
            {
                tab.Owner.Name = type;
                tab.Data = type;
                tab.SetIcon(icons.GetBuildCategoryIcon(type));
                tab.SetSelectable(catalogue.HasBuildings(type));

                tab.SetNotificationNumber(catalogue.CountNew(type));
                // A pooled tab may still carry the callback of its last use, and one click would
                // then call SelectTab twice.
                tab.ClearOnClickCallback();
                tab.OnClick += SelectTab;
                tabButtonViews.Add(tab);
            }
        );
        UpdateTabs();
    }

    private void UpdateTabs()
    {
        foreach (var tab in tabButtonViews)
        {
            var isOpen = tab == selectedTabButtonView;
            tab.SetSelected(isOpen);
            tab.SetText(Loca.GetBuildingType(tab.Data, 2));
        }
    }

    private void SelectTab(TabButtonView tab)
    {
        if (tab == selectedTabButtonView)
            return;

        // Cards seen since the tab was opened have lowered its count, so its number is refreshed
        // here, even if the clicked tab proves to be locked and the old one stays open.
        selectedTabButtonView?.SetNotificationNumber(catalogue.CountNew(selectedTabButtonView.Data!));
        if (!tab.IsSelectable)
        {
            hub.Publish(new FloatingTextMessages.SpawnFloatingTextMessage(LockMessageOf(tab.Data!), false));
            return;
        }

        // Must run while the old tab's cards still give the frame its width. The first tab of an
        // opening skips it, so the frame starts out fitting its content.
        if (selectedTabButtonView is not null)
            KeepTheFrameAsWide();
        selectedTabButtonView = tab;
        UpdateTabs();
        CreateBuildingCardsByAge(tab.Data!);
        WatchCards();
        // Remaining momentum from the old tab would carry the new list away from its start.
        scrollRect.StopMovement();
        scrollRect.HorizontalNormalizedPosition = 0;
    }

    /// <summary>What a locked tab says: the study that opens its first building, as the locked cards name theirs.</summary>
    private string LockMessageOf(string type) =>
        catalogue.TechnologyOpening(type) is { } technology
            ? Loca.GetText(
                "Base.BuildPanel.ResearchToUnlockTab",
                [Loca.GetTechnologyName(technology.DefinitionId, resources)]
            )
            : Loca.GetText("Base.BuildPanel.LockedTabMessage");

    private void CreateBuildingCardsByAge(string type)
    {
        ReturnBuildCardViewsToPool();
        foreach (var (index, section) in catalogue.GetSections(type).Index())
        {
            // Only the capital shows age headers, and its first section goes without one. All
            // other cards go straight onto the shelf.
            if (index > 0 && cityId == CityDefinition.CapitalId)
                CreateAgeSection(section, ShouldFoldAgeHeader(index, section));
            else
                CreateCards(section, buildCardContainer);
        }
    }

    /// <summary>The third section and later fold, unless they hold something new or the card asked for.</summary>
    private bool ShouldFoldAgeHeader(int sectionsBefore, BuildMenuSection section) =>
        sectionsBefore >= UnfoldedSections && !catalogue.HasIndicator(section) && !HoldsRequest(section);

    private void CreateAgeSection(BuildMenuSection section, bool isFolded)
    {
        var view = ageViewPool.Append();
        var hasCards = false;
        view.Owner.Name = section.Age;
        view.SetData(section.Age, OnAgeFoldToggle);
        view.Folded = isFolded;
        // Reads Folded, so it must come after the line that sets it. An open section gets its
        // cards now, a folded one at its first unfolding, and hasCards keeps later toggles from
        // making them twice.
        CreateCardsOnceUnfolded();

        void OnAgeFoldToggle()
        {
            CreateCardsOnceUnfolded();
            WatchCards();
        }

        void CreateCardsOnceUnfolded()
        {
            if (hasCards || view.Folded)
                return;
            hasCards = true;
            CreateCards(section, view.CardContainerTransform);
        }
    }

    private void CreateCards(BuildMenuSection section, SceneObject parent)
    {
        foreach (var definition in section.Definitions)
            CreateBuildingCard(definition, parent);
    }

    private void CreateBuildingCard(BuildingDefinition definition, SceneObject parent)
    {
        var card = buildCardViewPool.GetPooledObject();
        card.Owner.SetParent(parent);
        // A pooled card may keep its place from an earlier use; moving it to the end makes the
        // cards follow the catalogue's order.
        card.Owner.SetAsLastSibling();
        card.Owner.Name = definition.DefinitionId;
        card.SetData(offers.Describe(definition), catalogue.IsNewDefinition(definition));
        card.ShowSide(showFront: true, animate: false);
        card.OnBuildClickCallback = _ => OnBuildingCardClicked(card, definition);
        // Registered under the definition's id, the same key by which ReturnBuildCardViewsToPool
        // removes it.
        tutorialItems.AddUiElement(definition.DefinitionId, card.BuildButton.Owner);
        if (IsRequested(card))
            card.StartHighlight();
        buildCardViews.Add(card);
    }

    /// <summary>
    /// Placing closes the menu, while a refusal leaves it open and shows on the card.
    /// </summary>
    private void OnBuildingCardClicked(BuildCardView card, BuildingDefinition definition) =>
        offers.TryPlace(definition, Close, card.ShowNotBuildableFeedback);

    private bool IsRequested(BuildCardView card) => card.GetDefinitionId() == UiData?.BuildingDefinitionId;

    private bool HoldsRequest(BuildMenuSection section) =>
        section.Definitions.Exists(definition => definition.DefinitionId == UiData?.BuildingDefinitionId);

    private void WatchCards()
    {
        // New cards have no final position until the layout is rebuilt, and the checker needs
        // positions to tell which are in view.
        Rect.RebuildLayoutNow();
        // The checker gets a copy of the list, so this must be called again whenever cards are
        // added.
        scrollRectVisibilityChecker.Setup(
            [.. buildCardViews],
            isVertical: false,
            onIsInside: item =>
            {
                var card = (BuildCardView)item;
                card.ShowPreview();
                // Only a card reported as inside is marked as seen; one that has just entered gets
                // its preview but still counts as new.
                catalogue.MarkAsSeen(card.BuildingDefinition);
            },
            onEntered: item => ((BuildCardView)item).ShowPreview(),
            onLeaving: null,
            onIsOutside: item => ((BuildCardView)item).CleanUpPreview()
        );
    }

    private void ReturnBuildCardViewsToPool()
    {
        foreach (var card in buildCardViews)
        {
            card.Reset();
            // Moves the card out of its age section, which goes back to its own pool below and
            // would take the card with it.
            card.Owner.SetParent(buildCardContainer);
            tutorialItems.RemoveUiElement(card.GetDefinitionId());
        }
        buildCardViews.Clear();
        scrollRectVisibilityChecker.ClearItems();
        buildCardViewPool.ReturnAllPooledObjects();
        ageViewPool.ReturnAllPooledObjects();
    }

    private void OnResourceUpdated(ResourceMessages.ResourceUpdatedMessage message)
    {
        if (message.ChangeAmount != 0)
            UpdateCards();
    }

    /// <summary>
    /// Cards of a folded section do not exist yet; they read the current state when they are made.
    /// </summary>
    private void UpdateCards() => buildCardViews.ForEach(card => card.UpdateData());
}
