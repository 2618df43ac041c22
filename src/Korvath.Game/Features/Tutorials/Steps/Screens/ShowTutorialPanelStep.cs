using System.Collections;
using Korvath.Engine.Injection;
using Korvath.Game.Ui;
using Korvath.Game.Ui.Panels.Tutorial;

namespace Korvath.Game.Features.Tutorials.Steps;

/// <summary>The panel stays until another step changes or closes it.</summary>
public sealed class ShowTutorialPanelStep : TutorialStep
{
    [Inject]
    private readonly IUiService ui = null!;

    public required TutorialPanelUiData Data { get; init; }

    public override IEnumerator Run()
    {
        // What the hand is to point at gets time for its layout.
        yield return null;
        yield return null;
        yield return ui.OpenUiAsync(UiViews.Catalogue.TutorialPanel, UiLayers.Tutorial, Data);
    }
}
