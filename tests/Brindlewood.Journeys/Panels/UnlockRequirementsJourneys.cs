/*
 * Opens the unlock requirements popup straight through the UI service, on a Stone Age game, and
 * checks what it asks for. One journey follows the research button into the research tree; the
 * other passes the alliance flag and closes the popup again. Each starts its own game, so they
 * share no state.
 */
using Korvath.Game.Features.Research;
using Korvath.Game.Ui;
using Korvath.Game.Ui.Panels.ResearchTree;
using Korvath.Game.Ui.Popups.Unlocks;
using Korvath.Generated.Protobuf;
using Korvath.Modules.Ui;

namespace Brindlewood.Journeys.Panels;

public sealed class UnlockRequirementsJourneys
{
    [Fact]
    public void A_locked_feature_names_its_research_and_leads_to_it()
    {
        using var game = Journey.Start(Presets.StoneAge);
        // Looked up before the popup opens, to be compared at the end with the technology the tree
        // preselects.
        var technology = game.Get<IResearchTreeDataProvider>()
            .GetTechnologyUnlockingFeature(UnlockableFeatureConstant.Events);

        game.Get<IUiService>()
            .OpenUi(
                UiViews.Catalogue.UnlockRequirementsPopup,
                UiLayers.Popups,
                new UnlockRequirementsPopupUiData(UnlockableFeatureConstant.Events, IsAllianceFeature: false)
            );
        game.Run(1);
        game.Picture("unlock-requirements");
        // With IsAllianceFeature false, the popup must leave the alliance requirement out and show
        // only the unmet research.
        Assert.False(game.Sees("AllianceRequirementContainer"));
        Assert.True(game.Sees("TechnologyRequirementIncompleteContainer"));

        game.Click("TechnologyRequirementButton");
        game.Run(2);

        // The button must both close the popup and open exactly one research tree.
        Assert.False(game.Sees("UnlockRequirementsPopup"));
        Assert.Single(game.Runtime.Scenes.FindAll<ResearchTreePanelPresenter>());
        Assert.Equal(technology?.DefinitionId, game.Get<IResearchTreeDataProvider>().PreSelectedTechnologyId);
    }

    [Fact]
    public void The_alliance_city_asks_for_an_alliance_besides_its_research()
    {
        using var game = Journey.Start(Presets.StoneAge);

        game.Get<IUiService>()
            .OpenUi(
                UiViews.Catalogue.UnlockRequirementsPopup,
                UiLayers.Popups,
                new UnlockRequirementsPopupUiData(UnlockableFeatureConstant.AllianceCity, IsAllianceFeature: true)
            );
        game.Run(1);
        game.Picture("unlock-requirements-alliance");

        // The alliance flag brings the unmet requirement together with a button to act on it.
        Assert.True(game.Sees("AllianceRequirementIncompleteContainer"));
        Assert.True(game.Sees("AllianceRequirementButton"));
        game.Click("UnlockRequirementsPopup/CloseButton");
        game.Run(1);
        Assert.False(game.Sees("UnlockRequirementsPopup"));
    }
}
