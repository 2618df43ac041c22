/*
 * Waits until one given panel is opened or closed, as WaitForOpen says. Run takes the present
 * state as its first answer, then lets the UI service's events set the same flag, which Until
 * polls.
 */
using System.Collections;
using Korvath.Engine.Injection;
using Korvath.Game.Ui;

namespace Korvath.Game.Features.Tutorials.Steps;

public sealed class WaitForUiPanelOpenCloseStep : TutorialStep
{
    [Inject]
    private readonly IUiService ui = null!;

    [Inject]
    private readonly IOpenUiDataProvider openUi = null!;

    private bool trigger;

    public required IUiDefinition UiTemplate { get; init; }
    public bool WaitForOpen { get; init; }
    public override bool SendAsTrackingStep => true;

    public override IEnumerator Run()
    {
        // A quick player may have opened it, or closed it, while the guide's words that ask for it were still coming.
        trigger = openUi.IsOpen(UiTemplate) == WaitForOpen;
        // Only the awaited event is hooked, so the opposite change cannot set the flag.
        if (WaitForOpen)
            ui.UiOpened += OnUiChanged;
        else
            ui.UiClosed += OnUiChanged;
        yield return Until(() => trigger);
        Unhook();
    }

    /// <summary>
    /// Unloading in the middle of the wait leaves Run unfinished, so the handlers must be removed
    /// here as well.
    /// </summary>
    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        Unhook();
    }

    /// <summary>
    /// Removing a handler that was not added does nothing, so both go without a test of
    /// WaitForOpen.
    /// </summary>
    private void Unhook()
    {
        ui.UiOpened -= OnUiChanged;
        ui.UiClosed -= OnUiChanged;
    }

    /// <summary>
    /// The flag is only ever raised here: a later event for another panel does not take it back.
    /// </summary>
    private void OnUiChanged(IUiDefinition view, UiLayerDefinition layer) => trigger |= view == UiTemplate;
}
