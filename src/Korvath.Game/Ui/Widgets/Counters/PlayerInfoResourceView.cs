/*
 * Shows an amount with an optional cap, either at once or counted towards by a tween. Counter
 * builds the parts and fills the fields, so it has to run before the setters. Both amount setters
 * first go through Take, which ends a running count and stores the new target and cap, and then
 * through Show, which writes the number and its colour for each step.
 */
using Korvath.Engine.Drawing;
using Korvath.Engine.Tweens;
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Widgets.Counters;

/// <summary>A counter of the HUD, which can count to a new amount.</summary>
public class PlayerInfoResourceView : UiBehaviour
{
    private const float AmountTweenDuration = 0.5f;

    private Image iconImage = null!;
    private Text amountText = null!,
        maxCapacityText = null!;
    private SceneObject boostedCapacityIndicator = null!;
    private PlayerInfoResourceBalanceUpdateView balanceUpdateView = null!;
    /// <summary>
    /// Minus one stands for no amount yet, so a first animated update to 0 still differs from the
    /// target and gets drawn.
    /// </summary>
    private long shownAmount = -1,
        targetAmount = -1,
        shownMaxCapacity;

    /// <summary>Where loot lands.</summary>
    public UiRect IconRect => iconImage.Rect;

    /// <param name="button">Stands at the right end, such as a plus.</param>
    public static Element Standard(Element? button = null) =>
        Widget<PlayerInfoResourceView>(view => view.Counter(button));

    /// <param name="caption">Stands before the amount: what it counts, where the counter shows one thing of many.</param>
    public static Element Captioned(Element caption) =>
        Widget<PlayerInfoResourceView>(view => view.Counter(null, caption));

    public void SetIcon(Sprite? icon)
    {
        iconImage.Sprite = icon;
        balanceUpdateView.SetIcon(icon);
    }

    /// <param name="maxCapacity">Zero for none.</param>
    public void SetAmount(long amount, long maxCapacity = 0, bool capIsBoosted = false)
    {
        Take(amount, maxCapacity, capIsBoosted);
        Show(amount);
    }

    public void SetAmountAndAnimateUpdate(long amount, long maxCapacity = 0, bool capIsBoosted = false)
    {
        // Compares with the target and not with the number on screen, so repeating a call in
        // mid-count leaves the running tween alone.
        if (amount == targetAmount && maxCapacity == shownMaxCapacity)
            return;

        Take(amount, maxCapacity, capIsBoosted);
        // Starts from the last amount shown, with the initial -1 raised to 0: after 40, a target
        // of 100 counts from 40 to 100.
        Tween.To(() => Math.Max(0, shownAmount), Show, amount, AmountTweenDuration).BoundTo(this);
    }

    public void DoBalanceUpdate(long diffAmount) => balanceUpdateView.ShowUpdatedAmount(diffAmount);

    protected Element Counter(Element? button, Element? caption = null) =>
        Pill(
                Icon(out iconImage),
                Row(
                        caption is null ? null : Row(caption).Pad(new Insets(0, 0, 12, 0)),
                        Value(out amountText),
                        Value(out maxCapacityText).Smaller().Hidden(),
                        Icon("arrow_boost", IconSize.Tiny).Ref(out boostedCapacityIndicator).Hidden()
                    )
                    .Gap(Space.None),
                button
            )
            .Add(Widget(out balanceUpdateView).Beneath());

    protected override void OnDestroyed() => Tween.KillAll(this);

    private void Take(long amount, long maxCapacity, bool capIsBoosted)
    {
        // Has to come first: a count still running would go on calling Show with amounts on the
        // way to the old target.
        Tween.KillAll(this);
        (targetAmount, shownMaxCapacity) = (amount, maxCapacity);
        maxCapacityText.Value = "/" + NumberLocalization.ToSimpleValue(maxCapacity, isSimpleDecimal: true);
        maxCapacityText.Color = capIsBoosted ? UiTextColors.EnoughColor : Palette.LightInk;
        // A cap of zero or less, or of int.MaxValue or more, counts as none and hides its text.
        maxCapacityText.Owner.SetActive(maxCapacity is > 0 and < int.MaxValue);
        boostedCapacityIndicator.SetActive(capIsBoosted);
    }

    private void Show(long amount)
    {
        shownAmount = amount;
        amountText.Value = NumberLocalization.ToSimpleValue(amount, isSimpleDecimal: true);
        // Needs the cap that Take has stored: with a cap of 5, an amount of 4 is light, while 5
        // and 7 are gold.
        amountText.Color = shownMaxCapacity > 0 && amount >= shownMaxCapacity ? Palette.Gold : Palette.LightInk;
    }
}
