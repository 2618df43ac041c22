using System.Globalization;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Rewards;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Prizes;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels;

/// <summary>
/// One milestone on the bar: how many friends it needs, its reward, the claim button while it is due, and a tick once
/// it is claimed.
/// </summary>
public sealed class FriendReferralMilestoneView : UiBehaviour
{
    private DefaultButton claimButton = null!;
    private Image claimedMark = null!;
    private Text requirementText = null!;
    private RewardView rewardView = null!;

    public Action? OnClaimAction { get; private set; }

    public void Set(
        int requirement,
        bool isClaimable,
        List<IReward> rewards,
        Action onClaimAction,
        bool isClaimed = false
    )
    {
        OnClaimAction = onClaimAction;
        claimButton.Owner.SetActive(isClaimable);
        claimedMark.Owner.SetActive(isClaimed && !isClaimable);
        requirementText.Value = requirement.ToString(CultureInfo.InvariantCulture);
        rewardView.Owner.SetActive(rewards.Count > 0);
        if (rewards.Count > 0)
            rewardView.SetReward(rewards[0]);
    }

    protected override void OnCreated() => claimButton.Clicked += () => OnClaimAction?.Invoke();

    protected override Element Layout() =>
        Column(
                Amount(Icon("alliance", IconSize.Small), Value(out requirementText)),
                Stack(
                    RewardView.Standard.Ref(out rewardView),
                    Glyph(Glyphs.Check, Tone.Good, IconSize.Small)
                        .Ref(out claimedMark, "ClaimedMark")
                        // Over the picture's corner: below, it stood on the amount's last digit.
                        .Straddling(Align.TopRight)
                        .Hidden()
                ),
                Button(out claimButton, ButtonSkin.Primary, "Base.FriendReferral.Claim").Hidden()
            )
            .Gap(Space.Small);
}
