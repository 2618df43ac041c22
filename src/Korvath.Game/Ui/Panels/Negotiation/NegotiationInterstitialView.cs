using System.Collections;
using Korvath.Engine.Injection;
using Korvath.Engine.Ui;
using Korvath.Game.Ui.Widgets;
using Korvath.Modules.Coroutines;
using Korvath.Modules.Ui;

namespace Korvath.Game.Ui.Panels.Negotiation;

/// <summary>
/// A notice over the whole screen (the start hint, a win, a loss) that leaves by itself or on a tap. While it stands it
/// is a step of its own, which Escape puts away as a tap does, before the screen beneath.
/// </summary>
public sealed class NegotiationInterstitialView : UiBehaviour, IBackStep
{
    [Inject]
    private readonly ICoroutineService routines = null!;

    [Inject]
    private readonly IMessageHubService hub = null!;

    private DefaultButton? backgroundButton;
    private Routine? showing;

    /// <summary>Runs once each time the notice leaves.</summary>
    public Action? OnDismissed { get; set; }

    public bool IsOpen => Owner.IsActiveInHierarchy;

    public void GoBack() => DisableView();

    public void SetBackgroundButton(DefaultButton button)
    {
        backgroundButton = button;
        backgroundButton.Clicked += DisableView;
    }

    public void ShowDelayedWithTimeout(float delay, float timeout, Action? startAction)
    {
        Stop();
        showing = routines.StartCoroutine(Show(delay, timeout, startAction));
    }

    public void DisableView()
    {
        var wasShowing = showing is not null || Owner.IsActive;
        Stop();
        // The notice covers the negotiators: the rest of a double click that tapped it away was aimed at it.
        if (Owner.IsActive)
            Runtime.System<EventSystem>().CloseUnderLastPress(Owner);
        Owner.SetActive(false);
        if (!wasShowing)
            return;
        var disabled = OnDismissed;
        disabled?.Invoke();
    }

    protected override void OnEnabled() => hub?.Publish(new UiMessages.BackStepShown(this, Shown: true));

    protected override void OnDisabled() => hub?.Publish(new UiMessages.BackStepShown(this, Shown: false));

    private IEnumerator Show(float delay, float timeout, Action? startAction)
    {
        if (delay > 0)
            yield return Wait.Seconds(delay);
        startAction?.Invoke();
        var fade = Owner.GetOrAdd<FadeGroup>();
        fade.Alpha = 1;
        Owner.SetActive(true);
        yield return Wait.Seconds(timeout);

        // A player who reads the notice to its end taps it away about when it goes by itself: a tap in the moment after
        // it went was aimed at it, not at the negotiator that it uncovered, as long after as a tap where a view that a tap
        // closed stood still is. The hand that has set out for the notice as it goes does not stop in half a second.
        fade.Alpha = 0;
        yield return Wait.UnscaledSeconds((float)EventSystem.ClosedViewGraceSeconds);
        showing = null;
        DisableView();
    }

    private void Stop()
    {
        if (showing is null)
            return;
        routines.StopCoroutine(showing);
        showing = null;
    }
}
