/*
 * Fills the map's hunt overlay from the data providers and turns its presses into popups, state
 * changes and reward claims. OnOpened subscribes to the hub and the child views, then runs three
 * refreshes: one for the timer, difficulty and own rank, one for the alliance's rank, one for the
 * checkpoint chest. Later hub messages rerun only the refreshes they concern, and these read the
 * providers anew and not the message. OnClosed undoes the subscriptions and stops the timer.
 * Claiming a chest spans several calls, tied together by the collecting flag.
 */
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Alliances;
using Korvath.Game.Features.Settings;
using Korvath.Game.Features.TreasureHunt;
using Korvath.Game.Features.TreasureHunt.States;
using Korvath.Game.GameState;
using Korvath.Game.Ui.Icons;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.States;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.TreasureHunt;

/// <summary>
/// Names the page that the ranking panel opens; its SelectTab compares with Internal only, so a
/// value added here would open the group's page until that branch is extended.
/// </summary>
public enum TreasureHuntRankingPanelTab
{
    Internal = 0,
    Group = 1,
}

/// <summary>
/// Carries the wanted tab to the ranking panel, which falls back to Internal when it gets no such
/// data.
/// </summary>
public sealed record TreasureHuntRankingUiData(TreasureHuntRankingPanelTab TargetTab) : IUiData;

/// <summary>
/// The hunt's HUD over the map: the phase's timer with the difficulty button, the player's rank among the members,
/// the alliance's among the group, and the alliance's checkpoint chest.
/// </summary>
public sealed class TreasureHuntHudPanelPresenter : UiPresenter
{
    [Inject]
    private readonly IMessageHubService hub = null!;

    [Inject]
    private readonly ITreasureHuntDataProvider hunt = null!;

    [Inject]
    private readonly IAllianceDataProvider alliances = null!;

    [Inject]
    private readonly IUiService ui = null!;

    [Inject]
    private readonly IPlayersDataProvider players = null!;

    [Inject]
    private readonly IconFactory icons = null!;

    [Inject]
    private readonly ITreasureHuntCheckpointDataProvider checkpoints = null!;

    [Inject]
    private readonly ISettingsService settings = null!;

    [Inject]
    private readonly ITreasureHuntCheckpointService checkpointService = null!;

    [Inject]
    private readonly ContextStateChartModel requests = null!;

    private DefaultButton difficultyButton = null!,
        difficultyChipButton = null!;
    private Image difficultyIcon = null!;
    private SceneObject unlockDifficultyLabelContainer = null!;
    private Text difficultyLabel = null!,
        timerPrefix = null!;
    private CountdownText nextPhaseTimer = null!;
    private TreasureHuntPlayerRankingView playerRankingView = null!;
    private TreasureHuntGroupRankingView groupRankingView = null!;
    private TreasureHuntAllianceCheckpointsView allianceCheckpointsView = null!;
    /// <summary>
    /// True from the accepted press on the chest until the rewards popup reports that it closed;
    /// Collect ignores presses meanwhile.
    /// </summary>
    private bool collecting;

    public TreasureHuntGroupRankingView GroupRankingView => groupRankingView;
    public TreasureHuntAllianceCheckpointsView CheckpointsView => allianceCheckpointsView;

    protected override Element Layout() =>
        View(Area())
            .Add(
                Column(
                        Plaque(
                            Row(Label(out timerPrefix).Light(), CountdownText.WithClock.Ref(out nextPhaseTimer).Light())
                                .Gap(Space.Small)
                                .Pad(Space.Small)
                        ),
                        Row(
                                IconButton(
                                    out difficultyButton,
                                    ButtonSkin.Secondary,
                                    Icon(out difficultyIcon, IconSize.Medium)
                                ),
                                // The chip that invites to the next level leads where the button beside it leads.
                                Chip(Hue.Gold, Value(out difficultyLabel))
                                    .Clickable(out difficultyChipButton, "UnlockLevelChip")
                                    .Ref(out unlockDifficultyLabelContainer)
                            )
                            .Gap(Space.Small)
                    )
                    .Gap(Space.Small)
                    .At(Align.TopLeft)
                    .Pad(Space.Large, Space.Huge)
            )
            .Add(
                Column(Widget(out playerRankingView), Widget(out groupRankingView))
                    .Gap(Space.Small)
                    .At(Align.TopRight)
                    .Pad(Space.Large, Space.Huge)
            )
            .Add(Widget(out allianceCheckpointsView).At(Align.BottomRight).Pad(Space.Large, Space.Huge));

    /// <summary>
    /// Named handlers are used for the views' events so that OnClosed can detach the same ones; the
    /// hub's lambdas need no names, because they are registered under this presenter and dropped
    /// together.
    /// </summary>
    protected override void OnOpened()
    {
        hub.Subscribe<TreasureHuntMessages.StateUpdated>(
            _ =>
            {
                // A new state can touch the phase, the progress and the ranks alike, so this
                // message reruns all three refreshes.
                RefreshHunt();
                RefreshCheckpoints(chestWasOpened: false);
                RefreshAllianceRanking();
            },
            this
        );
        hub.Subscribe<TreasureHuntMessages.PhaseChanged>(_ => RefreshAllianceRanking(), this);
        hub.Subscribe<TreasureHuntMessages.CheckpointClaimed>(_ => RefreshCheckpoints(chestWasOpened: false), this);
        hub.Subscribe<TreasureHuntMessages.GroupRankingUpdated>(_ => RefreshAllianceRanking(), this);
        // The members' ranking feeds the player's own rank, which RefreshHunt sets along with the
        // timer.
        hub.Subscribe<TreasureHuntMessages.InternalRankingUpdated>(_ => RefreshHunt(), this);
        playerRankingView.OnRankingButton += OpenInternal;
        groupRankingView.OnRankingButton += OpenGroup;
        foreach (var button in new[] { difficultyButton, difficultyChipButton })
        {
            // Both buttons lead to the same popup, and they accept presses only if the phase is
            // Hunt when the panel opens.
            button.SetInteractable(hunt.GetCurrentPhase() == TreasureHuntPhase.Hunt);
            button.Clicked += OpenDifficulties;
        }
        // Messages report later changes only, so the first values are pulled here.
        RefreshHunt();
        RefreshCheckpoints(chestWasOpened: false);
        RefreshAllianceRanking();
        allianceCheckpointsView.OnRewardPreviewRequest += Preview;
        allianceCheckpointsView.OnRewardCollectionRequest += Collect;
    }

    protected override void OnClosed()
    {
        // Removes what was subscribed with this presenter as owner, including a wait for the
        // rewards popup that Collect may have left pending.
        hub.UnsubscribeAll(this);
        playerRankingView.OnRankingButton -= OpenInternal;
        groupRankingView.OnRankingButton -= OpenGroup;
        difficultyButton.Clicked -= OpenDifficulties;
        difficultyChipButton.Clicked -= OpenDifficulties;
        allianceCheckpointsView.OnRewardPreviewRequest -= Preview;
        allianceCheckpointsView.OnRewardCollectionRequest -= Collect;
        // The countdown was started by RefreshHunt and would otherwise outlast the open panel.
        nextPhaseTimer.StopCountdown();
    }

    private void RefreshHunt()
    {
        // One flag picks the caption and gates the chip: during the hunt the timer counts to its
        // end, in any other phase to the next start. Both moments are the start of the next phase,
        // so the date below needs no case.
        var hunting = hunt.GetCurrentPhase() == TreasureHuntPhase.Hunt;
        timerPrefix.Value = Loca.GetText(hunting ? "Base.TreasureHuntHUD.EndTimer" : "Base.TreasureHuntHUD.StartTimer");
        nextPhaseTimer.SetEndTimeAndStartCountdown(hunt.GetNextPhaseStartDate());
        // The invitation to unlock a level needs both a level left to unlock and a running hunt.
        unlockDifficultyLabelContainer.SetActive(hunt.HasDifficultiesLeft() && hunting);
        // The difficulty counts from zero, while players see levels from one. At difficulty 0 the
        // player is on level 1, so the chip offers level 0 + 2 = 2 and the icon below is number 0
        // + 1 = 1.
        difficultyLabel.Value = Loca.GetText(
            "Base.TreasureHuntHUD.UnlockLevel",
            [NumberLocalization.ToSimpleValue(hunt.GetDifficulty() + 2)]
        );
        difficultyIcon.Sprite = icons.GetSpriteByName(
            IconAtlas.Icons,
            $"icon_ath_difficulty_{hunt.GetDifficulty() + 1}"
        );
        // With no own player this is null and matches no entry, so the view falls back just as it
        // does for a player missing from the ranking.
        var own = players.GetOwnPlayer()?.PlayerId;
        var entry = hunt.GetInternalRanking()?.Ranks.Find(rank => rank.PlayerId == own);
        // A player missing from the members' ranking shows the default portrait and no rank.
        playerRankingView.Set(
            entry?.PortraitId ?? 0,
            entry?.PortraitFrameId ?? 0,
            entry is null ? "-" : NumberLocalization.ToSimpleValue(entry.Rank)
        );
    }

    /// <summary>The alliance's rank in the running hunt, or in the last one while it rests.</summary>
    public string GroupRankText() =>
        hunt.GetState() is not { } state
            ? "-"
            : NumberLocalization.ToSimpleValue(
                hunt.GetCurrentPhase() == TreasureHuntPhase.Hunt
                    ? state.CurrentGroupRankingRank
                    : state.LastGroupRankingRank
            );

    private void RefreshAllianceRanking()
    {
        groupRankingView.Owner.SetActive(true);
        // The rank text is "-" while there is no hunt state; otherwise it is the current rank
        // during the hunt and the last rank in other phases. A missing alliance is passed on as
        // null, which the view accepts.
        groupRankingView.Set(icons, alliances.Alliance, GroupRankText(), hunt.HasStatusIndicators(true));
    }

    /// <summary>
    /// The flag tells the view whether this refresh follows a chest the player has just opened;
    /// only OnRewardsClosed passes true.
    /// </summary>
    private void RefreshCheckpoints(bool chestWasOpened)
    {
        // Read before the total is saved as last seen further down. With 30 seen and a total of
        // 50, the view receives both numbers and can tell old progress from new; saving first
        // would risk handing it 50 twice.
        var lastSeen = checkpoints.GetLastSeenCheckpointProgress();
        var total = checkpoints.GetTotalCheckpointProgress();
        // Once all checkpoints are finished and collected there is no next reward, so the view is
        // given null in its place.
        var finished = checkpoints.HasFinishedAndCollectedAllCheckpoints();
        settings.SaveLastSeenTreasureHuntCheckpointProgress(total);
        allianceCheckpointsView.Owner.SetActive(true);
        allianceCheckpointsView.Configure(
            icons,
            new(
                chestWasOpened,
                checkpoints.GetCurrentDisplayCheckpoint(),
                checkpoints.MeetsCheckpointParticipationRequirements(),
                checkpoints.GetNumberOfMissingEncountersForParticipation(),
                total,
                lastSeen,
                checkpoints.GetCurrentCheckpointProgress(),
                checkpoints.GetCurrentCheckpointRequiredProgress(),
                finished ? null : checkpoints.GetCurrentDisplayCheckpointReward(),
                alliances.Alliance
            )
        );
    }

    private void Preview(IReward? reward)
    {
        // A request without a reward is dropped, so the info popup is published only with
        // something to show.
        if (reward is not null)
            hub.Publish(new RewardMessages.ShowItemRewardInfo(reward, hunt.GetState()));
    }

    private void Collect()
    {
        if (collecting)
            return;
        // The flag and the subscription come before the claim, so that a popup closing during the
        // claim call itself would still be noticed.
        collecting = true;
        hub.Subscribe<RewardMessages.RewardsPopupClosed>(OnRewardsClosed, this);
        checkpointService.ClaimCurrentCheckpointReward();
    }

    private void OnRewardsClosed(RewardMessages.RewardsPopupClosed _)
    {
        collecting = false;
        // The wait is for one popup only; without this, the closing of any later rewards popup
        // would replay the opened-chest refresh.
        hub.Unsubscribe<RewardMessages.RewardsPopupClosed>(OnRewardsClosed);
        RefreshCheckpoints(chestWasOpened: true);
    }

    private void OpenDifficulties() => ui.OpenUi(UiViews.Catalogue.TreasureHuntUnlockDifficultyPopup, UiLayers.Popups);

    private void OpenInternal() => OpenRanking(TreasureHuntRankingPanelTab.Internal);

    private void OpenGroup() => OpenRanking(TreasureHuntRankingPanelTab.Group);

    private void OpenRanking(TreasureHuntRankingPanelTab tab)
    {
        // Stored before the message goes out, so that whoever handles the state change during
        // Publish already finds the tab.
        requests.RequestedStateAfterAnyModeUiData = new TreasureHuntRankingUiData(tab);
        hub.Publish(new GameStateMessages.ChangeStateMessage(TreasureHuntStateEvents.SwitchToRankingStateEvent));
    }
}
