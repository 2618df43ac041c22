/*
 * Builds the blossom bar and animates it as a whole. The constructor merely stores a factory in
 * FillBar; progressView and panelAnimation are filled when that factory runs, so it must have run
 * before OnOpening or ResetProgressBar. Opening plays the start clip once and queues the looping
 * idle clip behind it.
 */
using System.Collections;
using Korvath.Engine.Clips;
using Korvath.Engine.Tweens;
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Panels.Events;
using Korvath.Game.Ui.Panels.Events.Chests;

namespace Korvath.Game.Ui.Panels.ChestEvent.Japan;

/// <summary>
/// The Blossom Festival's panel: the plain chest panel over a row of blossoms, whose row grows in as the panel opens
/// and then breathes, and which its reset closes before the bar starts over.
/// </summary>
public sealed class JapanChestEventPanelPresenter : ChestEventPanelPresenter
{
    private const float StartSeconds = 0.6f;
    private const float IdleSeconds = 4;
    private const string Row = "";

    private JapanFillProgressView progressView = null!;
    private ClipPlayer panelAnimation = null!;

    /// <summary>
    /// The fade is complete at 0.3 seconds, while the scale goes on to 1 at 0.6.
    /// </summary>
    private readonly Clip startClip = new Clip("Start", StartSeconds)
        .Value<FadeGroup>(Row, Fade, (0f, 0f), (StartSeconds / 2, 1f))
        .Scale(Row, (0f, 0.85f), (StartSeconds, 1f, Ease.OutBack));

    /// <summary>
    /// It starts at the scale where the start clip ends and returns to it after 4 seconds, so
    /// neither the join nor the loop jumps.
    /// </summary>
    private readonly Clip idleClip = new Clip("Idle", IdleSeconds, ClipWrap.Loop).Scale(
        Row,
        (0f, 1f),
        (IdleSeconds / 2, 1.02f),
        (IdleSeconds, 1f)
    );

    public JapanChestEventPanelPresenter() =>
        FillBar = () =>
            EventPassGrandPrizeView.Glancing(
                JapanFillProgressView.Standard().With<FadeGroup>().With(out panelAnimation).Ref(out progressView)
            );

    private static void Fade(FadeGroup group, float alpha) => group.Alpha = alpha;

    protected override void OnOpening()
    {
        base.OnOpening();
        panelAnimation.Stop();
        panelAnimation.Add(startClip, idleClip);
        panelAnimation[startClip.Name]!.Wrap = ClipWrap.Once;
        panelAnimation[idleClip.Name]!.Wrap = ClipWrap.Loop;
        panelAnimation.Play(startClip.Name);
        panelAnimation.Queue(idleClip.Name);
    }

    protected override IEnumerator ResetProgressBar(EventProgressInfo data)
    {
        // The blossoms' routine is waited out before the base reset begins, so they are seen
        // closing first.
        yield return progressView.ResetBlossoms();
        yield return base.ResetProgressBar(data);
    }
}
