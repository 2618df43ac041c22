/*
 * Fades a whole overlay through the alpha of one FadeGroup on its owner. FadeIn and FadeOut both
 * go through FadeTo, which keeps the running tween in a shared field, so that at most one fade
 * drives the alpha.
 */
using Korvath.Engine.Tweens;
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Widgets;

namespace Korvath.Game.Features.City.Overlays.Progress;

/// <summary>Fades the skip buttons of an overlay in and out together.</summary>
public sealed class SkipButtonContainerPresenter : UiBehaviour
{
    private Tween? fade;

    private FadeGroup Group => Owner.GetOrAdd<FadeGroup>();

    public void FadeIn(float length, Action? onFadeComplete = null)
    {
        // An owner that is already active keeps its alpha, so a fade-in during a fade-out turns
        // back from, say, 0.4 without a jump to 0.
        if (!Owner.IsActive)
            Group.Alpha = 0;
        Owner.SetActive(true);
        FadeTo(1, length).OnComplete(onFadeComplete);
    }

    public void FadeOut(float length, float delay) => FadeTo(0, length).Delayed(delay).OnComplete(Hide);

    public void Hide()
    {
        fade?.Kill();
        Owner.SetActive(false);
    }

    private Tween FadeTo(float alpha, float length)
    {
        // Without this the old tween would go on writing the alpha, and a pending fade-out would
        // still hide the owner.
        fade?.Kill();
        return fade = Tween.To(() => Group.Alpha, value => Group.Alpha = value, alpha, length).BoundTo(Owner);
    }
}
