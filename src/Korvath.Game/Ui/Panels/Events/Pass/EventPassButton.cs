/*
 * Signals on a pass button that something waits to be collected, through three cues: a badge, a
 * looping scale pulse and the shines among its children. OnCreated finds the badge and readies the
 * clip player, and has to run before the toggles. ToggleCollectable records the state and drives
 * badge and animation together; the two narrower toggles leave IsCollectable as it was.
 */
using Korvath.Engine.Clips;
using Korvath.Engine.Tweens;
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Kit;
using Korvath.Game.Ui.Widgets;
using static Korvath.Game.Ui.Kit.Pieces;

namespace Korvath.Game.Ui.Panels.Events.Pass;

/// <summary>The button of an event's panel that opens its pass; it pulses, shines and wears a badge while a checkpoint waits.</summary>
public sealed class EventPassButton : DefaultButton
{
    private const float PulseSeconds = 1.2f;

    /// <summary>
    /// Scales from 1 up to 1.08 at 0.6 seconds and back to 1 at 1.2; equal first and last keys let
    /// the loop restart without a jump.
    /// </summary>
    private static readonly Clip Pulse = new Clip("EventPassPulse", PulseSeconds, ClipWrap.Loop).Scale(
        "",
        (0f, 1f),
        (PulseSeconds / 2, 1.08f, Ease.InOutSine),
        (PulseSeconds, 1f, Ease.InOutSine)
    );

    private NotificationBubbleView? eventPassNotificationView;
    private ClipPlayer animation = null!;

    /// <summary>Whether it tells of something to collect.</summary>
    public bool IsCollectable { get; private set; }

    /// <param name="icon">The icon of the pass's progress, which the panel sets.</param>
    public static Element Standard(out EventPassButton button, out Image icon) =>
        IconButton(out button, ButtonSkin.Secondary, Icon(out icon, IconSize.Small), name: "EventPassButton")
            .Add(new Element("Shine").With<Shine>(shine => shine.Enabled = false).Covering(), Badge(out _));

    protected override void OnCreated()
    {
        base.OnCreated();
        // Inactive children are searched too: a hidden badge would otherwise go unfound, and
        // ToggleNotificationBubble would have no effect.
        eventPassNotificationView = Owner.GetInChildren<NotificationBubbleView>(includeInactive: true);
        animation = Owner.GetOrAdd<ClipPlayer>();
        animation.Add(Pulse);
        animation.Enabled = false;
    }

    public void ToggleCollectable(bool activate)
    {
        IsCollectable = activate;
        ToggleNotificationBubble(activate);
        ToggleAnimation(activate);
    }

    public void ToggleNotificationBubble(bool activate) => eventPassNotificationView?.Owner.SetActive(activate);

    public void ToggleAnimation(bool animate)
    {
        animation.Enabled = animate;
        // Returns to the clip's first key, a scale of 1, so a button stopped in mid-pulse doesn't
        // stay enlarged.
        animation.Sample(Pulse.Name, 0);
        if (animate)
            animation.Play(Pulse);
        else
            animation.Stop();
        foreach (var shine in Owner.GetAllInChildren<Shine>(includeInactive: true))
            if (animate)
                shine.PlayAndEnable();
            else
                shine.StopAndDisable();
    }
}
