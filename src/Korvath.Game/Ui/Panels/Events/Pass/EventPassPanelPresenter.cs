/*
 * Shows one event's pass in a popup and keeps its progress text and collect-all button current
 * while open. OnSetInitialData fills the widgets and opens the reward tab, OnOpened subscribes to
 * the messages that change them, and OnClosing stops the countdown, closes the tab and
 * unsubscribes. UiData holds the pass as it was handed over, so later updates read it through
 * Current. The checkpoints belong to the tab, which listens to messages on its own.
 */
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Events;
using Korvath.Game.Features.SeasonPass;
using Korvath.Game.Ui.Icons;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Modules.Localization;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.Events.Pass;

/// <param name="OnClosed">Runs once the panel has closed.</param>
public sealed record EventPassPanelUiData(
    SeasonPassEventVO SeasonPass,
    IInGameEvent ActiveEvent,
    string EventName,
    Action? OnClosed = null
) : IUiData;

/// <summary>
/// The pass of a running event: its name, the progress made, the time left, the track of its checkpoints and the
/// button that collects every reward that can be claimed. It closes with its event.
/// </summary>
public sealed class EventPassPanelPresenter : AnimatedUiPresenter<EventPassPanelUiData>
{
    [Inject]
    private readonly IMessageHubService messageHubService = null!;

    [Inject]
    private readonly IInGameEventDataProvider inGameEventDataProvider = null!;

    [Inject]
    private readonly ISeasonPassDataProvider seasonPassDataProvider = null!;

    [Inject]
    private readonly IconFactory iconFactory = null!;

    private DefaultButton closeButton = null!;
    private Text headlineText = null!;
    private CountdownText passEndsIn = null!;
    private EventPassRewardTabPresenter rewardTabPresenter = null!;
    private Text progressText = null!;
    private DefaultButton collectAllRewardsButton = null!;
    private Image resourceIcon = null!;

    public EventPassRewardTabPresenter RewardTab => rewardTabPresenter;

    /// <summary>
    /// The out arguments fill the widget fields, which are null until this has run.
    /// </summary>
    protected override Element Layout() =>
        Popup(
            PopupSize.Large,
            Header(Title(out headlineText), out closeButton),
            Row(
                Amount(Icon(out resourceIcon), Value(out progressText)),
                Spacer(),
                Amount(Icon("clock"), CountdownText.Plain.Ref(out passEndsIn))
            ),
            Widget(out rewardTabPresenter).Grow(),
            Row(
                Spacer(),
                Button(out collectAllRewardsButton, ButtonSkin.Primary, "Base.SeasonPass.CollectAll"),
                Spacer()
            )
        );

    /// <summary>
    /// Handlers attached here are detached one for one in OnUnloaded; one left attached would run
    /// twice per click if it were attached again.
    /// </summary>
    protected override void OnLoaded()
    {
        closeButton.Clicked += Close;
        collectAllRewardsButton.Clicked += CollectAllRewards;
    }

    protected override void OnUnloaded()
    {
        closeButton.Clicked -= Close;
        collectAllRewardsButton.Clicked -= CollectAllRewards;
    }

    protected override void OnSetInitialData()
    {
        var pass = UiData.SeasonPass;
        headlineText.Value = UiData.EventName;
        resourceIcon.Sprite = iconFactory.GetResourceIcon(pass.Definition.ResourceDefinitionId);
        // The countdown's end closes the panel, besides the check in OnInGameEventUpdated.
        passEndsIn.SetEndTimeAndStartCountdown(UiData.ActiveEvent.EndAt, Close);
        progressText.Value = NumberLocalization.ToSimpleValue(pass.State.Progress);
        // The pass goes in before Open, because Open builds the checkpoints from it at once.
        rewardTabPresenter.OnSetInitialData(pass);
        rewardTabPresenter.Open();
        UpdateCollectAllButton();
    }

    protected override void OnOpened()
    {
        messageHubService.Subscribe<InGameEventMessages.InGameEventUpdated>(OnInGameEventUpdated, this);
        messageHubService.Subscribe<SeasonPassMessages.SeasonPassProgressClaimed>(_ => UpdateCollectAllButton(), this);
        messageHubService.Subscribe<SeasonPassMessages.SeasonPassPurchaseSuccessful>(
            _ => UpdateCollectAllButton(),
            this
        );
        // Bought progress reaches a checkpoint without a claim or a purchase of the golden lane.
        messageHubService.Subscribe<SeasonPassMessages.SeasonPassUpdated>(_ => UpdateProgress(), this);
    }

    protected override void OnClosing()
    {
        passEndsIn.StopCountdown();
        // The tab subscribes under itself, so the UnsubscribeAll below, which names the panel,
        // doesn't cover it; the tab's own Close does.
        rewardTabPresenter.Close();
        messageHubService.UnsubscribeAll(this);
    }

    protected override void OnClosed() => UiData.OnClosed?.Invoke();

    private void UpdateProgress()
    {
        progressText.Value = NumberLocalization.ToSimpleValue(Current().State.Progress);
        UpdateCollectAllButton();
    }

    private void CollectAllRewards() => rewardTabPresenter.ClaimAllRewards();

    /// <summary>
    /// Makes the same two checks as ClaimAllRewards in the tab, which returns without claiming when
    /// they fail; changed in one place only, the button could invite a click that does nothing. The
    /// checkpoint is tested only once one was found.
    /// </summary>
    private void UpdateCollectAllButton()
    {
        var pass = Current();
        var isClaimable =
            seasonPassDataProvider.TryGetLastUnlockedCheckpoint(pass, out var last, includePreviousCycles: false)
            && seasonPassDataProvider.IsClaimable(pass, last, SeasonPassClaimType.All);
        collectAllRewardsButton.SetInteractable(isClaimable);
    }

    /// <summary>
    /// Asks the provider by id for the present pass and falls back on the one in UiData when it
    /// finds none, so callers needn't handle a missing pass.
    /// </summary>
    private SeasonPassEventVO Current() =>
        seasonPassDataProvider.TryGetSeasonPassByDefinitionId(UiData.SeasonPass.DefinitionId, out var fresh)
            ? fresh
            : UiData.SeasonPass;

    private void OnInGameEventUpdated(InGameEventMessages.InGameEventUpdated message)
    {
        // The message isn't inspected: whichever event it concerns, the provider is asked about
        // this pass's id, so another event's update leaves the panel open while this one is
        // active.
        if (!inGameEventDataProvider.IsEventActive(UiData.SeasonPass.DefinitionId))
            Close();
    }
}
