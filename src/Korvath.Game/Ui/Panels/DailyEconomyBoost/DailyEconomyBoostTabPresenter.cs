/*
 * Shows the daily boost chain and keeps it current while the tab is open. Open subscribes to boost
 * and video messages and to a one-second tick: the messages rerun Initialize, which refreshes the
 * header, description, bar and cards, while the tick reruns only UpdateProgress for the countdown.
 * Initialize also works out the chain's total duration, which UpdateProgress takes as the bar's
 * full length, so it has to run before the first tick. Close undoes what Open subscribed.
 */
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Boosts.Components;
using Korvath.Game.Features.Cities.Selection;
using Korvath.Game.Features.DailyEconomyBoosts;
using Korvath.Game.Features.VideoRewards;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Panels.BuildingHeader;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Progress;
using Korvath.Modules.Pools;
using Korvath.Modules.Timing;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels;

/// <summary>
/// The city hall's tab of the day's economy boosts: how much more the farms yield, how long the running boost lasts,
/// and a card for each level, of which the next one offers its video.
/// </summary>
public sealed class DailyEconomyBoostTabPresenter : UiBehaviour
{
    [Inject]
    private readonly IMessageHubService hub = null!;

    [Inject]
    private readonly IGameDefinitionDataProvider definitions = null!;

    [Inject]
    private readonly IDailyEconomyBoostDataProvider boosts = null!;

    [Inject]
    private readonly IDateTimeProvider time = null!;

    [Inject]
    private readonly ITickProvider ticks = null!;

    [Inject]
    private readonly ISelectedCityEntityDataProvider selection = null!;

    [Inject]
    private readonly IVideoRewardService videoRewardService = null!;

    [Inject]
    private readonly IDynamicValueDefinitionService dynamicValues = null!;

    private BuildingNameAndLevelPresenter buildingNameAndLevelPresenter = null!;
    private Text descriptionLabel = null!;
    private AnimatedProgressBar boostDurationProgressBar = null!;
    private DailyEconomyBoostView boostViewPrototype = null!;
    private ComponentPool<DailyEconomyBoostView> boostViews = null!;
    private UiRect buildingTarget = null!;
    private long maxBoostDuration;

    public void Open()
    {
        // The handlers are registered under this presenter, which lets Close drop them together
        // with one UnsubscribeAll.
        hub.Subscribe<DailyEconomyBoostMessages.DailyEconomyBoostRefreshed>(_ => Initialize(), this);
        hub.Subscribe<VideoRewardMessages.RefreshPlacement>(_ => Initialize(), this);
        hub.Subscribe<VideoRewardMessages.PlacementsUpdated>(
            _ =>
            {
                Initialize();
                videoRewardService.TrackVideoSeeEvent(VideoPlacements.DailyEconomyBoost);
            },
            this
        );
        // The hall stands on its stage beside the boosts, as on its other tabs: without it the stage showed the
        // blurred city, where the hall was seldom to be seen.
        Owner.SetActive(true);
        hub.Publish(new UiMessages.BuildingPanelTabChanged(BuildingPanelTab.EconomyBoost, buildingTarget));
        Initialize();
        // The method itself is passed, not a lambda, so that Close can name the same handler to
        // unsubscribe it.
        ticks.Subscribe(UpdateProgress, TriggerType.OncePerSecond);
        videoRewardService.TrackVideoSeeEvent(VideoPlacements.DailyEconomyBoost);
        videoRewardService.HideDailyEconomyBoostBlimp();
    }

    public void Close()
    {
        // A second Close ends here, since the first has deactivated the owner.
        if (!Owner.IsActive)
            return;
        ticks.Unsubscribe(UpdateProgress, TriggerType.OncePerSecond);
        hub.UnsubscribeAll(this);
        Owner.SetActive(false);
    }

    /// <summary>
    /// The pool needs the prototype that Layout assigns, so it cannot be made in a field
    /// initializer.
    /// </summary>
    protected override void OnCreated() => boostViews = new(boostViewPrototype);

    private void Initialize()
    {
        // With no building selected, the header keeps the data it had.
        if (selection.SelectedBuilding is { } building)
            buildingNameAndLevelPresenter.SetData(building);
        buildingNameAndLevelPresenter.Owner.SetActive(true);
        var watched = boosts.GetWatchedToday();
        // Sorted because the last entry is taken as the top level below, for the description and
        // for the chain's end.
        var levels = definitions.GetAll<DailyEconomyBoostComponent>().OrderBy(level => level.Level).ToList();
        // Durations add up along the chain: levels of 2, 3 and 4 hours give a full length of 9
        // hours, or 32400 seconds.
        maxBoostDuration = (long)levels.Sum(level => level.Duration.TotalSeconds);
        // This is the top level's modifier, not the running one's; with no levels defined it reads
        // as 0 percent.
        descriptionLabel.Value = Loca.GetText(
            "Base.EconomyBoostVideoAdPlacementPanel.Description",
            [NumberLocalization.ToPercentage(levels.LastOrDefault()?.GetModifier(dynamicValues) ?? 0, 0)]
        );
        // Draws the bar at once instead of leaving it stale until the next tick. It has to follow
        // the new maxBoostDuration.
        UpdateProgress(0);
        // The chain is over once all levels are watched and the last has expired; the count check
        // keeps levels[^1] off an empty list. The cards are then given 0 watched and no expiry, so
        // level 1 is offered again and the rest are locked, where the real values would mark them
        // all as done.
        var isChainOver = levels.Count > 0 && watched == levels.Count && boosts.IsExpired(levels[^1]);
        boostViews.Fill(
            levels,
            (view, level) =>
                view.SetData(
                    level.Level,
                    level.GetModifier(dynamicValues),
                    level.Duration,
                    isChainOver ? 0 : watched,
                    !isChainOver && boosts.IsExpired(level)
                )
        );
    }

    /// <summary>
    /// The argument is unused, so Initialize can pass 0. A boost still counts as running at the
    /// very instant it ends. With 90 minutes left of a 9-hour chain, the bar gets 5400 of 32400.
    /// </summary>
    private void UpdateProgress(float _)
    {
        if (boosts.GetLastBoost() is { } last && last.EndedAt >= time.UtcNow)
        {
            var remaining = last.EndedAt - time.UtcNow;
            boostDurationProgressBar.UpdateProgress((long)remaining.TotalSeconds, maxBoostDuration, animate: false);
            boostDurationProgressBar.UpdateLabel(Loca.GetTime(remaining));
        }
        else
        {
            boostDurationProgressBar.UpdateProgress(0, maxBoostDuration, animate: false);
            boostDurationProgressBar.UpdateLabel("");
        }
    }

    protected override Element Layout() =>
        BuildingPage(
            out buildingTarget,
            Widget(out buildingNameAndLevelPresenter),
            Title("Base.EconomyBoostVideoAdPlacementPanel.Header"),
            Body(out descriptionLabel),
            AnimatedProgressBar.Standard(Hue.Gold).Ref(out boostDurationProgressBar),
            Row(Prototype(out boostViewPrototype, DailyEconomyBoostView.Standard)).Gap(Space.Small).Aligned(Align.Top)
        );
}
