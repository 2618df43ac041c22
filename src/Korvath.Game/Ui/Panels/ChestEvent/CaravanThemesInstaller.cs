/*
 * Ties four chest event presenters to the views they drive, with one BindView call for each pair.
 * The type argument names the presenter and the catalogue entry names its view, so the two must be
 * changed together: a presenter set beside another event's entry would be bound to the wrong view.
 */
using Korvath.Engine.Injection;
using Korvath.Game.Ui.Panels.ChestEvent.Mali;
using Korvath.Game.Ui.Panels.ChestEvent.Mongol;
using Korvath.Game.Ui.Panels.Events.Chests;
using Korvath.Game.Ui.Panels.Events.Chests.Celts;
using Korvath.Game.Ui.Panels.Reward;
using Korvath.Modules.Ui;

namespace Korvath.Game.Ui.Panels.ChestEvent;

/// <summary>The chest events of journeys and castings: the fair's road, the two caravans' landscapes, the foundry's mould.</summary>
public sealed class CaravanThemesInstaller : IInstaller
{
    public void InstallBindings(Container container)
    {
        container.BindView<PersianChestEventPanelPresenter>(UiViews.Catalogue.PersianChestEventPanel);
        container.BindView<MongolChestEventPanelPresenter>(UiViews.Catalogue.MongolChestEventPanel);
        container.BindView<MaliChestEventPanelPresenter>(UiViews.Catalogue.MaliChestEventPanel);
        container.BindView<CeltsChestEventPanelPresenter>(UiViews.Catalogue.CeltsChestEventPanel);
    }
}
