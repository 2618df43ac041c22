/*
 * Fills and refreshes the card of a day's special prize for the panel that owns it. The panel
 * hands over the prize through SetReward and the click handlers through SetInfoActions, in either
 * order, because a click looks its handler up only when it happens. The pity bar is driven apart
 * from these, by a coroutine that ends with the bar's own animation. Disabling the view drops the
 * info button's listener, so SetReward has to run again before that button answers.
 */
using System.Collections;
using Korvath.Engine.Ui;
using Korvath.Game.Features.Limitations;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Prizes;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.Events;

/// <summary>Today's special prize of an event, how long it lasts, how often it can be won, and its pity bar.</summary>
public sealed class DailySpecialView : UiBehaviour
{
    private RewardView rewardView = null!;
    private EventProgressView pityProgressView = null!;
    private CountdownText dailySpecialCountdown = null!;
    private DefaultButton pityInfoButton = null!;
    private Text limitLabel = null!;
    /// <summary>
    /// Built hidden; SetupLimitationBanner brings it out for a prize with a limit.
    /// </summary>
    private SceneObject limitContainer = null!;
    /// <summary>
    /// Null until SetInfoActions has run; a click before then does nothing.
    /// </summary>
    private Action<IReward>? infoAction;
    private Action? pityInfoAction;

    public static Element Standard =>
        Widget<DailySpecialView>(view =>
            Card(
                Row(
                    Heading("Base.Event.DailySpecial"),
                    Spacer(),
                    CountdownText.WithClock.Ref(out view.dailySpecialCountdown)
                ),
                Row(
                    RewardView.Standard.Ref(out view.rewardView),
                    Column(
                            Chip(Hue.Red, Label(out view.limitLabel)).Ref(out view.limitContainer).Hidden(),
                            // Without a pity bar the info button keeps to the card's right edge, where the
                            // other cards have theirs, rather than floating in the middle.
                            Row(
                                    EventProgressView.Standard(Hue.Purple).Ref(out view.pityProgressView).Grow(),
                                    IconButton(out view.pityInfoButton, ButtonSkin.Secondary, Glyph(Glyphs.Info))
                                )
                                .Aligned(Align.Right)
                        )
                        .Grow()
                )
            )
        );

    /// <summary>An event without pity shows no pity bar; its info button still explains the special.</summary>
    public void ShowPityProgress(bool shown) => pityProgressView.Owner.SetActive(shown);

    public void SetInfoActions(Action<IReward> infoAction, Action pityInfoAction) =>
        (this.infoAction, this.pityInfoAction) = (infoAction, pityInfoAction);

    public void SetReward(IReward reward)
    {
        rewardView.SetReward(reward);
        rewardView.OnRewardClicked = clicked => infoAction?.Invoke(clicked);
        // Clearing first keeps a single listener however often the prize is replaced; otherwise
        // one click would open the info several times.
        pityInfoButton.ClearClickListeners();
        pityInfoButton.Clicked += () => pityInfoAction?.Invoke();
        SetupLimitationBanner(reward);
    }

    /// <summary>
    /// A caller that yields on this waits for the count to end; without animation, or with the bar
    /// hidden, the value is set at once.
    /// </summary>
    public IEnumerator UpdatePityProgress(long current, long max, bool animate)
    {
        yield return pityProgressView.UpdateProgress(animate, current, max);
    }

    public void SetCountdown(DateTime endTime) => dailySpecialCountdown.SetEndTimeAndStartCountdown(endTime);

    private void SetupLimitationBanner(IReward reward)
    {
        // Hidden before the check, so that the limit of an earlier prize does not stay on one that
        // has none.
        limitContainer.SetActive(false);
        // Null requirements and a list without a limitation both end here; of several limitations
        // only the first is shown.
        if (reward.Requirements?.OfType<LimitationRequirement>().FirstOrDefault() is not { } limitation)
            return;

        limitLabel.Value = Loca.GetText("Base.Event.DailySpecialLimit", [limitation.Limit]);
        limitContainer.SetActive(true);
    }

    protected override void OnDisabled() => pityInfoButton.ClearClickListeners();
}
