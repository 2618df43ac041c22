using Korvath.Engine.Clips;
using Korvath.Engine.Injection;
using Korvath.Engine.Tweens;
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
using Korvath.Game.Ui.Widgets.Badges;
using Korvath.Game.Ui.Widgets.People;
using Korvath.Game.Ui.Widgets.Progress;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.TreasureHunt;

public enum TreasureHuntRankingPanelTab
{
    Internal = 0,
    Group = 1,
}

public sealed record TreasureHuntRankingUiData(TreasureHuntRankingPanelTab TargetTab) : IUiData;

/// <summary>What the checkpoints widget shows, built afresh for each refresh.</summary>
public sealed record TreasureHuntAllianceCheckpointsUiData(
    bool PlayNewChestAnimation,
    int Checkpoint,
    bool IsParticipating,
    int MissingEncountersForParticipation,
    int CurrentTotalProgress,
    int LastSeenTotalProgress,
    int CurrentProgress,
    int MaximumProgress,
    IReward? Reward,
    AllianceVO? AllianceSettings
)
{
    public bool IsRewardCollectable => Reward is not null && CurrentProgress >= MaximumProgress;
}

/// <summary>The player's own place among the members, and the button to their ranking.</summary>
public sealed class TreasureHuntPlayerRankingView : UiBehaviour
{
    private PlayerPortrait playerPortrait = null!;
    private Text playerRank = null!;
    private DefaultButton rankingButton = null!;

    public event Action? OnRankingButton;

    public string Rank => playerRank.Value;
    public int PortraitId => playerPortrait.PortraitId;

    protected override Element Layout() =>
        Plaque(
                Row(
                        PlayerPortrait.Standard(IconSize.Medium).Ref(out playerPortrait),
                        Column(Caption("Base.TreasureHuntHUD.YourRank").Light(), Heading(out playerRank).Light())
                    )
                    .Gap(Space.Small)
                    .Pad(Space.Small)
            )
            .Clickable(out rankingButton);

    protected override void OnEnabled() => rankingButton.Clicked += Raise;

    protected override void OnDisabled() => rankingButton.Clicked -= Raise;

    private void Raise() => OnRankingButton?.Invoke();

    public void Set(int portraitId, int frameId, string rank)
    {
        playerPortrait.SetPortrait(portraitId, frameId);
        playerRank.Value = rank;
    }
}

/// <summary>The alliance's place among the alliances of its group, with a badge while a group chest waits.</summary>
public sealed class TreasureHuntGroupRankingView : UiBehaviour
{
    private AllianceBannerView allianceBannerView = null!;
    private Text groupRank = null!;
    private DefaultButton rankingButton = null!;
    private NotificationBubbleView groupRankingRewardNotification = null!;

    public event Action? OnRankingButton;

    public string RankText => groupRank.Value;

    public bool IsRewardBadgeShown => groupRankingRewardNotification.Owner.IsActive;

    protected override Element Layout() =>
        Plaque(
                Row(
                        AllianceBannerView.Standard(IconSize.Medium).Ref(out allianceBannerView),
                        Column(Caption("Base.TreasureHuntHUD.AllianceRank").Light(), Heading(out groupRank).Light())
                    )
                    .Gap(Space.Small)
                    .Pad(Space.Small)
            )
            .Add(Badge(out groupRankingRewardNotification))
            .Clickable(out rankingButton);

    protected override void OnEnabled() => rankingButton.Clicked += Raise;

    protected override void OnDisabled() => rankingButton.Clicked -= Raise;

    private void Raise() => OnRankingButton?.Invoke();

    public void Set(IconFactory icons, AllianceVO? alliance, string rank, bool reward)
    {
        if (alliance is not null)
            allianceBannerView.SetIconAndCrest(icons, alliance);
        groupRank.Value = rank;
        groupRankingRewardNotification.Owner.SetActive(reward);
    }
}

/// <summary>The alliance's checkpoint chest: its round and progress, the chest to collect, or what the player still lacks.</summary>
public sealed class TreasureHuntAllianceCheckpointsView : UiBehaviour
{
    /// <summary>The animator's flag while the chest waits to be collected, and its trigger when a new one comes.</summary>
    public const string CollectChest = "CollectChest",
        NewChest = "NewChest";

    private static readonly Clip Resting = new Clip("Resting", 0.1f, ClipWrap.Hold)
        .Scale("CollectRewardButton", (0, 1f))
        .Scale("UnlockedRewardPreviewButton", (0, 1f));

    // The collect button beats gently while the chest waits for the player.
    private static readonly Clip Collectable = new Clip("Collectable", 0.6f, ClipWrap.PingPong).Scale(
        "CollectRewardButton",
        (0, 1f),
        (0.6f, 1.08f)
    );

    // The next checkpoint's chest springs up after one was collected.
    private static readonly Clip Arriving = new Clip("NewChest", 0.35f).Scale(
        "UnlockedRewardPreviewButton",
        (0, 0.4f),
        (0.35f, 1f, Ease.OutBack)
    );

    /// <summary>The news of camps won while the player was away: it comes in, and the alliance's banner nods.</summary>
    public const string UnseenProgressClip = "UnseenProgress";

    private static readonly Clip Announcing = new Clip(UnseenProgressClip, 0.9f)
        .Value<FadeGroup>("", (group, alpha) => group.Alpha = alpha, (0, 0f), (0.25f, 1f))
        .Scale("", (0, 0.9f), (0.3f, 1f, Ease.OutBack))
        .Scale("NotificationAllianceBannerView", (0.3f, 1f), (0.55f, 1.25f, Ease.OutQuad), (0.9f, 1f, Ease.InOutQuad));

    private Animator animator = null!;
    private ClipPlayer notificationContainerAnimation = null!;
    private SceneObject unlockedContainer = null!,
        lockedContainer = null!,
        completeContainer = null!,
        notificationContainer = null!;
    private DefaultButton unlockedRewardPreviewButton = null!,
        collectRewardButton = null!,
        lockedRewardPreviewButton = null!;
    private AnimatedProgressBar progressBar = null!;
    private Text roundText = null!,
        requirementLabel = null!,
        notificationText = null!;
    private AllianceBannerView notificationAllianceBannerView = null!;
    private IconFactory? icons;

    public TreasureHuntAllianceCheckpointsUiData? Data { get; private set; }

    public event Action<IReward?>? OnRewardPreviewRequest;
    public event Action? OnRewardCollectionRequest;

    public string ProgressText => progressBar.Owner.GetInChildren<Text>()?.Value ?? "";

    protected override Element Layout() =>
        Column(
                // The banner stands over the words, which take the plaque's whole width rather than a narrow
                // column beside it.
                Plaque(
                        Column(
                                AllianceBannerView.Standard(IconSize.Small).Ref(out notificationAllianceBannerView),
                                Caption(out notificationText).Light().Wrapping()
                            )
                            .Gap(Space.Tiny)
                            .Pad(Space.Small)
                    )
                    .With<FadeGroup>()
                    .With<ClipPlayer>(player => player.Add(Announcing).PlaysAutomatically = false)
                    .Ref(out notificationContainer)
                    .Ref(out notificationContainerAnimation),
                Card(
                    Column(
                            Heading(out roundText),
                            AnimatedProgressBar.Standard(Hue.Gold).Ref(out progressBar),
                            Row(
                                IconButton(
                                    out unlockedRewardPreviewButton,
                                    ButtonSkin.Secondary,
                                    Icon("checkpoint_chest", IconSize.Medium)
                                ),
                                Button(
                                    out collectRewardButton,
                                    ButtonSkin.Primary,
                                    "Base.TreasureHuntCheckpointsPanel.Collect"
                                )
                            )
                        )
                        .Gap(Space.Small)
                        .Ref(out unlockedContainer),
                    Column(
                            IconButton(
                                out lockedRewardPreviewButton,
                                ButtonSkin.Secondary,
                                Icon("checkpoint_chest", IconSize.Medium)
                            ),
                            Caption(out requirementLabel).Wrapping()
                        )
                        .Gap(Space.Small)
                        .Ref(out lockedContainer),
                    Column(
                            Glyph(Glyphs.Check, Tone.Good),
                            Caption("Base.TreasureHuntCheckpointsPanel.AllCollected").Wrapping()
                        )
                        .Ref(out completeContainer)
                )
            )
            .Gap(Space.Small)
            .Width(Extent.Medium)
            .With<Animator>(clips =>
                clips.Graph = new AnimatorGraph(Resting)
                    .OnTrigger(NewChest, Arriving)
                    .OnFlag(CollectChest, true, Collectable)
                    .OnFlag(CollectChest, false, Resting, from: Collectable)
                    .After(Arriving, Resting)
            )
            .Ref(out animator, name: "");

    public bool IsChestBeating => animator.Current == Collectable;

    public bool IsAnnouncingUnseenProgress => notificationContainerAnimation.IsPlayingClip(UnseenProgressClip);

    protected override void OnEnabled()
    {
        unlockedRewardPreviewButton.Clicked += Preview;
        lockedRewardPreviewButton.Clicked += Preview;
        collectRewardButton.Clicked += Collect;
    }

    protected override void OnDisabled()
    {
        unlockedRewardPreviewButton.Clicked -= Preview;
        lockedRewardPreviewButton.Clicked -= Preview;
        collectRewardButton.Clicked -= Collect;
        progressBar.Kill();
        notificationContainerAnimation.Stop();
    }

    private void Preview() => OnRewardPreviewRequest?.Invoke(Data?.Reward);

    private void Collect()
    {
        collectRewardButton.SetInteractable(false);
        OnRewardCollectionRequest?.Invoke();
    }

    public void Configure(IconFactory iconFactory, TreasureHuntAllianceCheckpointsUiData data)
    {
        (icons, Data) = (iconFactory, data);
        notificationContainerAnimation.Stop();
        progressBar.Kill();
        lockedContainer.SetActive(!data.IsParticipating);
        if (!data.IsParticipating)
            requirementLabel.Value = Loca.GetText(
                "Base.TreasureHuntCheckpointsPanel.RequirementsInformation",
                [data.MissingEncountersForParticipation],
                data.MissingEncountersForParticipation
            );
        var showUnlocked = data.IsParticipating && data.Reward is not null;
        unlockedContainer.SetActive(showUnlocked);
        animator.SetFlag(CollectChest, showUnlocked && data.IsRewardCollectable);
        if (showUnlocked)
        {
            roundText.Value = Loca.GetText("Base.TreasureHuntCheckpointsPanel.CheckpointRound", [data.Checkpoint]);
            collectRewardButton.Owner.SetActive(data.IsRewardCollectable);
            collectRewardButton.SetInteractable(data.IsRewardCollectable);
            unlockedRewardPreviewButton.Owner.SetActive(!data.IsRewardCollectable);
            if (data.PlayNewChestAnimation)
                animator.SetTrigger(NewChest);
            progressBar.UpdateProgress(
                Math.Min(data.CurrentProgress, data.MaximumProgress),
                data.MaximumProgress,
                animate: progressBar.ShownAmount != 0
            );
        }
        completeContainer.SetActive(data.IsParticipating && data.Reward is null);
        var unseen = data.CurrentTotalProgress - data.LastSeenTotalProgress;
        var notify = data.IsParticipating && unseen > 0;
        notificationContainer.SetActive(notify);
        if (notify)
        {
            if (data.AllianceSettings is { } alliance)
                notificationAllianceBannerView.SetIconAndCrest(icons, alliance);
            notificationText.Value = Loca.GetText("Base.TreasureHuntCheckpointsPanel.UnseenProgress", [unseen], unseen);
            notificationContainerAnimation.Play(UnseenProgressClip);
        }
    }
}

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

    protected override void OnOpened()
    {
        hub.Subscribe<TreasureHuntMessages.StateUpdated>(
            _ =>
            {
                RefreshHunt();
                RefreshCheckpoints(chestWasOpened: false);
                RefreshAllianceRanking();
            },
            this
        );
        hub.Subscribe<TreasureHuntMessages.PhaseChanged>(_ => RefreshAllianceRanking(), this);
        hub.Subscribe<TreasureHuntMessages.CheckpointClaimed>(_ => RefreshCheckpoints(chestWasOpened: false), this);
        hub.Subscribe<TreasureHuntMessages.GroupRankingUpdated>(_ => RefreshAllianceRanking(), this);
        hub.Subscribe<TreasureHuntMessages.InternalRankingUpdated>(_ => RefreshHunt(), this);
        playerRankingView.OnRankingButton += OpenInternal;
        groupRankingView.OnRankingButton += OpenGroup;
        foreach (var button in new[] { difficultyButton, difficultyChipButton })
        {
            button.SetInteractable(hunt.GetCurrentPhase() == TreasureHuntPhase.Hunt);
            button.Clicked += OpenDifficulties;
        }
        RefreshHunt();
        RefreshCheckpoints(chestWasOpened: false);
        RefreshAllianceRanking();
        allianceCheckpointsView.OnRewardPreviewRequest += Preview;
        allianceCheckpointsView.OnRewardCollectionRequest += Collect;
    }

    protected override void OnClosed()
    {
        hub.UnsubscribeAll(this);
        playerRankingView.OnRankingButton -= OpenInternal;
        groupRankingView.OnRankingButton -= OpenGroup;
        difficultyButton.Clicked -= OpenDifficulties;
        difficultyChipButton.Clicked -= OpenDifficulties;
        allianceCheckpointsView.OnRewardPreviewRequest -= Preview;
        allianceCheckpointsView.OnRewardCollectionRequest -= Collect;
        nextPhaseTimer.StopCountdown();
    }

    private void RefreshHunt()
    {
        var hunting = hunt.GetCurrentPhase() == TreasureHuntPhase.Hunt;
        timerPrefix.Value = Loca.GetText(hunting ? "Base.TreasureHuntHUD.EndTimer" : "Base.TreasureHuntHUD.StartTimer");
        nextPhaseTimer.SetEndTimeAndStartCountdown(hunt.GetNextPhaseStartDate());
        unlockDifficultyLabelContainer.SetActive(hunt.HasDifficultiesLeft() && hunting);
        difficultyLabel.Value = Loca.GetText(
            "Base.TreasureHuntHUD.UnlockLevel",
            [NumberLocalization.ToSimpleValue(hunt.GetDifficulty() + 2)]
        );
        difficultyIcon.Sprite = icons.GetSpriteByName(
            IconAtlas.Icons,
            $"icon_ath_difficulty_{hunt.GetDifficulty() + 1}"
        );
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
        groupRankingView.Set(icons, alliances.Alliance, GroupRankText(), hunt.HasStatusIndicators(true));
    }

    private void RefreshCheckpoints(bool chestWasOpened)
    {
        var lastSeen = checkpoints.GetLastSeenCheckpointProgress();
        var total = checkpoints.GetTotalCheckpointProgress();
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
        if (reward is not null)
            hub.Publish(new RewardMessages.ShowItemRewardInfo(reward, hunt.GetState()));
    }

    private void Collect()
    {
        if (collecting)
            return;
        collecting = true;
        hub.Subscribe<RewardMessages.RewardsPopupClosed>(OnRewardsClosed, this);
        checkpointService.ClaimCurrentCheckpointReward();
    }

    private void OnRewardsClosed(RewardMessages.RewardsPopupClosed _)
    {
        collecting = false;
        hub.Unsubscribe<RewardMessages.RewardsPopupClosed>(OnRewardsClosed);
        RefreshCheckpoints(chestWasOpened: true);
    }

    private void OpenDifficulties() => ui.OpenUi(UiViews.Catalogue.TreasureHuntUnlockDifficultyPopup, UiLayers.Popups);

    private void OpenInternal() => OpenRanking(TreasureHuntRankingPanelTab.Internal);

    private void OpenGroup() => OpenRanking(TreasureHuntRankingPanelTab.Group);

    private void OpenRanking(TreasureHuntRankingPanelTab tab)
    {
        requests.RequestedStateAfterAnyModeUiData = new TreasureHuntRankingUiData(tab);
        hub.Publish(new GameStateMessages.ChangeStateMessage(TreasureHuntStateEvents.SwitchToRankingStateEvent));
    }
}
