using Korvath.Engine.Clips;

namespace Korvath.Game.Ui.Panels.Reward;

/// <summary>The carved sun wheel at the end of the sun stones' bar, which turns when the grand prize is reached.</summary>
public sealed class AztecWheel : Component
{
    public ClipPlayer? WheelAnimation { get; set; }
    public Clip? ResetAnimationClip { get; set; }
    public Clip? CompletedAnimationClip { get; set; }

    public void PlayResetAnimation() => Play(ResetAnimationClip);

    public void PlayCompletedAnimation() => Play(CompletedAnimationClip);

    /// <summary>Takes the first pose of the reset clip at once.</summary>
    public void SetToOriginalRotation() => Pose(ResetAnimationClip, 0);

    /// <summary>Takes the last pose of the completed clip at once.</summary>
    public void SetToCompletedRotation() => Pose(CompletedAnimationClip, 1);

    public bool IsAnimating() => WheelAnimation?.IsPlaying == true;

    public void StopAnimation() => WheelAnimation?.Stop();

    private void Play(Clip? clip)
    {
        if (WheelAnimation is null || clip is null)
            return;
        WheelAnimation.Play(clip);
    }

    private void Pose(Clip? clip, float normalizedTime)
    {
        if (WheelAnimation is null)
            return;
        WheelAnimation.Stop();
        if (clip is not null)
            WheelAnimation.Add(clip).Sample(clip.Name, normalizedTime);
    }
}
