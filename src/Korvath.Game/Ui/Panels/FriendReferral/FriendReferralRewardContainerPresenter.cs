using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Features.FriendReferral;
using Korvath.Game.Features.Rewards;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Progress;
using Korvath.Modules.Pools;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels;

/// <summary>
/// The milestones on a bar of friends who joined: each sits where its number of friends lies between the first and
/// the last mark. Any claim button claims all that are due.
/// </summary>
public sealed class FriendReferralRewardContainerPresenter : UiBehaviour
{
    [Inject]
    private readonly IFriendReferralDataProvider referrals = null!;

    [Inject]
    private readonly IFriendReferralService referralService = null!;

    [Inject]
    private readonly IRewardDataProvider rewards = null!;

    [Inject]
    private readonly IMessageHubService hub = null!;

    private AnimatedProgressBar animatedProgressBar = null!;
    private FriendReferralMilestoneView milestoneTemplate = null!;
    private UiRect milestoneContainer = null!,
        rewardsLayoutStart = null!,
        rewardsLayoutEnd = null!;
    private ComponentPool<FriendReferralMilestoneView>? pool;

    /// <summary>
    /// The marks stand over the bar's two ends, so that a milestone sits where the bar's fill reaches once it is met;
    /// the bar and the milestones keep this much room at either side, for half of the last milestone to stand in.
    /// </summary>
    private const float FirstMark = 0f,
        LastMark = 1f;

    private const Space EndRoom = Space.Huge;

    protected override void OnEnabled()
    {
        pool ??= new(milestoneTemplate);
        hub.Subscribe<FriendReferralMessages.FriendReferralMilestoneProgressUpdated>(_ => Refresh(), this);
        Refresh();
    }

    protected override void OnDisabled() => hub.UnsubscribeAll(this);

    public void Refresh()
    {
        if (pool is null)
            return;
        var current = referrals.GetSuccessfulInvitations();
        var milestones = referrals.GetAllMilestoneRewards();
        var needed = milestones.Count == 0 ? 0 : milestones.Keys.Max();
        animatedProgressBar.UpdateProgress(current, needed, animate: true);

        pool.ReturnAllPooledObjects();
        foreach (var (requirement, action) in milestones)
        {
            var view = pool.GetPooledObject();
            view.Set(
                requirement,
                referrals.IsMilestoneClaimable(requirement),
                action?.GetRewards(rewards) ?? [],
                ClaimMilestone,
                referrals.IsMilestoneClaimed(requirement)
            );
            view.Owner.SetAsLastSibling();
            var share = needed == 0 ? 0 : Math.Clamp(requirement / (float)needed, 0, 1);
            var along = float.Lerp(rewardsLayoutStart.AnchorMin.X, rewardsLayoutEnd.AnchorMin.X, share);
            (view.Rect.AnchorMin, view.Rect.AnchorMax) = (new(along, 0.5f), new(along, 0.5f));
            view.Rect.AnchoredPosition = Vector2.Zero;
        }
    }

    public void ClaimMilestone() => referralService.ClaimAllClaimableMilestones();

    protected override Element Layout() =>
        Column(
                Stack(
                        Area(
                                Area()
                                    .Ref(out rewardsLayoutStart, "RewardsLayoutStart")
                                    .With<UiRect>(mark => mark.AnchorMin = mark.AnchorMax = new(FirstMark, 0.5f)),
                                Area()
                                    .Ref(out rewardsLayoutEnd, "RewardsLayoutEnd")
                                    .With<UiRect>(mark => mark.AnchorMin = mark.AnchorMax = new(LastMark, 0.5f)),
                                Prototype(out milestoneTemplate)
                            )
                            .Ref(out milestoneContainer, "MilestoneContainer")
                    )
                    .Height(Extent.Medium),
                AnimatedProgressBar.Standard(Hue.Gold).Ref(out animatedProgressBar)
            )
            .Gap(Space.Small)
            .Pad(EndRoom, Space.None);
}
