/*
 * Shows two rewards one after the other in the same RewardView and checks whether its button can
 * be clicked. This matters because a cell is reused: the state that a merge item leaves behind
 * must be undone by the next SetReward.
 */
using Korvath.Game.Features.Events.Merge;
using Korvath.Game.Features.Rewards.Kinds;
using Korvath.Game.Ui.Widgets.Prizes;

namespace Korvath.Game.Tests.Ui.Widgets;

public sealed class RewardViewTests : IDisposable
{
    private readonly GameFixture game = new();

    public void Dispose() => game.Dispose();

    /// <summary>A merge item has no info to give; a reward shown next in the same cell has its info again.</summary>
    [Fact]
    public void A_merge_item_s_cell_gives_no_info_and_the_next_reward_of_that_cell_does()
    {
        var view = OnCanvas.Make<RewardView>(() => RewardView.Standard, game.Main);
        List<IReward> clicked = [];
        // Collects what the cell hands out on a click, so both the reward and the number of calls
        // can be checked.
        view.OnRewardClicked = clicked.Add;
        var button = view
            .Owner.SelfAndDescendants()
            .Select(part => part.Get<Korvath.Game.Ui.Widgets.DefaultButton>())
            .OfType<Korvath.Game.Ui.Widgets.DefaultButton>()
            .First();

        view.SetReward(
            new MergeEventItemReward("item") { MergeItemDefinition = new MergeEventItemDefinition("merge_axe_2") }
        );
        Assert.False(button.Enabled, "The merge item's cell offers info.");

        var slot = new IncreaseTradingSlotReward("slot");
        // The same view is filled again without a reset between, so SetReward itself has to enable
        // the button.
        view.SetReward(slot);
        Assert.True(button.Enabled, "The cell stays without info after the merge item.");
        button.Click();
        // The callback must pass on the very instance set last, once, and not the merge item.
        Assert.Same(slot, Assert.Single(clicked));
    }
}
