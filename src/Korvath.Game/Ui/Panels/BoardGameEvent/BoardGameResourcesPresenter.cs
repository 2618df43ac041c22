/*
 * Fills the board's counters and keeps their amounts current while the board is open. OnOpening
 * lists the resource ids, pairs them with the counters by index and registers each used counter as
 * a target for flying loot. After that, amounts change in two ways: UpdateView sets one counter as
 * the loot target's callback, and UpdateAllViewsAtOnce goes through them all on a message from the
 * hub. Both find their counters in the dictionaries that OnOpening rebuilds, so it must run before
 * either has any effect.
 */
using Korvath.Engine.Injection;
using Korvath.Game.Features.Events.BoardGame;
using Korvath.Game.Features.LootFeedback;
using Korvath.Game.Ui.Icons;
using Korvath.Game.Ui.Panels.LootFeedback;
using Korvath.Game.Ui.Panels.TopBar;
using Korvath.Game.Ui.Widgets.Counters;

namespace Korvath.Game.Ui.Panels.BoardGameEvent;

/// <summary>The board's own counters: its dice and materials, which the fields' pay flies to.</summary>
public sealed partial class BoardGameResourcesPresenter : SubPresenter
{
    /// <summary>
    /// Keeps a loot target together with the same list that was passed to its Init, so that
    /// UpdateAllViewsAtOnce can ask the handler about each registration.
    /// </summary>
    public sealed class LootFeedbackData(
        LootFeedbackHandlerComponent handler,
        List<LootFeedbackResourceRegistration> registrations
    )
    {
        public LootFeedbackHandlerComponent Handler { get; } = handler;
        public List<LootFeedbackResourceRegistration> Registrations { get; } = registrations;
    }

    [Inject]
    private readonly IResourcesDataProvider resourcesDataProvider = null!;

    [Inject]
    private readonly IconFactory iconFactory = null!;

    [Inject]
    private readonly IMessageHubService messageHubService = null!;

    [Inject]
    private readonly Features.Events.IInGameEventDataProvider inGameEventDataProvider = null!;

    [Inject]
    private readonly Features.Events.IResourceRelatedEventDataProvider resourceRelatedEventDataProvider = null!;

    [Inject]
    private readonly ICostDataProvider costDataProvider = null!;

    /// <summary>
    /// Index i here belongs to index i in resourceViews, but the lengths may differ: of five ids
    /// with three counters, the last two are not shown.
    /// </summary>
    private List<string> resourceDefinitionIds = [];
    private List<PlayerInfoResourceView> resourceViews = [];

    [field: NotCloned]
    private Dictionary<string, PlayerInfoResourceView> resourceViewsDictionary { get; } = [];

    [field: NotCloned]
    private Dictionary<string, LootFeedbackData> lootFeedbackResourceRegistrations { get; } = [];

    /// <summary>The dice, then the materials that the board's upgrades cost, as far as there are counters.</summary>
    public override void OnOpening()
    {
        resourceViewsDictionary.Clear();
        lootFeedbackResourceRegistrations.Clear();
        resourceDefinitionIds = inGameEventDataProvider.GetActiveEvent<BoardGameEventVO>() is { } board
            ? ResourcesOf(board)
            : [];
        for (var i = 0; i < resourceViews.Count; i++)
        {
            var counter = resourceViews[i];
            // With two ids and three counters, the counters 0 and 1 are shown and filled, and
            // counter 2 is switched off. Without an active board all are off.
            counter.Owner.SetActive(i < resourceDefinitionIds.Count);
            if (i >= resourceDefinitionIds.Count)
                continue;

            var id = resourceDefinitionIds[i];
            counter.SetAmount(resourcesDataProvider.GetResourceAmount(id));
            counter.SetIcon(iconFactory.GetResourceIcon(id));
            counter.Owner.Name = $"Counter_{id}";
            // ResourcesOf returns no id twice, so no counter overwrites another here.
            resourceViewsDictionary[id] = counter;
            List<LootFeedbackResourceRegistration> registrations = [new(id, showNegativeFeedback: false)];
            var target = counter.LootTarget;
            target.Init(registrations, priority: LootTargets.Preferred, UpdateView);
            lootFeedbackResourceRegistrations[id] = new(target, registrations);
        }
        messageHubService.Subscribe<BoardGameEventMessages.UpdateAllResourceViews>(_ => UpdateAllViewsAtOnce(), this);
        messageHubService.Subscribe<BoardGameEventMessages.FieldUpgraded>(_ => UpdateAllViewsAtOnce(), this);
    }

    public override void OnClosing() => messageHubService.UnsubscribeAll(this);

    /// <summary>Flying loot has arrived.</summary>
    public void UpdateView(LootItemVO lootItem)
    {
        // Loot of a resource that has no counter on the board is ignored.
        if (resourceViewsDictionary.TryGetValue(lootItem.DefinitionId, out var counter))
            counter.SetAmountAndAnimateUpdate(lootItem.Amount);
    }

    private List<string> ResourcesOf(BoardGameEventVO board)
    {
        // A list keeps the order in which counters are filled. Dice followed by fields that cost
        // wood, stone and wood again give dice, wood, stone. Without an event currency the
        // materials start at the first counter.
        List<string> ids = [];
        if (resourceRelatedEventDataProvider.GetEventCurrency(board) is { } dice)
            ids.Add(dice.DefinitionId);
        foreach (var field in board.BoardGameFields)
        {
            if (field.Definition.GetLevelUpComponent()?.Upgrade is not { } upgrade)
                continue;

            foreach (var cost in upgrade.GetCosts(costDataProvider, field).OfType<ResourceVO>())
            {
                if (!ids.Contains(cost.DefinitionId))
                    ids.Add(cost.DefinitionId);
            }
        }
        return ids;
    }

    public void UpdateAllViewsAtOnce()
    {
        foreach (var (id, data) in lootFeedbackResourceRegistrations)
        {
            // An entry without registrations is skipped, because its sum would be 0 and the
            // counter would show that as the amount.
            if (data.Registrations.Count == 0 || !resourceViewsDictionary.TryGetValue(id, out var counter))
                continue;

            counter.SetAmountAndAnimateUpdate(data.Registrations.Sum(data.Handler.UpdateAndGetRegistrationValues));
        }
    }
}
