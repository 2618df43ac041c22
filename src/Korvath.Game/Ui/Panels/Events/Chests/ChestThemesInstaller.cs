/*
 * Ties each themed chest event's entry in the view catalogue to the presenter that builds its
 * panel. Four themes have a presenter class of their own and are bound by type, while the winter
 * one is bound through a factory.
 */
using Korvath.Engine.Injection;
using Korvath.Game.Ui.Panels.ChestEvent.Japan;
using Korvath.Game.Ui.Panels.Events.Chests.Aztec;
using Korvath.Game.Ui.Panels.Events.Chests.Hercules;
using Korvath.Game.Ui.Panels.Events.Chests.Thai;
using Korvath.Game.Ui.Panels.Events.Chests.Winter;
using Korvath.Modules.Ui;

namespace Korvath.Game.Ui.Panels.Events.Chests;

/// <summary>The chest events that wear a look of their own: their panels, or the plain panel with a bar of their own.</summary>
public sealed class ChestThemesInstaller : IInstaller
{
    public void InstallBindings(Container container)
    {
        // The winter theme differs from the plain panel in its FillBar alone, so the factory sets
        // that on a new ChestEventPanelPresenter and no subclass is needed.
        container.BindView(
            UiViews.Catalogue.WinterChestEventPanel,
            () =>
                new ChestEventPanelPresenter
                {
                    FillBar = () => EventPassGrandPrizeView.Glancing(WinterShaderFillProgressView.Standard()),
                }
        );
        container.BindView<ThaiChestEventPanelPresenter>(UiViews.Catalogue.ThaiChestEventPanel);
        container.BindView<AztecChestEventPanelPresenter>(UiViews.Catalogue.AztecChestEventPanel);
        container.BindView<JapanChestEventPanelPresenter>(UiViews.Catalogue.JapanChestEventPanel);
        container.BindView<HerculesChestEventPanelPresenter>(UiViews.Catalogue.HerculesChestEventPanel);
    }
}
