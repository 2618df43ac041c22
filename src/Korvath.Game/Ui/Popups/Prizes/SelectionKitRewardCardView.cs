/*
 * Shows one reward of a kit with a button to choose it and a plus and minus for how often. The
 * popup fills the card through SetReward, and each change of Amount goes back to it through
 * onChanged. The popup then answers every card with UpdateTotalSelections, which redraws the
 * numbers and sets the limits for the next step. Amount lives on the card, and the shared number
 * of picks left comes from the popup.
 */
using Korvath.Engine.Tweens;
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using Korvath.Game.Ui.Widgets.Picking;
using Korvath.Game.Ui.Widgets.Prizes;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Popups.Prizes;

/// <summary>One thing that a kit offers, and how many times it is chosen.</summary>
public sealed class SelectionKitRewardCardView : UiBehaviour
{
    private const float PopTime = 0.25f;
    private const int FastStepsFrom = 10;
    private const int FastStep = 5;

    private RewardView rewardView = null!;
    private DefaultButton selectButton = null!;
    private MultiSelectView multiSelectView = null!;
    private SceneObject ring = null!,
        amountChip = null!;
    private Text amountText = null!,
        stepText = null!;
    private Action<SelectionKitRewardCardView>? onChanged;
    /// <summary>
    /// The first limits this reward alone; the second is what all cards together may still add,
    /// refreshed after each change.
    /// </summary>
    private long maxSelections,
        totalSelectionsLeft;

    public string RewardId { get; private set; } = "";
    public int Amount { get; private set; }

    /// <summary>
    /// Holding moves by 1 below 10 and by 5 from there on, so a held plus goes 9, 10, 15, and a
    /// held minus goes 10, 5, 4.
    /// </summary>
    private int HeldStep => Amount < FastStepsFrom ? 1 : FastStep;

    public void SetReward(
        IReward reward,
        Action<SelectionKitRewardCardView> onChanged,
        Action<IReward> onInfoClicked,
        long maxSelectPerReward
    )
    {
        (RewardId, Amount, maxSelections, this.onChanged) = (reward.GetRewardId(), 0, maxSelectPerReward, onChanged);
        // Cards are pooled, so one that was chosen before must go back to its choose button.
        SetSelected(false);
        rewardView.SetReward(reward);
        rewardView.OnRewardClicked = onInfoClicked;
        // A reward that brings no label of its own is shown as a single piece.
        if (!rewardView.HasLabel())
            rewardView.SetLabel(NumberLocalization.ToSimpleValue(1));
    }

    public void Show(float delayInSeconds)
    {
        // A reused card may still be running its last tween, which would work against the new one.
        Owner.KillTweens();
        Owner.LocalScale = Vector3.Zero;
        Owner.TweenScale(1, PopTime).Eased(Ease.OutBack).Delayed(delayInSeconds);
    }

    /// <summary>Puts the plus and minus away. The amount stays.</summary>
    public void Deselect() => SetSelected(false);

    public void UpdateTotalSelections(long left)
    {
        totalSelectionsLeft = left;
        amountText.Value = $"{Amount}x";
        stepText.Value = NumberLocalization.ToSimpleValue(Amount);
        amountChip.SetActive(Amount > 0);
        ring.SetActive(Amount > 0);
        // The upper limit is what the card already holds plus what is left, capped per reward.
        // With 2 chosen, 4 left and a cap of 3 it is 3; with none left it is 2, so the plus has no
        // room.
        multiSelectView.SetData(0, Math.Min(Amount + left, maxSelections));
        multiSelectView.UpdateAmount(Amount);
    }

    protected override Element Layout() =>
        Column(
                RewardView
                    .Large.Ref(out rewardView)
                    .Grow()
                    .Add(
                        Highlight(out ring),
                        Chip(Hue.Green, Value(out amountText)).Ref(out amountChip).At(Align.TopRight, Space.Small)
                    ),
                Stack(
                        Button(out selectButton, ButtonSkin.Secondary, Value("Base.RewardPanel.Pick")),
                        MultiSelectView.Around(Value(out stepText)).Ref(out multiSelectView)
                    )
                    .Height(Extent.Tiny)
            )
            .Width(Extent.Medium);

    /// <summary>
    /// The plus and minus answer once for each press however often the card is chosen again: a card offers only its
    /// Choose until it is chosen, since the plus of a card not chosen yet changes nothing.
    /// </summary>
    protected override void OnCreated()
    {
        selectButton.Clicked += OnSelect;
        multiSelectView.AddClickListener(() => ChangeAmount(1), () => ChangeAmount(-1));
        // The step is worked out anew at each call, so a long hold changes pace as it crosses the
        // threshold.
        multiSelectView.AddHoldListener(() => ChangeAmount(HeldStep), () => ChangeAmount(-HeldStep));
    }

    private void OnSelect()
    {
        SetSelected(true);
        // A first choice counts as one pick. On a card that already has an amount the step is 0,
        // which changes nothing but still calls onChanged, so that the popup deselects the other
        // cards.
        ChangeAmount(Amount == 0 ? 1 : 0);
    }

    private void SetSelected(bool isSelected)
    {
        selectButton.Owner.SetActive(!isSelected);
        multiSelectView.SetActive(isSelected);
    }

    private void ChangeAmount(int step)
    {
        // A plus is cut to the picks left: at 10 with a step of 5 and 2 left, the result is 12. A
        // minus passes through unchanged, since the popup never reports less than 0 left, and the
        // clamp stops it at 0.
        Amount = (int)Math.Clamp(Amount + Math.Min(step, totalSelectionsLeft), 0, maxSelections);
        onChanged?.Invoke(this);
    }
}
