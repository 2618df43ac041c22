/*
 * Shows a spinner over a scrim and fades it through a single tween. Opening waits half a second
 * before the fade begins, so a block that ends within the wait stays unseen.
 */
using Korvath.Engine.Tweens;
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Loading;

/// <summary>Takes all input at once, but fades in late, so that a short block shows nothing.</summary>
public sealed class LoadingSpinnerPresenter : UiPresenter, IUiPresenterAnimation
{
    private const float FadeInDelay = 0.5f;
    private const float FadeInDuration = 0.5f;
    private const float FadeOutDuration = 0.3f;

    private Tween? tween;

    public void PlayOpenAnimation(Action? animationCompleteCallback)
    {
        Alpha = 0;
        Fade(1, FadeInDuration).Delayed(FadeInDelay).OnComplete(animationCompleteCallback);
    }

    public void PlayCloseAnimation(Action? animationCompleteCallback) =>
        Fade(0, FadeOutDuration).OnComplete(animationCompleteCallback);

    protected override Element Layout() => View(Scrim(), Spinner(IconSize.Huge).At(Align.Center));

    protected override void OnClosed() => tween?.Kill();

    /// <summary>
    /// Starts from the present alpha, after killing the tween before it, so that two never write
    /// Alpha together. A close at an alpha of 0.4 fades from 0.4 to 0 without a jump.
    /// </summary>
    private Tween Fade(float target, float seconds)
    {
        tween?.Kill();
        return tween = Tween.Value(Alpha, target, seconds, alpha => Alpha = alpha).Unscaled().BoundTo(Owner);
    }
}
