/*
 * Closes the panels whose flags are set, all within one frame. Execute pairs each flag with a view
 * and the layer it is closed on; the flags default to false, so a script names only the panels
 * that are to go. A further panel needs both a flag and a line in Execute, or setting it would do
 * nothing.
 */
using Korvath.Engine.Injection;
using Korvath.Game.Ui;

namespace Korvath.Game.Features.Tutorials.Steps;

public sealed class CloseUiPanelStep : DirectTutorialStep
{
    [Inject]
    private readonly IUiService ui = null!;

    public bool CloseIntroductionPanel { get; init; }
    public bool CloseTutorialPanel { get; init; }
    public bool CloseVignettePanel { get; init; }
    public bool CloseResearchPanel { get; init; }
    public bool CloseQuestlinePanel { get; init; }
    public bool CloseTradingPanel { get; init; }
    public bool CloseWonderOverviewPanel { get; init; }

    public override void Execute()
    {
        var views = UiViews.Catalogue;
        // The layer matches the one the panel is opened on: ShowIntroductionStep and
        // ShowTutorialPanelStep both use UiLayers.Tutorial.
        CloseIf(CloseIntroductionPanel, views.TutorialIntroductionPanel, UiLayers.Tutorial);
        CloseIf(CloseTutorialPanel, views.TutorialPanel, UiLayers.Tutorial);
        CloseIf(CloseVignettePanel, views.VignetteBackgroundPanel, UiLayers.Background);
        CloseIf(CloseResearchPanel, views.ResearchTreePanel, UiLayers.Panels);
        CloseIf(CloseQuestlinePanel, views.QuestlinesPanel, UiLayers.Panels);
        CloseIf(CloseTradingPanel, views.TradingPanel, UiLayers.Panels);
        CloseIf(CloseWonderOverviewPanel, views.WondersReworkOverviewPanel, UiLayers.Panels);
    }

    private void CloseIf(bool isWanted, IUiDefinition view, UiLayerDefinition layer)
    {
        if (isWanted)
            ui.CloseUi(view, layer);
    }
}
