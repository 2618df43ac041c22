using Korvath.Engine.Clips;
using Korvath.Engine.Injection;
using Korvath.Game.Ui.Kit;
using Korvath.Modules.Timing;

namespace Korvath.Game.Ui;

/// <summary>A view that eases in and out, with the kit's clips unless it names its own.</summary>
public abstract class AnimatedUiPresenter : UiPresenter, IUiPresenterAnimation
{
    [Inject]
    private readonly IClock clock = null!;

    [NotCloned]
    private DelayedCall? delayedCall;

    protected virtual Clip? OpenAnimation => ViewClips.Open;
    protected virtual Clip? CloseAnimation => ViewClips.Close;

    public void PlayOpenAnimation(Action? animationCompleteCallback) => Play(OpenAnimation, animationCompleteCallback);

    public void PlayCloseAnimation(Action? animationCompleteCallback) =>
        Play(CloseAnimation, animationCompleteCallback);

    protected override void OnDisabled() => CancelAnimation();

    private void Play(Clip? clip, Action? callback)
    {
        CancelAnimation();
        if (clip is null)
        {
            callback?.Invoke();
            return;
        }

        Owner.GetOrAdd<ClipPlayer>().Play(clip);
        delayedCall = clock.DelaySingleCall(callback, TimeSpan.FromSeconds(clip.Length));
    }

    private void CancelAnimation()
    {
        if (delayedCall is null)
            return;

        Get<ClipPlayer>()?.Stop();
        clock.RemoveDelayedCall(delayedCall);
        delayedCall = null;
    }
}

/// <summary>An animated view with open data. Opened without any, it has none.</summary>
public abstract class AnimatedUiPresenter<T> : AnimatedUiPresenter
    where T : IUiData
{
    protected T UiData { get; private set; } = default!;

    public override void SetInitialData(IUiData? uiData)
    {
        UiData = uiData is null ? default! : (T)uiData;
        OnSetInitialData();
    }

    protected virtual void OnSetInitialData() { }
}
