/*
 * Builds three chest cards and drives them as one group. Three stores the cards in
 * chestEventViews, whose order decides which chest of the event lands on which card; OnCreated
 * hands the cards their timings, so the list has to be filled by then. UpdateChestContents fills
 * the cards and rebuilds ViewsByGroup, which finds a card by its chest's group. The tint and
 * refill methods walk the same list, hidden cards included.
 */
using System.Collections;
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Events.Chests;
using Korvath.Game.Ui.Display.Events;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.Events.Chests;

/// <summary>The row of an event's chests: filled from the event, darkened while a purchase plays, refilled one by one.</summary>
public class ChestEventViewsPresenter : UiBehaviour
{
    [Inject]
    private readonly InGameEventDisplayConfiguration eventDisplayConfiguration = null!;

    protected List<ChestEventView> chestEventViews = [];

    /// <summary>
    /// Read at each step of RefillChests, so a change takes effect at once; the five values below
    /// reach the cards when SetAnimationData runs.
    /// </summary>
    public float DelayBetweenChestFlyIn { get; set; } = 0.1f;
    public float DelayBeforeChestRefillFinished { get; set; } = 0.25f;
    public float ChestRefillDelayBetweenItems { get; set; } = 0.1f;
    public float GreyOutDuration { get; set; } = 0.3f;
    public float TargetTintPercentage { get; set; } = 0.7f;
    public float TargetTintAlpha { get; set; } = 1.0f;

    [field: NotCloned]
    public Dictionary<string, ChestEventView> ViewsByGroup { get; } = [];

    /// <summary>Three chests side by side, cheapest first.</summary>
    public static Element Standard =>
        Three<ChestEventViewsPresenter>(() => ChestEventView.Standard, chests => Columns(chests).Gap(Space.Medium));

    /// <summary>Three small chests side by side, cheapest first, that leave the scene behind them in view.</summary>
    public static Element Compact =>
        Three<ChestEventViewsPresenter>(() => ChestEventView.OnRoad, chests => Row(chests).Gap(Space.Large));

    /// <summary>A presenter of three chests, named for the journeys and cheapest first, in an arrangement of its own.</summary>
    protected static Element Three<T>(Func<Element> card, Func<Element[], Element> arrange, Action<T>? setUp = null)
        where T : ChestEventViewsPresenter, new() =>
        Widget<T>(view =>
        {
            Element[] chests = [.. Enumerable.Range(0, 3).Select(i => card().Named($"Chest_{i}"))];
            // Card i becomes entry i of the list, and setUp runs after this, so it can rely on the
            // cards being there.
            view.chestEventViews = [.. chests.Select(chest => chest.Owner.Require<ChestEventView>())];
            setUp?.Invoke(view);
            return arrange(chests);
        });

    protected override void OnCreated() => SetAnimationData();

    protected virtual void SetAnimationData()
    {
        foreach (var view in chestEventViews)
            view.SetAnimationData(
                DelayBeforeChestRefillFinished,
                ChestRefillDelayBetweenItems,
                GreyOutDuration,
                TargetTintPercentage,
                TargetTintAlpha
            );
    }

    public void UpdateChestContents(
        ChestEventVO chestEvent,
        ResourceDefinition? eventCurrency,
        ResourceDefinition? grandPrizeCurrency,
        int multiPurchaseAmount,
        IResourcesDataProvider resourcesDataProvider,
        IRewardDataProvider rewardDataProvider,
        Action<ChestEventChestVO> onClaimEventChestClicked,
        Action<IReward> onRewardClicked
    )
    {
        // Groups of an earlier event would otherwise stay and lead to cards that now show
        // something else.
        ViewsByGroup.Clear();
        var atlas = eventDisplayConfiguration.GetConfig(chestEvent.DefinitionId).IconsSpriteAtlas;
        // An event offers at most as many chests as the row has places.
        var count = Math.Min(chestEvent.Chests.Count, chestEventViews.Count);
        // With two chests and three cards, count is 2: cards 1 and 0 are filled here and card 2 is
        // hidden below. Going from last to first means that, if two chests share a group,
        // ViewsByGroup keeps the card of the earlier one.
        for (var i = count - 1; i >= 0; i--)
        {
            // Declared inside the loop so that each click handler captures its own chest.
            var chest = chestEvent.Chests[i];
            var view = chestEventViews[i];
            view.SetData(
                resourcesDataProvider,
                rewardDataProvider,
                eventCurrency,
                grandPrizeCurrency,
                multiPurchaseAmount,
                chest,
                () => onClaimEventChestClicked(chest),
                onRewardClicked
            );
            if (chest.Chest is { AssetId.Length: > 0 } shown)
                view.SetChestIcon(shown.AssetId, atlas);
            view.SetInteractable(true);
            ViewsByGroup[chest.Group] = view;
        }
        // Cards are switched on as well as off, since an earlier event with fewer chests may have
        // hidden some.
        for (var i = 0; i < chestEventViews.Count; i++)
            chestEventViews[i].Owner.SetActive(i < count);
    }

    public void ShowMultiPurchaseViews(bool isMultiPurchaseModeActive)
    {
        foreach (var view in chestEventViews)
            view.ShowMultiPurchaseView(isMultiPurchaseModeActive);
    }

    /// <summary>The chests come back one after another, and the routine ends once the last has refilled.</summary>
    public virtual IEnumerator RefillChests()
    {
        ResetChestsTint();
        // Refills before the last are started without waiting for them. With three cards and a
        // delay of 0.1 they start at about 0, 0.1 and 0.2 seconds, and the routine ends 0.1
        // seconds after the last refill, because the wait follows that one too.
        for (var i = 0; i < chestEventViews.Count; i++)
        {
            var refill = chestEventViews[i].PlayFillChest();
            if (i < chestEventViews.Count - 1)
                StartRoutine(refill);
            else
                yield return refill;
            yield return Wait.Seconds(DelayBetweenChestFlyIn);
        }
    }

    public void SetChestsTinted()
    {
        foreach (var view in chestEventViews)
            view.SetTinted();
    }

    public void ResetChestsTint()
    {
        foreach (var view in chestEventViews)
            view.ResetTint();
    }

    /// <summary>
    /// Lets a panel fade its other parts over the same time as the cards darken.
    /// </summary>
    public float GetGreyOutDuration() => GreyOutDuration;
}
