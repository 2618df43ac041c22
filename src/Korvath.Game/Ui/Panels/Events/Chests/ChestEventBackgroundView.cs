/*
 * Plays one of two clips on a single player for a moving background and lets a coroutine wait
 * until the clip's time is up. The player and both clips are optional, so a background without
 * them simply stays still.
 */
using System.Collections;
using Korvath.Engine.Clips;
using Korvath.Engine.Drawing;
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Widgets;

namespace Korvath.Game.Ui.Panels.Events.Chests;

/// <summary>A themed chest panel's moving background, with a clip for the panel's start and one for its end.</summary>
public sealed class ChestEventBackgroundView : UiBehaviour
{
    public ClipPlayer? ParallaxAnimation { get; set; }
    public Color BackgroundBlurColor { get; set; }
    public Clip? Start { get; set; }
    public Clip? Finish { get; set; }

    public IEnumerator PlayStartAnimation() => Play(Start);

    public IEnumerator PlayFinishAnimation() => Play(Finish);

    public void ResetAnimation()
    {
        // Both clips are held at time 0 without playing. Finish is sampled last, so its first pose
        // wins wherever the two move the same thing.
        if (ParallaxAnimation is null)
            return;
        if (Start is not null)
            ParallaxAnimation.Add(Start).Sample(Start.Name, 0);
        if (Finish is not null)
            ParallaxAnimation.Add(Finish).Sample(Finish.Name, 0);
    }

    private IEnumerator Play(Clip? clip)
    {
        if (ParallaxAnimation is null || clip is null)
            yield break;

        ParallaxAnimation.Play(clip);
        yield return Wait.Seconds(clip.Length);
    }
}
