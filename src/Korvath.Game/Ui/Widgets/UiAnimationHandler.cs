/*
 * Plays the clip for opening or closing and reports completion through a delayed call on the
 * clock, not through the clip player. One call at most is held as pending; a new animation or the
 * component's destruction cancels it.
 */
using Korvath.Engine.Clips;
using Korvath.Engine.Injection;
using Korvath.Game.Ui.Kit;
using Korvath.Modules.Timing;

namespace Korvath.Game.Ui.Widgets;

public enum UiPresenterAnimationAction
{
    In,
    Out,
}

/// <summary>On the root of a plain <see cref="UiPresenter"/>, animates its opening and closing.</summary>
public sealed class UiAnimationHandler : Component, IUiPresenterAnimation
{
    [Inject]
    private readonly IClock clock = null!;

    [NotCloned]
    private DelayedCall? delayedCall;

    public Clip? InClip { get; set; } = ViewClips.Open;
    public Clip? OutClip { get; set; } = ViewClips.Close;

    public void PlayOpenAnimation(Action? animationCompleteCallback) =>
        PlayAnimation(UiPresenterAnimationAction.In, animationCompleteCallback);

    public void PlayCloseAnimation(Action? animationCompleteCallback) =>
        PlayAnimation(UiPresenterAnimationAction.Out, animationCompleteCallback);

    /// <summary>
    /// The callback comes after clip length plus extra time: 0.3 and 0.2 seconds make 0.5. Starting
    /// another animation earlier drops the first callback for good.
    /// </summary>
    public void PlayAnimation(UiPresenterAnimationAction action, Action? callback, float extraTimeOverClipLength = 0)
    {
        CancelCompletion();
        if ((action == UiPresenterAnimationAction.In ? InClip : OutClip) is not { } clip)
        {
            // Without a clip the callback runs at once, before this method returns, so a presenter
            // with no animation still completes.
            callback?.Invoke();
            return;
        }

        Owner.GetOrAdd<ClipPlayer>().Play(clip);
        delayedCall = clock.DelaySingleCall(callback, TimeSpan.FromSeconds(clip.Length + extraTimeOverClipLength));
    }

    protected override void OnDestroyed() => CancelCompletion();

    private void CancelCompletion()
    {
        if (delayedCall is not null)
            clock.RemoveDelayedCall(delayedCall);
        delayedCall = null;
    }
}
