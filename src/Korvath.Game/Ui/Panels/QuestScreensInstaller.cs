using Korvath.Engine.Injection;
using Korvath.Game.Ui.Panels.Questlines;
using Korvath.Game.Ui.Panels.ResearchTree;
using Korvath.Game.Ui.Popups.Research;

namespace Korvath.Game.Ui.Panels;

/// <summary>The screens in which the player follows the questlines and researches the technologies.</summary>
public sealed class QuestScreensInstaller : IInstaller
{
    public void InstallBindings(Container container)
    {
        container.BindView<QuestlinesPanelPresenter>(UiViews.Catalogue.QuestlinesPanel);
        container.BindView<ResearchTreePanelPresenter>(UiViews.Catalogue.ResearchTreePanel);
        container.BindView<ResearchTreeTechnologyPopupPresenter>(UiViews.Catalogue.ResearchTreeTechnologyPopup);
    }
}
