using System.Collections;
using Korvath.Engine.Injection;
using Korvath.Game.Ui;
using Korvath.Game.Ui.Icons;
using Korvath.Game.Ui.Panels.Tutorial;

namespace Korvath.Game.Features.Tutorials.Steps;

/// <summary>The panel stays until another step changes or closes it.</summary>
public sealed class ShowTutorialPanelStep : TutorialStep
{
    [Inject]
    private readonly IUiService ui = null!;

    [Inject]
    private readonly IconFactory icons = null!;

    public required TutorialPanelUiData Data { get; init; }

    /// <summary>The character of the story who speaks, whose figure is shown unless the data gives an image.</summary>
    public string? GuideId { get; init; }

    public override IEnumerator Run()
    {
        // What the hand is to point at gets time for its layout.
        yield return null;
        yield return null;
        var data =
            Data.GuideImage is null && GuideId is not null
                ? Data with
                {
                    GuideImage = icons.GetQuestGiverFullbody(GuideId),
                }
                : Data;
        yield return ui.OpenUiAsync(UiViews.Catalogue.TutorialPanel, UiLayers.Tutorial, data);
    }
}
