/*
 * Draws one questline as a slider with its reward beside it. EventQuestlinesSubPresenter reuses
 * these segments from a pool, so SetData sets the range, the value and the reward's visibility at
 * each call.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Prizes;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.Questlines;

/// <summary>One questline of an event on its bar.</summary>
public sealed class EventQuestlinesProgressBarChunkView : UiBehaviour
{
    private RewardView rewardView = null!;
    private Slider slider = null!;

    public static Element Standard =>
        Widget<EventQuestlinesProgressBarChunkView>(view =>
            Row(Bar(out view.slider, Hue.Gold).Grow(), RewardView.Small.Ref(out view.rewardView)).Width(Extent.Large)
        );

    public void SetData(IReward? reward, int progress, int maxProgress, Action<IReward> onRewardClicked)
    {
        // Without a reward the view is hidden, and its former reward and click action stay behind
        // unseen.
        rewardView.Owner.SetActive(reward is not null);
        if (reward is not null)
        {
            rewardView.SetReward(reward);
            rewardView.OnRewardClicked = onRewardClicked;
        }
        slider.MinValue = 0;
        // A questline without quests would give a range from 0 to 0; the floor of 1 keeps the two
        // ends apart.
        slider.MaxValue = Math.Max(maxProgress, 1);
        slider.Value = progress;
    }
}
