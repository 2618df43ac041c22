/*
 * Shows loot as an icon, an amount or both, faded together through one group. Standard builds the
 * element and fills the fields that SetData and Alpha rely on. SetData leaves alpha and position
 * alone, so whoever reuses an item must set those too.
 */
using Korvath.Engine.Drawing;
using Korvath.Engine.Tweens;
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.LootFeedback;

/// <summary>One piece of flying loot, or the label of an amount.</summary>
public sealed class LootFeedbackFlyItemView : UiBehaviour
{
    private Image icon = null!;
    private Text amountText = null!;
    private FadeGroup canvasGroup = null!;

    public static Element Standard =>
        Widget<LootFeedbackFlyItemView>(view =>
            Amount(Icon(out view.icon, IconSize.Medium), Heading(out view.amountText).Light())
                .With(out view.canvasGroup)
                .At(Align.Center, Vector2.Zero)
        );

    public float Alpha
    {
        get => canvasGroup.Alpha;
        set => canvasGroup.Alpha = value;
    }

    /// <param name="useNativeSize">Keeps the icon at the size that it was drawn for.</param>
    public void SetData(Sprite? sprite, long amount, bool showAmount, bool showAdditionalIcon, bool useNativeSize)
    {
        icon.Sprite = sprite;
        // The icon gives way to the amount unless both are asked for; without an amount it is
        // always active.
        icon.Owner.SetActive(!showAmount || showAdditionalIcon);
        // Only the width counts: a sprite twice as wide as the medium size gets scale 2 on each
        // axis. A null sprite keeps scale 1.
        icon.Owner.LocalScale =
            Vector3.One * (useNativeSize && sprite is not null ? sprite.Size.X / (float)IconSize.Medium : 1);
        amountText.Owner.SetActive(showAmount);
        // Zero takes the same branch as a loss.
        if (showAmount)
        {
            (amountText.Value, amountText.Color) =
                amount > 0
                    ? (Loca.GetText("Base.Numbers.AddedValue", [amount]), UiTextColors.White)
                    : (NumberLocalization.ToSimpleValue(amount), UiTextColors.NotEnoughColor);
        }
    }

    public Tween Fade(float alpha, float seconds) => Tween.To(() => Alpha, value => Alpha = value, alpha, seconds);
}
