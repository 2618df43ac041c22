using Korvath.Engine.Clips;
using Korvath.Engine.Ui;

namespace Korvath.Game.Ui.Panels.Reward;

/// <summary>A gem of the sun stones' bar, which shows up in its socket for its point.</summary>
public sealed class AztecGem : Component
{
    public UiParticles? AppearedEffect { get; set; }
    public ClipPlayer AppearAnimation { get; set; } = null!;
    public Clip AppearAnimationClip { get; set; } = null!;

    public void AnimateAppear()
    {
        if (Owner.IsActive && Enabled)
            return;

        Owner.SetActive(true);
        AppearAnimation.Play(AppearAnimationClip);
        AppearedEffect?.Emitter.Play();
    }

    /// <summary>
    /// Shows the gem at once, with its sparkle. A gem hidden by the last reset is shown again, since a bar set to a
    /// point at once would else show its gems missing.
    /// </summary>
    public void SetActive()
    {
        Owner.SetActive(true);
        AppearedEffect?.Emitter.Play();
    }

    public void SetInactive() => Owner.SetActive(false);
}
