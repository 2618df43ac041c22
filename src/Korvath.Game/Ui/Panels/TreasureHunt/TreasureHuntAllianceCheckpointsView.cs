/*
 * Draws the alliance's checkpoint chest from one data record and reports taps through two events,
 * leaving preview and collection to the subscriber. Layout builds a notification plaque above a
 * card with three alternative sections and fills the view's fields; Configure then picks the
 * section and drives the bar, the buttons and the clips. The animator moves the chest buttons,
 * while a separate clip player announces unseen progress. Configure has to be called again after a
 * collection, because a tap on the collect button disables it.
 */
using Korvath.Engine.Clips;
using Korvath.Engine.Tweens;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Alliances;
using Korvath.Game.Ui.Icons;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Badges;
using Korvath.Game.Ui.Widgets.Progress;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.TreasureHunt;

/// <summary>The alliance's checkpoint chest: its round and progress, the chest to collect, or what the player still lacks.</summary>
public sealed class TreasureHuntAllianceCheckpointsView : UiBehaviour
{
    /// <summary>The animator's flag while the chest waits to be collected, and its trigger when a new one comes.</summary>
    public const string CollectChest = "CollectChest",
        NewChest = "NewChest";

    /// <summary>
    /// Holds both buttons at scale 1. Entering it undoes whatever scale the beating or arriving
    /// clip left behind, for instance 1.08 in the middle of a beat.
    /// </summary>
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

    /// <summary>
    /// The plaque is opaque after 0.25 s and at full size after 0.3 s; only then does the banner
    /// swell to 1.25, reached at 0.55 s, and settle by 0.9 s, the clip's full length.
    /// </summary>
    private static readonly Clip Announcing = new Clip(UnseenProgressClip, 0.9f)
        .Value<FadeGroup>("", (group, alpha) => group.Alpha = alpha, (0, 0f), (0.25f, 1f))
        .Scale("", (0, 0.9f), (0.3f, 1f, Ease.OutBack))
        .Scale("NotificationAllianceBannerView", (0.3f, 1f), (0.55f, 1.25f, Ease.OutQuad), (0.9f, 1f, Ease.InOutQuad));

    /// <summary>
    /// This and the other view fields are assigned while Layout runs, so Configure and the
    /// read-outs below need a built layout.
    /// </summary>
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

    /// <summary>
    /// Null until the first Configure, then the record last shown. Preview reads the reward from it
    /// at the moment of the tap.
    /// </summary>
    public TreasureHuntAllianceCheckpointsUiData? Data { get; private set; }

    /// <summary>
    /// The argument is null if nothing was configured yet or the current data has no reward, so
    /// subscribers must accept that.
    /// </summary>
    public event Action<IReward?>? OnRewardPreviewRequest;
    public event Action? OnRewardCollectionRequest;

    /// <summary>
    /// Read from the text inside the bar, not from Data, so it gives what is really displayed;
    /// empty if the bar has no text.
    /// </summary>
    public string ProgressText => progressBar.Owner.GetInChildren<Text>()?.Value ?? "";

    /// <summary>
    /// The plaque lies outside the card, so it can appear together with the card's sections. Its
    /// fade group is what the announcing clip changes, and automatic play is off because Configure
    /// decides when to run it. In the animator's graph, clearing the collect flag leads to Resting
    /// only from Collectable, so it does not cut off an arriving chest; Arriving passes to Resting
    /// by itself when it ends.
    /// </summary>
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

    /// <summary>
    /// Compares with the shared static clip, so it tells the animator's real state and not just the
    /// flag that was set.
    /// </summary>
    public bool IsChestBeating => animator.Current == Collectable;

    public bool IsAnnouncingUnseenProgress => notificationContainerAnimation.IsPlayingClip(UnseenProgressClip);

    /// <summary>
    /// Paired with OnDisabled: handlers are added on enabling and removed on disabling, so that
    /// reopening the view does not make one tap fire twice.
    /// </summary>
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
        // Stops the bar's tween and the announcement, so neither runs on while the view is off.
        progressBar.Kill();
        notificationContainerAnimation.Stop();
    }

    private void Preview() => OnRewardPreviewRequest?.Invoke(Data?.Reward);

    private void Collect()
    {
        // Disabled before the event is raised, so a second tap cannot send another request. Only a
        // later Configure with a collectable reward enables it again.
        collectRewardButton.SetInteractable(false);
        OnRewardCollectionRequest?.Invoke();
    }

    /// <summary>
    /// Redraws everything from the record. Exactly one card section ends up visible: locked without
    /// participation, unlocked with participation and a reward, complete with participation and no
    /// reward.
    /// </summary>
    public void Configure(IconFactory iconFactory, TreasureHuntAllianceCheckpointsUiData data)
    {
        (icons, Data) = (iconFactory, data);
        // Running animations of the last refresh are ended first, so they do not write over the
        // values set below.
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
        // Set outside the branch below, so the beating also ends when the unlocked section is
        // hidden.
        animator.SetFlag(CollectChest, showUnlocked && data.IsRewardCollectable);
        if (showUnlocked)
        {
            roundText.Value = Loca.GetText("Base.TreasureHuntCheckpointsPanel.CheckpointRound", [data.Checkpoint]);
            // The collect and preview buttons exclude each other: at 40 of 50 the preview shows,
            // at 50 of 50 the collect button does.
            collectRewardButton.Owner.SetActive(data.IsRewardCollectable);
            // Also brings back the button that Collect disabled, once a collectable chest is
            // shown.
            collectRewardButton.SetInteractable(data.IsRewardCollectable);
            unlockedRewardPreviewButton.Owner.SetActive(!data.IsRewardCollectable);
            if (data.PlayNewChestAnimation)
                animator.SetTrigger(NewChest);
            // Progress is capped for display, so 60 of 50 appears as 50 of 50. A bar that shows 0
            // is set at once; one that already shows an amount moves to the new value.
            progressBar.UpdateProgress(
                Math.Min(data.CurrentProgress, data.MaximumProgress),
                data.MaximumProgress,
                animate: progressBar.ShownAmount != 0
            );
        }
        completeContainer.SetActive(data.IsParticipating && data.Reward is null);
        // With a total of 120 and 100 last seen, 20 are announced. A difference of zero or below
        // hides the plaque.
        var unseen = data.CurrentTotalProgress - data.LastSeenTotalProgress;
        var notify = data.IsParticipating && unseen > 0;
        notificationContainer.SetActive(notify);
        if (notify)
        {
            // Without alliance settings the banner keeps what it showed before, while the text is
            // still updated.
            if (data.AllianceSettings is { } alliance)
                notificationAllianceBannerView.SetIconAndCrest(icons, alliance);
            notificationText.Value = Loca.GetText("Base.TreasureHuntCheckpointsPanel.UnseenProgress", [unseen], unseen);
            // Started after the plaque is active. Since the clip was stopped at the top, each
            // Configure with unseen progress plays it from the start.
            notificationContainerAnimation.Play(UnseenProgressClip);
        }
    }
}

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
    /// <summary>
    /// Reaching the maximum is enough, exceeding it is not needed. Without a reward this is false
    /// whatever the progress, which keeps the completed state from offering a chest.
    /// </summary>
    public bool IsRewardCollectable => Reward is not null && CurrentProgress >= MaximumProgress;
}
