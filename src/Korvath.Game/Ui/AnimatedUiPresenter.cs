using Korvath.Engine.Clips;
using Korvath.Engine.Injection;
using Korvath.Game.Ui.Kit;
using Korvath.Modules.Timing;

namespace Korvath.Game.Ui;

/// <summary>
/// A view that eases in and out, with the kit's clips unless it names its own. Its opening or closing is done when the
/// game clock has run the clip's length, or when the clip has reached its end, whichever comes first: the clock runs one
/// due call a frame, and after a crowded moment, as a busy fight's markers going back to their pools, a view whose clip
/// had long ended still took no presses, its buttons showing ready.
/// </summary>
public abstract class AnimatedUiPresenter : UiPresenter, IUiPresenterAnimation
{
    [Inject]
    private readonly IClock clock = null!;

    [NotCloned]
    private DelayedCall? delayedCall;

    [NotCloned]
    private Clip? playing;

    [NotCloned]
    private Action? whenPlayed;

    [NotCloned]
    private ClipPlayer? player;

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

        if (player is null)
        {
            player = Owner.GetOrAdd<ClipPlayer>();
            player.Finished += OnClipFinished;
        }
        (playing, whenPlayed) = (clip, callback);
        player.Play(clip);
        delayedCall = clock.DelaySingleCall(Played, TimeSpan.FromSeconds(clip.Length));
    }

    private void OnClipFinished(Clip clip)
    {
        if (clip == playing && delayedCall is not null)
            Played();
    }

    private void Played()
    {
        var callback = whenPlayed;
        Forget();
        callback?.Invoke();
    }

    private void CancelAnimation()
    {
        if (delayedCall is null)
            return;

        Get<ClipPlayer>()?.Stop();
        Forget();
    }

    private void Forget()
    {
        clock.RemoveDelayedCall(delayedCall);
        (delayedCall, playing, whenPlayed) = (null, null, null);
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
