/*
 * Plays a blossom's clips through one ClipPlayer, which must be set before the first animation
 * call. Each animation passes through Ready, which stops what was playing, and then through Play,
 * which adds the clip and starts it by name. Clips are optional: where one is missing its length
 * counts as 0 and that movement is left out.
 */
using System.Collections;
using Korvath.Engine;
using Korvath.Engine.Clips;

namespace Korvath.Game.Ui.Panels.ChestEvent.Japan;

/// <summary>A blossom of the festival's bar: a bud that opens for its point, and sways open until the step starts over.</summary>
public sealed class JapanBlossom : Component
{
    public ClipPlayer AnimationComponent { get; set; } = null!;
    public Clip? OpenClip { get; set; }
    public Clip? GrandPrizeOpenClip { get; set; }
    public Clip? CloseClip { get; set; }
    public Clip? ClosedIdleClip { get; set; }
    public Clip? OpenedIdleClip { get; set; }

    public float OpenAnimationLength => OpenClip?.Length ?? 0;
    public float GrandPrizeOpenAnimationLength => GrandPrizeOpenClip?.Length ?? 0;
    public float CloseAnimationLength => CloseClip?.Length ?? 0;

    public void AnimateOpen() => OpenThenIdle(OpenClip);

    public void AnimateGrandPrizeOpen() => OpenThenIdle(GrandPrizeOpenClip);

    public void SetOpened() => Loop(OpenedIdleClip);

    public void SetClosed() => Loop(ClosedIdleClip);

    public IEnumerator AnimateCloseThenIdle()
    {
        // Without a close clip this goes straight to the closed idle, with no yield in between.
        Ready();
        if (CloseClip is not null)
        {
            Play(CloseClip, ClipWrap.Once);
            yield return Wait.Seconds(CloseClip.Length);
        }
        AnimationComponent.Stop();
        Loop(ClosedIdleClip);
    }

    private void OpenThenIdle(Clip? opening)
    {
        Ready();
        // A missing opening clip ends here, with the player stopped and no sway queued.
        if (opening is null)
            return;
        Play(opening, ClipWrap.Once);
        if (OpenedIdleClip is not null)
        {
            // The opening plays once so that it comes to an end and the queued sway can follow it.
            AnimationComponent.Add(OpenedIdleClip)[OpenedIdleClip.Name]!.Wrap = ClipWrap.Loop;
            AnimationComponent.Queue(OpenedIdleClip.Name);
        }
    }

    private void Loop(Clip? idle)
    {
        Ready();
        if (idle is not null)
            Play(idle, ClipWrap.Loop);
    }

    private void Ready()
    {
        AnimationComponent.Enabled = true;
        AnimationComponent.Stop();
    }

    private void Play(Clip clip, ClipWrap wrap)
    {
        // The clip is added first because the player's entry for it, which holds the wrap, is
        // looked up by name.
        AnimationComponent.Add(clip)[clip.Name]!.Wrap = wrap;
        AnimationComponent.Play(clip.Name);
    }
}
