/*
 * Shows one reward of a building's production and, in two small labels, how its amount and its
 * chance change with the upgrade. SetData fills the reward and clears the change, so the methods
 * that set a change have to be called after it. A label whose change is zero is switched off.
 */
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Prizes;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.BuildingInfo;

public sealed class BuildingRewardProductionInfoItemView : UiBehaviour
{
    private RewardView rewardView = null!;
    private Text amountNext = null!;
    private Text chanceNext = null!;

    /// <param name="dropChance">In percent.</param>
    public void SetData(IReward reward, double? dropChance = null, object? entity = null)
    {
        rewardView.SetReward(reward, dropChance, entity: entity);
        // Without this, a row that is used again would still show the change of its former reward.
        SetNextAmountAndChance(0, 0);
    }

    public void SetOnClickHandler(Action<IReward> onClick) => rewardView.OnRewardClicked = onClick;

    /// <param name="chance">A fraction: 0.05 for five points.</param>
    public void SetNextAmountAndChance(long amount, double chance)
    {
        // A change of -3 has the sign -1 and is formatted from 3; at 0 a text is built too, but
        // Show hides it.
        Show(
            amountNext,
            Math.Sign(amount),
            amount > 0 ? NumberLocalization.ToAddedValue(amount) : NumberLocalization.ToSubtractedValue(-amount)
        );
        Show(
            chanceNext,
            Math.Sign(chance),
            chance > 0
                ? NumberLocalization.ToAddedPercentage(chance)
                : NumberLocalization.ToSubtractedPercentage(-chance)
        );
    }

    /// <summary>
    /// Sets the label directly, since Show could only give it one of the two colours for gain and
    /// loss.
    /// </summary>
    public void SetNextChanceAsNotAvailable()
    {
        (chanceNext.Value, chanceNext.Color) = (
            Loca.GetText("Base.Generic.NotAvailableAbbreviation"),
            UiTextColors.White
        );
        chanceNext.Owner.SetActive(true);
    }

    protected override Element Layout() =>
        Column(RewardView.Standard.Ref(out rewardView), Value(out amountNext).Light(), Value(out chanceNext).Light())
            .Gap(Space.None);

    private static void Show(Text label, int sign, string text)
    {
        (label.Value, label.Color) = (text, sign > 0 ? UiTextColors.EnoughColor : UiTextColors.NotEnoughColor);
        label.Owner.SetActive(sign != 0);
    }
}
