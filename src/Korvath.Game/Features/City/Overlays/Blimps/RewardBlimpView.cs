/*
 * Builds a bubble around an icon-only reward widget that Standard captures in rewardView while
 * laying it out; SetData then fills that widget, so the layout has to exist before rewards are
 * set.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets.Prizes;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Features.City.Overlays.Blimps;

/// <summary>A bubble that shows rewards as one chest.</summary>
public sealed class RewardBlimpView : BlimpView
{
    private RewardView rewardView = null!;

    public static Element Standard =>
        Widget<RewardBlimpView>(view => view.Bubble("blimp_worker", RewardView.IconOnly.Ref(out view.rewardView)));

    public void SetData(List<IReward> rewards, object? originEntity) =>
        rewardView.ShowRewardsAsChestReward(rewards, originEntity, true);
}
