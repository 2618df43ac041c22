/*
 * Runs one order slot through its life: filled with an order, marked as its items turn up, then
 * switched to a countdown once the order is gone. SetData comes first, because it stores the
 * callbacks and names the owner after the order's id, from which UpdateOrderView takes the
 * heading. UpdateOrderView fills the rows from two pools, SetAffordability sets the marks and the
 * collect button, and ShowCooldown swaps the order's row for the timer. IsOnCooldown ties these
 * together: the delayed clean-up after a removal goes ahead only while it is still true. Disabling
 * the view drops callbacks, flags and pooled views.
 */
using System.Collections;
using System.Numerics;
using Korvath.Engine.Clips;
using Korvath.Engine.Drawing;
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Events.Merge;
using Korvath.Game.Features.Tracking;
using Korvath.Game.Ui.Display.Events;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Skipping;
using Korvath.Modules.Coroutines;
using Korvath.Modules.Pools;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.MergeEvent;

/// <summary>One order slot: what the order wants and pays, its buttons, and the cooldown after it.</summary>
public sealed class MergeItemOrderView : UiBehaviour
{
    /// <summary>
    /// These names are both the keys of the clips below and the values that LastTrigger reports, so
    /// a trigger without a clip of the same name has nothing to play.
    /// </summary>
    public const string Appear = "Appear";
    public const string Done = "Done";
    public const string DoneIdle = "DoneIdle";
    public const string DoneAppear = "DoneAppear";
    public const string Delete = "Delete";
    public const string TimerRunsOut = "TimerRunsOut";
    public const string Reset = "Reset";
    public const string Deleted = "Deleted";

    /// <summary>
    /// The clips find their target by this name, so the card built in Standard has to carry it too.
    /// </summary>
    private const string Content = "Content";

    /// <summary>
    /// Every clip scales the whole card. Delete alone ends below full size, at 0.95; the clips with
    /// a single key at time 0 put the card straight back to full size, whatever clip was cut short
    /// before them.
    /// </summary>
    private static readonly Clip[] Clips =
    [
        new Clip(Appear, 0.3f).Scale(Content, (0, Vector3.One * 0.9f), (0.3f, Vector3.One, Engine.Tweens.Ease.OutBack)),
        new Clip(TimerRunsOut, 0.3f).Scale(
            Content,
            (0, Vector3.One * 0.9f),
            (0.3f, Vector3.One, Engine.Tweens.Ease.OutBack)
        ),
        new Clip(DoneAppear, 0.4f).Scale(Content, (0, Vector3.One), (0.2f, Vector3.One * 1.05f), (0.4f, Vector3.One)),
        new Clip(DoneIdle, 0.2f).Scale(Content, (0, Vector3.One)),
        new Clip(Delete, 0.3f).Scale(Content, (0, Vector3.One), (0.3f, Vector3.One * 0.95f)),
        new Clip(Deleted, 0.01f).Scale(Content, (0, Vector3.One)),
        new Clip(Reset, 0.01f).Scale(Content, (0, Vector3.One)),
        new Clip(Done, 0.01f).Scale(Content, (0, Vector3.One)),
    ];

    [Inject]
    private readonly ICoroutineService coroutineService = null!;

    private ClipPlayer animator = null!;
    private DefaultButton collectButton = null!;
    private DefaultButton autoCompleteButton = null!;
    private DefaultButton deleteOrderButton = null!;
    private MergeItemView mergeItemViewInstance = null!;
    private MergeItemOrderRewardView rewardViewInstance = null!;
    private CountdownText cooldownCountdownText = null!;
    private SkipButtonPresenter skipCooldownButton = null!;
    private SceneObject orderContent = null!;
    private SceneObject cooldownContent = null!;
    private SceneObject doneMark = null!;
    private Text groupName = null!;
    private Image emblem = null!;

    /// <summary>
    /// Made on first use through ItemPool, from the item view that the layout builds.
    /// </summary>
    [NotCloned]
    private ComponentPool<MergeItemView>? mergeItemViewPool;

    [NotCloned]
    private ComponentPool<MergeItemOrderRewardView>? rewardViewPool;

    /// <summary>
    /// Finds the view of a wanted item by its cost id, so that the marks can be set without
    /// building the row again. Its views belong to the item pool, so it is emptied whenever they go
    /// back. If two costs share an id, the later view takes the entry.
    /// </summary>
    [NotCloned]
    private readonly Dictionary<string, MergeItemView> costMapping = [];

    private Action? onDelete;
    private Action? onComplete;
    private Action? onAutoComplete;
    private Action<IReward>? onRewardInfoClicked;
    private Action<MergeEventItemDefinition>? onItemClicked;
    /// <summary>
    /// Remembers that the done clip has been played, so that repeated affordability checks on a
    /// completable order don't start it again.
    /// </summary>
    private bool isMarkedAsCollectable;

    /// <summary>
    /// Set by the view's user; a new SetData, a refill or disabling the view sets it back to false.
    /// </summary>
    public bool IsDeleted { get; set; }
    /// <summary>
    /// True from ShowCooldown until the slot is refilled or disabled.
    /// </summary>
    public bool IsOnCooldown { get; private set; }

    /// <summary>The trigger fired last, for journeys and tests to read.</summary>
    public string LastTrigger { get; private set; } = "";

    public static Element Standard =>
        Widget<MergeItemOrderView>(view =>
        {
            // The heading row stays in view throughout, while the order's row and the cooldown row
            // below it take turns. The done mark sits in the heading row, so hiding the order's
            // row doesn't hide it.
            var element = Card(
                    Row(
                        Icon(out view.emblem, IconSize.Small).Hidden(),
                        Heading(out view.groupName).Grow(),
                        Button(out view.autoCompleteButton, ButtonSkin.Secondary, "Base.Event.MergeAutoMerge").Hidden(),
                        Glyph(Glyphs.Check, Tone.Good).Ref(out view.doneMark).Hidden()
                    ),
                    Row(
                            Row(MergeItemView.Wanted.Ref(out view.mergeItemViewInstance))
                                .Gap(Space.Tiny)
                                .Named("WantedItems"),
                            Row(MergeItemOrderRewardView.Standard.Ref(out view.rewardViewInstance))
                                .Gap(Space.Small)
                                .Named("Rewards"),
                            Spacer(),
                            IconButton(out view.collectButton, ButtonSkin.Primary, Glyph(Glyphs.Check)),
                            IconButton(out view.deleteOrderButton, ButtonSkin.Alert, Glyph(Glyphs.Close))
                        )
                        .Gap(Space.Small)
                        .Ref(out view.orderContent),
                    Row(
                            CountdownText.WithClock.Ref(out view.cooldownCountdownText).Grow(),
                            SkipButtonPresenter.Standard().Ref(out view.skipCooldownButton)
                        )
                        .Gap(Space.Small)
                        .Ref(out view.cooldownContent)
                        .Hidden()
                )
                .Named(Content)
                .With(out view.animator);
            // The animator is assigned while the card is being built, so the clips can be added
            // only after that.
            view.animator.Add(Clips);
            return element;
        });

    /// <summary>Dresses the card in its event's look: the card's face, and the event's emblem before the giver's name.</summary>
    public void Dress(Surface card, Sprite? mark)
    {
        card.ApplyTo(Owner.Require<Image>());
        emblem.Sprite = mark;
        // Without an emblem the image is switched off, so that no empty picture stands before the
        // name.
        emblem.Owner.SetActive(mark is not null);
    }

    /// <summary>
    /// The pool is created at the first request and kept, which lets ClearContent run even on a
    /// view that was never filled.
    /// </summary>
    private ComponentPool<MergeItemView> ItemPool => mergeItemViewPool ??= new(mergeItemViewInstance);
    private ComponentPool<MergeItemOrderRewardView> RewardPool => rewardViewPool ??= new(rewardViewInstance);

    protected override void OnCreated()
    {
        // These two views are what the pools are made from; left active, they would show as an
        // empty item and an empty reward in the rows.
        mergeItemViewInstance.Owner.SetActive(false);
        rewardViewInstance.Owner.SetActive(false);
    }

    public void SetData(
        string orderId,
        Action onDelete,
        Action onComplete,
        Action onAutoComplete,
        Action<IReward> onRewardInfoClicked,
        Action<MergeEventItemDefinition> onItemClicked
    )
    {
        (this.onDelete, this.onComplete, this.onAutoComplete) = (onDelete, onComplete, onAutoComplete);
        (this.onRewardInfoClicked, this.onItemClicked) = (onRewardInfoClicked, onItemClicked);
        // The owner's name doubles as the store for the order's id; UpdateOrderView reads it back
        // for the heading.
        Owner.Name = orderId;
        IsDeleted = false;
        // Stays hidden until ShowAutoMerge is called for the new order.
        autoCompleteButton.Owner.SetActive(false);
    }

    public void UpdateOrderView(
        List<IReward> rewards,
        List<ICostVO> costs,
        InGameEventConfiguration configuration,
        bool timerFinished
    )
    {
        AddListeners();
        (IsDeleted, IsOnCooldown) = (false, false);
        orderContent.SetActive(true);
        cooldownContent.SetActive(false);
        // The group is the id up to its last underscore: "baker_fair_3" gives "baker_fair". An id
        // without an underscore, or with its only one in front, is used whole.
        groupName.Value = Loca.GetMergeEventItemName(GroupOf(Owner.Name));
        // The views of the former order go back first; otherwise they would stay in the rows
        // beside the new ones.
        ClearContent();
        foreach (var reward in rewards)
        {
            var view = RewardPool.GetPooledObject();
            view.SetReward(reward, configuration);
            view.OnRewardClicked = clicked => onRewardInfoClicked?.Invoke(clicked);
            // Each reward is put in front of those before it, so a list of A, B, C is shown as C,
            // B, A.
            view.Owner.SetAsFirstSibling();
        }
        foreach (var cost in costs)
        {
            var view = ItemPool.GetPooledObject();
            // A cost of another kind gives null here: its view gets no picture from SetData and no
            // info action, but it is still entered in the mapping and so counts towards
            // completion.
            var merge = cost as MergeItemCostVO;
            view.SetData(merge, configuration);
            view.Owner.Name = $"Wanted_{cost.CostId}";
            if (merge is not null)
                view.SetupItemInformationButton(() => onItemClicked?.Invoke(merge.MergeEventItemDefinition));
            costMapping[cost.CostId] = view;
            // Pooled views may sit anywhere in the row, so each is moved to the end, which shows
            // the costs in the order of the list.
            view.Owner.SetAsLastSibling();
        }
        Fire(timerFinished ? TimerRunsOut : Appear);
    }

    public void ShowCooldown(
        DateTime availableAt,
        Func<TimeSpan, ResourceVO> skipCost,
        PremiumFeature feature,
        object order,
        bool freshRemoval,
        Action onCountdownFinished,
        Action<long> onSkip
    )
    {
        // After a fresh removal the order's content stays for one second, long enough for the
        // Delete clip of 0.3 seconds. A slot that was already cooling down has nothing to show
        // off, so its wait is zero.
        coroutineService.StartCoroutine(ResetAfter(freshRemoval ? 1 : 0));
        // The order's buttons may still be on screen during that second, and their clicks must no
        // longer reach the callbacks.
        RemoveListeners();
        autoCompleteButton.Owner.SetActive(false);
        IsOnCooldown = true;
        skipCooldownButton.SetInteractable(true);
        cooldownCountdownText.SetLocaKey("Base.Event.NewOrderAvailableInText");
        cooldownCountdownText.SetEndTimeAndStartCountdown(availableAt, onCountdownFinished);
        skipCooldownButton.SetData(availableAt, skipCost, feature, order);
        // The callback removes itself and locks the button before it calls onSkip, so a second
        // press can't send another skip.
        skipCooldownButton.OnSkipCallback = () =>
        {
            skipCooldownButton.OnSkipCallback = null;
            skipCooldownButton.SetInteractable(false);
            // Sent with the price that the player agreed to, the most that the server may charge.
            onSkip(skipCooldownButton.AgreedPrice);
        };
        cooldownContent.SetActive(true);
        // A fresh removal plays the shrinking clip; an order removed earlier goes straight to the
        // resting state.
        Fire(freshRemoval ? Delete : Deleted);
    }

    /// <summary>A checkmark on each wanted item that the board holds; completable when every one has its mark.</summary>
    public void SetAffordability(MergeItemCostAffordabilityResult result, bool appearing, bool afterCooldown)
    {
        // An order without costs starts as false and so can't be collected. Otherwise one missing
        // item is enough to turn the result: with two costs and only the first held, true becomes
        // true, then false. The loop doesn't stop there, as each view needs its own mark.
        var collectable = costMapping.Count > 0;
        foreach (var (costId, view) in costMapping)
        {
            var affordable = result.IsAffordable(costId);
            view.SetCheckmarkActive(affordable);
            collectable &= affordable;
        }
        SetCollectable(collectable, appearing, afterCooldown);
    }

    /// <summary>
    /// Takes the marks off without a new result; passing false for afterCooldown means that the
    /// Reset clip plays too.
    /// </summary>
    public void ClearAffordability()
    {
        foreach (var view in costMapping.Values)
            view.SetCheckmarkActive(false);
        SetCollectable(false, appearing: false, afterCooldown: false);
    }

    public void ShowAutoMerge(bool show) => autoCompleteButton.Owner.SetActive(show);

    /// <summary>
    /// Removes only the click handler and leaves the button's look alone. The next UpdateOrderView
    /// attaches the handler again.
    /// </summary>
    public void ClearCollect() => collectButton.ClearClickListeners();

    /// <summary>
    /// Blocks both ways of changing the slot, skipping and deleting. The delete button comes back
    /// with AddListeners, the skip button with ShowCooldown or the end of ResetAfter.
    /// </summary>
    public void DisableCancel()
    {
        skipCooldownButton.SetInteractable(false);
        deleteOrderButton.ClearClickListeners();
        deleteOrderButton.SetInteractable(false);
    }

    private void SetCollectable(bool collectable, bool appearing, bool afterCooldown)
    {
        collectButton.SetInteractable(collectable);
        doneMark.SetActive(collectable);
        if (!collectable)
        {
            // Forgetting the mark lets the done clip play again once the items are back.
            isMarkedAsCollectable = false;
            // Straight after a cooldown no Reset is fired, as it would replace the clip that
            // UpdateOrderView has just started.
            if (!afterCooldown)
                Fire(Reset);
            return;
        }
        // The button and the mark are already refreshed above; only the clip is held back when the
        // order was completable before.
        if (isMarkedAsCollectable)
            return;

        // The bouncing clip is for an order that is completable as it appears or comes off
        // cooldown; in other cases the card simply rests at full size.
        Fire(appearing || afterCooldown ? DoneAppear : DoneIdle);
        isMarkedAsCollectable = true;
    }

    protected override void OnDisabled()
    {
        RemoveListeners();
        // Brings the card back to full size in case a clip was cut short, so that the slot's next
        // use doesn't start out shrunk.
        Fire(Reset);
        (onDelete, onComplete, onAutoComplete, onRewardInfoClicked, onItemClicked) = (null, null, null, null, null);
        (IsDeleted, IsOnCooldown, isMarkedAsCollectable) = (false, false, false);
        ClearContent();
    }

    /// <summary>
    /// Clears the removed order after the wait. By then the view may be destroyed, disabled or
    /// filled with a new order; the check after the wait ends the routine in those cases, since
    /// going on would wipe the new order's content.
    /// </summary>
    private IEnumerator ResetAfter(float seconds)
    {
        yield return Wait.Seconds(seconds);
        if (!this.IsAlive() || !IsOnCooldown)
            yield break;

        ClearContent();
        orderContent.SetActive(false);
        skipCooldownButton.SetInteractable(true);
        // Reports that no trigger is current once the order has gone; the animator itself isn't
        // touched.
        LastTrigger = "";
    }

    /// <summary>
    /// Pools and mapping are emptied together, because the mapping would otherwise point to views
    /// that are back in the pool.
    /// </summary>
    private void ClearContent()
    {
        ItemPool.ReturnAllPooledObjects();
        RewardPool.ReturnAllPooledObjects();
        costMapping.Clear();
    }

    private void AddListeners()
    {
        // UpdateOrderView may run many times on one view; without this, each run would add another
        // handler and a click would fire the callback more than once.
        RemoveListeners();
        // The handlers read the callback fields at the moment of the click, so a later SetData
        // takes effect at once, and a field emptied by OnDisabled makes the click do nothing.
        collectButton.Clicked += () => onComplete?.Invoke();
        deleteOrderButton.Clicked += () => onDelete?.Invoke();
        autoCompleteButton.Clicked += () => onAutoComplete?.Invoke();
        deleteOrderButton.SetInteractable(true);
    }

    private void RemoveListeners()
    {
        collectButton.ClearClickListeners();
        deleteOrderButton.ClearClickListeners();
        autoCompleteButton.ClearClickListeners();
    }

    private void Fire(string trigger)
    {
        // Stored before the clip starts, so LastTrigger names the clip that was asked for last,
        // not one that has finished.
        LastTrigger = trigger;
        animator.Play(trigger);
    }

    /// <summary>An order's id is its group's followed by its place in the group's turn.</summary>
    private static string GroupOf(string orderId) =>
        orderId.LastIndexOf('_') is var cut and > 0 ? orderId[..cut] : orderId;
}
