/*
 * Plays a short clip that pops an amount in and fades it out again. Layout builds the icon, text,
 * fade group and clip player that the other methods use, so it has to run before them.
 */
using Korvath.Engine.Clips;
using Korvath.Engine.Drawing;
using Korvath.Engine.Tweens;
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Widgets.Counters;

/// <summary>The "+120" that shows under a counter for a moment.</summary>
public sealed class PlayerInfoResourceBalanceUpdateView : UiBehaviour
{
    /// <summary>
    /// Alpha rises within 0.1 s, holds until 1 s and is back at 0 by 1.4 s, while the scale grows
    /// from 0.6 to 1 in the first 0.2 s.
    /// </summary>
    private static readonly Clip Flash = new Clip("Flash", 1.4f)
        .Value<FadeGroup>("", (group, alpha) => group.Alpha = alpha, (0, 0f), (0.1f, 1f), (1f, 1f), (1.4f, 0f))
        .Scale("", (0, 0.6f), (0.2f, 1f, Ease.OutBack));

    private Image iconImage = null!;
    private Text amountText = null!;
    private FadeGroup canvasGroup = null!;
    private ClipPlayer animationComponent = null!;

    public void SetIcon(Sprite? icon) => iconImage.Sprite = icon;

    public void ShowUpdatedAmount(long updatedResourceAmount)
    {
        amountText.Value = NumberLocalization.ToAddedValue(updatedResourceAmount);
        animationComponent.Restart(Flash.Name);
    }

    protected override Element Layout() =>
        Amount(Icon(out iconImage, IconSize.Tiny), Value(out amountText).Light())
            .With(out canvasGroup)
            .With<ClipPlayer>(player => player.Add(Flash).PlaysAutomatically = false)
            .Ref(out animationComponent);

    protected override void OnEnabled()
    {
        // Stopped before the alpha is cleared, so that a clip still running cannot write over the
        // zero.
        animationComponent.Stop();
        canvasGroup.Alpha = 0;
    }
}
