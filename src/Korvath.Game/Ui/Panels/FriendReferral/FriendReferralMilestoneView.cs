using System.Globalization;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Rewards;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Prizes;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels;

/// <summary>One milestone on the bar: how many friends it needs, its reward, and the claim button while it is due.</summary>
public sealed class FriendReferralMilestoneView : UiBehaviour
{
    private DefaultButton claimButton = null!;
    private Text requirementText = null!;
    private RewardView rewardView = null!;

    public Action? OnClaimAction { get; private set; }

    public void Set(int requirement, bool isClaimable, List<IReward> rewards, Action onClaimAction)
    {
        OnClaimAction = onClaimAction;
        claimButton.Owner.SetActive(isClaimable);
        requirementText.Value = requirement.ToString(CultureInfo.InvariantCulture);
        rewardView.Owner.SetActive(rewards.Count > 0);
        if (rewards.Count > 0)
            rewardView.SetReward(rewards[0]);
    }

    protected override void OnCreated() => claimButton.Clicked += () => OnClaimAction?.Invoke();

    protected override Element Layout() =>
        Column(
                Amount(Icon("alliance", IconSize.Small), Value(out requirementText)),
                RewardView.Standard.Ref(out rewardView),
                Button(out claimButton, ButtonSkin.Primary, "Base.FriendReferral.Claim").Hidden()
            )
            .Gap(Space.Small);
}
