using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Battles;
using Korvath.Game.Features.Tutorials.Restrictions;
using Korvath.Game.Features.Tutorials.SceneItems;
using Korvath.Game.Features.Units;
using Korvath.Game.Ui.Widgets;

namespace Korvath.Game.Ui.Panels.Battle;

/// <summary>
/// The strip of squad cards along the bottom while squads are placed. Cards of one unit lie in a stack, fullest on
/// top, and only the top one can be picked; a card disappears while its squad stands on the field. The panel only
/// asks the battle service, and refreshes when the battlefield tells it what changed.
/// </summary>
public abstract class BattleSetupBasePanelPresenter : AnimatedUiPresenter
{
    /// <summary>
    /// How far a drag must first rise, in screen pixels, to pull a card out rather than scroll the strip. It is weighed
    /// as the drag begins, once the pointer has gone the kit's 10 pixels: a drag that starts upwards more than
    /// sideways has risen 7 by then, however slowly it goes.
    /// </summary>
    protected const float VerticalDragThreshold = 7;

    /// <summary>Each wave's set-up comes with Fight! where the last one's stood, and a player who knows it presses at once.</summary>
    protected override bool StandsWhereExpected => true;

    [Inject]
    protected IBattleService BattleService { get; private set; } = null!;

    [Inject]
    protected IBattleDataProvider BattleData { get; private set; } = null!;

    [Inject]
    protected IMessageHubService Hub { get; private set; } = null!;

    [Inject]
    protected IUnitDataProvider Units { get; private set; } = null!;

    [Inject]
    private readonly ITutorialSceneItemRegistry tutorialItems = null!;

    [Inject]
    private readonly IInputRestrictionDataProvider restrictions = null!;

    [Inject]
    private readonly BattleStateChartModel chartModel = null!;

    [Inject]
    private readonly IUiService ui = null!;

    private readonly Dictionary<string, UnitBaseCardView> unitCardViews = [];
    private readonly Dictionary<string, UnitStackView> unitStackViews = [];
    private readonly List<string> unitCardViewsAddedToTutorialSceneItemRegistry = [];
    private bool showingCallbackButton;

    protected abstract ScrollView ScrollRect { get; }
    protected abstract UnitStackView UnitStackViewInstance { get; }
    protected abstract UnitCardView UnitCardViewInstance { get; }
    protected abstract SceneObject ButtonContainer { get; }
    protected abstract Text CallbackButtonLabel { get; }
    protected abstract DefaultButton CallbackButton { get; }

    /// <summary>The encounters' arsenal, offered where squads are placed against or for another player.</summary>
    protected abstract DefaultButton ShopButton { get; }

    /// <summary>The cards by squad, for the panel's own hooks.</summary>
    protected IReadOnlyDictionary<string, UnitBaseCardView> CardsBySquad => unitCardViews;

    /// <summary>The stacks in their order, for tests and tutorials.</summary>
    public IEnumerable<UnitStackView> Stacks => unitStackViews.Values;

    public bool ShowsCallbackButton => showingCallbackButton;

    protected override void OnOpening()
    {
        showingCallbackButton = false;
        ShowCallbackButton(false);
        BattleService.SelectUnit(null);
        UpdateCallbackCaption();
        ShopButton.Owner.SetActive(
            BattleData.BattleType == BattleModel.BattleTypes.PlayerEncounters
                || BattleData.BattleSetup == BattleModel.BattleSetups.Defense
        );
        Setup();
        RefreshStrip();
        Opening();
        Hub.Subscribe<BattleMessages.UnitAdded>(_ => RefreshStrip(), this);
        Hub.Subscribe<BattleMessages.UnitsUpdated>(_ => RefreshStrip(), this);
        Hub.Subscribe<BattleMessages.UnitRemoved>(_ => RefreshStrip(), this);
        Hub.Subscribe<BattleMessages.UnitMoveEnded>(_ => RefreshStrip(), this);
        Hub.Subscribe<BattleMessages.UnitSelectionChanged>(_ => UpdateCallbackCaption(), this);
    }

    protected override void OnOpened()
    {
        CallbackButton.Clicked += OnCallbackClicked;
        ShopButton.Clicked += OpenShop;
        Opened();
    }

    protected override void OnClosed()
    {
        foreach (var id in unitCardViewsAddedToTutorialSceneItemRegistry)
            tutorialItems.RemoveUiElement(id);
        unitCardViewsAddedToTutorialSceneItemRegistry.Clear();
        CallbackButton.Clicked -= OnCallbackClicked;
        ShopButton.Clicked -= OpenShop;
        Closed();
        Hub.UnsubscribeAll(this);
        ClearUnitCards();
    }

    // A guide may take the call-back button away, or give it back, while the set-up stands.
    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (ButtonContainer.IsActive == chartModel.HideUnitCallbackButton)
            ShowCallbackButton(showingCallbackButton);
    }

    protected abstract void Setup();

    protected virtual void Opening() { }

    protected virtual void Opened() { }

    protected virtual void Closed() { }

    protected virtual void OnClearUnitCards() { }

    protected virtual void OnAddUnitCards() { }

    protected abstract void SetupCardData(
        UnitCardView unitCardView,
        StationedUnitSquadVO stationedUnit,
        bool isFirstWave
    );

    protected abstract List<StationedUnitSquadVO> GetUnitsInBarracks();

    protected abstract void SetupChanged(bool hasPlacedOwnUnits);

    protected virtual void OnUnitCardInteractionFailed() { }

    /// <summary>The first wave's cards: the usable squads, grouped by unit type and age.</summary>
    protected void CreateUnitCards(IEnumerable<StationedUnitSquadVO> squads)
    {
        ClearUnitCards();
        AddUnitCards(Group(squads), isFirstWave: true);
    }

    protected static List<List<StationedUnitSquadVO>> Group(IEnumerable<StationedUnitSquadVO> squads)
    {
        var byType = squads.GroupBy(squad => squad.Definition.UnitType).ToDictionary(type => type.Key);
        return
        [
            .. UnitDataProvider
                .UnitTypeOrder.Where(byType.ContainsKey)
                .SelectMany(type =>
                    byType[type].GroupBy(squad => squad.Definition.Age.Order).Select(age => age.ToList())
                ),
        ];
    }

    protected void AddUnitCards(List<List<StationedUnitSquadVO>> groups, bool isFirstWave)
    {
        foreach (var group in groups)
        {
            var definitionId = group[0].DefinitionId;
            var stack = UnitStackViewInstance.Clone(UnitStackViewInstance.Owner.Parent);
            stack.Owner.Name = definitionId;
            stack.Owner.SetActive(true);
            unitStackViews[definitionId] = stack;
            foreach (var squad in group.OrderBy(squad => squad.Amount))
            {
                var card = UnitCardViewInstance.Clone(stack.CardParent.Owner);
                card.Owner.SetActive(true);
                SetupCardData(card, squad, isFirstWave);
                card.Owner.Name = squad.Definition.UnitType;
                card.OnInteractionFailed = OnUnitCardInteractionFailed;
                card.OnClick = OnCardClicked;
                card.OnDragOut = OnCardDraggedOut;
                card.IsOnBattleField = false;
                card.UiDraggingEnabled = restrictions.IsUiDraggingEnabled;
                card.SetInteractable(false);
                unitCardViews[squad.GetUniqueId()] = card;
                stack.Add(card);
                RegisterForTutorial(definitionId, card);
            }
        }
        OnAddUnitCards();
        foreach (var stack in unitStackViews.Values)
            stack.MakeTopInteractable();
        UnitStackViewInstance.Owner.SetActive(false);
        UnitCardViewInstance.Owner.SetActive(false);
    }

    /// <summary>A guide points at the first card of each unit definition.</summary>
    protected void RegisterForTutorial(string definitionId, UnitBaseCardView card)
    {
        if (unitCardViewsAddedToTutorialSceneItemRegistry.Contains(definitionId))
            return;
        tutorialItems.AddUiElement(definitionId, card.Owner);
        unitCardViewsAddedToTutorialSceneItemRegistry.Add(definitionId);
    }

    protected void ClearUnitCards()
    {
        foreach (var id in unitCardViewsAddedToTutorialSceneItemRegistry)
            tutorialItems.RemoveUiElement(id);
        unitCardViewsAddedToTutorialSceneItemRegistry.Clear();
        foreach (var card in unitCardViews.Values)
            card.Owner.DestroyNow();
        foreach (var stack in unitStackViews.Values)
            stack.Owner.DestroyNow();
        unitCardViews.Clear();
        unitStackViews.Clear();
        OnClearUnitCards();
    }

    protected void UpdateStackView(UnitDefinition unitDefinition)
    {
        if (!unitStackViews.TryGetValue(unitDefinition.DefinitionId, out var stack))
            return;

        var wasShown = stack.Owner.IsActive;
        stack.Owner.SetActive(
            GetUnitsInBarracks()
                .Any(squad =>
                    squad.DefinitionId == unitDefinition.DefinitionId && !BattleData.IsUnitOnBattlefield(squad)
                )
        );
        if (wasShown && !stack.Owner.IsActive)
            ShowClosedUpAfter(stack);
        OnStacksShown(unitStackViews.Values.Any(other => other.Owner.IsActive));
    }

    /// <summary>
    /// The stacks after one that left the strip close up, each into the place of the one before it: a press on them a
    /// moment later was aimed at what stood there, as the rest of the clicks that placed the card gone.
    /// </summary>
    private void ShowClosedUpAfter(UnitStackView gone)
    {
        var events = Runtime.System<EventSystem>();
        foreach (
            var moved in unitStackViews.Values.Where(other =>
                other.Owner.IsActive && other.Owner.SiblingIndex > gone.Owner.SiblingIndex
            )
        )
            events.ShowAnew(moved.Owner);
    }

    /// <summary>Whether any stack is left in the strip.</summary>
    protected virtual void OnStacksShown(bool any) { }

    protected void RefreshStrip()
    {
        var hasPlacedOwnUnits = BattleData.GetOwnUnits().Count > 0;
        UpdateButtons(hasPlacedOwnUnits);
        SetupChanged(hasPlacedOwnUnits);
        foreach (var squad in GetUnitsInBarracks())
        {
            if (!unitCardViews.TryGetValue(squad.GetUniqueId(), out var card))
                continue;

            var onField = BattleData.IsUnitOnBattlefield(squad);
            card.IsOnBattleField = onField;
            card.SetInteractable(false);
            card.UpdateUnitView(squad.Amount);
            card.UpdateSquadAmount(!onField, animate: true, () => UpdateStackView(squad.Definition));
        }
        foreach (var stack in unitStackViews.Values)
            stack.MakeTopInteractable();
    }

    private void UpdateButtons(bool show)
    {
        if (chartModel.HideUnitCallbackButton)
            show = false;
        showingCallbackButton = show;
        ShowCallbackButton(show);
    }

    // The call-back button keeps its place while it is hidden, so that the start button beneath it stays where it
    // stood as the first squad goes onto the field; only a set-up that never offers it leaves its place out.
    private void ShowCallbackButton(bool show)
    {
        ButtonContainer.SetActive(!chartModel.HideUnitCallbackButton);
        CallbackButton.Owner.SetActive(true);
        var fade = CallbackButton.Owner.GetOrAdd<FadeGroup>();
        fade.Alpha = show ? 1 : 0;
        fade.Interactable = fade.BlocksRaycasts = show;
    }

    private void UpdateCallbackCaption() =>
        CallbackButtonLabel.Value = Loca.GetText(
            BattleData.IsUnitSelected ? "Base.BattleSetupPanel.CallBack" : "Base.BattleSetupPanel.CallBackAll"
        );

    private void OnCallbackClicked()
    {
        if (BattleData.IsUnitSelected)
            BattleService.RemoveUnit(BattleData.SelectedUnitId);
        else
            BattleService.RemoveUnits();
    }

    private void OpenShop() => ui.OpenUi(UiViews.PopupsCatalogue.PlayerEncountersShopPopup, UiLayers.Popups);

    private void OnCardClicked(StationedUnitSquadVO squad)
    {
        BattleService.SelectUnit(null);
        BattleService.PlaceUnit(squad, requireFreeSpot: true);
    }

    private void OnCardDraggedOut(StationedUnitSquadVO squad)
    {
        // As a tap does, the selection is cleared first, which sends a squad left standing where it may not back to its
        // place before the new one is put down: put down first, the new one may take that place and lose it at once.
        BattleService.SelectUnit(null);
        BattleService.PlaceUnit(squad, requireFreeSpot: false);
        if (BattleData.GetSelectedUnit() is { } placed)
            Hub.Publish(new BattleMessages.UnitCardDragged(placed));
    }
}
