using System.Collections;
using Korvath.Engine.Injection;

namespace Korvath.Game.Features.Tutorials.Steps;

public sealed class WaitForUiPanelOpenCloseStep : TutorialStep
{
    [Inject]
    private readonly IUiService ui = null!;

    private bool trigger;

    public required IUiDefinition UiTemplate { get; init; }
    public bool WaitForOpen { get; init; }
    public override bool SendAsTrackingStep => true;

    public override IEnumerator Run()
    {
        trigger = false;
        if (WaitForOpen)
            ui.UiOpened += OnUiChanged;
        else
            ui.UiClosed += OnUiChanged;
        yield return Until(() => trigger);
        Unhook();
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        Unhook();
    }

    private void Unhook()
    {
        ui.UiOpened -= OnUiChanged;
        ui.UiClosed -= OnUiChanged;
    }

    private void OnUiChanged(IUiDefinition view, UiLayerDefinition layer) => trigger |= view == UiTemplate;
}
