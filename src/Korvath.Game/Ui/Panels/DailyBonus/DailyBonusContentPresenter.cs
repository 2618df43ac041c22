/*
 * Shows the current cycle of one daily bonus as day cards, with a progress bar, chests, a timer
 * text and the dot on the shop tab. SetData and the update message both replace uiData and run
 * UpdateDailyBonusContent, which redraws all of these; the tick once a second renews only the
 * timer text. A click on Collect goes to the service, and the page redraws when a
 * DailyBonusVOUpdatedMessage for its bonus arrives. OnCreated has to run before cards can appear,
 * as it makes their pool.
 */
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.DailyBonus;
using Korvath.Game.Ui.Display.Events;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Progress;
using Korvath.Modules.Pools;
using Korvath.Modules.Timing;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.DailyBonus;

/// <summary>
/// One daily bonus on the shop's page: the days of the current cycle as cards, a bar over all days with a chest for
/// each cycle's last, and when the next day can be collected.
/// </summary>
public sealed class DailyBonusContentPresenter : UiBehaviour
{
    /// <summary>
    /// Handed to the card pool when it is made. How many cards are filled depends on the rewards of
    /// the current cycle, not on this number.
    /// </summary>
    public const int DailyBonusRewardViewAmount = 7;

    [Inject]
    private readonly IMessageHubService hub = null!;

    [Inject]
    private readonly IDailyBonusDataProvider data = null!;

    [Inject]
    private readonly IDailyBonusService service = null!;

    [Inject]
    private readonly ITickProvider ticks = null!;

    [Inject]
    private readonly DailyBonusDisplayConfiguration display = null!;

    private TabButtonView? tabButtonView;
    private DailyBonusRewardView dailyBonusRewardViewReference = null!;
    private SceneObject dailyBonusRewardViewParent = null!;
    private LayoutElement dayRowSize = null!;
    private AnimatedProgressBar animatedProgressBar = null!;
    private readonly List<DailyBonusChestView> dailyBonusChestViews = [];
    private DailyBonusChestView firstChest = null!,
        secondChest = null!,
        thirdChest = null!,
        fourthChest = null!;
    private Text rewardTimerText = null!;
    /// <summary>
    /// Keyed by the place in the cycle, counted from 0, and not by the day of the whole bonus. The
    /// card at place 0 is thus reused for the first day of the next cycle.
    /// </summary>
    private readonly Dictionary<int, DailyBonusRewardView> dailyBonusRewardViews = [];
    /// <summary>
    /// Null until OnCreated; UpdateDailyBonusRewards does nothing before that.
    /// </summary>
    private ComponentPool<DailyBonusRewardView>? dailyBonusRewardViewPool;
    /// <summary>
    /// Null until the first SetData. The update methods check for this, because a tick can come
    /// before there is a bonus to show.
    /// </summary>
    private DailyBonusContentUiData? uiData;

    /// <summary>The cards of the current cycle, by place, for the journeys.</summary>
    public IReadOnlyDictionary<int, DailyBonusRewardView> RewardViews => dailyBonusRewardViews;

    public IReadOnlyList<DailyBonusChestView> ChestViews => dailyBonusChestViews;

    public static Element Standard =>
        Widget<DailyBonusContentPresenter>(view =>
            Card(
                    Heading("Base.DailyBonusPanel.Title"),
                    Caption(out view.rewardTimerText),
                    Row(Prototype(out view.dailyBonusRewardViewReference, DailyBonusRewardView.Standard))
                        .Gap(Space.Small)
                        .Ref(out view.dailyBonusRewardViewParent)
                        .With<LayoutElement>()
                        .Ref(out view.dayRowSize),
                    Row(
                            AnimatedProgressBar.Standard(Hue.Gold).Ref(out view.animatedProgressBar).Grow(),
                            // One chest a cycle of the calendar that the game's content has.
                            Row(
                                    DailyBonusChestView.Standard.Ref(out view.firstChest),
                                    DailyBonusChestView.Standard.Ref(out view.secondChest),
                                    DailyBonusChestView.Standard.Ref(out view.thirdChest),
                                    DailyBonusChestView.Standard.Ref(out view.fourthChest)
                                )
                                .Gap(Space.Small)
                        )
                        .Gap(Space.Medium)
                )
                .Gap(Space.Small)
        );

    /// <summary>The shop tab whose dot tells that a bonus is ready.</summary>
    public void SetTabButton(TabButtonView? tab) => tabButtonView = tab;

    /// <summary>
    /// The parameter hides the injected data provider of the same name inside this method.
    /// </summary>
    public void SetData(DailyBonusContentUiData data)
    {
        uiData = data;
        UpdateDailyBonusContent();
    }

    protected override void OnCreated()
    {
        dailyBonusRewardViewPool = new(dailyBonusRewardViewReference, DailyBonusRewardViewAmount);
        // The order matters: the chest at index k stands for the last day of cycle k + 1.
        dailyBonusChestViews.AddRange([firstChest, secondChest, thirdChest, fourthChest]);
    }

    protected override void OnEnabled()
    {
        hub.Subscribe<DailyBonusMessages.DailyBonusVOUpdatedMessage>(OnDailyBonusVOUpdated, this);
        ticks.Subscribe(OnTick, TriggerType.OncePerSecond);
    }

    /// <summary>
    /// Undoes OnEnabled, and drops the minimum size of the day row so that the next opening
    /// measures its room afresh instead of keeping that of an earlier one.
    /// </summary>
    protected override void OnDisabled()
    {
        (dayRowSize.MinWidth, dayRowSize.MinHeight) = (null, null);
        hub.UnsubscribeAll(this);
        ticks.Unsubscribe(OnTick, TriggerType.OncePerSecond);
    }

    private void OnTick(float _) => UpdateTimerText();

    private void OnDailyBonusVOUpdated(DailyBonusMessages.DailyBonusVOUpdatedMessage message)
    {
        // The message may be about another bonus than the one shown, so the entity ids are
        // compared before anything is redrawn.
        if (uiData is null || message.DailyBonusVO.EntityId != uiData.DailyBonusVO.EntityId)
            return;
        uiData = uiData with { DailyBonusVO = message.DailyBonusVO };
        UpdateDailyBonusContent();
    }

    private void UpdateDailyBonusContent()
    {
        UpdateDailyBonusRewards();
        UpdateProgressBar();
        UpdateTimerText();
        // The question is put without a bonus, so the dot is not tied to the one shown on this
        // page.
        tabButtonView?.SetNotification(data.AreAnyBonusesReadyToBeCollected());
    }

    private void UpdateDailyBonusRewards()
    {
        if (uiData?.DailyBonusVO is not { } bonus || dailyBonusRewardViewPool is null)
            return;
        // Comes before the cards change, so that it measures the row as it was laid out with their
        // previous states.
        KeepDayRowRoom();
        var rewards = data.GetCurrentCycleRewards(bonus);
        var start = data.GetCurrentCycleStartDayIndex(bonus);
        for (var i = 0; i < rewards.Count; i++)
        {
            // A card is taken from the pool only the first time its place is needed; later updates
            // fill the same card again.
            if (!dailyBonusRewardViews.TryGetValue(i, out var card))
            {
                card = dailyBonusRewardViewPool.GetPooledObject();
                card.Owner.SetParent(dailyBonusRewardViewParent);
                card.Owner.SetActive(true);
                dailyBonusRewardViews[i] = card;
            }
            // Moving each card to the end in turn leaves the row in day order, whatever order the
            // pool handed the cards out in.
            card.Owner.SetAsLastSibling();
            var reward = rewards[i];
            // Indexes count from 0 and the day shown counts from 1. With start 7 and i 2, the card
            // reads day 10 while its state is asked for index 9.
            card.Init(
                new(
                    start + i + 1,
                    reward,
                    data.GetDailyBonusRewardState(bonus, start + i),
                    display.GetRewardConfiguration(reward.Rarity),
                    OnRewardClicked,
                    () => OnCollectDailyBonusReward(reward)
                )
            );
        }
    }

    /// <summary>
    /// A collected day gives up its button and its growth. While the page is open the row of days keeps the room
    /// that it took, so that the panel and the bundles beside it stay where they were.
    /// </summary>
    private void KeepDayRowRoom()
    {
        var laidOut = dailyBonusRewardViewParent.Rect().Rect;
        // The minimum can grow but not shrink while the page is open: with 300 kept, a row laid
        // out at 280 stays at 300 and one at 320 raises it to 320. A minimum not yet set counts as
        // 0.
        dayRowSize.MinWidth = MathF.Max(dayRowSize.MinWidth ?? 0, laidOut.Width);
        dayRowSize.MinHeight = MathF.Max(dayRowSize.MinHeight ?? 0, laidOut.Height);
    }

    private void UpdateProgressBar()
    {
        if (uiData?.DailyBonusVO is not { } bonus)
            return;
        var rewards = bonus.Definition.Rewards;
        animatedProgressBar.UpdateProgress(bonus.Collected, rewards.Count, animate: false);
        for (var k = 0; k < dailyBonusChestViews.Count; k++)
        {
            // With a cycle of 7 the four chests stand for days 7, 14, 21 and 28; if the bonus has
            // 21 rewards, the fourth is hidden. A cycle of 0 gives day 0 for each chest and hides
            // them all.
            var day = bonus.Cycle * (k + 1);
            var chest = dailyBonusChestViews[k];
            chest.Owner.SetActive(day >= 1 && day <= rewards.Count);
            if (day < 1 || day > rewards.Count)
                continue;
            // Days count from 1 but rewards from 0, hence day - 1. The range check above keeps
            // that index inside the list.
            chest.SetData(day, data.GetDailyBonusRewardState(bonus, day - 1), rewards[day - 1], OnRewardClicked);
        }
    }

    private void UpdateTimerText()
    {
        if (uiData?.DailyBonusVO is not { } bonus)
            return;
        rewardTimerText.Value = data.IsReadyToBeCollected(bonus)
            ? Loca.GetText("Base.DailyBonusPanel.DailyReady")
            : Loca.GetText(
                "Base.DailyBonusPanel.DailyTimer",
                [Loca.GetTime(data.GetRemainingTimeUntilBonusIsCollectable(bonus))]
            );
    }

    /// <summary>
    /// Changes nothing on the page itself; the new state arrives through OnDailyBonusVOUpdated.
    /// </summary>
    private void OnCollectDailyBonusReward(IReward reward)
    {
        if (uiData?.DailyBonusVO is { } bonus)
            service.CollectDailyBonus(bonus, reward);
    }

    /// <summary>
    /// Shared by cards and chests. It only publishes a request to show the reward's details and
    /// collects nothing.
    /// </summary>
    private void OnRewardClicked(IReward reward) => hub.Publish(new RewardMessages.ShowItemRewardInfo(reward, null));
}
