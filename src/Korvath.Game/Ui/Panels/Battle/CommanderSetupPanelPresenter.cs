/*
 * Shows the available commanders as pooled cards and the current deck as ability slots, for either
 * an attack or a defence. Opening settles which of the two decks is meant, resets the filters,
 * draws everything and then listens for DeckUpdated. A press on a card or slot only asks the
 * commander service to change the deck; the redraw comes back through that message, not from the
 * click handler. Closing saves the attack deck and drops the subscription.
 */
using Korvath.Engine.Injection;
using Korvath.Game.Features.Battles;
using Korvath.Game.Features.Commanders;
using Korvath.Game.Features.Commanders.Abilities;
using Korvath.Game.Features.Inventory;
using Korvath.Game.Ui.Icons;
using Korvath.Game.Ui.Panels.BattleAbilities;
using Korvath.Game.Ui.Popups.Battle;
using Korvath.Modules.Pools;

namespace Korvath.Game.Ui.Panels.Battle;

/// <summary>
/// Picks the commanders whose abilities go into battle: the deck's slots above, the commanders below. A card puts its
/// commander into the deck or takes it out; a slot takes its commander out. The deck itself lives in the commander
/// service, and the panel redraws whenever it changes.
/// </summary>
public sealed partial class CommanderSetupPanelPresenter : AnimatedUiPresenter
{
    [Inject]
    private readonly IMessageHubService hub = null!;

    [Inject]
    private readonly ICommanderAbilityDataProvider abilities = null!;

    [Inject]
    private readonly ICommanderDataProvider commanders = null!;

    [Inject]
    private readonly ICommanderService commanderService = null!;

    [Inject]
    private readonly IInventoryDataProvider inventory = null!;

    [Inject]
    private readonly IconFactory icons = null!;

    [Inject]
    private readonly IUiService ui = null!;

    [Inject]
    private readonly IBattleDataProvider battle = null!;

    /// <summary>
    /// The cards now on show, by commander name. It has to be emptied together with the pool, or a
    /// redraw would write to a card that was already returned.
    /// </summary>
    private readonly Dictionary<string, SetupCommanderView> views = [];
    private ComponentPool<SetupCommanderView>? commanderViewPool;
    /// <summary>
    /// Selects the deck that is read and changed throughout the panel; set before the first draw
    /// and valid until the panel closes.
    /// </summary>
    private bool isDefense;
    private FilterMercenaryCommanderButton? selectedFilterButton;

    /// <summary>
    /// Made on first use, because the prototype card it copies is only there once the layout has
    /// been built.
    /// </summary>
    private ComponentPool<SetupCommanderView> Pool => commanderViewPool ??= new(commanderViewInstance);

    /// <summary>The cards in their order.</summary>
    public IEnumerable<SetupCommanderView> Cards => Pool.GetActiveObjects().OrderBy(card => card.Owner.SiblingIndex);

    public IReadOnlyList<BattleAbilityWidget> AbilityWidgets => abilityWidgets;

    protected override void OnLoaded() => closeButton.Clicked += Close;

    protected override void OnOpening()
    {
        // Comes first, since the filter press below already leads to a list that depends on it.
        isDefense = battle.BattleSetup == BattleModel.BattleSetups.Defense;
        // None is chosen at first; the list then presses the first.
        foreach (var filter in filterButtons)
            filter.InitButton(() => SelectFilter(filter), filterButtons, isActive: false);
        filterButtons[0].OnClick(() => SelectFilter(filterButtons[0]), filterButtons);
        // A defence lists no mercenaries, so there is nothing for the filters to separate.
        filterButtonContainer.SetActive(!isDefense);

        // Starts from no cards, so that the draw below appends them in the list's present order
        // instead of keeping places from an earlier opening.
        ReturnCards();
        Redraw();
        // Paired with UnsubscribeAll in OnClosing; without that, each opening would add one more
        // redraw per message.
        hub.Subscribe<CommanderMessages.DeckUpdated>(_ => Redraw(), this);
    }

    protected override void OnClosing()
    {
        // Must be asked before isDefense is reset below, or closing a defence set-up would save as
        // well.
        if (!isDefense)
            commanderService.SaveAbilityDeck();
        hub.UnsubscribeAll(this);
        isDefense = false;
    }

    private void SelectFilter(FilterMercenaryCommanderButton filter)
    {
        // Stored before the list is rebuilt, because UpdateCommanderList reads the filter from
        // this field.
        selectedFilterButton = filter;
        // UpdateCommanderList adds and refreshes cards but never takes one away, so cards the new
        // filter rejects have to go here.
        ReturnCards();
        UpdateCommanderList();
    }

    private void ReturnCards()
    {
        Pool.ReturnAllPooledObjects();
        views.Clear();
    }

    private void Redraw()
    {
        UpdateCommanderList();
        UpdateAbilitySlots();
    }

    private void UpdateCommanderList()
    {
        // The query runs only when the loop below enumerates it. While no filter has been chosen,
        // every commander passes the filter step.
        var listed = commanders
            .GetAvailableCommanders()
            .Select(commander => (Commander: commander, InDeck: commanders.IsInDeck(commander.Name, isDefense)))
            .Where(entry => selectedFilterButton?.Filter(entry.Commander) ?? true)
            .Where(entry => !isDefense || !entry.Commander.Mercenary);
        // True sorts above false, so mercenaries come first; the sort is stable and keeps the
        // provider's order within both groups.
        if (!isDefense)
            listed = listed.OrderByDescending(entry => entry.Commander.Mercenary);

        foreach (var (commander, inDeck) in listed)
        {
            // A commander who already has a card keeps it and its place, so a deck change only
            // refreshes its data and its mark.
            if (!views.TryGetValue(commander.Name, out var card))
            {
                card = Pool.Append();
                // A card from the pool may still have an old place among its siblings; moving it
                // last makes the cards follow the list's order.
                card.Owner.SetAsLastSibling();
                card.OnSelectCallback = OnCommanderSelected;
                card.OnInfoCallback = OnCommanderInfo;
                views[commander.Name] = card;
            }
            card.SetData(commander, inventory);
            if (inDeck)
                card.SetSelectedState();
            else
                card.SetDefaultState();
        }
        emptyState.SetActive(views.Count == 0);
    }

    /// <summary>
    /// Matches slots to deck entries by index. With a maximum of 3 and a deck of 2, slots 0 and 1
    /// are filled, slot 2 shows empty, and slots 3 and 4 are emptied and hidden.
    /// </summary>
    private void UpdateAbilitySlots()
    {
        var max = abilities.GetMaxDeckSize();
        var deck = abilities.GetAbilityDeck(isDefense);
        for (var i = 0; i < abilityWidgets.Length; i++)
        {
            var widget = abilityWidgets[i];
            widget.StopReadyAnimations();
            // Dropped first, so that a slot that has become empty doesn't still remove the
            // commander it held before.
            widget.OnClickCallback = null;
            widget.Owner.SetActive(i < max);
            if (i >= deck.Count)
            {
                widget.SetEmpty(true);
                continue;
            }

            var ability = deck[i];
            var commander = abilities.GetCommanderForAbility(ability.DefinitionId);
            // The commander variable belongs to this turn of the loop, so each slot removes its
            // own one; where none was found, RemoveFromDeck does nothing.
            widget.OnClickCallback = widget.OnDeselectCallback = _ => RemoveFromDeck(commander);
            widget.SetData(
                ability.GetHashCode(),
                icons.GetAbilityIcon(ability.Name),
                commander is null ? null : icons.GetCommanderIcon(commander.Name),
                commander?.Mercenary ?? false,
                abilities.IsAbilityInGrantedSlot(ability)
            );
            widget.ShowDeselect();
        }
    }

    private void RemoveFromDeck(CommanderDefinition? commander)
    {
        if (commander is not null)
            commanderService.RemoveCommanderFromDeck(commander, isDefense);
    }

    /// <summary>
    /// Membership is checked before the size, so a commander can still be taken out of a full deck;
    /// only adding to a full one gives the notice.
    /// </summary>
    private void OnCommanderSelected(CommanderDefinition commander)
    {
        if (commanders.IsInDeck(commander.Name, isDefense))
            commanderService.RemoveCommanderFromDeck(commander, isDefense);
        else if (abilities.IsMaxDeckSizeReached(isDefense))
            hub.Publish(
                new FloatingTextMessages.SpawnFloatingTextMessage(
                    "Base.BattleSetupPanel.AbilityDeckFull",
                    IsLocaId: true
                )
            );
        else
            commanderService.AddCommanderToDeck(commander, isDefense);
    }

    private void OnCommanderInfo(CommanderDefinition commander) =>
        ui.OpenUi(UiViews.Catalogue.CommanderAbilityPopup, UiLayers.Popups, new CommanderAbilityPopupUiData(commander));
}
